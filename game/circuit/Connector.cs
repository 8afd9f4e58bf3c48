using Kelvane.Platform;

namespace Kelvane;

/// <summary>A node of the board that owns a waypoint path on a descendant named "path".</summary>
internal class Connector : Behaviour
{
    public WaypointPath? _Path;

    public void SetPath(WaypointPath? path) => _Path = path;

    public WaypointPath? GetPath() => _Path;

    public void FetchPath()
    {
        var pathObject = GetChildSceneObject(SceneObject, "path");
        if (pathObject != null) _Path = pathObject.GetComponent<WaypointPath>();
    }

    /// <summary>The first object named so in depth-first pre-order over the object and its descendants, inactive ones included.</summary>
    public static SceneObject? GetChildSceneObject(SceneObject fromSceneObject, string withName) =>
        fromSceneObject.SelfAndDescendants().FirstOrDefault(o => o.Name == withName);

    /// <summary>The connector that owns a path: the one on the path object's parent.</summary>
    public static Connector? OfPath(WaypointPath? path) => path?.SceneObject.Parent?.GetComponent<Connector>();

    protected internal override void OnStart() => FetchPath();
}
