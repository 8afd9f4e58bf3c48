/*
 * Runs the real shell script against a temporary folder and checks what it leaves in a data
 * directory of the test's own. Each test builds the folder with Unpacked, calls Run with
 * XDG_DATA_HOME pointing beside it, and deletes the common root at the end, pass or fail. The path
 * written to the entry is decoded in two layers, Unescape and then Unquote, and compared with the
 * real one. A second run with --remove must take the files away again, and a folder name that is
 * refused must leave no data directory at all.
 */
using System.Diagnostics;
using System.Text;

namespace Kelvane.Tests.Desktop;

/// <summary>
/// The player's add-to-menu.sh, run on an unpacked folder: the entry it writes starts the game in that
/// folder whatever its name holds, read back by the menu entry's own quoting rules.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class MenuEntryTests
{
    static readonly string Package = Path.Combine(DesktopProgram.RepositoryRoot(), "tools", "package");

    /// <summary>A folder as the archive unpacks it (the icons are stand-ins): the script, the template and an icon at each size.</summary>
    static string Unpacked(string root, string name)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { "add-to-menu.sh", "kelvane.desktop" }) File.Copy(Path.Combine(Package, file), Path.Combine(folder, file));
        foreach (var size in AppIcon.Sizes)
        {
            var icon = Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps", "kelvane.png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            // The text names the size, so an icon installed under another size's directory shows
            // up in the comparison.
            File.WriteAllText(icon, $"icon {size}");
        }
        return folder;
    }

    /// <summary>
    /// Arguments go in as a list, so no shell parses the folder's name on its way to the script.
    /// The output returned is standard output followed by standard error, not the order in which
    /// they were written.
    /// </summary>
    static (int ExitCode, string Output) Run(string folder, string data, params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(folder, "add-to-menu.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(info)!;
        // Both pipes are drained at once: reading one to its end first could hang if the script
        // filled the other and blocked.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }

    /// <summary>A value with the entry's string escapes undone (\s \n \t \r \\).</summary>
    static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A backslash that ends the value has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            // Stepping over the escaped character keeps it from being read again: \\s gives a
            // backslash and an s, not a backslash and a space.
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var c => throw new FormatException($"'\\{c}' is no escape of a menu entry") });
        }
        return text.ToString();
    }

    /// <summary>The Exec line's one quoted word: within the quotes a backslash takes the next of " ` $ \ as it is.</summary>
    static string Unquote(string exec)
    {
        Assert.True(exec.Length >= 2 && exec[0] == '"' && exec[^1] == '"', $"Exec is not one quoted word: {exec}");
        var word = new StringBuilder();
        for (var i = 1; i < exec.Length - 1; i++)
        {
            var c = exec[i];
            Assert.False(c is '"' or '`' or '$', $"an unescaped {c} in Exec: {exec}");
            if (c == '\\')
            {
                c = exec[++i];
                Assert.True(c is '"' or '`' or '$' or '\\', $"'\\{c}' in Exec: {exec}");
            }
            word.Append(c);
        }
        return word.ToString();
    }

    [Fact]
    public void The_entry_starts_the_game_in_its_folder_whatever_the_folder_is_called_and_goes_again()
    {
        var root = DesktopProgram.NewFolder("menu-entry");
        try
        {
            // One backslash in this name takes four in the Exec line: Unescape turns them into
            // two, and Unquote into one. A dollar sign takes \\$, which becomes \$ and then $.
            var folder = Unpacked(root, "my games $HOME \"best\" `x` back\\slash 'q'");
            var data = Path.Combine(root, "data");

            var added = Run(folder, data);

            Assert.True(added.ExitCode == 0, added.Output);
            var lines = File.ReadAllLines(Path.Combine(data, "applications", "kelvane.desktop"));
            var game = Path.Combine(folder, "Kelvane");
            // The string escapes come off first, since they lie outside the quoting. Single also
            // fails the test if the line is missing or written twice.
            Assert.Equal(game, Unquote(Unescape(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..])));
            // TryExec is a plain path with string escapes only, so it is not unquoted.
            Assert.Equal(game, Unescape(lines.Single(l => l.StartsWith("TryExec=", StringComparison.Ordinal))["TryExec=".Length..]));
            // Everything else is the template's.
            Assert.Equal(File.ReadAllLines(Path.Combine(Package, "kelvane.desktop")).Where(l => !l.Contains("Exec=")), lines.Where(l => !l.Contains("Exec=")));
            foreach (var size in AppIcon.Sizes)
                Assert.Equal($"icon {size}", File.ReadAllText(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "kelvane.png")));

            var removed = Run(folder, data, "--remove");

            Assert.True(removed.ExitCode == 0, removed.Output);
            // Only files count here; empty directories may stay behind.
            Assert.Empty(Directory.GetFiles(data, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("100% fun")]
    [InlineData("two\nlines")]
    public void A_folder_name_no_entry_can_hold_is_refused_and_nothing_is_written(string name)
    {
        var root = DesktopProgram.NewFolder("menu-entry");
        try
        {
            var folder = Unpacked(root, name);
            var data = Path.Combine(root, "data");

            var result = Run(folder, data);

            Assert.True(result.ExitCode == 1, result.Output);
            Assert.Contains("move the game to a plainer one", result.Output);
            // Stricter than the check after a removal: not even an empty directory may exist, so
            // the script has to refuse before it creates anything.
            Assert.False(Directory.Exists(data));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
