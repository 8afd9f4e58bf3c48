using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// <c>kelvane check [--idle | --nudge] [LEVEL ...]</c>: plays each level (every level file when
/// none is named) headlessly and prints one line per level; exits 0 exactly when every level
/// checked was won (<c>--idle</c> plays without input, so a level should then be lost). A LEVEL is a scene name
/// looked up in the levels directory, or a path to a file. <c>--nudge</c> plays each solution
/// eight more times with the ball started <see cref="NudgeDistance"/> off its place, once in
/// each of eight directions: a solution that works only to the pixel is no solution a player finds.
/// <c>--player</c> has <see cref="PlayerModel"/> play each level <c>--tries</c> times instead (10 by
/// default) and exits 0 when each was won at least once; <c>--sensitivity</c> sets its controls'.
/// <c>--curve</c> measures what makes each level hard (<see cref="LevelCurve"/>), a line a level and
/// one a schema, and exits 0 when every solution wins.
/// </summary>
internal static class CheckCommand
{
    public const string Usage = "usage: kelvane check [--idle | --nudge | --player | --curve] [--tries N] [--sensitivity S] [LEVEL ...]";

    public const float NudgeDistance = 0.6f;

    /// <summary>The eight directions of a nudge, by compass name, north being +z.</summary>
    static readonly (string Name, Vector2 Direction)[] Nudges =
        [.. new[] { "north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west" }
            .Select((name, i) => (name, new Vector2(MathF.Sin(i * MathF.PI / 4), MathF.Cos(i * MathF.PI / 4))))];

    public static int Run(string[] args) => Run(args, SceneRegistry.LevelsDirectory, Console.Out);

