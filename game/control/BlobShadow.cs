using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A soft dark spot on the board under the ball, so that its height and place read at a glance.
/// It widens and fades as the ball rises, and is hidden while the ball is, or once the ball has
/// left the board.
/// </summary>
internal sealed class BlobShadow : Behaviour
{
    /// <summary>Just above the board's top, clear of its depth.</summary>
    public const float Lift = 0.012f;

    /// <summary>Above this height of the ball's centre over the board the shadow is gone.</summary>
    public float FadeHeight { get; set; } = 6f;

    /// <summary>The shadow's diameter for a ball resting on the board, as a multiple of the ball's.</summary>
    public float Spread { get; set; } = 1.7f;

    /// <summary>Half the board's width and depth: beyond them there is nothing to fall on.</summary>
    public Vector2 BoardHalfSize { get; set; } = new(float.MaxValue);

    Ballscript? _ball;
    MeshRenderer? _ballRenderer;
    MeshRenderer? _renderer;
    Color _color;

    protected internal override void OnStart()
    {
        _ball = World.Find<Ballscript>();
        _ballRenderer = _ball?.GetComponent<MeshRenderer>();
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null) _color = _renderer.Material.Color;
    }

    protected internal override void OnLateUpdate()
    {
        if (_ball == null || _renderer == null) return;
        var ball = _ball.Transform;
        var diameter = ball.LossyScale.X;
        var height = MathF.Max(0f, ball.Position.Y - diameter * 0.5f);
        var fade = 1f - Math.Clamp(height / FadeHeight, 0f, 1f);
        var p = ball.Position;
        var onBoard = p.Y > 0f && MathF.Abs(p.X) <= BoardHalfSize.X && MathF.Abs(p.Z) <= BoardHalfSize.Y;
        _renderer.Visible = onBoard && fade > 0f && _ballRenderer is not { Visible: false } && ball.SceneObject.ActiveInHierarchy;
        Transform.Position = ball.Position with { Y = Lift };
        var size = diameter * Spread * (1f + height * 0.25f);
        Transform.LocalScale = new Vector3(size, 1f, size);
        _renderer.Material.Color = _color.WithAlpha(_color.A * fade);
    }
}
