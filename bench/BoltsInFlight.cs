using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>A board kept full of bolts for a benchmark, whatever its generators would send.</summary>
static class BoltsInFlight
{
    const float Frame = 1f / 60f;

    /// <summary>Puts the ball between the two pins, so it holds their bridge.</summary>
    public static void HoldBridge(Runtime runtime, BridgePin a, BridgePin b) =>
        runtime.Find<Ballscript>()!.Transform.Position = (a.Transform.Position + b.Transform.Position) * 0.5f;

    /// <summary>
    /// Enlarges the bolt pool for <paramref name="count"/> bolts and the splits of those that reach a
    /// splitter, lends every copy out once (so no first activation falls in the timed frames), and
    /// returns a frame that first tops the board up to the count, a few bolts at a time, taking the
    /// generators in turn, then runs <paramref name="frame"/> (by default one headless frame).
    /// </summary>
    public static Action Keep(Runtime runtime, int count, Action? frame = null)
    {
        frame ??= () => runtime.Tick(Frame);
        var generators = runtime.FindAll<Generator>();
        var spawner = runtime.Find<Spawner>()!;
        var template = generators[0]._EnergyBoltTemplate!;
        var index = Array.FindIndex(spawner.caches, c => c.template == template);
        var pool = new ObjectCache { template = template, cacheSize = 40 * generators.Count + count * 3 / 2 };
        pool.Initialize();
        spawner.caches[index] = pool;
        foreach (var copy in pool.objects) Spawner.Spawn(template, generators[0].Transform.Position, Quaternion.Identity);
        runtime.Tick(Frame);
        foreach (var copy in pool.objects) Spawner.Destroy(copy);
        var perFrame = Math.Max(generators.Count, count / 120);
        var next = 0;
        return () =>
        {
            var inFlight = 0;
            foreach (var copy in pool.objects)
                if (copy.ActiveSelf) inFlight++;
            for (var i = 0; i < perFrame && inFlight < count; i++, inFlight++)
            {
                var generator = generators[next];
                next = (next + 1) % generators.Count;
                var bolt = Spawner.Spawn(template, generator.Transform.Position, Quaternion.Identity).GetComponent<EnergyBolt>()!;
                bolt._Speed = generator._BoltSpeed;
                bolt._HyperSpeed = generator._BridgeConnectBoltSpeed;
                bolt.SetPath(generator, null, false, null);
            }
            frame();
        };
    }
}
