using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The control-mode toggle's images, painted in code to match the stick and the hold button: a
/// glass pill, and an icon that shows the mode in the stick's blue or the hold button's amber.
/// </summary>
static class ControlModeLook
{
    /// <summary>Pixels of the painted images per reference pixel of the toggle, so edges stay sharp.</summary>
    const int Detail = 2;

    const int IconSize = 128;

    static readonly Color Blue = new(0.7f, 0.86f, 1f);
    static readonly Color Amber = new(1f, 0.62f, 0.25f);

    public static readonly Color StickText = new(0.86f, 0.94f, 1f);
    public static readonly Color TiltText = new(1f, 0.9f, 0.78f);

    static readonly Lazy<Texture> StickIconImage = new(() => UiTextures.Disc("StickIcon", IconSize, PaintStickIcon));
    static readonly Lazy<Texture> TiltIconImage = new(() => UiTextures.Disc("TiltIcon", IconSize, PaintTiltIcon));

    public static Texture StickIcon => StickIconImage.Value;
    public static Texture TiltIcon => TiltIconImage.Value;

    /// <summary>A dark glass pill filling a <paramref name="width"/> by <paramref name="height"/> rect, with a bright rim, a gloss on its upper half and a faint glow.</summary>
    public static Texture Pill(float width, float height)
    {
        var w = (int)(width * Detail);
        var h = (int)(height * Detail);
        var texture = new Texture("ControlModePill", w, h);
        var glow = 3f * Detail;
        var radius = h / 2f - glow;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Distance to the pill's outline, negative inside.
                var d = new Vector2(px - Math.Clamp(px, h / 2f, w - h / 2f), py - h / 2f).Length() - radius;
                var down = Math.Clamp((py - glow) / (2f * radius), 0f, 1f);
                var inside = 1f - ControlsLayout.Smooth(-1f, 1f, d);
                var body = Color.Lerp(new Color(0.13f, 0.2f, 0.3f), new Color(0.04f, 0.07f, 0.12f), down);
                var gloss = 0.1f * (1f - ControlsLayout.Smooth(0.3f, 0.5f, down));
                var rim = 1f - ControlsLayout.Smooth(1f, 2.5f * Detail, -d);
                var c = Color.Lerp(new Color(body.R + gloss, body.G + gloss, body.B + gloss), Blue, 0.75f * rim);
                var halo = 0.3f * (1f - ControlsLayout.Smooth(0f, glow, d));
                texture.SetPixel(x, y, inside > 0f
                    ? c.WithAlpha(MathF.Max((0.6f + 0.3f * rim) * inside, halo))
                    : Blue.WithAlpha(halo));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The stick in small: a ring round a pearl knob.</summary>
    static Color PaintStickIcon(Vector2 p)
    {
        var r = p.Length();
        var ring = Band(r, 0.72f, 0.86f);
        var knob = 1f - ControlsLayout.Smooth(0.36f, 0.4f, r);
        var shine = 0.25f * MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.12f, -0.14f)) / 0.3f);
        var c = Color.Lerp(Blue, new Color(0.9f + shine, 0.95f + shine, 1f), knob);
        return c.WithAlpha(MathF.Max(Well(r), MathF.Max(ring, knob)));
    }

    /// <summary>A phone leaning to one side, with a ball rolling off its low end.</summary>
    static Color PaintTiltIcon(Vector2 p)
    {
        var r = p.Length();
        var angle = 25f * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var q = new Vector2(cos * p.X + sin * p.Y, -sin * p.X + cos * p.Y);
        var outline = 1f - ControlsLayout.Smooth(0.05f, 0.09f, MathF.Abs(RoundedBox(q, new Vector2(0.28f, 0.5f), 0.1f)));
        var ball = 1f - ControlsLayout.Smooth(0.1f, 0.14f, Vector2.Distance(p, new Vector2(0.5f, 0.42f)));
        var ring = Band(r, 0.8f, 0.86f) * 0.6f;
        return Amber.WithAlpha(MathF.Max(Well(r), MathF.Max(ring, MathF.Max(outline, ball))));
    }

    /// <summary>The faint disc every icon sits in.</summary>
    static float Well(float r) => 0.22f * (1f - ControlsLayout.Smooth(0.9f, 0.96f, r));

    static float Band(float r, float from, float to) =>
        ControlsLayout.Smooth(from - 0.02f, from + 0.02f, r) * (1f - ControlsLayout.Smooth(to - 0.02f, to + 0.02f, r));

    /// <summary>Distance to a box of half size <paramref name="half"/> with rounded corners, negative inside.</summary>
    static float RoundedBox(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }
}
