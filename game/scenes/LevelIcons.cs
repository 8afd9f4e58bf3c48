using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The round icons of the level's panels, painted in code to match the stick and the hold
/// button: the control modes, pause, music and effects in the stick's blue or the hold
/// button's amber, and the board's parts for the tutorial's pictures.
/// </summary>
static class LevelIcons
{
    const int IconSize = 128;

    /// <summary>The stick's blue, which the kit's frames and the screens' pictures share.</summary>
    public static readonly Color Blue = new(0.7f, 0.86f, 1f);

    /// <summary>The hold button's amber, which the focus ring, what is chosen and what is locked share.</summary>
    public static readonly Color Amber = new(1f, 0.62f, 0.25f);

    static readonly Lazy<Texture> StickIconImage = new(() => UiTextures.Disc("StickIcon", IconSize, PaintStickIcon));
    static readonly Lazy<Texture> TiltIconImage = new(() => UiTextures.Disc("TiltIcon", IconSize, PaintTiltIcon));
    static readonly Lazy<Texture> PauseImage = new(() => UiTextures.Disc("PauseIcon", IconSize, PaintPause));
    static readonly Lazy<Texture> MusicImage = new(() => UiTextures.Disc("MusicIcon", IconSize, PaintMusic));
    static readonly Lazy<Texture> EffectsImage = new(() => UiTextures.Disc("EffectsIcon", IconSize, PaintEffects));
    static readonly Lazy<Texture> BallImage = new(() => UiTextures.Disc("TutorialBall", IconSize, PaintBall));
    static readonly Lazy<Texture> GlowImage = new(() => UiTextures.Disc("TutorialGlow", IconSize, PaintGlow));
    static readonly Lazy<Texture> CrossImage = new(() => UiTextures.Disc("TutorialCross", IconSize, PaintCross));
    static readonly Lazy<Texture> LampImage = new(() => UiTextures.Disc("HudLamp", IconSize, PaintLamp));
    static readonly Lazy<Texture> BoltImage = new(() => UiTextures.Disc("HudBolt", IconSize, PaintBolt));
    static readonly Lazy<Texture> ClockImage = new(() => UiTextures.Disc("HudClock", IconSize, PaintClock));

    public static void PaintAll()
    {
        foreach (var image in (Lazy<Texture>[])[StickIconImage, TiltIconImage, PauseImage, MusicImage, EffectsImage, BallImage, GlowImage, CrossImage, LampImage, BoltImage, ClockImage])
            _ = image.Value;
    }

    public static Texture StickIcon => StickIconImage.Value;
    public static Texture TiltIcon => TiltIconImage.Value;
    public static Texture Pause => PauseImage.Value;
    public static Texture Music => MusicImage.Value;
    public static Texture Effects => EffectsImage.Value;

    /// <summary>The chrome ball, lit from the upper left.</summary>
    public static Texture Ball => BallImage.Value;

    /// <summary>A white glow that fades to nothing at its rim; tinted, it is a bolt or a lit lamp.</summary>
    public static Texture Glow => GlowImage.Value;

    /// <summary>A red cross: this does not work.</summary>
    public static Texture Cross => CrossImage.Value;

    /// <summary>A lit target: the amber rim of the board's lamps round a green glow.</summary>
    public static Texture Lamp => LampImage.Value;

    /// <summary>A bolt racing to the right with its trail.</summary>
    public static Texture Bolt => BoltImage.Value;

    /// <summary>A clock face.</summary>
    public static Texture Clock => ClockImage.Value;

    /// <summary>Two bars.</summary>
    static Color PaintPause(Vector2 p)
    {
        var bar = MathF.Max(Box(p - new Vector2(-0.22f, 0f), new Vector2(0.1f, 0.36f)), Box(p - new Vector2(0.22f, 0f), new Vector2(0.1f, 0.36f)));
        return Blue.WithAlpha(MathF.Max(Well(p.Length()), bar));
    }

    /// <summary>A quaver.</summary>
    static Color PaintMusic(Vector2 p)
    {
        var head = 1f - MathX.SmoothStep(0.17f, 0.21f, Vector2.Distance(p * new Vector2(1f, 1.25f), new Vector2(-0.12f, 0.38f) * new Vector2(1f, 1.25f)));
        var stem = Box(p - new Vector2(0.06f, -0.08f), new Vector2(0.045f, 0.42f));
        var flag = Box(p - new Vector2(0.2f, -0.42f), new Vector2(0.16f, 0.07f));
        return Blue.WithAlpha(MathF.Max(Well(p.Length()), MathF.Max(head, MathF.Max(stem, flag))));
    }

