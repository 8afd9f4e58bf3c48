using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>One level as its file describes it; the builder lays it out as scene objects.</summary>
internal sealed class LevelFile
{
    public required string Name { get; init; }
    public required string Path { get; init; }

    /// <summary>The level's name as the start panel shows it; the scene name when the file gives none.</summary>
    public required string Title { get; init; }

    /// <summary>One line on the start panel that points the player the right way; may be empty.</summary>
    public string Hint { get; init; } = "";
    public required BoardDef Board { get; init; }
    public required BallDef Ball { get; init; }
    public required CameraDef Camera { get; init; }
    public List<ConnectorDef> Connectors { get; init; } = [];
    public List<GeneratorDef> Generators { get; init; } = [];
    public List<TargetDef> Targets { get; init; } = [];
    public List<DemultiplexerDef> Demultiplexers { get; init; } = [];
    public List<PinDef> Pins { get; init; } = [];
    public List<SwitchDef> Switches { get; init; } = [];
    public List<PointsColliderDef> PointsColliders { get; init; } = [];
    public List<StickyZoneDef> StickyZones { get; init; } = [];
    public List<PropDef> Props { get; init; } = [];
    public List<SolutionStep> Solution { get; init; } = [];
    public float TimeLimit { get; init; } = LevelDefaults.TimeLimit;

    /// <summary>The level's own par in seconds of play, when its file sets one.</summary>
    public float? ParTime { get; init; }

    /// <summary>The seconds of play the recorded solution takes, as the check measures it, recorded beside it.</summary>
    public float? SolutionTime { get; init; }

    /// <summary>The par the player is measured against, whole seconds: the file's own, else the solution's time rounded up to the next 5 s plus a margin; null without either.</summary>
    public int? Par => ParTime is { } own ? (int)MathF.Ceiling(own) : SolutionTime is { } solved ? LevelDefaults.ParOf(solved) : null;
}

internal enum Edge { North, South, East, West }

/// <summary>The floor is centred on the origin: x from −width/2 to width/2, z likewise with depth; its top is at height 0.</summary>
internal sealed record BoardDef(Vector2 Size, float Stickiness, List<TileDef> Tiles, List<WallDef> Walls, HashSet<Edge> OpenEdges);

/// <summary>A highlight tile laid flush into the floor.</summary>
internal sealed record TileDef(Vector3 At, Vector2 Size);

internal sealed record WallDef(Vector3 From, Vector3 To, float Height, float Thickness);

internal sealed record BallDef(Vector3 At, float Radius, float Mass, float Drag, float AngularDrag);

/// <summary>
/// Where the camera stands and looks, and the route and centre point of its win animation
/// (null: the default route from <see cref="At"/>, and <see cref="LookAt"/>). A framed camera
/// is the default one, which follows the window's shape; <see cref="At"/> and
/// <see cref="LookAt"/> then hold its framing for the reference shape.
/// </summary>
internal sealed record CameraDef(Vector3 At, Vector3 LookAt, Vector3[]? WinRoute, Vector3? CentrePoint, bool Framed);

internal enum ConnectorKind { Connector, Bridge, BridgeBegin, BridgeEnd }

/// <summary>What every connector with a path of its own shares.</summary>
internal abstract record PathOwnerDef(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius);

internal sealed record ConnectorDef(string Id, int Line, ConnectorKind Kind, bool Inverted, Vector3[] Path, bool Snap, float SnapRadius)
    : PathOwnerDef(Id, Line, Path, Snap, SnapRadius);

internal sealed record GeneratorDef(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius,
    int MaxBolts, float TimeGenerationInterval, float TimeToActivate, float BoltSpeed, float BridgeConnectBoltSpeed)
    : PathOwnerDef(Id, Line, Path, Snap, SnapRadius);

/// <summary>A target sits at the end of its path, where its lamp lights.</summary>
internal sealed record TargetDef(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius, float Radius)
    : PathOwnerDef(Id, Line, Path, Snap, SnapRadius);

/// <summary>Branch A, B and C each have an incoming path (the object "pathA"...) and an outgoing path (its output).</summary>
internal sealed record DemultiplexerDef(string Id, int Line, Vector3 At, float Radius, Vector3[][] Inputs, Vector3[][] Outputs, float SnapRadius);

internal sealed record PinDef(string Id, int Line, string Connector, int TraceId, Vector3 At, float Radius);

internal sealed record SwitchDef(Vector3 At, float Radius);

internal sealed record PointsColliderDef(Vector3 At, Vector3 Size, int CollisionPoints);

internal sealed record StickyZoneDef(Vector3 At, float Radius);

internal enum PropShape { Box, Cylinder, Sphere }

internal sealed record PropDef(PropShape Shape, Vector3 At, Vector3 Size, Color Color, bool Solid, float Speed, float MinRandomHeight, float MaxRandomHeight);
