using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

/// <summary>
/// Small boards built in code the way level scenes lay them out: connectors with a "path"
/// child whose first waypoint "Waypoint 0" carries the snap trigger, pins as direct children
/// of connectors, demultiplexers with "pathA" to "pathC", three outputs and a circuit volume,
/// a pool with caches for bolts, probers, lines, sparks and explosions, the level controller,
/// the score table and a ball that tests place by hand.
/// </summary>
public abstract class BoardFixture : EngineTest
{
    protected readonly Template BoltTemplate;
    protected readonly Template ProberTemplate = new("Prober", () => Scout(new SceneObject("Prober")));
    protected readonly Template LineTemplate = new("Line", () => LineObject("Line", Color.Blue));
    protected readonly Template RedLineTemplate = new("RedLine", () => LineObject("RedLine", Color.Red));
    protected readonly Template SparkTemplate = new("Spark", () => Effect("Spark"));
    protected readonly Template RedSparkTemplate = new("RedSpark", () => Effect("RedSpark"));
    protected readonly Template ExplosionTemplate = new("Explosion", () => Effect("Explosion"));
    protected readonly Material RedMaterial = new("RedArc", Color.Red);
    private protected readonly PointsKeepingGame Game;
    private protected readonly Scoretable Scores;
    private protected readonly Spawner Pool;

    protected static readonly Color DefaultTint = new(0.2f, 0.6f, 1f, 1f);
    protected static readonly Color CloseTint = new(1f, 1f, 1f, 0.2f);

    protected BoardFixture()
    {
        BoltTemplate = new Template("Bolt", BuildBolt);
        var level = new SceneObject("Level");
        // The controller serves as the shared level state only: its own steps (start panel, stopped
        // time, victory and failure) are not what these tests look at.
        Game = level.AddComponent(new PointsKeepingGame { _ObjectsFall = false, _TotalBolds = 0, Enabled = false });
        Scores = level.AddComponent<Scoretable>();
        Pool = level.AddComponent(new Spawner
        {
            caches =
            [
                new ObjectCache { template = BoltTemplate, cacheSize = 24 },
                new ObjectCache { template = ProberTemplate, cacheSize = 8 },
                new ObjectCache { template = LineTemplate, cacheSize = 8 },
                new ObjectCache { template = RedLineTemplate, cacheSize = 8 },
                new ObjectCache { template = SparkTemplate, cacheSize = 16 },
                new ObjectCache { template = RedSparkTemplate, cacheSize = 16 },
                new ObjectCache { template = ExplosionTemplate, cacheSize = 4 },
            ],
        });
        Runtime.Add(level);
    }

    static SceneObject BuildBolt()
    {
        var root = new SceneObject("Bolt");
        root.AddComponent(new PathFollower());
        var renderer = root.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Bolt", Color.White) });
        var tint = root.AddComponent(new MaterialChanger { _Material = renderer.Material, _DefaultColor = DefaultTint, _BridgeCloseColor = CloseTint });
        var bolt = root.AddComponent(new EnergyBolt { _MaterialChanger01 = tint, _MaterialChanger02 = tint, _MaterialChanger03 = tint });
        root.AddComponent(new TrailRenderer { Time = 3f });
        root.AddComponent(new SphereCollider { Radius = BoardDefaults.BoltRadius, IsTrigger = true });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        bolt._Prober = Scout(new SceneObject("Prober", root)).GetComponent<Prober>();
        return root;
    }

    static SceneObject Scout(SceneObject obj)
    {
        obj.AddComponent(new PathFollower());
        obj.AddComponent<Prober>();
        return obj;
    }

