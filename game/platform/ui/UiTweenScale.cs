/*
 * Blends linearly between two scales and overwrites the rect's own.
 */
using System.Numerics;

namespace Kelvane.Platform;

/// <summary>Scales its object's rect between two scales.</summary>
internal sealed class UiTweenScale : UiTween
{
    public Vector2 From { get; set; } = Vector2.Zero;
    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float t)
    {
        // Does nothing without a rect; t is not clamped here, so by default 1.1 gives scale 1.1.
        if (GetComponent<UiRect>() is { } rect) rect.Scale = From + (To - From) * t;
    }
}