    /// <summary>A loudspeaker with two waves.</summary>
    static Color PaintEffects(Vector2 p)
    {
        var body = Box(p - new Vector2(-0.3f, 0f), new Vector2(0.1f, 0.14f));
        var cone = p.X > -0.22f && p.X < 0.02f ? Box(new Vector2(0f, p.Y), new Vector2(1f, 0.14f + (p.X + 0.22f) * 1.2f)) : 0f;
        var r = Vector2.Distance(p, new Vector2(-0.05f, 0f));
        var waves = p.X > 0.08f ? MathF.Max(Band(r, 0.3f, 0.38f), Band(r, 0.5f, 0.58f)) : 0f;
        return Blue.WithAlpha(MathF.Max(Well(p.Length()), MathF.Max(MathF.Max(body, cone), waves)));
    }

    static Color PaintBall(Vector2 p)
    {
        var r = p.Length();
        var highlight = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.35f, -0.4f)) / 0.9f);
        var shade = 0.45f + 0.6f * highlight * highlight;
        var c = new Color(0.82f * shade, 0.85f * shade, 0.9f * shade);
        return c.WithAlpha(1f - MathX.SmoothStep(0.94f, 1f, r));
    }

    static Color PaintGlow(Vector2 p)
    {
        var r = p.Length();
        var core = 1f - MathX.SmoothStep(0.2f, 0.4f, r);
        var halo = 0.6f * (1f - MathX.SmoothStep(0.3f, 1f, r));
        return Color.White.WithAlpha(MathF.Max(core, halo));
    }

    static Color PaintCross(Vector2 p)
    {
        var (a, b) = (MathF.Abs(p.X - p.Y), MathF.Abs(p.X + p.Y));
        var inside = 1f - MathX.SmoothStep(0.62f, 0.68f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        var stroke = MathF.Max(1f - MathX.SmoothStep(0.14f, 0.2f, a), 1f - MathX.SmoothStep(0.14f, 0.2f, b)) * inside;
        return new Color(1f, 0.3f, 0.25f, stroke);
    }

    static Color PaintLamp(Vector2 p)
    {
        var r = p.Length();
        var rim = 0.85f * Band(r, 0.68f, 0.84f);
        var core = 1f - MathX.SmoothStep(0.1f, 0.66f, r);
        var c = Color.Lerp(BoardLook.LampGreen, new Color(0.9f, 1f, 0.9f), core * core);
        return r > 0.66f ? BoardLook.RimAmber.WithAlpha(rim) : c.WithAlpha(0.25f + 0.75f * core);
    }

    static Color PaintBolt(Vector2 p)
    {
        var head = new Vector2(0.3f, 0f);
        var d = Vector2.Distance(p, head);
        var core = 1f - MathX.SmoothStep(0.16f, 0.3f, d);
        var halo = 0.7f * (1f - MathX.SmoothStep(0.25f, 0.62f, d));
        // The trail thins and fades towards the left.
        var along = Math.Clamp((head.X - p.X) / 1.2f, 0f, 1f);
        var width = 0.2f * (1f - along) + 0.02f;
        var trail = p.X < head.X ? (1f - along) * (1f - MathX.SmoothStep(width - 0.06f, width, MathF.Abs(p.Y))) : 0f;
        var c = Color.Lerp(BoardLook.BoltBlue, Color.White, MathF.Max(core, 0.4f * trail));
        return c.WithAlpha(MathF.Min(1f, MathF.Max(core, MathF.Max(halo, 0.9f * trail))));
    }

    static Color PaintClock(Vector2 p)
    {
        var r = p.Length();
        var ring = Band(r, 0.72f, 0.86f);
        var minute = Box(p - new Vector2(0f, -0.24f), new Vector2(0.05f, 0.3f));
        var hour = Box(p - new Vector2(0.17f, 0f), new Vector2(0.22f, 0.05f));
        var hub = 1f - MathX.SmoothStep(0.08f, 0.12f, r);
        return Blue.WithAlpha(MathF.Max(Well(r), MathF.Max(ring, MathF.Max(hub, MathF.Max(minute, hour)))));
    }

    /// <summary>1 inside a box of half size <paramref name="half"/> about the origin, with soft edges.</summary>
    static float Box(Vector2 p, Vector2 half) =>
        1f - MathX.SmoothStep(-0.02f, 0.02f, UiTextures.RoundedBoxDistance(p, half, 0.03f));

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
