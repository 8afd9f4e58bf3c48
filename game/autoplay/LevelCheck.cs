using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What a check found: targets lit out of all, bolts left, the bolts to spare (how many more
/// could have been lost at the tightest moment without losing the level), the seconds of play
/// (after the start and the falling props), the frames played, and the verdict.
/// </summary>
public sealed record CheckResult(string Level, int Lit, int Targets, int BoltsLeft, int Spare, float PlaySeconds, int Frames, bool Won, string Reason)
{
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Level}: {Lit}/{Targets} targets lit, {BoltsLeft} bolts left, {Spare} to spare, {PlaySeconds:0.0} s of play, {Frames} frames, {(Won ? "won" : "lost")} ({Reason})");
}

/// <summary>
/// Plays one level headlessly at a fixed 60 frames per second, with its recorded solution or
/// with no input at all. Until the level controller decides, the check does: won when every
/// target is lit; lost when the ball falls off, when the bolts left cannot light the unlit
/// targets (the controller's failure test), or when the level's time limit passes.
/// </summary>
public static class LevelCheck
{
    public const float FrameSeconds = 1f / 60f;
    const float FallHeight = -15f;

    /// <summary>Plays the level; <paramref name="ballOffset"/> starts the ball that far off its place on the board (x, z).</summary>
    public static CheckResult Play(LevelFile level, bool idle, Vector2 ballOffset = default)
    {
        RandomX.Seed(1);
        using var runtime = new Runtime();
        LevelBuilder.Build(level, runtime);
        runtime.FindRoot("Ball")!.Transform.Position += new Vector3(ballOffset.X, 0f, ballOffset.Y);
        var game = runtime.Find<GameScript>()!;
        var budget = level.Generators.Sum(g => g.MaxBolts);
        // Nothing to light is nothing won: an emptied target list must not pass as a solved level.
        if (level.Targets.Count == 0) return new CheckResult(level.Name, 0, 0, budget, budget, 0f, 0, false, "the level has no targets");
        var player = idle ? null : new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime);
        var ball = runtime.Find<Ballscript>()!;
        var limit = (int)MathF.Ceiling(level.TimeLimit / FrameSeconds);
        // The board's parts are fixed once built: targets and demultiplexers are looked up once.
        var targets = runtime.FindAll<Target>();
        var multiplies = runtime.Find<Demultiplexer>() != null;
        var spare = int.MaxValue;
        var playFrames = 0;
        for (var frame = 1; ; frame++)
        {
            player?.Drive(FrameSeconds);
            runtime.Tick(FrameSeconds);
            var lit = targets.Count(t => t.IsOnState());
            var playing = runtime.Time.TimeScale > 0f && !game._ObjectsFall;
            if (playing) playFrames++;
            if (playing && lit < targets.Count) spare = Math.Min(spare, Margin(game, multiplies, targets.Count - lit));
            string? verdict = null;
            var won = false;
            if (lit == targets.Count)
            {
                won = true;
                verdict = "every target lit";
            }
            else if (ball.Transform.LocalPosition.Y < FallHeight) verdict = "the ball fell off the board";
            else if (!game._ObjectsFall && Margin(game, multiplies, targets.Count - lit) < 0) verdict = "too few bolts left for the unlit targets";
            else if (frame >= limit) verdict = "time limit";
            if (verdict == null) continue;
            if (!won && player?.TimedOut is [var line, ..]) verdict += $"; the solution's step on line {line} timed out";
            return new CheckResult(level.Name, lit, targets.Count, game._TotalBolds, Math.Max(0, spare == int.MaxValue ? game._TotalBolds : spare),
                playFrames * FrameSeconds, frame, won, verdict);
        }
    }

    /// <summary>
    /// How many more bolts could be lost before the failure test calls the level lost; below 0 is
    /// a shortage. Demultiplexers make bolts, so with one on the board only an empty counter is.
    /// </summary>
    static int Margin(GameScript game, bool multiplies, int unlit) => multiplies ? game._TotalBolds - 1 : game._TotalBolds - unlit;
}
