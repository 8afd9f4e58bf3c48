/*
 * Turns the UI state of a runtime into Raylib calls. Draw rebuilds the list, then takes the items
 * in order, so later ones cover earlier ones, and sends each to Shape, to a texture draw or to
 * Text. Scissoring and backface culling are global Raylib state: Draw changes both as it goes and
 * leaves scissoring off and culling on. The helpers are static and keep nothing between calls; the
 * list is the painter's only field.
 */
using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>
/// Paints the UI toolkit's draw list: shapes, textures and texts in window pixels, in list order,
/// each inside the area its masks leave it (by scissoring).
/// </summary>
internal sealed class UiPainter
{
    readonly UiDrawList _list = new();

    public void Draw(Runtime runtime, TextureCache textures, TextPainter text)
    {
        _list.Build(runtime);
        // Arrows are given in whatever winding their shape has.
        Rlgl.DisableBackfaceCulling();
        Kelvane.Platform.Rect? scissor = null;
        foreach (ref readonly var item in _list.Items)
        {
            // Neighbouring items with equal clips share one scissor mode, since each switch
            // flushes Raylib's batch. Scissor modes do not nest, so the old one ends before the
            // next begins; a null clip leaves scissoring off.
            if (item.Clip != scissor)
            {
                if (scissor != null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c) Scissor(c);
            }
            var color = GlSpace.Color(item.Color);
            var r = item.Rect;
            switch (item.Kind)
            {
                case UiDrawKind.Shape:
                    Shape(item.Shape, new Rectangle(r.X, r.Y, r.Width, r.Height), item.CornerRadius, item.Thickness, color);
                    break;
                // A texture item without a texture, like a text item without text, matches no case
                // and paints nothing.
                case UiDrawKind.Texture when item.Texture != null:
                    var s = item.Source;
                    Raylib.DrawTexturePro(textures.Get(item.Texture), new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Text when item.Text != null:
                    Text(item.Text, r, item.FontSize, item.MinFontSize, item.Alignment, item.Wrap, color, text);
                    break;
            }
        }
        if (scissor != null) Raylib.EndScissorMode();
        // Raylib only queues vertices, and culling applies when they are flushed. Flushing here,
        // before culling returns, keeps arrows of either winding visible.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whole pixels that cover the clip, so an edge on a half pixel is not cut short.</summary>
    static void Scissor(Kelvane.Platform.Rect c)
    {
        var left = (int)MathF.Floor(c.X);
        var top = (int)MathF.Floor(c.Y);
        // The size comes from the rounded edges, not the rounded width: X 10.5 and width 20 give
        // left 10, right 31, so 21 pixels.
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(c.X + c.Width) - left, (int)MathF.Ceiling(c.Y + c.Height) - top);
    }

    static void Shape(UiShape shape, Rectangle r, float radius, float thickness, RColor color)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var shorter = MathF.Min(r.Width, r.Height);
        switch (shape)
        {
            // Raylib wants roundness as a share of half the shorter side: radius 10 on 80 × 40
            // gives 20 / 40 = 0.5. Larger radii stop at 1. Without a radius or an area, the
            // default case draws a plain rectangle, which also avoids dividing by zero.
            case UiShape.RoundedRectangle when radius > 0f && shorter > 0f:
                Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / shorter, 0f, 1f), 8, color);
                break;
            case UiShape.Circle:
                Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case UiShape.Ring:
                var outer = shorter * 0.5f;
                // Sized by the shorter side, a ring stays round where a circle stretches to an
                // ellipse. A thickness of at least the outer radius fills the disc.
                Raylib.DrawRing(centre, MathF.Max(0f, outer - thickness), outer, 0f, 360f, 48, color);
                break;
            case UiShape.ArrowLeft:
                Raylib.DrawTriangle(new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, centre.Y), new Vector2(r.X + r.Width, r.Y + r.Height), color);
                break;
            case UiShape.ArrowRight:
                Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, centre.Y), color);
                break;
            case UiShape.ArrowUp:
                Raylib.DrawTriangle(new Vector2(centre.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), color);
                break;
            case UiShape.ArrowDown:
                Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(centre.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y), color);
                break;
            default:
                Raylib.DrawRectangleRec(r, color);
                break;
        }
    }

    /// <summary>The lines (broken at '\n', and at the rect's width when wrapping) as a block placed by the alignment, each line aligned on its own.</summary>
    static void Text(string s, Kelvane.Platform.Rect r, float size, float minSize, UiTextAlignment alignment, bool wrap, RColor color, TextPainter painter)
    {
        // A label that may shrink to fit is wrapped, its too-wide words broken.
        var breaks = UiLineBreak.Words;
        // A positive minimum size overrides the caller's size and wrap flag.
        if (minSize > 0f)
        {
            (size, breaks) = UiTextFit.Layout(s, size, minSize, r.Width, r.Height, painter);
            wrap = true;
        }
        var width = wrap ? r.Width : float.PositiveInfinity;
        var lines = 0;
        // This counting pass needs the same arguments as the drawing pass below, or the block
        // would be placed for a different number of lines.
        foreach (var _ in new UiTextLines(s, size, width, painter, breaks)) lines++;
        var lineHeight = size * TextPainter.LineSpacing;
        // The last line adds only its own size, so three lines take size + 2 × lineHeight.
        var blockHeight = size + (lines - 1) * lineHeight;
        // Alignment values run row by row, three columns each: 5 gives column 2 (right) and row 1
        // (middle).
        var (column, row) = ((int)alignment % 3, (int)alignment / 3);
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        foreach (var line in new UiTextLines(s, size, width, painter, breaks))
        {
            // An empty line draws nothing but still moves y down, keeping blank lines as gaps.
            if (line.Length > 0)
            {
                var lineWidth = painter.Width(line, size);
                var x = column switch
                {
                    0 => r.X,
                    1 => r.X + (r.Width - lineWidth) * 0.5f,
                    _ => r.X + r.Width - lineWidth,
                };
                painter.Draw(line, new Vector2(x, y), size, color);
            }
            y += lineHeight;
        }
    }
}
