using Kelvane.Platform;

namespace Kelvane;

/// <summary>A patch of the board that makes the ball sticky while it rolls within the radius.</summary>
internal sealed class StickyZone : Behaviour
{
    public float radius = 1.5f;

    Ballscript? _ball;

    protected internal override void OnStart() => _ball = World.Find<Ballscript>();

    protected internal override void OnUpdate()
    {
        if (_ball == null) return;
        var offset = _ball.Transform.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.Length() <= radius) _ball.Sticky();
    }
}
