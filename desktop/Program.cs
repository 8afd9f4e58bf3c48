using Kelvane;
using Kelvane.Desktop;
using Kelvane.Platform;

// The headless verb plays levels without a window.
if (args is ["check", .. var checkArgs]) return HostedGame.Check(checkArgs);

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
    Console.WriteLine(HostedGame.Version);
    return 0;
}

// A level file given by its path is played (and reloaded with F5) from that file.
var levelFile = options.Scene is { } s && HostedGame.IsLevelFile(s) ? Path.GetFullPath(s) : null;
if (levelFile != null && !File.Exists(levelFile) && !Directory.Exists(levelFile))
{
    Console.Error.WriteLine($"There is no level file '{OneLine.Of(options.Scene!)}'.");
    return 2;
}
var game = HostedGame.Create(levelFile);
var scene = game.StartScene(options.Scene);
if (!game.Runtime.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine($"There is no scene called '{OneLine.Of(scene)}'. Scenes: {string.Join(", ", game.Runtime.Scenes.Names)}.");
    return 2;
}

if (options.Watch && game.WatchProblem(scene) is { } unwatchable)
{
    Console.Error.WriteLine($"Cannot watch '{scene}': {unwatchable}.");
    return 2;
}

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"Kelvane needs a display: {problem}");
    return 1;
}

return HostRun.Play(game, scene, options);
