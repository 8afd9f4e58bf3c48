/*
 * Puts a pipe, a link to a device, a directory or an oversized file at a level's path and compares
 * the refusals word for word. Kinds pairs each kind with its reason, Make creates it under the
 * path from PathFor, and Promptly runs the read on another thread so that a blocked one fails the
 * test. The last test turns to file names, whose line breaks and direction marks must come out
 * escaped in the check's output. It all needs a Unix system, for mkfifo and /dev/zero.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// What is at a level file's path may be no file: a pipe would wait for a writer for ever, a
/// device like /dev/zero never ends, a directory holds nothing. The check, a scene built from
/// its file and a reload each refuse them in one line, at once.
/// </summary>
public class SpecialLevelFileTests : EngineTest
{
    const string Good = """
        { "board": { "size": [10, 8] }, "ball": { "at": [-3, 2] },
          "generators": [ { "id": "gen", "path": [[-4, 0], [0, 0]] } ],
          "targets": [ { "id": "lamp", "path": [[0, 0], [3, 0]] } ] }
        """;

    /// <summary>
    /// Only a read that hangs uses this up; a refusal returns long before, so the limit can be
    /// generous without slowing the tests.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static TheoryData<string, string> Kinds => new()
    {
        { "a pipe", "it is not a regular file but a pipe or a device" },
        { "/dev/zero", "it is not a regular file but a pipe or a device" },
        { "a directory", "it is a directory, not a file" },
        { "a file too large for a level", "it is larger than 1024 KiB" },
    };

    /// <summary>Puts the special thing at the path, in place of whatever was there.</summary>
    static void Make(string kind, string path)
    {
        // The reload test has a good level at this path already, and neither mkfifo nor a symbolic
        // link can be made over an existing file.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "a pipe":
                // 0x1B6 is octal 666, read and write for everyone before the umask; C# has no
                // octal literals.
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            default:
                // Two bytes over the limit, and still well-formed JSON (an empty object padded
                // with spaces), so a syntax error cannot be what refuses it.
                File.WriteAllBytes(path, [.. "{"u8, .. Enumerable.Repeat((byte)' ', LevelLoader.MaxFileBytes), .. "}"u8]);
                break;
        }
    }

    /// <summary>The action's result, or a failure when it hangs as reading a pipe would.</summary>
    static T Promptly<T>(Func<T> action)
    {
        // A blocked read cannot be cancelled from here: on a timeout its thread stays behind while
        // the assertion fails the test.
        var task = Task.Run(action);
        Assert.True(task.Wait(Patience), "the read did not return");
        return task.Result;
    }

    string PathFor(string name)
    {
        Directory.CreateDirectory(DataDirectory);
        return Path.Combine(DataDirectory, name + ".json");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_loader_and_the_check_refuse_it_in_one_line(string kind, string reason)
    {
        var path = PathFor("Special");
        Make(kind, path);

        // A load that succeeds yields null here, so it fails the comparison below even if it left
        // a message.
        var error = Promptly(() => LevelLoader.Load(path, out var e) == null ? e : null);
        // The size reason runs on inside the brackets, so the closing one has to come after the
        // extra words.
        Assert.Equal($"{path}: the level file cannot be read ({reason}" + (kind == "a file too large for a level" ? ", far more than any level)" : ")"), error);

        var output = new StringWriter();
        var code = Promptly(() => CheckCommand.Run([path], DataDirectory, output));
        Assert.Equal(1, code);
        Assert.Equal([$"Special: refused: {error}"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_reload_onto_it_keeps_the_scene_and_says_why(string kind, string reason)
    {
        var path = PathFor("MyDraft");
        File.WriteAllText(path, Good);
        SceneRegistry.RegisterAll(Runtime, SceneRegistry.LevelsDirectory, path);
        // The good level has to be loaded first, so that there is a ball for the refused reload to
        // leave alone.
        Assert.True(Runtime.Scenes.Load("MyDraft"));
        var ball = Runtime.FindRoot("Ball");

        Make(kind, path);
        var error = Promptly(() => SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, path));

        Assert.StartsWith($"{path}: the level file cannot be read ({reason}", error);
        // The very same object, not merely one of that name: a scene rebuilt from the old level
        // would fail here.
        Assert.Same(ball, Runtime.FindRoot("Ball"));
    }

    [Theory]
    [InlineData("Two\nlines", "Two\\nlines")]
    [InlineData("Line\u2028separator", "Line\\u2028separator")]
    [InlineData("Para\u2029graph", "Para\\u2029graph")]
    [InlineData("Right\u202Eto-left", "Right\\u202eto-left")]
    [InlineData("Next\u0085line", "Next\\u0085line")]
    public void A_verdict_is_one_line_whatever_the_file_is_called(string name, string shown)
    {
        var broken = PathFor(name);
        File.WriteAllText(broken, "{ \"board\": ");
        var good = PathFor(name + " won");
        File.WriteAllText(good, """
            { "board": { "size": [10, 10] }, "ball": { "at": [0, 3] },
              "generators": [ { "id": "g", "path": [[-4, 0], [0, 0]], "_TimeToActivate": 0.1, "_BoltSpeed": 8 } ],
              "targets": [ { "id": "t", "path": [[0, 0], [2, 0]] } ] }
            """);
        var output = new StringWriter();

        // One file for each kind of verdict: unreadable, won and missing. The third path is never
        // written.
        CheckCommand.Run([broken, good, PathFor(name + " gone")], DataDirectory, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A raw line feed from a name would split its verdict and raise this count; the other
        // separators are looked for one by one below.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith($"{shown}: refused: {DataDirectory}/{shown}.json line 1", lines[0]);
        Assert.StartsWith($"{shown} won: 1/1 targets lit", lines[1]);
        Assert.StartsWith($"{shown} gone: no level file", lines[2]);
        Assert.All(lines, l => Assert.DoesNotContain(l, c => c is '\r' or '\u0085' or '\u2028' or '\u2029' or '\u202E'));
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure, which Make asserts. It is called directly because
    /// .NET has no method that creates a named pipe at a given file path.
    /// </summary>
    [DllImport("libc", SetLastError = true), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
