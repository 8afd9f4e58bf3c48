using System.Numerics;

namespace Kelvane.Platform;

/// <summary>An ordered list of waypoint objects; the last one is the path's end.</summary>
internal sealed class WaypointPath : Behaviour
{
    Transform[] _waypoints = [];

    public Transform[] Waypoints
    {
        get => _waypoints;
        set => _waypoints = value ?? [];
    }

    /// <summary>The name of the path's object, which the board reads.</summary>
    public string ObjectName => SceneObject.Name;

    public Transform? Last => _waypoints.Length > 0 ? _waypoints[^1] : null;

    /// <summary>A path on <paramref name="owner"/> through child objects "Waypoint 0", "Waypoint 1"... at the world points.</summary>
    public static WaypointPath Create(SceneObject owner, ReadOnlySpan<Vector3> worldPoints)
    {
        var path = owner.AddComponent(new WaypointPath());
        var waypoints = new Transform[worldPoints.Length];
        for (var i = 0; i < worldPoints.Length; i++)
        {
            var w = new SceneObject($"Waypoint {i}", owner);
            w.Transform.Position = worldPoints[i];
            waypoints[i] = w.Transform;
        }
        path.Waypoints = waypoints;
        return path;
    }
}
