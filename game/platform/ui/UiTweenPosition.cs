using System.Numerics;

namespace Kelvane.Platform;

/// <summary>Moves its object's rect between two anchored positions.</summary>
internal sealed class UiTweenPosition : UiTween
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void Apply(float t)
    {
        if (GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = From + (To - From) * t;
    }
}
