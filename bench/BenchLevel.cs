using Kelvane;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>A level for a benchmark: built, started as a returning player starts it, and left to play on.</summary>
static class BenchLevel
{
    /// <summary>
    /// Builds the level into the runtime, clicks its start and plays until the props have landed;
    /// then the controller's verdict is held off (won once the targets light, lost as bolts are
    /// counted off), so the board plays on for as long as the benchmark runs.
    /// </summary>
    public static void Start(LevelFile level, Runtime runtime, float frameSeconds)
    {
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        LevelBuilder.Build(level, runtime);
        var game = runtime.Find<GameScript>()!;
        if (!LevelStart.Begin(runtime, game, frameSeconds)) throw new InvalidOperationException($"{level.Name} did not start.");
        game.Enabled = false;
    }
}
