namespace Kelvane;

/// <summary>
/// <c>kelvane check [--idle] [LEVEL ...]</c>: plays each level (every level file when none is
/// named) headlessly and prints one line per level; exits 0 exactly when every level checked
/// was won. A LEVEL is a scene name looked up in the levels directory, or a path to a file.
/// </summary>
public static class CheckCommand
{
    public const string Usage = "usage: kelvane check [--idle] [LEVEL ...]";

    public static int Run(string[] args) => Run(args, SceneRegistry.LevelsDirectory, Console.Out);

    public static int Run(string[] args, string levelsDirectory, TextWriter output)
    {
        var idle = false;
        var names = new List<string>();
        foreach (var arg in args)
        {
            if (arg == "--idle") idle = true;
            else if (arg.StartsWith('-'))
            {
                output.WriteLine($"unknown option {arg}; {Usage}");
                return 2;
            }
            else names.Add(arg);
        }
        var paths = names.Count > 0 ? names.Select(n => Resolve(levelsDirectory, n)).ToList() : AllLevelFiles(levelsDirectory);
        if (paths.Count == 0)
        {
            output.WriteLine($"no level files in {levelsDirectory}");
            return 1;
        }
        var allWon = true;
        foreach (var path in paths)
        {
            string line;
            var won = false;
            try
            {
                line = Check(path, idle, out won);
            }
            catch (Exception e)
            {
                // One broken level must not hide the verdicts on the others.
                line = $"{Path.GetFileNameWithoutExtension(path)}: failed: {e.Message}";
            }
            output.WriteLine(line);
            allWon &= won;
        }
        return allWon ? 0 : 1;
    }

    static string Check(string path, bool idle, out bool won)
    {
        won = false;
        if (!File.Exists(path)) return $"{Path.GetFileNameWithoutExtension(path)}: no level file {path}";
        if (LevelLoader.Load(path, out var error) is not { } level) return $"{Path.GetFileNameWithoutExtension(path)}: refused: {error}";
        var result = LevelCheck.Play(level, idle);
        won = result.Won;
        return result.ToString();
    }

    static string Resolve(string levelsDirectory, string name) =>
        name.EndsWith(LevelLoader.Extension, StringComparison.OrdinalIgnoreCase) ? name : SceneRegistry.LevelPath(levelsDirectory, name);

    /// <summary>The level files in build order, then any others (the sandbox) by name.</summary>
    static List<string> AllLevelFiles(string levelsDirectory)
    {
        if (!Directory.Exists(levelsDirectory)) return [];
        var files = Directory.GetFiles(levelsDirectory, "*" + LevelLoader.Extension).ToList();
        var order = SceneRegistry.Levels().Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i);
        return files.OrderBy(f => order.GetValueOrDefault(Path.GetFileNameWithoutExtension(f), int.MaxValue)).ThenBy(f => f, StringComparer.Ordinal).ToList();
    }
}
