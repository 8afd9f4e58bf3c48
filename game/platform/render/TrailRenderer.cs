using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// A fading ribbon behind a moving object. It records the object's position each frame
/// in game time and keeps the points younger than <see cref="Time"/>; a time of 0 erases it.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    public const int Capacity = 256;

    readonly Vector3[] _points = new Vector3[Capacity];
    readonly float[] _stamps = new float[Capacity];
    int _start;
    int _count;
    float _time = 1f;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Max(0f, value);
            if (_time == 0f) Clear();
        }
    }

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0f;
    public Material Material { get; set; } = new("Trail", Color.White) { Additive = true };

    /// <summary>Closer points than this are merged, so a resting object adds nothing.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public int PointCount => _count;
    public Vector3 Point(int index) => _points[(_start + index) % Capacity];

    /// <summary>0 for the newest point, 1 for one about to fade out.</summary>
    public float Age(int index) => _time <= 0f ? 1f : Math.Clamp((World.Time.Time - _stamps[(_start + index) % Capacity]) / _time, 0f, 1f);

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void OnLateUpdate()
    {
        var now = World.Time.Time;
        while (_count > 0 && now - _stamps[_start] > _time)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (_time <= 0f) return;
        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(Point(_count - 1), position) < MinVertexDistance * MinVertexDistance) return;
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        var slot = (_start + _count) % Capacity;
        _points[slot] = position;
        _stamps[slot] = now;
        _count++;
    }
}
