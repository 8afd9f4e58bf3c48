using System.Numerics;
using Kelvane.Platform;
using static Kelvane.BoardParts;

namespace Kelvane;

internal sealed partial class LevelBuilder
{
    void BuildCircuit()
    {
        foreach (var def in _level.Connectors)
        {
            Connector connector = def.Kind switch
            {
                ConnectorKind.Bridge => new Bridge(),
                ConnectorKind.BridgeBegin => new BridgeBegin { _Inverted = def.Inverted },
                ConnectorKind.BridgeEnd => new BridgeEnd { _Inverted = def.Inverted },
                _ => new Connector(),
            };
            PathOwner(def, connector);
        }
        foreach (var def in _level.Generators) BuildGenerator(def);
        foreach (var def in _level.Targets) BuildTarget(def);
        foreach (var def in _level.Demultiplexers) BuildDemultiplexer(def);
        var traces = PinTraces.Of(_level);
        foreach (var def in _level.Pins) BuildPin(def, traces[def.Id]);
    }

    /// <summary>
    /// A connector object, placed where its path starts (a generator's bolts appear there), with
    /// its "path" child; the first waypoint carries the snap trigger when asked.
    /// </summary>
    SceneObject PathOwner(PathOwnerDef def, Connector connector, Vector3? at = null)
    {
        var root = Root(def.Id);
        root.Transform.Position = at ?? def.Path[0];
        root.AddComponent(connector);
        PathObject("path", root, def.Path, def.Snap ? def.SnapRadius : null);
        _connectors[def.Id] = root;
        _copper[def.Id] = [def.Path];
        return root;
    }

    WaypointPath PathObject(string name, SceneObject parent, Vector3[] points, float? snapRadius)
    {
        var obj = new SceneObject(name, parent);
        var path = WaypointPath.Create(obj, points);
        if (snapRadius is { } radius)
        {
            var first = path.Waypoints[0].SceneObject;
            first.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
            first.AddComponent(new SnapTrigger());
        }
        Traces(_look, obj, points);
        return path;
    }

    void BuildGenerator(GeneratorDef def)
    {
        var root = PathOwner(def, new Generator
        {
            _EnergyBoltTemplate = _templates.Bolt,
            _MaxBolts = def.MaxBolts,
            _TimeGenerationInterval = def.TimeGenerationInterval,
            _TimeToActivate = def.TimeToActivate,
            _BoltSpeed = def.BoltSpeed,
            _BridgeConnectBoltSpeed = def.BridgeConnectBoltSpeed,
        });
        // A chip with a glowing window: the bolts come out of it.
        var start = def.Path[0];
        Chip(_look, root, start, 1.3f, 0.4f, 3);
        Block("Window", root, start with { Y = 0.41f }, new Vector3(0.7f, 0.03f, 0.7f), _look.ChipWindow, PrimitiveShape.Cylinder);
        Block("Glow", root, start with { Y = 0.45f }, new Vector3(1.5f, 0.9f, 1.5f), _look.ChipGlow, PrimitiveShape.Sphere);
    }

    /// <summary>The target object sits at its path's end, with its trigger volume and an unlit and a lit lamp.</summary>
    void BuildTarget(TargetDef def)
    {
        var end = def.Path[^1];
        var target = new Target { _ExplosionTemplate = _templates.Explosion };
        var root = PathOwner(def, target, end);
        root.AddComponent(new SphereCollider { Radius = def.Radius, IsTrigger = true });
        root.AddComponent(new AudioSource());
        Block("Socket", root, end with { Y = 0.1f }, new Vector3(1.1f, 0.2f, 1.1f), _look.Chip, PrimitiveShape.Cylinder);
        // Unlit: dark glass in a softly pulsing amber rim. Lit: a bright lamp in a halo that spills onto the board.
        var off = Group("Off", root, end);
        Block("Rim", off, end with { Y = 0.21f }, new Vector3(0.98f, 0.04f, 0.98f), _look.LampRim, PrimitiveShape.Cylinder);
        Block("Lamp", off, end with { Y = 0.45f }, new Vector3(0.7f), _look.LampOff, PrimitiveShape.Sphere);
        var on = Group("On", root, end);
        Block("Rim", on, end with { Y = 0.21f }, new Vector3(0.98f, 0.04f, 0.98f), _look.LampOn, PrimitiveShape.Cylinder);
        Block("Lamp", on, end with { Y = 0.45f }, new Vector3(0.8f), _look.LampOn, PrimitiveShape.Sphere);
        Block("Halo", on, end with { Y = 0.45f }, new Vector3(2.2f), _look.LampHalo, PrimitiveShape.Sphere);
        Block("Pool", on, end with { Y = 0.02f }, new Vector3(4f, 1f, 4f), _look.LampPool, PrimitiveShape.Plane);
        target._OffState = off;
        target._OnState = on;
    }

