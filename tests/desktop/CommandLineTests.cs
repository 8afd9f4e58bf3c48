/*
 * Runs the built executable through DesktopProgram.Run, which waits for it to end and returns its
 * exit code and both output streams. The tests expect 2 for a refused command line, 1 when no
 * display can be used and 0 for help and version. Where the order of the checks matters, both
 * display variables are taken away, so an exit code of 2 shows that the refusal came before the
 * display was needed. The shared collection keeps these tests from running in parallel with others
 * in it.
 */
namespace Kelvane.Tests.Desktop;

/// <summary>The executable's command line and start-up checks, none of which needs a display.</summary>
[Collection(DesktopProgramCollection.Name)]
public class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown options, missing values, frame counts that are not positive numbers,
    /// repeated options, stray words and an empty file name. In "--scene --frames 3" the second
    /// option must not be taken for the scene's name, and "--version" does not excuse the bad
    /// option after it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "--frames", "3")]
    [InlineData("Sandbox")]
    [InlineData("--frames", "3", "--frames", "3")]
    [InlineData("--scene", "Sandbox", "--frames", "2", "--scene", "Sandbox")]
    [InlineData("--help", "--help")]
    [InlineData("--version", "--frames")]
    [InlineData("--screenshot", "")]
    [InlineData("--watch", "--scene", "Level01_01", "--watch")]
    [InlineData("--watch", "Level01_01")]
    public void A_wrong_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var result = DesktopProgram.Run(args);

        // Assert.True is used for the exit code because it takes a message: a failure then shows
        // both streams, not just two numbers.
        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains("Usage: Kelvane [--scene NAME|FILE.json] [--frames N] [--screenshot FILE]", result.Error);
        Assert.Equal("", result.Output);
    }

    /// <summary>
    /// Line breaks, Unicode separators and the right-to-left override must come back as visible
    /// escapes. The doubled backslash in the expected text is one literal backslash, so a real
    /// newline in "--bo\ngus" has to be printed as a backslash and an n.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--bo\\ngus'", "--bo\ngus")]
    [InlineData("not '1\\u20282'", "--frames", "1\u20282")]
    [InlineData("There is no scene called 'Two\\u2029scenes'", "--scene", "Two\u2029scenes")]
    [InlineData("There is no level file 'Turned\\u202e.json'", "--scene", "Turned\u202E.json")]
    public void A_refusal_quoting_an_argument_stays_one_line(string shown, params string[] args)
    {
        // A null value removes the variable from the child's environment rather than setting it to
        // empty.
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, args);

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains(shown, result.Error.Split('\n')[0]);
        // A plain newline is not in this list, since the message may go on over further lines; the
        // check above already holds the quoted argument to the first one.
        Assert.DoesNotContain(result.Error, c => c is '\r' or '\u2028' or '\u2029' or '\u202E');
    }

    /// <summary>
    /// The two uses differ in value and have another option between them, so the repeat must be
    /// recognised by the option's name alone.
    /// </summary>
    [Fact]
    public void An_option_given_twice_is_named()
    {
        var result = DesktopProgram.Run("--screenshot", "a.png", "--frames", "1", "--screenshot", "b.png");

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains("'--screenshot' is given twice", result.Error);
    }

    [Theory]
    [InlineData("--help", "Usage: Kelvane [--scene NAME|FILE.json] [--frames N] [--screenshot FILE]")]
    [InlineData("--version", "Kelvane 0.")]
    public void Help_and_version_print_to_standard_output_and_exit_0_without_a_display(string option, string expected)
    {
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, option);

        Assert.True(result.ExitCode == 0, result.Everything);
        Assert.StartsWith(expected, result.Output);
        Assert.Equal("", result.Error);
    }

    [Fact]
    public void The_version_printed_is_the_one_in_the_desktop_project_file()
    {
        // Single throws unless the project file has exactly one Version element, so an ambiguous
        // version fails here.
        var project = System.Xml.Linq.XDocument.Load(Path.Combine(DesktopProgram.RepositoryRoot(), "desktop", "Kelvane.csproj"));
        var version = project.Descendants("Version").Single().Value;

        var result = DesktopProgram.Run("--version");

        Assert.True(result.ExitCode == 0, result.Everything);
        // The version is escaped so that its dots match only dots. A commit suffix of seven hex
        // digits may follow, but nothing else may stand on the line.
        Assert.Matches($@"^Kelvane {System.Text.RegularExpressions.Regex.Escape(version)}( \(commit [0-9a-f]{{7}}\))?\n$", result.Output);
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_before_any_window_opens()
    {
        // The random folder name is never created, so the path's parent is sure to be missing.
        var missing = Path.Combine(Path.GetTempPath(), "kelvane-tests", $"missing-{Guid.NewGuid():N}", "shot.png");
        // Without a display: the refusal must come first, not the display check or a run.
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "1", "--screenshot", missing);

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains($"the folder '{Path.GetDirectoryName(missing)}' does not exist", result.Error);
        // Also catches a program that creates the folder itself and writes the picture after all.
        Assert.False(File.Exists(missing));
    }

    /// <summary>Found out before the display is looked for: none is set here.</summary>
    [Theory]
    [InlineData("'--watch' needs the level to watch, given with '--scene'", "--watch")]
    [InlineData("Cannot watch 'Menu': it is not a level", "--scene", "Menu", "--watch")]
    [InlineData("Cannot watch 'UiSandbox': it is not a level", "--watch", "--scene", "UiSandbox")]
    public void Watch_needs_a_level_with_a_solution(string expected, params string[] args)
    {
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, args);

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void An_unknown_scene_is_named_and_exits_2()
    {
        var result = DesktopProgram.Run("--scene", "Nowhere", "--frames", "1");

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains("'Nowhere'", result.Error);
        // Neither argument contains this name, so the message has to supply an existing scene by
        // itself.
        Assert.Contains("Sandbox", result.Error);
    }

    [Fact]
    public void A_missing_level_file_is_named_and_exits_2()
    {
        // The .json ending makes the argument a level file, which gets a different message from an
        // unknown scene name.
        var result = DesktopProgram.Run("--scene", "/nowhere/Level01_01.json", "--frames", "1");

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains("There is no level file '/nowhere/Level01_01.json'", result.Error);
    }

    [Fact]
    public void The_check_verb_runs_without_a_display()
    {
        // "--bogus" goes to the verb's own parser: its usage appears on standard output, while the
        // main program's refusals go to standard error.
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "check", "--bogus");

        Assert.True(result.ExitCode == 2, result.Everything);
        Assert.Contains("usage: kelvane check", result.Output);
    }

    /// <summary>
    /// Null leaves DISPLAY unset; ":4711" names a display that is expected not to exist, so the
    /// program must try to connect before it can complain.
    /// </summary>
    public static TheoryData<string?, string> NoDisplays => new()
    {
        { null, "DISPLAY is not set" },
        { ":4711", "does not answer" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_a_display_it_says_so_in_one_line_and_exits_1(string? display, string reason)
    {
        var result = DesktopProgram.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");

        Assert.True(result.ExitCode == 1, result.Everything);
        // The final newline leaves an empty piece after the split; dropping it lets Single demand
        // exactly one line of text.
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Kelvane needs a display: ", line);
        // The reasons are about X11, so elsewhere only the exit code and the start of the line are
        // checked.
        if (!OperatingSystem.IsLinux()) return;
        // Without the X11 library the line names that instead.
        if (display == null || System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out _)) Assert.Contains(reason, line);
    }
}
