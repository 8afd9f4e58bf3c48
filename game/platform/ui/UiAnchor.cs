using System.Numerics;

namespace Kelvane.Platform;

/// <summary>The nine points of a parent rect a child can be pinned to.</summary>
internal enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

internal static class UiAnchors
{
    /// <summary>The point as a fraction of the rect (0, 0 bottom left, 1, 1 top right).</summary>
    public static Vector2 Point(this UiAnchor anchor) => new((int)anchor % 3 * 0.5f, 1f - (int)anchor / 3 * 0.5f);

    /// <summary>Which way is inwards from the point along each axis: 1, -1, or 0 at a middle.</summary>
    internal static Vector2 Inwards(this UiAnchor anchor)
    {
        var p = anchor.Point();
        return new Vector2(1f - 2f * p.X, 1f - 2f * p.Y);
    }
}
