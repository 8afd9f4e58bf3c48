using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The menu's pictures, painted in code in the kit's blue and amber: a padlock, the chrome ball and a glow.</summary>
static class MenuIcons
{
    const int Size = 128;

    static readonly Color Amber = new(1f, 0.62f, 0.25f);
    static readonly Color Blue = new(0.7f, 0.86f, 1f);

    static readonly Lazy<Texture> PadlockImage = new(() => UiTextures.Disc("MenuPadlock", Size, PaintPadlock));
    static readonly Lazy<Texture> BallImage = new(() => UiTextures.Disc("MenuBall", Size, PaintBall));
    static readonly Lazy<Texture> GlowImage = new(() => UiTextures.Disc("MenuGlow", Size, PaintGlow));

    public static Texture Padlock => PadlockImage.Value;

    /// <summary>The chrome ball, lit from the upper left.</summary>
    public static Texture Ball => BallImage.Value;

    /// <summary>White at the middle, fading to nothing at the rim: tinted, a bolt, a lamp or a pin's light.</summary>
    public static Texture Glow => GlowImage.Value;

    /// <summary>An amber body with a keyhole under a blue shackle.</summary>
    static Color PaintPadlock(Vector2 p)
    {
        var body = Inside(UiTextures.RoundedBoxDistance(p - new Vector2(0f, 0.3f), new Vector2(0.52f, 0.4f), 0.12f));
        var keyhole = MathF.Max(Inside((Vector2.Distance(p, new Vector2(0f, 0.22f)) - 0.1f) * 40f),
            Inside(UiTextures.RoundedBoxDistance(p - new Vector2(0f, 0.38f), new Vector2(0.04f, 0.13f), 0.02f)));
        var ring = MathF.Abs(Vector2.Distance(p, new Vector2(0f, -0.2f)) - 0.33f) - 0.08f;
        var shackle = p.Y < -0.05f || MathF.Abs(p.X) > 0.25f && p.Y < 0.1f ? Inside(ring) : 0f;
        if (body > 0f) return Color.Lerp(Amber, new Color(0.2f, 0.1f, 0.03f), keyhole).WithAlpha(body);
        return Blue.WithAlpha(shackle);
    }

    static Color PaintBall(Vector2 p)
    {
        var r = p.Length();
        var light = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.35f, -0.4f)) / 1.1f);
        var shade = 0.35f + 0.55f * light + 0.5f * MathF.Pow(light, 8f);
        var rim = 0.18f * MathX.SmoothStep(0.7f, 0.95f, r);
        var c = new Color(MathF.Min(1f, shade * 0.92f + rim), MathF.Min(1f, shade * 0.95f + rim), MathF.Min(1f, shade + rim));
        return c.WithAlpha(1f - MathX.SmoothStep(0.94f, 1f, r));
    }

    static Color PaintGlow(Vector2 p)
    {
        var fade = 1f - MathX.SmoothStep(0f, 1f, p.Length());
        return Color.White.WithAlpha(fade * fade);
    }

    /// <summary>1 inside a shape given by its signed distance in image units, with a soft pixel edge.</summary>
    static float Inside(float distance) => 1f - MathX.SmoothStep(-0.015f, 0.015f, distance);
}
