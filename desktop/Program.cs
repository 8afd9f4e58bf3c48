using Kelvane;
using Kelvane.Desktop;
using Kelvane.Platform;

// The headless verb plays levels without a window.
if (args is ["check", .. var checkArgs]) return CheckCommand.Run(checkArgs);

var options = HostOptions.Parse(args, out var error);
if (options == null)
{
    // The refusal may quote an argument: it stays one line whatever the argument holds.
    Console.Error.WriteLine(OneLine.Of(error!));
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine(GameVersion.Text);
    return 0;
}

// A level file given by its path is played (and reloaded with F5) from that file.
var levelFile = options.Scene is { } s && SceneRegistry.IsLevelFile(s) ? Path.GetFullPath(s) : null;
if (levelFile != null && !File.Exists(levelFile) && !Directory.Exists(levelFile))
{
    Console.Error.WriteLine($"There is no level file '{OneLine.Of(options.Scene!)}'.");
    return 2;
}
var runtime = Boot.CreateRuntime(levelFile);
var scene = levelFile != null ? SceneRegistry.SceneOf(levelFile) : options.Scene ?? Boot.StartScene;
if (!runtime.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"There is no scene called '{OneLine.Of(scene)}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
    return 2;
}

if (options.Watch && WatchProblem(scene, levelFile) is { } unwatchable)
{
    Console.Error.WriteLine($"Cannot watch '{scene}': {unwatchable}.");
    return 2;
}

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"Kelvane needs a display: {problem}");
    return 1;
}

return HostRun.Play(runtime, scene, levelFile, options);

static string? WatchProblem(string scene, string? levelFile)
{
    if (SceneRegistry.FileOf(scene, SceneRegistry.LevelsDirectory, levelFile) is not { } path) return "it is not a level";
    if (LevelLoader.Load(path, out var error) is not { } level) return error;
    return level.Solution.Count == 0 ? "the level has no recorded solution" : null;
}
