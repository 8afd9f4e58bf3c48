using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What a check found: targets lit out of all, bolts left, the bolts to spare (how many more
/// could have been lost at the tightest moment without losing the level), the seconds of play
/// (after the start and the falling props), the frames of play, and the verdict.
/// </summary>
internal sealed record CheckResult(string Level, int Lit, int Targets, int BoltsLeft, int Spare, float PlaySeconds, int Frames, bool Won, string Reason)
{
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{OneLine.Of(Level)}: {Lit}/{Targets} targets lit, {BoltsLeft} bolts left, {Spare} to spare, {PlaySeconds:0.0} s of play, {Frames} frames, {(Won ? "won" : "lost")} ({Reason})");
}

/// <summary>
/// Plays one level headlessly at a fixed 60 frames per second, as a returning player with a
/// data directory of the check's own (the player's save is never touched): the start panel's
/// button is clicked, and once the props have landed the recorded solution plays through the
/// real controls, or nothing does. The verdict is the level controller's: won when it shows the
/// success panel, lost with its reason, or lost when the level's time limit of play passes.
/// </summary>
internal static class LevelCheck
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Plays the level; <paramref name="ballOffset"/> starts the ball that far off its place on the board (x, z).</summary>
    public static CheckResult Play(LevelFile level, bool idle, Vector2 ballOffset = default) =>
        Play(level, idle ? null : runtime => new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime), ballOffset);

    /// <summary>
    /// Plays the level with the player <paramref name="player"/> makes once play begins (none: no
    /// input), at the control <paramref name="sensitivity"/> if one is given (the settings' default otherwise).
    /// </summary>
    public static CheckResult Play(LevelFile level, Func<Runtime, ILevelPlayer>? player, Vector2 ballOffset = default, float? sensitivity = null)
    {
        var own = Path.Combine(Path.GetTempPath(), $"kelvane-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            return PlayIn(level, player, ballOffset, sensitivity, own);
        }
        finally
        {
            try { Directory.Delete(own, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static CheckResult PlayIn(LevelFile level, Func<Runtime, ILevelPlayer>? makePlayer, Vector2 ballOffset, float? sensitivity, string dataDirectory)
    {
        using var runtime = new Runtime();
        Files.DataDirectory = dataDirectory;
        var settings = GameManager.Instance._GameSettings;
        settings._FirstTimeGame = false;
        if (sensitivity is { } s) settings._SensivityTouchpad = settings._SensivityStick = settings._SensivityAccelerometer = s;
        // A level of the catalogue is played as that level (its caption, what winning it opens).
        MissionSettings.SelectScene(settings, level.Name);
        var budget = level.Generators.Sum(g => g.MaxBolts);
        // Nothing to light is nothing won: an emptied target list must not pass as a solved level.
        if (level.Targets.Count == 0) return new CheckResult(level.Name, 0, 0, budget, budget, 0f, 0, false, "the level has no targets");
        LevelBuilder.Build(level, runtime);
        runtime.FindRoot("Ball")!.Transform.Position += new Vector3(ballOffset.X, 0f, ballOffset.Y);
        var game = runtime.Find<GameScript>()!;
        if (!LevelStart.Begin(runtime, game, FrameSeconds))
            return Result(level, game, budget, 0, game._GameOver ? Reason(game, null) : "the start panel's button could not be pressed");
        var player = makePlayer?.Invoke(runtime);
        var limit = (int)MathF.Ceiling(level.TimeLimit / FrameSeconds);
        var multiplies = game._DemultiplexersCount > 0;
        var spare = int.MaxValue;
        for (var frame = 1; ; frame++)
        {
            player?.Drive(FrameSeconds);
            runtime.Tick(FrameSeconds);
            var unlit = game._Targets.Length - game.LitTargets;
            if (unlit > 0) spare = Math.Min(spare, Margin(game, multiplies, unlit));
            if (game._GameOver) return Result(level, game, spare, frame, Reason(game, player));
            if (frame >= limit) return Result(level, game, spare, frame, "time limit" + TimedOut(player));
        }
    }

    static CheckResult Result(LevelFile level, GameScript game, int spare, int frames, string reason) =>
        new(level.Name, game.LitTargets, game._Targets.Length, game._TotalBolds,
            Math.Max(0, spare == int.MaxValue ? game._TotalBolds : spare), game.PlayTime, frames, game._WinGame, reason);

    static string Reason(GameScript game, ILevelPlayer? player) => game._WinGame ? "every target lit" : game._LossReason switch
    {
        LevelLoss.Shortage => "too few bolts left for the unlit targets",
        LevelLoss.Fall => "the ball fell off the board",
        LevelLoss.Damaged => "the level scene lacks a part play needs",
        _ => "lost",
    } + TimedOut(player);

    static string TimedOut(ILevelPlayer? player) =>
        player?.TimedOut is [var line, ..] ? $"; the solution's step on line {line} timed out" : "";

    /// <summary>
    /// How many more bolts could be lost before the failure test calls the level lost; below 0 is
    /// a shortage. Demultiplexers make bolts, so with one on the board only an empty counter is.
    /// </summary>
    static int Margin(GameScript game, bool multiplies, int unlit) => multiplies ? game._TotalBolds - 1 : game._TotalBolds - unlit;
}
