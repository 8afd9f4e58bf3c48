namespace Kelvane.Platform;

/// <summary>Distances in from the four sides of a rect, in reference pixels.</summary>
internal readonly record struct UiEdges(float Left, float Top, float Right, float Bottom)
{
    public static UiEdges All(float margin) => new(margin, margin, margin, margin);
}