    public static int Run(string[] args, string levelsDirectory, TextWriter output)
    {
        var idle = false;
        var nudge = false;
        var player = false;
        var curve = false;
        int? tries = null;
        float? sensitivity = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == "--idle") idle = true;
            else if (arg == "--nudge") nudge = true;
            else if (arg == "--player") player = true;
            else if (arg == "--curve") curve = true;
            else if (arg == "--tries")
            {
                if (i + 1 >= args.Length || !int.TryParse(args[++i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                {
                    output.WriteLine($"--tries needs a whole number of at least 1; {Usage}");
                    return 2;
                }
                tries = n;
            }
            else if (arg == "--sensitivity")
            {
                if (i + 1 >= args.Length || !float.TryParse(args[++i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
                    || s is not (>= 0f and <= GameSettings.MaxSensitivity))
                {
                    output.WriteLine($"--sensitivity needs a number from 0 to {GameSettings.MaxSensitivity}; {Usage}");
                    return 2;
                }
                sensitivity = s;
            }
            else if (arg.StartsWith('-'))
            {
                output.WriteLine($"unknown option {OneLine.Of(arg)}; {Usage}");
                return 2;
            }
            else names.Add(arg);
        }
        if ((idle ? 1 : 0) + (nudge ? 1 : 0) + (player ? 1 : 0) + (curve ? 1 : 0) > 1)
        {
            output.WriteLine($"--idle, --nudge, --player and --curve do not go together; {Usage}");
            return 2;
        }
        if (!player && !curve && (tries != null || sensitivity != null))
        {
            output.WriteLine($"--tries and --sensitivity go with --player or --curve; {Usage}");
            return 2;
        }
        var paths = names.Count > 0 ? names.Select(n => Resolve(levelsDirectory, n)).ToList() : AllLevelFiles(levelsDirectory);
        if (paths.Count == 0)
        {
            output.WriteLine($"no level files in {levelsDirectory}");
            return 1;
        }
        // Only the log's warnings and errors speak between the verdicts, so the output stays one line a level.
        var sink = Log.Sink;
        Log.Sink = entry =>
        {
            if (entry.Level != LogLevel.Info) sink?.Invoke(entry);
        };
        try
        {
            var rows = new List<CurveRow>();
            var won = CheckAll(paths, path =>
                player ? PlayerLines(path, tries ?? PlayerCheck.DefaultTries, sensitivity)
                : curve ? CurveLines(path, tries ?? PlayerCheck.DefaultTries, sensitivity, rows)
                : Check(path, idle, nudge), output);
            foreach (var line in LevelCurve.SchemaLines(rows)) output.WriteLine(line);
            return won ? 0 : 1;
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    static bool CheckAll(List<string> paths, Func<string, IEnumerable<(string Line, bool Won)>> check, TextWriter output)
    {
        var allWon = true;
        foreach (var path in paths)
        {
            try
            {
                foreach (var (line, won) in check(path))
                {
                    output.WriteLine(line);
                    allWon &= won;
                }
            }
            catch (Exception e)
            {
                // One broken level must not hide the verdicts on the others.
                output.WriteLine(OneLine.Of($"{Path.GetFileNameWithoutExtension(path)}: failed: {e.Message}"));
                allWon = false;
            }
        }
        return allWon;
    }

    static IEnumerable<(string Line, bool Won)> PlayerLines(string path, int tries, float? sensitivity)
    {
        if (Load(path, out var refusal) is not { } level)
        {
            yield return (refusal, false);
            yield break;
        }
        var (line, won) = PlayerCheck.Play(level, tries, sensitivity);
        yield return (line, won > 0);
    }

    static IEnumerable<(string Line, bool Won)> CurveLines(string path, int tries, float? sensitivity, List<CurveRow> rows)
    {
        if (Load(path, out var refusal) is not { } level)
        {
            yield return (refusal, false);
            yield break;
        }
        var row = LevelCurve.Measure(level, tries, sensitivity);
        rows.Add(row);
        yield return (row.ToString(), row.Won);
    }

    static LevelFile? Load(string path, out string refusal)
    {
        // A verdict is one line, whatever the file is called.
        var name = OneLine.Of(Path.GetFileNameWithoutExtension(path));
        refusal = "";
        if (!File.Exists(path) && !Directory.Exists(path)) refusal = $"{name}: no level file {OneLine.Of(path)}";
        else if (LevelLoader.Load(path, out var error) is { } level) return level;
        else refusal = $"{name}: refused: {error}";
        return null;
    }

    static IEnumerable<(string Line, bool Won)> Check(string path, bool idle, bool nudge)
    {
        if (Load(path, out var refusal) is not { } level)
        {
            yield return (refusal, false);
            yield break;
        }
        if (BoltRoutes.Of(level).LoopingSplitters is { Count: > 0 } looping)
            yield return (LoopWarning(OneLine.Of(level.Name), looping), true);
        var result = LevelCheck.Play(level, idle);
        var parFault = idle || !result.Won ? null : ParFault(level, result.PlaySeconds);
        yield return (parFault == null ? result.ToString() : $"{result}; {parFault}", result.Won && parFault == null);
        if (!nudge) yield break;
        foreach (var (direction, offset) in Nudges)
        {
            var nudged = LevelCheck.Play(level, idle: false, offset * NudgeDistance);
            yield return ($"  ball {NudgeDistance.ToString(System.Globalization.CultureInfo.InvariantCulture)} {direction}: {nudged}", nudged.Won);
        }
    }

    /// <summary>A loop back into a splitter adds a bolt on every pass for as long as its bridge is held: a level that does not end.</summary>
    static string LoopWarning(string level, IReadOnlyList<string> splitters) =>
        $"{level}: warning: a bolt can pass {(splitters.Count == 1 ? "splitter" : "splitters")} {string.Join(", ", splitters.Select(s => $"\"{s}\""))} more than once, each pass adding bolts while the bridge that closes the loop is held";

    /// <summary>
    /// What is wrong with the level's par as its solution plays, or null: a par the solution itself
    /// misses, or a recorded solution time that has drifted far enough to give another par.
    /// </summary>
    static string? ParFault(LevelFile level, float played)
    {
        var seconds = played.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        if (level.Par is { } par && (int)played > par) return $"the solution plays {seconds} s, over the par of {par} s";
        if (level.ParTime != null || level.SolutionTime is not { } recorded || LevelDefaults.ParOf(recorded) == LevelDefaults.ParOf(played)) return null;
        return $"the file's solutionTime gives a par of {LevelDefaults.ParOf(recorded)} s, but the solution plays {seconds} s: make it {seconds}";
    }

    static string Resolve(string levelsDirectory, string name) =>
        SceneRegistry.IsLevelFile(name) ? name : SceneRegistry.LevelPath(levelsDirectory, name);

    /// <summary>The level files in build order, then any others (the sandbox) by name.</summary>
    static List<string> AllLevelFiles(string levelsDirectory)
    {
        if (!Directory.Exists(levelsDirectory)) return [];
        var files = Directory.GetFiles(levelsDirectory, "*" + LevelLoader.Extension).ToList();
        var order = SceneRegistry.Levels().Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i);
        return files.OrderBy(f => order.GetValueOrDefault(Path.GetFileNameWithoutExtension(f), int.MaxValue)).ThenBy(f => f, StringComparer.Ordinal).ToList();
    }
}
