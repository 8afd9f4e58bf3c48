using System.Numerics;

namespace Kelvane.Platform;

/// <summary>A glowing ribbon through a list of points, drawn while enabled.</summary>
public sealed class LineRenderer : Behaviour
{
    readonly List<Vector3> _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Points are world positions when true, else local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Material Material { get; set; } = new("Line", Color.White) { Additive = true };

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            if (_points.Count > value) _points.RemoveRange(value, _points.Count - value);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> points now, so that growing to that many later allocates nothing.</summary>
    public void Reserve(int count) => _points.EnsureCapacity(count);

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        foreach (var p in positions) _points.Add(p);
    }

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