    /// <summary>
    /// The demultiplexer with its incoming branch paths "pathA" to "pathC" and its three
    /// outputs as direct children, and the "Circuit" volume at its centre. A white arrow printed on
    /// each incoming branch points into the chip, so the player can tell the ways bolts go in from
    /// the outputs beside them.
    /// </summary>
    void BuildDemultiplexer(DemultiplexerDef def)
    {
        var root = Root(def.Id);
        root.Transform.Position = def.At;
        var demultiplexer = root.AddComponent(new Demultiplexer
        {
            _EnergyBoltTemplate = _templates.Bolt,
            _ProberTemplate = _templates.Prober,
        });
        string[] branches = ["A", "B", "C"];
        var outputs = new Output[3];
        for (var i = 0; i < 3; i++)
        {
            var input = PathObject("path" + branches[i], root, def.Inputs[i], def.SnapRadius);
            FlowMarks.Arrow(_look.Silkscreen, input.SceneObject, def.Inputs[i], towardsEnd: true);
            var output = PathObject("Output" + branches[i], root, def.Outputs[i], null);
            outputs[i] = output.SceneObject.AddComponent(new Output());
        }
        demultiplexer._Outputs = outputs;
        var circuit = new SceneObject("Circuit", root);
        circuit.Transform.Position = def.At;
        circuit.AddComponent(new SphereCollider { Radius = def.Radius, IsTrigger = true });
        circuit.AddComponent(new Circuit { _RunawayBolts = RunawayBolts(_mostInFlight) });
        Chip(_look, root, def.At, 1.5f, 0.32f, 3);
        _connectors[def.Id] = root;
        _copper[def.Id] = [.. def.Inputs, .. def.Outputs];
    }

    /// <summary>
    /// A pin is a direct child of its connector: the reach sphere, its own line to the ball, and a
    /// post to see, its collar in its trace's colour and its pad joined to its connector's copper.
    /// </summary>
    void BuildPin(PinDef def, int trace)
    {
        var connector = _connectors[def.Connector];
        var pin = new SceneObject(PinPrefix + def.Id, connector);
        pin.Transform.Position = def.At;
        pin.AddComponent(new SphereCollider { Radius = def.Radius, IsTrigger = true });
        pin.AddComponent(new LineRenderer { Material = _look.ArcBlueLine, StartWidth = 0.06f, EndWidth = 0.03f });
        pin.AddComponent(new ElectricArc { Jitter = 0.1f });
        pin.AddComponent(new AudioSource());
        var bridgePin = pin.AddComponent(new BridgePin
        {
            _TraceId = def.TraceId,
            _electricLineTemplate = _templates.BlueLine,
            _electricLineRedTemplate = _templates.RedLine,
            _particleTemplate = _templates.BlueSpark,
            _particleRedTemplate = _templates.RedSpark,
            _RedMaterial = _look.ArcRedLine,
            _ReadyMaterial = _look.PinReady,
        });
        // A metal post on a copper pad, with a glowing collar and its light on the board.
        var ground = def.At with { Y = 0f };
        var (ring, glow) = _look.Trace(trace);
        Block("Post", pin, ground + new Vector3(0f, 0.35f, 0f), new Vector3(0.2f, 0.7f, 0.2f), _look.PinPost, PrimitiveShape.Cylinder);
        bridgePin._Tip = Block("Tip", pin, ground + new Vector3(0f, 0.7f, 0f), new Vector3(0.26f), _look.PinPost, PrimitiveShape.Sphere).GetComponent<MeshRenderer>();
        Outline("Ring", pin, ground + new Vector3(0f, 0.09f, 0f), 0.46f, 0.06f, ring, BoardLook.Collar(trace));
        Outline("Pad", pin, ground + new Vector3(0f, 0.02f, 0f), 0.72f, 0.04f, _look.Copper, BoardLook.Collar(trace));
        Block("Glow", pin, ground + new Vector3(0f, 0.045f, 0f), new Vector3(1.5f, 1f, 1.5f), glow, PrimitiveShape.Plane);
        PinLead(pin, ground, _copper[def.Connector]);
    }

    /// <summary>
    /// A flat part of a pin in its trace's outline (the collar in the trace's colour, the pad under
    /// it), so that two traces differ in more than their colour.
    /// </summary>
    static void Outline(string name, SceneObject pin, Vector3 at, float size, float height, Material material, BoardLook.CollarShape shape)
    {
        switch (shape)
        {
            case BoardLook.CollarShape.Round:
                Block(name, pin, at, new Vector3(size, height, size), material, PrimitiveShape.Cylinder);
                break;
            case BoardLook.CollarShape.Square:
                Block(name, pin, at, new Vector3(size * 0.9f, height, size * 0.9f), material);
                break;
            default:
                Block(name, pin, at, new Vector3(size * 0.85f, height, size * 0.85f), material).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                break;
        }
    }

    /// <summary>A copper lead from the pin's pad to the nearest point of its own connector's copper, with a via where it joins.</summary>
    void PinLead(SceneObject pin, Vector3 ground, List<Vector3[]> copper)
    {
        const float width = 0.2f;
        const float height = 0.025f;
        var joint = PinTraces.Nearest(ground, copper) with { Y = 0f };
        var along = joint - ground;
        // A pad that already sits on its trace needs no lead.
        if (along.Length() < 0.35f) return;
        var lead = Block("Lead", pin, (ground + joint) / 2 + new Vector3(0f, height / 2, 0f), new Vector3(width, height, along.Length()), _look.Copper);
        lead.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along));
        Block("Via", pin, joint + new Vector3(0f, height * 0.9f, 0f), new Vector3(0.34f, height * 1.6f, 0.34f), _look.Tin, PrimitiveShape.Cylinder);
    }
}
