namespace Kelvane.Platform;

/// <summary>Distances in from the four sides of a rect, in reference pixels.</summary>
public readonly record struct UiEdges(float Left, float Top, float Right, float Bottom)
{
    public static UiEdges All(float margin) => new(margin, margin, margin, margin);

    public static UiEdges Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
}