    static SceneObject LineObject(string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new LineRenderer { Material = new Material(name, color) });
        return obj;
    }

    static SceneObject Effect(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<ParticleEmitter>();
        obj.AddComponent(new Autodestroy { lifetime = 0.5f });
        return obj;
    }

    /// <summary>A path object under <paramref name="parent"/> through world points; the first waypoint holds a snap trigger when asked.</summary>
    private protected static WaypointPath PathObject(string name, SceneObject parent, bool snap, params Vector3[] points)
    {
        var obj = new SceneObject(name, parent);
        var path = WaypointPath.Create(obj, points);
        var waypoints = path.Waypoints;
        if (snap && points.Length > 0)
        {
            waypoints[0].SceneObject.AddComponent(new SphereCollider { Radius = BoardDefaults.SnapRadius, IsTrigger = true });
            waypoints[0].SceneObject.AddComponent<SnapTrigger>();
        }
        return path;
    }

    /// <summary>A connector of kind T at the origin with a "path" through the points; alive at once.</summary>
    private protected T AddConnector<T>(string name, bool snap, params Vector3[] points) where T : Connector, new() =>
        AddConnector(name, new T(), snap, points);

    private protected T AddConnector<T>(string name, T connector, bool snap, params Vector3[] points) where T : Connector
    {
        var root = new SceneObject(name);
        root.AddComponent(connector);
        PathObject("path", root, snap, points);
        Runtime.Add(root);
        return connector;
    }

    /// <summary>A target whose path ends in its trigger volume at the last point.</summary>
    private protected Target AddTarget(string name, params Vector3[] points)
    {
        var root = new SceneObject(name);
        root.Transform.Position = points[^1];
        var target = root.AddComponent(new Target
        {
            _OnState = new SceneObject("On", root),
            _OffState = new SceneObject("Off", root),
            _ExplosionTemplate = ExplosionTemplate,
        });
        root.AddComponent(new SphereCollider { Radius = BoardDefaults.TargetRadius, IsTrigger = true });
        PathObject("path", root, snap: true, points);
        Runtime.Add(root);
        return target;
    }

    private protected BridgePin AddPin(Connector on, Vector3 position, int traceId = 0)
    {
        var obj = new SceneObject("Pin");
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = BoardDefaults.PinReach, IsTrigger = true });
        obj.AddComponent(new LineRenderer { Material = new Material("BlueArc", Color.Blue) });
        var pin = obj.AddComponent(new BridgePin
        {
            _TraceId = traceId,
            _electricLineTemplate = LineTemplate,
            _electricLineRedTemplate = RedLineTemplate,
            _particleTemplate = SparkTemplate,
            _particleRedTemplate = RedSparkTemplate,
            _RedMaterial = RedMaterial,
        });
        obj.SetParent(on.SceneObject);
        return pin;
    }

    /// <summary>
    /// A demultiplexer at <paramref name="at"/>: incoming branch paths "pathA" to "pathC" from
    /// the given starts into the centre, outputs from the centre to the given ends, and a circuit volume.
    /// </summary>
    private protected Demultiplexer AddDemultiplexer(Vector3 at, Vector3[] branchStarts, Vector3[] outputEnds, float circuitRadius = 0.3f)
    {
        var root = new SceneObject("Demultiplexer");
        root.Transform.Position = at;
        var demux = root.AddComponent(new Demultiplexer { _EnergyBoltTemplate = BoltTemplate, _ProberTemplate = ProberTemplate });
        string[] names = ["pathA", "pathB", "pathC"];
        for (var i = 0; i < 3; i++) PathObject(names[i], root, snap: true, branchStarts[i], at);
        var outputs = new Output[3];
        for (var i = 0; i < 3; i++)
        {
            var path = PathObject($"Output{i}", root, snap: false, at, outputEnds[i]);
            outputs[i] = path.SceneObject.AddComponent<Output>();
        }
        demux._Outputs = outputs;
        var circuit = new SceneObject("Circuit", root);
        circuit.AddComponent(new SphereCollider { Radius = circuitRadius, IsTrigger = true });
        circuit.AddComponent<global::Kelvane.Circuit>();
        Runtime.Add(root);
        return demux;
    }

    /// <summary>The ball, kinematic so that tests put it where they want it.</summary>
    private protected Ballscript AddBall(Vector3 position)
    {
        var obj = new SceneObject("Ball") { Tag = "Ball" };
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = BoardDefaults.BallRadius });
        obj.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Mass = BoardDefaults.BallMass });
        obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Chrome", Color.White) });
        obj.AddComponent<AudioSource>();
        var ball = obj.AddComponent(new Ballscript { _SnapColor = Color.Red });
        Runtime.Add(obj);
        return ball;
    }

    /// <summary>
    /// A bolt from the pool started on a connector's own path, placed at its first waypoint,
    /// after one frame in which the board found its paths, as generators do.
    /// </summary>
    private protected EnergyBolt LaunchBolt(Connector on, float speed = 1f, float hyperSpeed = 4f)
    {
        Frames(1);
        var bolt = Spawner.Spawn(BoltTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<EnergyBolt>()!;
        bolt._Speed = speed;
        bolt._HyperSpeed = hyperSpeed;
        bolt.SetPath(on, null, false, null);
        return bolt;
    }

    /// <summary>Runs frames until the condition holds, failing after the limit.</summary>
    protected int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Frames(1);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Not reached in {limit} frames.");
    }

    /// <summary>The level controller, keeping the points the board reports to it.</summary>
    private protected sealed class PointsKeepingGame : GameScript
    {
        public List<int> Points { get; } = [];

        public override void OnCollisionPoints(int points, Transform? target) => Points.Add(points);
    }

    private protected static int ActiveCount(Spawner pool, Template template) =>
        pool.caches.Last(c => c.template == template).objects.Count(o => o.ActiveSelf);
}
