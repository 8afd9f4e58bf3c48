using Kelvane.Platform;

namespace Kelvane;

/// <summary>What a check found: targets lit out of all, bolts left, frames of play, and the verdict.</summary>
public sealed record CheckResult(string Level, int Lit, int Targets, int BoltsLeft, int Frames, bool Won, string Reason)
{
    public override string ToString() =>
        $"{Level}: {Lit}/{Targets} targets lit, {BoltsLeft} bolts left, {Frames} frames, {(Won ? "won" : "lost")} ({Reason})";
}

/// <summary>
/// Plays one level headlessly at a fixed 60 frames per second, as a returning player with a
/// data directory of the check's own (the player's save is never touched): the start panel's
/// button is clicked, and once the props have landed the recorded solution plays through the
/// real controls, or nothing does. The verdict is the level controller's: won when it shows the
/// success panel, lost with its reason, or lost when the level's time limit of play passes.
/// </summary>
public static class LevelCheck
{
    public const float FrameSeconds = 1f / 60f;

    public static CheckResult Play(LevelFile level, bool idle)
    {
        var previous = Files.DataDirectoryOverride;
        var own = Path.Combine(Path.GetTempPath(), $"kelvane-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Files.DataDirectory = own;
        try
        {
            return PlayIn(level, idle);
        }
        finally
        {
            if (previous == null) Files.ResetDataDirectory();
            else Files.DataDirectory = previous;
            try { Directory.Delete(own, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static CheckResult PlayIn(LevelFile level, bool idle)
    {
        RandomX.Seed(1);
        using var runtime = new Runtime();
        var settings = GameManager.Instance._GameSettings;
        settings._FirstTimeGame = false;
        SelectLevel(settings, level.Name);
        // Nothing to light is nothing won: an emptied target list must not pass as a solved level.
        if (level.Targets.Count == 0) return new CheckResult(level.Name, 0, 0, level.Generators.Sum(g => g.MaxBolts), 0, false, "the level has no targets");
        LevelBuilder.Build(level, runtime);
        var game = runtime.Find<GameScript>()!;
        if (!LevelStart.Begin(runtime, game, FrameSeconds))
            return Result(level, game, 0, game._GameOver ? Reason(game) : "the start panel's button could not be pressed");
        var player = idle ? null : new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime);
        var limit = (int)MathF.Ceiling(level.TimeLimit / FrameSeconds);
        for (var frame = 1; ; frame++)
        {
            player?.Drive(FrameSeconds);
            runtime.Tick(FrameSeconds);
            if (game._GameOver) return Result(level, game, frame, Reason(game));
            if (frame >= limit) return Result(level, game, frame, "time limit");
        }
    }

    static CheckResult Result(LevelFile level, GameScript game, int frames, string reason) =>
        new(level.Name, game._Targets.Count(t => t.IsOnState()), game._Targets.Length, game._TotalBolds, frames, game._WinGame, reason);

    static string Reason(GameScript game) => game._WinGame ? "every target lit" : game._LossReason switch
    {
        LevelLoss.Shortage => "too few bolts left for the unlit targets",
        LevelLoss.Fall => "the ball fell off the board",
        LevelLoss.Damaged => "the level scene lacks a part play needs",
        _ => "lost",
    };

    /// <summary>A level of the catalogue is played as that level (its caption, what winning it opens); any other as the first.</summary>
    static void SelectLevel(GameSettings settings, string name)
    {
        var index = SceneRegistry.Levels().ToList().IndexOf(name);
        if (index < 0) return;
        settings._SelectedScheme = index / SceneRegistry.LevelsPerSchema;
        settings._SelectedLevel = index % SceneRegistry.LevelsPerSchema;
    }
}
