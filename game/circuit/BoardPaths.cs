using Kelvane.Platform;

namespace Kelvane;

/// <summary>The path steps that bolts and probers share.</summary>
static class BoardPaths
{
    /// <summary>The path a run takes: the one the snap trigger sits on, else the connector's own.</summary>
    public static WaypointPath? PathOf(Connector? conn, SnapTrigger? snap) =>
        snap != null ? snap.SceneObject.Parent?.GetComponent<WaypointPath>() : conn?._Path;

    /// <summary>Stops any run, resets without moving, takes the path and starts; no path leaves the follower stopped.</summary>
    public static void Start(PathFollower follower, WaypointPath? path, bool moveToPath)
    {
        follower.MoveToPath = moveToPath;
        if (path != null)
        {
            follower.StartPath(path);
            return;
        }
        follower.Stop();
        follower.Reset();
    }
}
