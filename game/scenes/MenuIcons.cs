using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The menu's padlock, painted in code in the icons' blue and amber.</summary>
static class MenuIcons
{
    const int Size = 128;

    static readonly Lazy<Texture> PadlockImage = new(() => UiTextures.Disc("MenuPadlock", Size, PaintPadlock));

    public static Texture Padlock => PadlockImage.Value;

    public static void PaintAll() => _ = PadlockImage.Value;

    /// <summary>An amber body with a keyhole under a blue shackle.</summary>
    static Color PaintPadlock(Vector2 p)
    {
        var body = Inside(UiTextures.RoundedBoxDistance(p - new Vector2(0f, 0.3f), new Vector2(0.52f, 0.4f), 0.12f));
        var keyhole = MathF.Max(Inside((Vector2.Distance(p, new Vector2(0f, 0.22f)) - 0.1f) * 40f),
            Inside(UiTextures.RoundedBoxDistance(p - new Vector2(0f, 0.38f), new Vector2(0.04f, 0.13f), 0.02f)));
        var ring = MathF.Abs(Vector2.Distance(p, new Vector2(0f, -0.2f)) - 0.33f) - 0.08f;
        var shackle = p.Y < -0.05f || MathF.Abs(p.X) > 0.25f && p.Y < 0.1f ? Inside(ring) : 0f;
        if (body > 0f) return Color.Lerp(LevelIcons.Amber, new Color(0.2f, 0.1f, 0.03f), keyhole).WithAlpha(body);
        return LevelIcons.Blue.WithAlpha(shackle);
    }

    /// <summary>1 inside a shape given by its signed distance in image units, with a soft pixel edge.</summary>
    static float Inside(float distance) => 1f - MathX.SmoothStep(-0.015f, 0.015f, distance);
}
