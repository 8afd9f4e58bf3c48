using Kelvane.Platform;

namespace Kelvane;

/// <summary>A painted frame and how it slices: the borders that keep their size, and the reference pixels per texture pixel.</summary>
internal sealed record KitImage(Texture Texture, UiEdges Slice, float Scale)
{
    /// <summary>An image of this frame that stretches over its rect; pointers pass through unless <paramref name="hit"/>.</summary>
    public UiImage Image(Color color, bool hit = false) => new()
    {
        Texture = Texture,
        Slice = Slice,
        SliceScale = Scale,
        Color = color,
        RaycastTarget = hit,
    };
}
