using System.Globalization;

namespace Kelvane.Desktop;

/// <summary>The command line: <c>--scene NAME</c> (or a level file's path), <c>--frames N</c>, <c>--screenshot FILE</c>, nothing else.</summary>
internal sealed record HostOptions(string? Scene, int? Frames, string? Screenshot)
{
    public const string Usage =
        """
        Usage: Kelvane [--scene NAME|FILE.json] [--frames N] [--screenshot FILE]
          --scene NAME        start in the scene NAME, or play the level file FILE.json
                              (F5 reloads the scene from its file)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG image before exiting
        """;

    /// <summary>The options, or null with the reason when the command line is wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? scene = null, screenshot = null;
        int? frames = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option is not ("--scene" or "--frames" or "--screenshot"))
            {
                error = $"Unknown option '{option}'.";
                return null;
            }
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
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"'--frames' needs a whole number of at least 1, not '{value}'.";
                        return null;
                    }
                    frames = n;
                    break;
                default:
                    screenshot = value;
                    break;
            }
        }
        return new HostOptions(scene, frames, screenshot);
    }
}
