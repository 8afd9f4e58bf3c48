using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The control-mode toggle's icons, painted in code to match the stick and the hold button: the
/// mode shown in the stick's blue or the hold button's amber.
/// </summary>
static class ControlModeLook
{
    const int IconSize = 128;

    static readonly Color Blue = new(0.7f, 0.86f, 1f);
    static readonly Color Amber = new(1f, 0.62f, 0.25f);

    public static readonly Color StickText = new(0.86f, 0.94f, 1f);
    public static readonly Color TiltText = new(1f, 0.9f, 0.78f);

    static readonly Lazy<Texture> StickIconImage = new(() => UiTextures.Disc("StickIcon", IconSize, PaintStickIcon));
    static readonly Lazy<Texture> TiltIconImage = new(() => UiTextures.Disc("TiltIcon", IconSize, PaintTiltIcon));

    public static Texture StickIcon => StickIconImage.Value;
    public static Texture TiltIcon => TiltIconImage.Value;

    /// <summary>The stick in small: a ring round a pearl knob.</summary>
    static Color PaintStickIcon(Vector2 p)
    {
        var r = p.Length();
        var ring = Band(r, 0.72f, 0.86f);
        var knob = 1f - MathX.SmoothStep(0.36f, 0.4f, r);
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
        var outline = 1f - MathX.SmoothStep(0.05f, 0.09f, MathF.Abs(UiTextures.RoundedBoxDistance(q, new Vector2(0.28f, 0.5f), 0.1f)));
        var ball = 1f - MathX.SmoothStep(0.1f, 0.14f, Vector2.Distance(p, new Vector2(0.5f, 0.42f)));
        var ring = Band(r, 0.8f, 0.86f) * 0.6f;
        return Amber.WithAlpha(MathF.Max(Well(r), MathF.Max(ring, MathF.Max(outline, ball))));
    }

    /// <summary>The faint disc every icon sits in.</summary>
    static float Well(float r) => 0.22f * (1f - MathX.SmoothStep(0.9f, 0.96f, r));

    static float Band(float r, float from, float to) =>
        MathX.SmoothStep(from - 0.02f, from + 0.02f, r) * (1f - MathX.SmoothStep(to - 0.02f, to + 0.02f, r));
}
