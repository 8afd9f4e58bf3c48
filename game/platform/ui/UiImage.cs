namespace Kelvane.Platform;

/// <summary>A sprite: a shape in a colour, or a texture tinted by the colour, stretched over the rect.</summary>
public sealed class UiImage : UiGraphic
{
    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Drawn instead of the shape when set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels; at most half the shorter side.</summary>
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
        var radius = MathF.Min(CornerRadius * pixels, MathF.Min(rect.Width, rect.Height) * 0.5f);
        list.Add(UiDrawItem.ForShape(rect, color, Shape, radius, Thickness * pixels));
    }
}
