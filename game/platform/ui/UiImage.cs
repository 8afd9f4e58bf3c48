namespace Kelvane.Platform;

/// <summary>A sprite: a shape in a colour, or a texture tinted by the colour, stretched over the rect.</summary>
public sealed class UiImage : UiGraphic
{
    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Drawn instead of the shape when set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Line width of a ring, in reference pixels.</summary>
    public float Thickness { get; set; } = 4f;

    internal override void Draw(UiDrawList list, in UiSpace space, float panelAlpha)
    {
        var color = Shade(panelAlpha);
        var rect = space.ScreenRect;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (Texture != null)
        {
            list.Add(UiDrawItem.ForTexture(rect, color, Texture));
            return;
        }
        var pixels = MathF.Min(MathF.Abs(space.Scale.X), MathF.Abs(space.Scale.Y));
        list.Add(UiDrawItem.ForShape(rect, color, Shape, CornerRadius * pixels, Thickness * pixels));
    }
}
