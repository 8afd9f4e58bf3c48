using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>An electric arc between two points: a line whose inner points jitter every frame.</summary>
public sealed class DemoArc : Behaviour
{
    public const int Points = 12;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Jitter { get; set; } = 0.12f;

    LineRenderer? _line;

    protected internal override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        if (_line != null) _line.PositionCount = Points;
    }

    protected internal override void OnUpdate()
    {
        if (_line == null) return;
        for (var i = 0; i < Points; i++)
        {
            var t = i / (Points - 1f);
            var p = Vector3.Lerp(From, To, t);
            // Ends stay on the pins; the middle wanders most.
            var sway = MathF.Sin(t * MathF.PI) * Jitter;
            if (i > 0 && i < Points - 1) p += RandomX.InsideUnitSphere * sway;
            _line.SetPosition(i, p);
        }
    }
}
