using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Marks where a path begins: it sits on the path's first waypoint, so whatever ends a
/// path within its radius may continue on this one.
/// </summary>
internal class SnapTrigger : Behaviour
{
    public SphereCollider? _Collider;
    public Connector? _Connector;
    public WaypointPath? _WaypointPath;

    public float GetRadius() => _Collider?.Radius ?? 0f;

    public Connector? GetConnector() => _Connector;

    public WaypointPath? GetWaypointPath() => _WaypointPath;

    /// <summary>A point is within reach at a distance up to and including the radius.</summary>
    public bool IsWithinReach(Vector3 point) => Vector3.Distance(point, Transform.Position) <= GetRadius();

    protected internal override void OnStart()
    {
        _Collider = GetComponent<SphereCollider>();
        _Connector = SceneObject.Parent?.Parent?.GetComponent<Connector>();
        _WaypointPath = SceneObject.Parent?.GetComponent<WaypointPath>();
    }
}
