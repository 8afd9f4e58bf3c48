/*
 * Turns the argument list into one record of options, or into null and a sentence saying what is
 * wrong. Parse walks the arguments once, left to right, stops at the first mistake, and asks
 * ScreenshotProblem whether the picture's path can be used. A scene's name passes through
 * unchecked. VersionText stands apart and reads the assembly's own metadata.
 */
using System.Globalization;
using System.Reflection;

namespace Kelvane.Desktop;

/// <summary>
/// The command line: <c>--scene NAME</c> (or a level file's path), <c>--frames N</c>,
/// <c>--screenshot FILE</c>, each at most once, or <c>--help</c> or <c>--version</c>.
/// </summary>
internal sealed record HostOptions(string? Scene, int? Frames, string? Screenshot, bool Help = false, bool Version = false)
{
    public const string Usage =
        """
        Usage: Kelvane [--scene NAME|FILE.json] [--frames N] [--screenshot FILE]
               Kelvane --help | --version
               Kelvane check [--idle | --nudge | --player [--tries N] [--sensitivity S]] [LEVEL ...]
          --scene NAME        start in the scene NAME, or play the level file FILE.json
                              (F5 reloads the scene from its file)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG image before exiting
          --help              print this help and exit
          --version           print the version and exit
          check               play levels headlessly by their recorded solutions
                              (--player: as a person who knows the plan would, N times)
        """;

    /// <summary>The options, or null with the reason when the command line is wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? scene = null, screenshot = null;
        int? frames = null;
        var given = new HashSet<string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option is not ("--scene" or "--frames" or "--screenshot" or "--help" or "--version"))
            {
                error = $"Unknown option '{option}'.";
                return null;
            }
            // Add returns false for a name already in the set, which catches repeats; the same set
            // tells at the end whether --help or --version was given.
            if (!given.Add(option))
            {
                error = $"Option '{option}' is given twice.";
                return null;
            }
            // These two take no value, and parsing goes on after them: `--help --frames 0` still
            // ends in the error about frames.
            if (option is "--help" or "--version") continue;
            // `--scene --frames 5` reports the missing scene name instead of taking `--frames` as
            // one. A single dash passes: `--frames -5` gets as far as the number check.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option '{option}' needs a value.";
                return null;
            }
            var value = args[++i];
            switch (option)
            {
                case "--scene":
                    scene = value;
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so `-5`, `+5` and `1,000` fail, as
                    // does a number beyond int's range; `0` parses and is caught by the second
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"'--frames' needs a whole number of at least 1, not '{value}'.";
                        return null;
                    }
                    frames = n;
                    break;
                // Only --screenshot is left here, so a new option that takes a value needs its own
                // case above.
                default:
                    if (ScreenshotProblem(value) is { } problem)
                    {
                        error = $"'--screenshot' cannot save to '{value}': {problem}.";
                        return null;
                    }
                    screenshot = value;
                    break;
            }
        }
        return new HostOptions(scene, frames, screenshot, Help: given.Contains("--help"), Version: given.Contains("--version"));
    }

    /// <summary>Found out before the window opens, not after the whole run when the picture has nowhere to go.</summary>
    static string? ScreenshotProblem(string path)
    {
        if (path.Length == 0) return "no file is named";
        if (Directory.Exists(path)) return "it is a folder";
        // A bare `shot.png` names no folder, so the path is made absolute first and the current
        // directory is checked.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder != null && !Directory.Exists(folder) ? $"the folder '{folder}' does not exist" : null;
    }

    /// <summary>"Kelvane 0.1.0", with the commit it was built from when the build knows it.</summary>
    public static string VersionText
    {
        get
        {
            var stamped = typeof(HostOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            var plus = stamped.IndexOf('+');
            if (plus < 0) return $"Kelvane {stamped}";
            var commit = stamped[(plus + 1)..];
            // `0.1.0+abcdef123456` gives `Kelvane 0.1.0 (commit abcdef1)`; Math.Min keeps a
            // shorter commit from overrunning the slice.
            return $"Kelvane {stamped[..plus]} (commit {commit[..Math.Min(7, commit.Length)]})";
        }
    }
}
