namespace Kelvane.Platform;

/// <summary>An ordered list of waypoint objects; the last one is the path's end.</summary>
public sealed class WaypointPath : Behaviour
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
}
