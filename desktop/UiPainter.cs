using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>Paints the UI toolkit's draw list: shapes, textures and texts in window pixels, in list order.</summary>
internal sealed class UiPainter
{
    readonly UiDrawList _list = new();

    public void Draw(Runtime runtime, TextureCache textures, TextPainter text)
    {
        _list.Build(runtime);
        // Arrows are given in whatever winding their shape has.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in _list.Items)
        {
            var color = GlSpace.Color(item.Color);
            var r = item.Rect;
            switch (item.Kind)
            {
                case UiDrawKind.Shape:
                    Shape(item.Shape, new Rectangle(r.X, r.Y, r.Width, r.Height), item.CornerRadius, item.Thickness, color);
                    break;
                case UiDrawKind.Texture when item.Texture != null:
                    var s = item.Source;
                    Raylib.DrawTexturePro(textures.Get(item.Texture), new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Text when item.Text != null:
                    Text(item.Text, r, item.FontSize, item.Alignment, color, text);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Shape(UiShape shape, Rectangle r, float radius, float thickness, RColor color)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var shorter = MathF.Min(r.Width, r.Height);
        switch (shape)
        {
            case UiShape.RoundedRectangle when radius > 0f && shorter > 0f:
                Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / shorter, 0f, 1f), 8, color);
                break;
            case UiShape.Circle:
                Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case UiShape.Ring:
                var outer = shorter * 0.5f;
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

    /// <summary>Lines break at '\n'; the block of lines is placed in the rect by the alignment, each line aligned on its own.</summary>
    static void Text(string s, Kelvane.Platform.Rect r, float size, UiTextAlignment alignment, RColor color, TextPainter painter)
    {
        var lines = 1;
        foreach (var ch in s)
            if (ch == '\n') lines++;
        var lineHeight = size * TextPainter.LineSpacing;
        var blockHeight = size + (lines - 1) * lineHeight;
        var (column, row) = ((int)alignment % 3, (int)alignment / 3);
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        var rest = s.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (line.Length > 0)
            {
                var width = painter.Measure(line, size).X;
                var x = column switch
                {
                    0 => r.X,
                    1 => r.X + (r.Width - width) * 0.5f,
                    _ => r.X + r.Width - width,
                };
                painter.Draw(line, new Vector2(x, y), size, color);
            }
            if (end < 0) break;
            rest = rest[(end + 1)..];
            y += lineHeight;
        }
    }
}
