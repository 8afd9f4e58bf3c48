using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

public sealed partial class LevelBuilder
{
    void BuildCircuit()
    {
        foreach (var spec in _level.Connectors)
        {
            Connector connector = spec.Kind switch
            {
                ConnectorKind.Bridge => new Bridge(),
                ConnectorKind.BridgeBegin => new BridgeBegin { _Inverted = spec.Inverted },
                ConnectorKind.BridgeEnd => new BridgeEnd { _Inverted = spec.Inverted },
                _ => new Connector(),
            };
            PathOwner(spec, connector);
        }
        foreach (var spec in _level.Generators) BuildGenerator(spec);
        foreach (var spec in _level.Targets) BuildTarget(spec);
        foreach (var spec in _level.Demultiplexers) BuildDemultiplexer(spec);
        foreach (var spec in _level.Pins) BuildPin(spec);
    }

    /// <summary>A connector object with its "path" child; the first waypoint carries the snap trigger when asked.</summary>
    SceneObject PathOwner(PathOwnerSpec spec, Connector connector, Vector3? at = null)
    {
        var root = Root(spec.Id);
        root.Transform.Position = at ?? Vector3.Zero;
        root.AddComponent(connector);
        PathObject("path", root, spec.Path, spec.Snap ? spec.SnapRadius : null);
        _connectors[spec.Id] = root;
        return root;
    }

    WaypointPath PathObject(string name, SceneObject parent, Vector3[] points, float? snapRadius)
    {
        var obj = new SceneObject(name, parent);
        var path = Waypoints(obj, points);
        if (snapRadius is { } radius)
        {
            var first = path.Waypoints[0].SceneObject;
            first.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
            first.AddComponent(new SnapTrigger());
        }
        Traces(obj, points);
        return path;
    }

    void BuildGenerator(GeneratorSpec spec)
    {
        var root = PathOwner(spec, new Generator
        {
            _EnergyBoltTemplate = _templates.Bolt,
            _MaxBolts = spec.MaxBolts,
            _TimeGenerationInterval = spec.TimeGenerationInterval,
            _TimeToActivate = spec.TimeToActivate,
            _BoltSpeed = spec.BoltSpeed,
            _BridgeConnectBoltSpeed = spec.BridgeConnectBoltSpeed,
        });
        var start = spec.Path[0];
        Block("Body", root, start with { Y = 0.3f }, new Vector3(1.2f, 0.6f, 1.2f), _look.GeneratorBody);
        Block("Core", root, start with { Y = 0.65f }, new Vector3(0.5f, 0.1f, 0.5f), _look.LampOn, PrimitiveShape.Cylinder);
    }

    /// <summary>The target object sits at its path's end, with its trigger volume and an unlit and a lit lamp.</summary>
    void BuildTarget(TargetSpec spec)
    {
        var end = spec.Path[^1];
        var target = new Target { _ExplosionTemplate = _templates.Explosion };
        var root = PathOwner(spec, target, end);
        root.AddComponent(new SphereCollider { Radius = spec.Radius, IsTrigger = true });
        root.AddComponent(new AudioSource());
        Block("Socket", root, end with { Y = 0.1f }, new Vector3(1.1f, 0.2f, 1.1f), _look.Chip, PrimitiveShape.Cylinder);
        target._OffState = Block("Off", root, end with { Y = 0.45f }, new Vector3(0.7f), _look.LampOff, PrimitiveShape.Sphere);
        target._OnState = Block("On", root, end with { Y = 0.45f }, new Vector3(0.8f), _look.LampOn, PrimitiveShape.Sphere);
    }

    /// <summary>
    /// The demultiplexer with its incoming branch paths "pathA" to "pathC" and its three
    /// outputs as direct children, and the "Circuit" volume at its centre.
    /// </summary>
    void BuildDemultiplexer(DemultiplexerSpec spec)
    {
        var root = Root(spec.Id);
        root.Transform.Position = spec.At;
        var demultiplexer = root.AddComponent(new Demultiplexer
        {
            _EnergyBoltTemplate = _templates.Bolt,
            _ProberTemplate = _templates.Prober,
        });
        string[] branches = ["A", "B", "C"];
        var outputs = new Output[3];
        for (var i = 0; i < 3; i++)
        {
            PathObject("path" + branches[i], root, spec.Inputs[i], spec.SnapRadius);
            var output = PathObject("Output" + branches[i], root, spec.Outputs[i], null);
            outputs[i] = output.SceneObject.AddComponent(new Output());
        }
        demultiplexer._Outputs = outputs;
        var circuit = new SceneObject("Circuit", root);
        circuit.Transform.Position = spec.At;
        circuit.AddComponent(new SphereCollider { Radius = spec.Radius, IsTrigger = true });
        circuit.AddComponent(new Circuit());
        Block("Chip", root, spec.At with { Y = 0.15f }, new Vector3(1.4f, 0.3f, 1.4f), _look.Chip);
        Block("Mark", root, spec.At with { Y = 0.31f }, new Vector3(0.3f, 0.02f, 0.3f), _look.Copper, PrimitiveShape.Cylinder);
        _connectors[spec.Id] = root;
    }

    /// <summary>A pin is a direct child of its connector: the reach sphere, its own line to the ball, and a post to see.</summary>
    void BuildPin(PinSpec spec)
    {
        var connector = _connectors[spec.Connector];
        var pin = new SceneObject(PinPrefix + spec.Id, connector);
        pin.Transform.Position = spec.At;
        pin.AddComponent(new SphereCollider { Radius = spec.Radius, IsTrigger = true });
        pin.AddComponent(new LineRenderer { Material = _look.ArcBlueLine, StartWidth = 0.06f, EndWidth = 0.03f });
        pin.AddComponent(new AudioSource());
        pin.AddComponent(new BridgePin
        {
            _TraceId = spec.TraceId,
            _electricLineTemplate = _templates.BlueLine,
            _electricLineRedTemplate = _templates.RedLine,
            _particleTemplate = _templates.BlueSpark,
            _particleRedTemplate = _templates.RedSpark,
            _RedMaterial = _look.ArcRedLine,
        });
        var ground = spec.At with { Y = 0f };
        Block("Post", pin, ground + new Vector3(0f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.22f), _look.PinPost, PrimitiveShape.Cylinder);
        Block("Pad", pin, ground + new Vector3(0f, 0.015f, 0f), new Vector3(0.5f, 0.03f, 0.5f), _look.Copper, PrimitiveShape.Cylinder);
    }
}
