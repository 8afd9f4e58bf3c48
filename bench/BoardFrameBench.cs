/*
 * Builds a board in code, without a level file, and times its frames with Measure. Run owns the
 * runtime: it seeds the random source, has Build fill the scene, times the ticks and then reads
 * the bolt pool for the result's name. Build first adds the object with the controller and the
 * spawner, then the chains, pins, ball and splitter, through helpers that finish each root before
 * adding it; only the pins join connectors already in the runtime. Templates are shared by
 * instance between the spawner's caches and the components that name them. Paths are joined by
 * position alone, so the coordinates in Build must keep meeting end to start.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// A sandbox-like board headless: four generators feeding chains of hopping paths, a bridge
/// held by the ball, a demultiplexer and a target, with about 20 bolts in flight. One
/// iteration is one <c>Runtime.Tick(1/60)</c>; the warm-up fills the board to steady state,
/// which includes the physics pair sets growing to the most overlaps at once (some 4,400 frames).
/// </summary>
public static class BoardFrameBench
{
    const int Chains = 4;
    const int Segments = 5;
    const float SegmentLength = 5f;

    public static Result Run()
    {
        // Stays alive to the end of the method, because the bolts are counted after the timed
        // frames.
        using var runtime = new Runtime();
        // Seeded before Build, so draws from RandomX during building and play start from the same
        // state on each run.
        RandomX.Seed(1);
        Build(runtime);
        var result = Measure.Run("board frame", () => runtime.Tick(1f / 60f), warmup: 6000, iterations: 3000);
        // Index 0 is the bolt cache because Build lists it first. This is the count after the last
        // timed frame, not an average.
        var inFlight = Spawner.spawner!.caches[0].objects.Count(o => o.ActiveSelf);
        return result with { Name = $"board frame, {inFlight} bolts in flight" };
    }

    static void Build(Runtime runtime)
    {
        // Each template is made once and handed both to a cache and to its users; a second
        // Template with the same build method would not be the one the cache holds.
        var boltTemplate = new Template("Bolt", BuildBolt);
        var line = new Template("Line", () => Line("Line", Color.Blue));
        var redLine = new Template("RedLine", () => Line("RedLine", Color.Red));
        var spark = new Template("Spark", Spark);
        var level = new SceneObject("Level");
        // The controller as shared state only: the board plays without its start panel.
        level.AddComponent(new GameScript { _ObjectsFall = false, Enabled = false });
        level.AddComponent<Scoretable>();
        // The bolt cache must stay first, since Run counts its active objects; its 40 copies leave
        // room above the 20 or so in flight.
        level.AddComponent(new Spawner
        {
            caches =
            [
                new ObjectCache { template = boltTemplate, cacheSize = 40 },
                new ObjectCache { template = line, cacheSize = 4 },
                new ObjectCache { template = redLine, cacheSize = 4 },
                new ObjectCache { template = spark, cacheSize = 16 },
            ],
        });
        runtime.Add(level);

        // Column 0 stays null: the generator itself covers the first segment of each chain, so
        // traces start at 1.
        var traces = new Connector[Chains, Segments];
        for (var chain = 0; chain < Chains; chain++)
        {
            var z = chain * 4f;
            // The bolt limit is out of reach, so the flow never dries up. An interval of 2.75 s is
            // 165 frames, which gives each generator time for about 36 bolts in the 6,000 warm-up
            // frames.
            var generator = new Generator
            {
                _EnergyBoltTemplate = boltTemplate,
                _MaxBolts = int.MaxValue,
                _TimeGenerationInterval = 2.75f,
            };
            AddConnector(runtime, $"Generator{chain}", generator, false, new Vector3(0, 0, z), new Vector3(SegmentLength, 0, z));
            for (var s = 1; s < Segments; s++)
            {
                // Only the last segment of the last chain is a target, here chain 3, segment 4,
                // running from x = 20 to 25 at z = 12.
                var connector = chain == Chains - 1 && s == Segments - 1 ? new Target() : new Connector();
                // Each trace starts exactly where the one before ends: segment 2 of chain 0 runs
                // from x = 10 to 15, with a bend at (12, 0, 1).
                traces[chain, s] = AddConnector(runtime, $"Trace{chain}_{s}", connector, true,
                    new Vector3(s * SegmentLength, 0, z), new Vector3(s * SegmentLength + 2, 0, z + 1), new Vector3((s + 1) * SegmentLength, 0, z));
            }
        }

        // The ball holds a bridge from the end of the first chain into the middle of the second.
        AddPin(traces[0, Segments - 1], new Vector3(25f, 0f, 1.5f), 1, line, redLine, spark);
        // The trace ids differ, 1 and 2, and the pins stand 1 apart in z with the ball midway, 0.5
        // from each.
        AddPin(traces[1, 2], new Vector3(25f, 0f, 2.5f), 2, line, redLine, spark);
        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(25f, 0f, 2f);
        ball.AddComponent(new SphereCollider { Radius = BoardDefaults.BallRadius });
        // Kinematic and without gravity, so the ball stays put and the bridge lasts for the whole
        // run.
        ball.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });
        ball.AddComponent<AudioSource>();
        ball.AddComponent<Ballscript>();
        runtime.Add(ball);

        AddDemultiplexer(runtime, new Vector3(27f, 0f, 8f), boltTemplate);
    }

    static T AddConnector<T>(Runtime runtime, string name, T connector, bool snap, params Vector3[] points) where T : Connector
    {
        var root = new SceneObject(name);
        root.AddComponent(connector);
        // The run-time type is tested because Build passes its target typed as Connector, so T
        // does not tell the two apart.
        if (connector is Target) root.AddComponent(new SphereCollider { Radius = BoardDefaults.TargetRadius, IsTrigger = true });
        PathObject("path", root, snap, points);
        runtime.Add(root);
        return connector;
    }

    static WaypointPath PathObject(string name, SceneObject parent, bool snap, params Vector3[] points)
    {
        var obj = new SceneObject(name, parent);
        var path = WaypointPath.Create(obj, points);
        // Only paths that bolts enter from another path ask for this; generator paths and splitter
        // outputs do not. The trigger sits on the first waypoint, so points must not be empty.
        if (snap)
        {
            var first = path.Waypoints[0].SceneObject;
            first.AddComponent(new SphereCollider { Radius = BoardDefaults.SnapRadius, IsTrigger = true });
            first.AddComponent<SnapTrigger>();
        }
        return path;
    }

    static void AddPin(Connector on, Vector3 position, int trace, Template line, Template redLine, Template spark)
    {
        var obj = new SceneObject("Pin");
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = BoardDefaults.PinReach, IsTrigger = true });
        obj.AddComponent<LineRenderer>();
        obj.AddComponent(new BridgePin
        {
            _TraceId = trace,
            _electricLineTemplate = line,
            _electricLineRedTemplate = redLine,
            _particleTemplate = spark,
            _particleRedTemplate = spark,
        });
        // The parent is the only link made between the pin and its connector; no field of the pin
        // names it.
        obj.SetParent(on.SceneObject);
    }

    /// <summary>Fed by the third chain's end; its outputs lead nowhere, so split bolts are lost there.</summary>
    static void AddDemultiplexer(Runtime runtime, Vector3 at, Template bolt)
    {
        var root = new SceneObject("Demultiplexer");
        root.Transform.Position = at;
        var demux = root.AddComponent(new Demultiplexer { _EnergyBoltTemplate = bolt });
        // Starts at (25, 0, 8), where the chain at z = 8 ends, so this input is fed. The other two
        // inputs start where no path ends.
        PathObject("pathA", root, true, new Vector3(25f, 0f, 8f), at);
        PathObject("pathB", root, true, new Vector3(27f, 0f, 5f), at);
        PathObject("pathC", root, true, new Vector3(27f, 0f, 11f), at);
        var outputs = new Output[3];
        // The outputs fan out from the centre to z = 7, 8 and 9 at x = 30.
        for (var i = 0; i < 3; i++)
            outputs[i] = PathObject($"Output{i}", root, false, at, at + new Vector3(3f, 0f, i - 1f)).SceneObject.AddComponent<Output>();
        demux._Outputs = outputs;
        var circuit = new SceneObject("Circuit", root);
        circuit.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        circuit.AddComponent<Circuit>();
        // Added last, so the splitter enters the runtime with its inputs, outputs and circuit in
        // place.
        runtime.Add(root);
    }

    static SceneObject BuildBolt()
    {
        var root = new SceneObject("Bolt");
        root.AddComponent<PathFollower>();
        // Each call makes a new material, so recolouring one bolt leaves the others alone. The
        // changer below takes this same material, which is how its colour reaches the sphere.
        var renderer = root.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Bolt", Color.White) });
        var tint = root.AddComponent(new MaterialChanger { _Material = renderer.Material, _DefaultColor = Color.Blue, _BridgeCloseColor = Color.White });
        // One changer fills all three slots, as this bolt has a single material to tint.
        root.AddComponent(new EnergyBolt { _MaterialChanger01 = tint, _MaterialChanger02 = tint, _MaterialChanger03 = tint });
        root.AddComponent(new TrailRenderer { Time = 3f });
        root.AddComponent(new SphereCollider { Radius = BoardDefaults.BoltRadius, IsTrigger = true });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        return root;
    }

    static SceneObject Line(string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new LineRenderer { Material = new Material(name, color) });
        return obj;
    }

    static SceneObject Spark()
    {
        var obj = new SceneObject("Spark");
        obj.AddComponent<ParticleEmitter>();
        // At 60 ticks a second, 0.4 s is 24 frames.
        obj.AddComponent(new Autodestroy { lifetime = 0.4f });
        return obj;
    }
}
