using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>One level as its file describes it; the builder lays it out as scene objects.</summary>
public sealed class LevelFile
{
    public required string Name { get; init; }
    public required string Path { get; init; }
    public required BoardSpec Board { get; init; }
    public required BallSpec Ball { get; init; }
    public required CameraSpec Camera { get; init; }
    public List<ConnectorSpec> Connectors { get; init; } = [];
    public List<GeneratorSpec> Generators { get; init; } = [];
    public List<TargetSpec> Targets { get; init; } = [];
    public List<DemultiplexerSpec> Demultiplexers { get; init; } = [];
    public List<PinSpec> Pins { get; init; } = [];
    public List<SwitchSpec> Switches { get; init; } = [];
    public List<PointsColliderSpec> PointsColliders { get; init; } = [];
    public List<StickyZoneSpec> StickyZones { get; init; } = [];
    public List<PropSpec> Props { get; init; } = [];
    public List<SolutionStep> Solution { get; init; } = [];
    public float TimeLimit { get; init; } = LevelDefaults.TimeLimit;
}

public enum Edge { North, South, East, West }

/// <summary>The floor is centred on the origin: x from −width/2 to width/2, z likewise with depth; its top is at height 0.</summary>
public sealed record BoardSpec(Vector2 Size, float Stickiness, List<TileSpec> Tiles, List<WallSpec> Walls, HashSet<Edge> OpenEdges);

/// <summary>A highlight tile laid flush into the floor.</summary>
public sealed record TileSpec(Vector3 At, Vector2 Size);

public sealed record WallSpec(Vector3 From, Vector3 To, float Height, float Thickness);

public sealed record BallSpec(Vector3 At, float Radius, float Mass, float Drag);

/// <summary>Where the camera stands and looks, and the route and centre point of its win animation.</summary>
public sealed record CameraSpec(Vector3 At, Vector3 LookAt, Vector3[] WinRoute, Vector3 CentrePoint);

public enum ConnectorKind { Connector, Bridge, BridgeBegin, BridgeEnd }

/// <summary>What every connector with a path of its own shares.</summary>
public abstract record PathOwnerSpec(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius);

public sealed record ConnectorSpec(string Id, int Line, ConnectorKind Kind, bool Inverted, Vector3[] Path, bool Snap, float SnapRadius)
    : PathOwnerSpec(Id, Line, Path, Snap, SnapRadius);

public sealed record GeneratorSpec(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius,
    int MaxBolts, float TimeGenerationInterval, float TimeToActivate, float BoltSpeed, float BridgeConnectBoltSpeed)
    : PathOwnerSpec(Id, Line, Path, Snap, SnapRadius);

/// <summary>A target sits at the end of its path, where its lamp lights.</summary>
public sealed record TargetSpec(string Id, int Line, Vector3[] Path, bool Snap, float SnapRadius, float Radius)
    : PathOwnerSpec(Id, Line, Path, Snap, SnapRadius);

/// <summary>Branch A, B and C each have an incoming path (the object "pathA"...) and an outgoing path (its output).</summary>
public sealed record DemultiplexerSpec(string Id, int Line, Vector3 At, float Radius, Vector3[][] Inputs, Vector3[][] Outputs, float SnapRadius);

public sealed record PinSpec(string Id, int Line, string Connector, int TraceId, Vector3 At, float Radius);

public sealed record SwitchSpec(Vector3 At, float Radius);

public sealed record PointsColliderSpec(Vector3 At, Vector3 Size, int CollisionPoints);

public sealed record StickyZoneSpec(Vector3 At, float Radius);

public enum PropShape { Box, Cylinder, Sphere }

public sealed record PropSpec(PropShape Shape, Vector3 At, Vector3 Size, Color Color, bool Solid, float Speed, float MinRandomHeight, float MaxRandomHeight);
