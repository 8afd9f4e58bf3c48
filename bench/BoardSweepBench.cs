using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// How the headless frame grows with the board: the sandbox with N bolts kept in flight (its bolt
/// pool enlarged to hold them), and the sandbox with N extra pins spread over the board while the
/// ball lies still. A frame cost that is linear in N shows as a flat cost per bolt or per pin.
/// </summary>
public static class BoardSweepBench
{
    const float Frame = 1f / 60f;
    static readonly int[] BoltCounts = [0, 10, 50, 200, 1000];
    static readonly int[] PinCounts = [0, 10, 100, 1000, 2000];
    static readonly int[] CopyCounts = [1, 4, 16, 64];
    const int BoltsACopy = 20;
    const int ManyPins = 250;

    public static IEnumerable<Result> Bolts() => Sweep(BoltCounts, BoltFrame, "bolt");

    public static IEnumerable<Result> Pins() => Sweep(PinCounts, PinFrame, "pin");

    /// <summary>One frame benchmark per count, the first (the empty board) giving the baseline for the rest.</summary>
    static IEnumerable<Result> Sweep(int[] counts, Func<int, Result> frame, string item)
    {
        Result? empty = null;
        foreach (var count in counts)
        {
            var result = frame(count);
            empty ??= result;
            yield return PerItem(result, empty.Value, count, item);
        }
    }

    static Result PerItem(Result result, Result empty, int count, string item)
    {
        if (count == 0) return result;
        var each = (result.MeanMicroseconds - empty.MeanMicroseconds) / count;
        return result with { Name = $"{result.Name} ({each:F2} µs a {item} beyond the empty board)" };
    }

    /// <summary>
    /// The ball holds the sandbox's bridge, so bolts hop, cross, split and reach the targets; every
    /// frame tops the board up to <paramref name="count"/> bolts, a few at a time, at the generator.
    /// </summary>
    public static Result BoltFrame(int count) => BoltFrame(count, extraPins: null);

    static Result BoltFrame(int count, int? extraPins)
    {
        using var runtime = Sandbox(extraPins);
        var pins = runtime.FindAll<BridgePin>();
        BoltsInFlight.HoldBridge(runtime, pins[0], pins[1]);
        var step = BoltsInFlight.Keep(runtime, count);
        // A long warm-up at 1,000: the pair sets and scratch lists grow to their most over some thousands of frames.
        var (warmup, iterations) = count >= 1000 ? (3000, 600) : (1800, 1800);
        var name = extraPins is { } extra ? $"sandbox frame, {count} bolts in flight, {extra} extra pins" : $"sandbox frame, {count} bolts in flight";
        return Measure.Run(name, step, warmup, iterations);
    }

    /// <summary>
    /// Bolts on a board of 250 pins more than the sandbox's: what a bolt costs must not grow with
    /// the pins elsewhere on the board.
    /// </summary>
    public static IEnumerable<Result> BoltsAmongPins() => Sweep(BoltCounts, count => BoltFrame(count, ManyPins), "bolt");

    /// <summary>
    /// The sandbox laid out 1 to 64 times side by side, each copy with its generator, pins, splitter
    /// and targets and 20 bolts kept in flight: bolts, pins and generators grow together, and a
    /// copy should cost the same however many there are. The ball holds the first copy's bridge.
    /// </summary>
    public static IEnumerable<Result> Grow()
    {
        Result? one = null;
        foreach (var copies in CopyCounts)
        {
            using var runtime = Open(TiledLevel.Of(BenchLevel.Sandbox(), copies));
            var pins = runtime.FindAll<BridgePin>();
            BoltsInFlight.HoldBridge(runtime, pins[0], pins[1]);
            var step = BoltsInFlight.Keep(runtime, BoltsACopy * copies);
            var (warmup, iterations) = copies >= 16 ? (900, 300) : (1800, 1800);
            var result = Measure.Run($"sandbox x{copies} ({copies * BoltsACopy} bolts, {pins.Count} pins, {copies} generators)", step, warmup, iterations);
            one ??= result;
            yield return result with
            {
                Name = $"{result.Name} ({result.MeanMicroseconds / copies:F1} µs a copy, x{result.MeanMicroseconds / one.Value.MeanMicroseconds / copies:F2} of one copy's each)",
            };
        }
    }

    /// <summary>The last level laid out 1, 10 and 18 times and left without input: its carried probers stop and wait.</summary>
    public static IEnumerable<Result> TiledLevelIdle()
    {
        var path = SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, "Level03_18");
        Result? one = null;
        foreach (var copies in new[] { 1, 10, 18 })
        {
            var level = LevelLoader.Load(path, out var error) ?? throw new InvalidOperationException(error);
            using var runtime = Open(TiledLevel.Of(level, copies));
            // Past the generators' first bolts, which run out at the gaps, leaving the probers stopped.
            for (var i = 0; i < 60 * 40; i++) runtime.Tick(Frame);
            var result = Measure.Run($"Level03_18 x{copies} idle", () => runtime.Tick(Frame), 600, 1200);
            one ??= result;
            yield return result with { Name = $"{result.Name} (x{result.MeanMicroseconds / one.Value.MeanMicroseconds / copies:F2} of one copy's each)" };
        }
    }

    /// <summary>The sandbox with extra pins in a grid over the board; no input, so its generator's few bolts come and go.</summary>
    static Result PinFrame(int count)
    {
        using var runtime = Sandbox(count);
        var (warmup, iterations) = count >= 1000 ? (600, 600) : (1800, 1800);
        return Measure.Run($"sandbox frame idle, {count} extra pins", () => runtime.Tick(Frame), warmup, iterations);
    }

    /// <summary>The sandbox as built for play and started, optionally with extra pins, with its props landed and no win animation.</summary>
    static Runtime Sandbox(int? extraPins)
    {
        var level = BenchLevel.Sandbox();
        // More pins than a level file may list: they join the parsed level instead.
        if (extraPins is { } pins) level.Pins.AddRange(PinGrid(pins));
        return Open(level);
    }

    static Runtime Open(LevelFile level)
    {
        var runtime = new Runtime();
        BenchLevel.Start(level, runtime, Frame);
        // The win animation would sweep every bolt away; without a camera route the targets just light.
        foreach (var target in runtime.FindAll<Target>()) target._Follower = null;
        return runtime;
    }

    /// <summary>Pins on the short trace (its trace id, so that none looks like a short), in rows over the board's far half, clear of the ball's start.</summary>
    static IEnumerable<PinDef> PinGrid(int count)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        for (var i = 0; i < count; i++)
        {
            var x = -11f + 22f * (i % columns) / columns;
            var z = -7f + 7f * (i / columns) / Math.Max(1, (count + columns - 1) / columns);
            yield return new PinDef($"grid{i}", 0, "short", 3, new Vector3(x, LevelDefaults.PinHeight, z), LevelDefaults.PinReach);
        }
    }
}
