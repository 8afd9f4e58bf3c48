namespace Kelvane.Platform;

/// <summary>
/// Moves its object along a waypoint path, from the first waypoint to the last, at
/// <see cref="Speed"/> units per second of game time; a run never loops. With
/// <see cref="MoveToPath"/> on, a run first travels from where the object stands to the
/// first waypoint; otherwise the object is placed there when the run starts.
/// </summary>
internal sealed class PathFollower : Behaviour
{
    int _target;

    public WaypointPath? Path { get; private set; }
    public float Speed { get; set; } = 1f;
    public bool MoveToPath { get; set; }

    /// <summary>Turns the object to face the way it travels.</summary>
    public bool OrientToPath { get; set; }

    public bool IsRunning { get; private set; }

    public void SetPath(WaypointPath path) => Path = path;

    /// <summary>Takes the path and starts a new run on it, whatever the old run was doing.</summary>
    public void StartPath(WaypointPath path)
    {
        SetPath(path);
        StartRun();
    }

    public void Stop() => IsRunning = false;

    /// <summary>Back to the first waypoint of the run, without moving the object.</summary>
    public void Reset() => _target = 0;

    public void StartRun()
    {
        if (Path == null || Path.Waypoints.Length == 0)
        {
            IsRunning = false;
            return;
        }
        _target = 0;
        if (!MoveToPath)
        {
            Transform.Position = Path.Waypoints[0].Position;
            _target = 1;
        }
        IsRunning = _target < Path.Waypoints.Length;
    }

    protected internal override void OnUpdate()
    {
        if (!IsRunning || Path == null) return;
        var step = Speed * World.Time.DeltaTime;
        var points = Path.Waypoints;
        var position = Transform.Position;
        while (step > 0f && _target < points.Length)
        {
            var goal = points[_target].Position;
            var toGoal = goal - position;
            var distance = toGoal.Length();
            if (distance <= step)
            {
                position = goal;
                step -= distance;
                _target++;
                continue;
            }
            var direction = toGoal / distance;
            position += direction * step;
            if (OrientToPath) Transform.Rotation = MathX.LookRotation(direction);
            step = 0f;
        }
        Transform.Position = position;
        if (_target >= points.Length) IsRunning = false;
    }
}
