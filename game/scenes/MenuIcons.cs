using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The menu's padlock and the star of a level won within its par, painted in code in the icons' blue and amber.</summary>
static class MenuIcons
{
    const int Size = 128;

    static readonly Lazy<Texture> PadlockImage = new(() => UiTextures.Disc("MenuPadlock", Size, PaintPadlock));

    static readonly Lazy<Texture> StarImage = new(() => UiTextures.Disc("ParStar", Size, PaintStar));

    public static Texture Padlock => PadlockImage.Value;

    /// <summary>A five-pointed amber star, brighter towards its heart.</summary>
    public static Texture Star => StarImage.Value;

    public static void PaintAll()
    {
        _ = PadlockImage.Value;
        _ = StarImage.Value;
    }

    static Color PaintStar(Vector2 p)
    {
        var d = StarDistance(p with { Y = -p.Y - 0.06f }, 0.92f, 0.45f);
        var heart = 1f - MathX.SmoothStep(0f, 0.75f, p.Length());
        var gold = Color.Lerp(LevelIcons.Amber, new Color(1f, 0.93f, 0.7f), heart * 0.8f);
        // A dark rim keeps the star clear on the light buttons as on the dark ones.
        var rim = Inside(d + 0.07f);
        return Color.Lerp(new Color(0.3f, 0.14f, 0.03f), gold, rim).WithAlpha(Inside(d));
    }

    /// <summary>Signed distance to a five-pointed star pointing up (y up) of outer radius <paramref name="r"/>, its inner corners at <paramref name="inner"/> of it.</summary>
    static float StarDistance(Vector2 p, float r, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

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
