namespace Kelvane.Platform;

/// <summary>
/// A sprite: a shape in a colour, or a texture tinted by the colour, stretched over the rect. A
/// sliced texture keeps its corners at their size and stretches only its edges and middle, so
/// one painted frame serves a widget of any size.
/// </summary>
internal sealed class UiImage : UiGraphic
{
    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>Drawn instead of the shape when set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The texture's border widths in texture pixels that do not stretch; none by default.</summary>
    public UiEdges Slice { get; set; }

    /// <summary>Reference pixels a texture pixel of the border takes on screen.</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Corner radius of a rounded rectangle, in reference pixels; at most half the shorter side.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Line width of a ring, in reference pixels.</summary>
    public float Thickness { get; set; } = 4f;

    internal override void Draw(UiDrawList list, in UiSpace space, float panelAlpha)
    {
        var color = Shade(panelAlpha);
        var rect = space.ScreenRect;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var pixels = MathF.Min(MathF.Abs(space.Scale.X), MathF.Abs(space.Scale.Y));
        if (Texture != null)
        {
            if (Slice == default) list.Add(UiDrawItem.ForTexture(rect, color, Texture, new Rect(0, 0, Texture.Width, Texture.Height)));
            else DrawSliced(list, rect, color, Texture, pixels * SliceScale);
            return;
        }
        var radius = MathF.Min(CornerRadius * pixels, MathF.Min(rect.Width, rect.Height) * 0.5f);
        list.Add(UiDrawItem.ForShape(rect, color, Shape, radius, Thickness * pixels));
    }

    /// <summary>The nine pieces; borders too wide for a small rect shrink together so the corners still meet.</summary>
    void DrawSliced(UiDrawList list, Rect rect, Color color, Texture texture, float scale)
    {
        var s = Slice;
        var fit = MathF.Min(1f, MathF.Min(
            rect.Width / MathF.Max(1e-6f, (s.Left + s.Right) * scale),
            rect.Height / MathF.Max(1e-6f, (s.Top + s.Bottom) * scale)));
        var k = scale * fit;
        ReadOnlySpan<float> sourceX = [0f, s.Left, texture.Width - s.Right, texture.Width];
        ReadOnlySpan<float> sourceY = [0f, s.Top, texture.Height - s.Bottom, texture.Height];
        ReadOnlySpan<float> destX = [rect.X, rect.X + s.Left * k, rect.X + rect.Width - s.Right * k, rect.X + rect.Width];
        ReadOnlySpan<float> destY = [rect.Y, rect.Y + s.Top * k, rect.Y + rect.Height - s.Bottom * k, rect.Y + rect.Height];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var dest = new Rect(destX[column], destY[row], destX[column + 1] - destX[column], destY[row + 1] - destY[row]);
                var source = new Rect(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                if (dest.Width > 0f && dest.Height > 0f && source.Width > 0f && source.Height > 0f)
                    list.Add(UiDrawItem.ForTexture(dest, color, texture, source));
            }
    }
}
