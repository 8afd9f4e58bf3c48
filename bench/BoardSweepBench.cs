using System.Numerics;
using Kelvane;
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
    public static Result BoltFrame(int count)
    {
        using var runtime = Sandbox(null);
        var generator = runtime.Find<Generator>()!;
        var ball = runtime.Find<Ballscript>()!;
        var pins = runtime.FindAll<BridgePin>();
        ball.Transform.Position = (pins[0].Transform.Position + pins[1].Transform.Position) * 0.5f;
        var spawner = runtime.Find<Spawner>()!;
        var template = generator._EnergyBoltTemplate!;
        var index = Array.FindIndex(spawner.caches, c => c.template == template);
        // Room for every bolt kept in flight and the splits of those that reach the demultiplexer.
        var pool = new ObjectCache { template = template, cacheSize = 40 + count * 3 / 2 };
        pool.Initialize();
        spawner.caches[index] = pool;
        // Each copy is lent out once first, so that no first activation falls in the timed frames.
        foreach (var copy in pool.objects) Spawner.Spawn(template, generator.Transform.Position, Quaternion.Identity);
        runtime.Tick(Frame);
        foreach (var copy in pool.objects) Spawner.Destroy(copy);
        var perFrame = Math.Max(1, count / 120);
        void Step()
        {
            var inFlight = 0;
            foreach (var copy in pool.objects)
                if (copy.ActiveSelf) inFlight++;
            for (var i = 0; i < perFrame && inFlight < count; i++, inFlight++)
            {
                var bolt = Spawner.Spawn(template, generator.Transform.Position, Quaternion.Identity).GetComponent<EnergyBolt>()!;
                bolt._Speed = generator._BoltSpeed;
                bolt._HyperSpeed = generator._BridgeConnectBoltSpeed;
                bolt.SetPath(generator, null, false, null);
            }
            runtime.Tick(Frame);
        }
        // A long warm-up at 1,000: the pair sets and scratch lists grow to their most over some thousands of frames.
        var (warmup, iterations) = count >= 1000 ? (3000, 600) : (1800, 1800);
        return Measure.Run($"sandbox frame, {count} bolts in flight", Step, warmup, iterations);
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
