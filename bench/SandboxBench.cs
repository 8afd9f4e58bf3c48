using System.Numerics;
using Kelvane;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// One headless frame of the sandbox with 20 bolts in flight: the ball holds the bridge, so
/// bolts hop, cross, split at the demultiplexer and light the targets; each bolt lost at a
/// dead end is replaced on the generator's path. The warm-up fills the board first.
/// </summary>
public static class SandboxBench
{
    const int BoltsInFlight = 20;
    const float Frame = 1f / 60f;

    public static Result Run()
    {
        RandomX.Seed(1);
        RunStatics.Reset();
        var path = SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, SceneRegistry.Sandbox);
        var level = LevelLoader.Load(path, out var error) ?? throw new InvalidOperationException(error);
        using var runtime = new Runtime();
        LevelBuilder.Build(level, runtime);
        var game = runtime.Find<GameScript>()!;
        var generator = runtime.Find<Generator>()!;
        var ball = runtime.Find<Ballscript>()!;
        while (game._ObjectsFall) runtime.Tick(Frame);
        // The win animation would sweep every bolt away; without a camera route the targets just light.
        foreach (var target in runtime.FindAll<Target>()) target._Follower = null;
        var pins = runtime.FindAll<BridgePin>();
        ball.Transform.Position = (pins[0].Transform.Position + pins[1].Transform.Position) * 0.5f;
        var bolts = new List<EnergyBolt>(BoltsInFlight * 2);
        var pool = runtime.Find<Spawner>()!.caches[0];
        var frame = 0;
        void Step()
        {
            bolts.Clear();
            foreach (var copy in pool.objects)
                if (copy.ActiveSelf) bolts.Add(copy.GetComponent<EnergyBolt>()!);
            // One new bolt every tenth of a second at most, so they ride spread out rather than in one swarm.
            if (bolts.Count < BoltsInFlight && frame++ % 6 == 0)
            {
                var bolt = Spawner.Spawn(generator._EnergyBoltTemplate!, generator.Transform.Position, Quaternion.Identity).GetComponent<EnergyBolt>()!;
                bolt._Speed = generator._BoltSpeed;
                bolt._HyperSpeed = generator._BridgeConnectBoltSpeed;
                bolt.SetPath(generator, null, false, null);
            }
            runtime.Tick(Frame);
        }
        return Measure.Run($"sandbox frame, {BoltsInFlight} bolts in flight", Step, warmup: 3000, iterations: 3000);
    }
}
