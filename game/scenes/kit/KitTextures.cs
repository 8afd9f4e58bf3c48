using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The kit's frames, painted in code in the colours of the controls: dark glass with a blue rim
/// for panels and buttons, a copper rim for read-outs, an amber glow for the focus, and the parts
/// of a slider. Each frame is painted once, small, and sliced to any size.
/// </summary>
static class KitTextures
{
    /// <summary>Texture pixels per reference pixel, so rims stay crisp on large windows.</summary>
    const int Detail = 2;

    static readonly Color Blue = LevelIcons.Blue;
    static readonly Color Amber = LevelIcons.Amber;
    static readonly Color Copper = new(0.9f, 0.56f, 0.28f);

    public static KitImage Panel() => Frame("KitPanel", new FrameLook(
        Radius: 26f, Glow: 6f, Top: new Color(0.09f, 0.14f, 0.21f), Bottom: new Color(0.03f, 0.05f, 0.08f),
        BodyAlpha: 0.93f, Rim: Blue, RimWidth: 2f, RimStrength: 0.55f, GlowColor: Blue, GlowAlpha: 0.22f));

    public static KitImage Button() => Frame("KitButton", new FrameLook(
        Radius: 20f, Glow: 3f, Top: new Color(0.16f, 0.24f, 0.35f), Bottom: new Color(0.05f, 0.08f, 0.13f),
        BodyAlpha: 0.82f, Rim: Blue, RimWidth: 2.5f, RimStrength: 0.75f, GlowColor: Blue, GlowAlpha: 0.3f));

    /// <summary>The plate of a read-out over the game: darker, clearer glass than a panel's, with a copper rim like the board's traces.</summary>
    public static KitImage Readout() => Frame("KitReadout", new FrameLook(
        Radius: 18f, Glow: 4f, Top: new Color(0.05f, 0.08f, 0.11f), Bottom: new Color(0.02f, 0.03f, 0.05f),
        BodyAlpha: 0.72f, Rim: Copper, RimWidth: 1.5f, RimStrength: 0.55f, GlowColor: Copper, GlowAlpha: 0.14f));

    /// <summary>A ring that lies round a control, a little outside it, glowing amber so it shows on the board's dark greens.</summary>
    public static KitImage FocusRing() => Frame("KitFocus", new FrameLook(
        Radius: 26f, Glow: 7f, Top: Amber, Bottom: Amber,
        BodyAlpha: 0f, Rim: new Color(1f, 0.8f, 0.5f), RimWidth: 3.5f, RimStrength: 1f, GlowColor: Amber, GlowAlpha: 0.6f));

    public static KitImage Track() => Frame("KitTrack", new FrameLook(
        Radius: 7f, Glow: 0f, Top: new Color(0.01f, 0.02f, 0.04f), Bottom: new Color(0.04f, 0.07f, 0.11f),
        BodyAlpha: 0.9f, Rim: Blue, RimWidth: 1.5f, RimStrength: 0.45f, GlowColor: Blue, GlowAlpha: 0f));

    public static KitImage Fill() => Frame("KitFill", new FrameLook(
        Radius: 7f, Glow: 0f, Top: new Color(1f, 0.76f, 0.42f), Bottom: new Color(0.88f, 0.4f, 0.1f),
        BodyAlpha: 1f, Rim: new Color(1f, 0.9f, 0.7f), RimWidth: 1f, RimStrength: 0.5f, GlowColor: Amber, GlowAlpha: 0f));

    /// <summary>The slider's thumb: a pearl with an amber rim.</summary>
    public static Texture Thumb() => UiTextures.Disc("KitThumb", 96, p =>
    {
        var r = p.Length();
        var highlight = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.3f, -0.35f)) / 0.9f);
        var shade = 0.78f + 0.3f * highlight * highlight;
        var pearl = new Color(0.86f * shade, 0.92f * shade, MathF.Min(1f, shade + 0.05f));
        var rim = MathX.SmoothStep(0.72f, 0.8f, r);
        var c = Color.Lerp(pearl, Amber, rim);
        var inside = 1f - MathX.SmoothStep(0.88f, 0.94f, r);
        var glow = 0.35f * (1f - MathX.SmoothStep(0.9f, 1f, r));
        return inside > 0f ? c.WithAlpha(MathF.Max(inside, glow)) : Amber.WithAlpha(glow);
    });

    /// <summary>
    /// A rounded box: a body shading from <c>Top</c> to <c>Bottom</c>, a rim of <c>RimWidth</c>
    /// blended towards <c>Rim</c>, and a glow of <c>Glow</c> reference pixels outside it.
    /// </summary>
    readonly record struct FrameLook(
        float Radius, float Glow, Color Top, Color Bottom, float BodyAlpha,
        Color Rim, float RimWidth, float RimStrength, Color GlowColor, float GlowAlpha);

    static KitImage Frame(string name, FrameLook look)
    {
        var border = (int)MathF.Ceiling((look.Glow + look.Radius) * Detail) + 2;
        var size = 2 * border + 4;
        var texture = new Texture(name, size, size);
        var glow = look.Glow * Detail;
        var half = new Vector2(size / 2f - glow);
        var radius = look.Radius * Detail;
        var rimWidth = look.RimWidth * Detail;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
                var d = UiTextures.RoundedBoxDistance(p, half, radius);
                var down = Math.Clamp((y + 0.5f - glow) / (2f * radius), 0f, 1f);
                var body = Color.Lerp(look.Top, look.Bottom, down);
                var rim = 1f - MathX.SmoothStep(rimWidth - 1f, rimWidth + 1f, -d);
                var inside = 1f - MathX.SmoothStep(-1f, 1f, d);
                var c = Color.Lerp(body, look.Rim, look.RimStrength * rim);
                var alpha = MathF.Max(look.BodyAlpha, look.RimStrength * rim) * inside;
                var halo = glow > 0f ? look.GlowAlpha * (1f - MathX.SmoothStep(0f, glow, d)) * MathX.SmoothStep(-1f, 1f, d) : 0f;
                texture.SetPixel(x, y, alpha >= halo ? c.WithAlpha(alpha) : look.GlowColor.WithAlpha(halo));
            }
        texture.Apply();
        return new KitImage(texture, UiEdges.All(border), 1f / Detail);
    }
}
