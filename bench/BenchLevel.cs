using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>A level for a benchmark: built, started as a returning player starts it, and left to play on.</summary>
static class BenchLevel
{
    /// <summary>The sandbox's level file.</summary>
    public static LevelFile Sandbox()
    {
        var path = SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, SceneRegistry.Sandbox);
        return LevelLoader.Load(path, out var error) ?? throw new InvalidOperationException(error);
    }

    /// <summary>
    /// Builds the level into the runtime as the level check opens it (as a returning player, and
    /// a level of the catalogue as that level), clicks its start and plays until the props have landed.
    /// </summary>
    public static GameScript Open(LevelFile level, Runtime runtime, float frameSeconds)
    {
        var settings = GameManager.Instance._GameSettings;
        settings._FirstTimeGame = false;
        MissionSettings.SelectScene(settings, level.Name);
        LevelBuilder.Build(level, runtime);
        var game = runtime.Find<GameScript>()!;
        if (!LevelStart.Begin(runtime, game, frameSeconds)) throw new InvalidOperationException($"{level.Name} did not start.");
        return game;
    }

    /// <summary>
    /// Opens the level, then holds off the controller's verdict (won once the targets light, lost
    /// as bolts are counted off), so the board plays on for as long as the benchmark runs.
    /// </summary>
    public static void Start(LevelFile level, Runtime runtime, float frameSeconds) => Open(level, runtime, frameSeconds).Enabled = false;
}
