using Kelvane.Platform;

namespace Kelvane;

/// <summary>Keeps a glowing bolt circling its path: a finished run starts the next one.</summary>
public sealed class DemoBolt : Behaviour
{
    public WaypointPath? Path { get; set; }

    PathFollower? _follower;

    protected internal override void OnStart() => _follower = GetComponent<PathFollower>();

    protected internal override void OnUpdate()
    {
        if (_follower == null || Path == null || _follower.IsRunning) return;
        _follower.StartPath(Path);
    }
}
