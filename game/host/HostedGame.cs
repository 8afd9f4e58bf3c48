using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The game as a windowed host runs it, and all that host asks of it: the command line's
/// answers, the start before and after the window opens, each frame's devices and tick, a
/// designer's reload, the window's icons and what to tell the player. What to draw and what to
/// play are the runtime's scene graph, UI tree and mixer, which the host reads as they are.
/// </summary>
public sealed class HostedGame
{
    readonly DeviceFeed _devices = new();
    readonly string? _levelFile;

    /// <summary>The game on a runtime already set up (a benchmark adds scenes of its own); <paramref name="levelFile"/> is the file the session plays, if any.</summary>
    public HostedGame(Runtime runtime, string? levelFile = null)
    {
        Runtime = runtime;
        _levelFile = levelFile;
    }

    /// <summary>The game with every scene registered; a <paramref name="levelFile"/> stands in for the scene of its name.</summary>
    public static HostedGame Create(string? levelFile) => new(Boot.CreateRuntime(levelFile), levelFile);

    public Runtime Runtime { get; }

    /// <summary>The headless verb: plays levels by their recorded solutions; returns the exit code.</summary>
    public static int Check(string[] args) => CheckCommand.Run(args);

    /// <summary>The version line, with its commit when the build knows it.</summary>
    public static string Version => GameVersion.Text;

    /// <summary>Whether a scene argument names a level file rather than a scene.</summary>
    public static bool IsLevelFile(string argument) => SceneRegistry.IsLevelFile(argument);

    /// <summary>The window's icons at every size a desktop may show; they need no window.</summary>
    public static Texture[] PaintIcons() => AppIcon.Sizes.Select(AppIcon.Paint).ToArray();

    /// <summary>The scene the session starts in: the level file's own, else the one named, else the opening.</summary>
    public string StartScene(string? named) => _levelFile != null ? SceneRegistry.SceneOf(_levelFile) : named ?? Boot.StartScene;

    /// <summary>Why the scene cannot be watched (not a level, its file refused, no recorded solution), or null.</summary>
    public string? WatchProblem(string scene)
    {
        if (SceneRegistry.FileOf(scene, SceneRegistry.LevelsDirectory, _levelFile) is not { } path) return "it is not a level";
        if (LevelLoader.Load(path, out var error) is not { } level) return error;
        return level.Solution.Count == 0 ? "the level has no recorded solution" : null;
    }

    /// <summary>
    /// Before the window opens: the player's settings and progress are loaded, a watch is asked
    /// for, and the opening's picture and then the screens' images are painted meanwhile, so the
    /// first frame can show the one and no scene's first load paints the others.
    /// </summary>
    public void Prepare(string scene, bool watch)
    {
        var manager = GameManager.Instance;
        if (watch) manager.WatchNext(scene);
        SplashArt.Begin();
        ScreenImages.PaintAhead();
    }

    /// <summary>
    /// Once the window is up: this run's own random seed, and the scene opened as the command line
    /// names it. Returns why the scene's level file was refused (the scene stays empty), or null.
    /// </summary>
    public string? Start(string scene)
    {
        RandomX.SeedForRun();
        Boot.Open(Runtime, scene);
        return SceneRegistry.FileOf(scene, SceneRegistry.LevelsDirectory, _levelFile) is { } path && LevelLoader.Load(path, out var refusal) == null ? refusal : null;
    }

    /// <summary>Sounds are made only when someone will hear them: the host starts the making once it has a sound device.</summary>
    public void StartMakingSounds() => ClipMaker.Shared.Start();

    /// <summary>The steering, hold and pause keys in force, read through the host's own key test.</summary>
    public (Vector2 Steer, bool Hold, bool Pause) ReadKeys(Func<int, bool> down) => KeyBindings.Current.Read(down);

    /// <summary>One frame: the devices go into the engine's input, then the engine runs for the real frame time.</summary>
    public void Tick(in Devices devices, float realSeconds)
    {
        _devices.Feed(Runtime.Input, devices, realSeconds);
        Runtime.Tick(realSeconds);
    }

    /// <summary>Why the last save failed, once; null when there is nothing to tell.</summary>
    public string? TakeSaveFailure() => SaveFailureNotice.Take();

    /// <summary>Builds the current scene again from its level file; null when it did, else why not.</summary>
    public string? Reload() => SceneReload.Reload(Runtime, SceneRegistry.LevelsDirectory, _levelFile);

    /// <summary>The session's end: the game saves on the way out.</summary>
    public void Exit() => Runtime.Exit();
}
