using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Makes a straight line on the same object crackle: after the frame's updates it takes the
/// line's two end points and lays a jagged path of <see cref="Points"/> between them, new every
/// frame. Whoever owns the line keeps setting just the two ends (a pin does so each frame);
/// while nobody does, the arc keeps crackling between the last ends it was given. While the
/// level is paused or over the arc holds still, as the pins leave their lines then.
/// </summary>
internal sealed class ElectricArc : Behaviour
{
    public const int Points = 10;

    /// <summary>How far the middle of the arc may stray from the straight line, in world units.</summary>
    public float Jitter { get; set; } = 0.16f;

    LineRenderer? _line;
    GameScript? _game;
    Vector3 _from;
    Vector3 _to;
    bool _hasEnds;

    /// <summary>Room for the jagged points is made with the board, so that no frame of play grows the line.</summary>
    protected internal override void OnCreate() => GetComponent<LineRenderer>()?.Reserve(Points);

    protected internal override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        _game = World.Find<GameScript>();
    }

    protected internal override void OnLateUpdate()
    {
        if (_line is not { Enabled: true } || _game is { _PauseGame: true } or { _GameOver: true }) return;
        if (_line.PositionCount == 2)
        {
            _from = _line.Points[0];
            _to = _line.Points[1];
            _hasEnds = true;
        }
        if (!_hasEnds) return;
        _line.PositionCount = Points;
        _line.SetPosition(0, _from);
        _line.SetPosition(Points - 1, _to);
        for (var i = 1; i < Points - 1; i++)
        {
            var t = i / (Points - 1f);
            // The ends stay put; the middle wanders most.
            var sway = MathF.Sin(t * MathF.PI) * Jitter;
            _line.SetPosition(i, Vector3.Lerp(_from, _to, t) + RandomX.InsideUnitSphere * sway);
        }
    }
}
