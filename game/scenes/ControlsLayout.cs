using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The in-level controls on a canvas of their own: the stick at the lower left (the level
/// controller shows it in stick mode) and the hold button at the lower right, both centred just
/// below the top of the screen's bottom band. They sit in thumb reach on a phone and leave the
/// middle of the board clear; the control mode is switched on the pause panel.
/// </summary>
internal static class ControlsLayout
{
    public const string CanvasName = "Controls";
    public const string StickName = "Stick";
    public const string KnobName = "Knob";
    public const string HoldButtonName = "HoldButton";

    public const float StickSize = 240f;
    public const float KnobSize = 96f;
    public const float HoldSize = 170f;

    /// <summary>Pixels of the painted control images; the images are scaled to the controls' sizes.</summary>
    const int ImageSize = 256;

    // Painted once and shared by every level: they never change.
    static readonly Lazy<Texture> StickImage = new(() => UiTextures.Disc("Stick", ImageSize, PaintStick));
    static readonly Lazy<Texture> KnobImage = new(() => UiTextures.Disc("Knob", ImageSize, PaintKnob));
    static readonly Lazy<Texture> HoldImage = new(() => UiTextures.Disc("Hold", ImageSize, p => PaintHold(p, held: false)));
    static readonly Lazy<Texture> HeldImage = new(() => UiTextures.Disc("Held", ImageSize, p => PaintHold(p, held: true)));

    public static void PaintAll()
    {
        foreach (var image in (Lazy<Texture>[])[StickImage, KnobImage, HoldImage, HeldImage]) _ = image.Value;
    }

    /// <summary>A detached canvas with the controls; the scene's event system lives on its own root.</summary>
    public static SceneObject Build()
    {
        var kit = new UiKit(UiStyle.Default);
        var canvas = UiKit.Canvas(CanvasName, sortOrder: 1);

        var stick = UiRect.Node(canvas, StickName, UiRect.At(UiAnchor.BottomLeft, new Vector2(StickSize), new Vector2(ScreenBands.ControlsCentre - StickSize * 0.5f)));
        stick.AddComponent(new UiImage { Shape = UiShape.Circle, Texture = StickImage.Value });
        // An input of 1 (a drag a whole width out, or a key) puts the knob's centre on the painted ring (at 0.9 of the radius).
        stick.AddComponent(new VirtualJoystick { joystickVisualDistance = StickSize * 0.45f });
        UiRect.Node(stick, KnobName, UiRect.At(UiAnchor.Center, new Vector2(KnobSize)))
            .AddComponent(new UiImage { Shape = UiShape.Circle, Texture = KnobImage.Value, RaycastTarget = false });

        var hold = UiRect.Node(canvas, HoldButtonName, UiRect.At(UiAnchor.BottomRight, new Vector2(HoldSize), new Vector2(ScreenBands.ControlsCentre - HoldSize * 0.5f)));
        var image = hold.AddComponent(new UiImage { Shape = UiShape.Circle, Texture = HoldImage.Value });
        var animator = hold.AddComponent<UiAnimator>();
        hold.AddComponent<HoldButton>();
        var text = kit.Label(hold, "Label", "HOLD", TextRole.Heading, UiRect.Fill());
        text.Color = IdleText;
        animator.BoolChanged += (name, value) =>
        {
            if (name != HoldButton.HoldParameter) return;
            image.Texture = value ? HeldImage.Value : HoldImage.Value;
            text.Color = value ? HeldText : IdleText;
        };

        return canvas;
    }

    static readonly Color IdleText = new(1f, 0.93f, 0.85f, 0.95f);
    static readonly Color HeldText = new(0.35f, 0.12f, 0.02f);

    /// <summary>One pixel of the painted images, in units of the image's radius.</summary>
    const float Pixel = 2f / ImageSize;

    /// <summary>1 between radii <paramref name="from"/> and <paramref name="to"/>, with edges a pixel soft.</summary>
    static float Band(float r, float from, float to) =>
        MathX.SmoothStep(from - Pixel, from + Pixel, r) * (1f - MathX.SmoothStep(to - Pixel, to + Pixel, r));

    /// <summary>A glassy well: faint in the middle, brighter towards a bright rim, a soft glow outside and four direction marks.</summary>
    static Color PaintStick(Vector2 p)
    {
        var r = p.Length();
        var rim = LevelIcons.Blue;
        var fill = (0.05f + 0.16f * MathX.SmoothStep(0.2f, 0.88f, r)) * Band(r, -1f, 0.87f);
        var ring = 0.7f * Band(r, 0.87f, 0.93f);
        var glow = 0.28f * (1f - MathX.SmoothStep(0.93f, 1f, r)) * MathX.SmoothStep(0.9f, 0.93f, r);
        var marks = 0f;
        foreach (var d in (ReadOnlySpan<Vector2>)[Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY])
            marks = MathF.Max(marks, 0.55f * (1f - MathX.SmoothStep(0.045f - Pixel, 0.045f + Pixel, Vector2.Distance(p, d * 0.76f))));
        return rim.WithAlpha(MathF.Min(1f, fill + ring + glow + marks));
    }

    /// <summary>A pearl lit from the upper left, darkening towards its edge.</summary>
    static Color PaintKnob(Vector2 p)
    {
        var r = p.Length();
        var highlight = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.35f, -0.4f)) / 0.95f);
        var shade = (0.72f + 0.4f * highlight * highlight) * (1f - 0.3f * r * r * r * r);
        var c = new Color(0.78f * shade, 0.87f * shade, 1f * MathF.Min(1f, shade + 0.08f));
        var edge = 1f - MathX.SmoothStep(0.93f - Pixel, 0.93f + Pixel, r);
        var shadow = 0.35f * (1f - MathX.SmoothStep(0.93f, 1f, r)) * (1f - edge);
        return edge > 0f ? c.WithAlpha(0.95f * edge + shadow) : new Color(0f, 0.02f, 0.05f, shadow);
    }

    /// <summary>A glowing amber button with a gloss on top; held, it lights up and its gloss sinks to the bottom.</summary>
    static Color PaintHold(Vector2 p, bool held)
    {
        var r = p.Length();
        var inner = held ? new Color(1f, 0.82f, 0.45f) : new Color(0.95f, 0.46f, 0.14f);
        var outer = held ? new Color(1f, 0.5f, 0.12f) : new Color(0.5f, 0.16f, 0.04f);
        var body = Color.Lerp(inner, outer, MathX.SmoothStep(0f, 0.8f, r));
        var glossCentre = new Vector2(0f, held ? 0.45f : -0.42f);
        var gloss = (held ? 0.12f : 0.22f) * (1f - MathX.SmoothStep(0.25f, 0.55f, Vector2.Distance(p * new Vector2(0.8f, 1.3f), glossCentre * new Vector2(0.8f, 1.3f))));
        body = new Color(body.R + gloss, body.G + gloss, body.B + gloss);
        var inside = 1f - MathX.SmoothStep(0.8f - Pixel, 0.8f + Pixel, r);
        var rim = Band(r, 0.74f, 0.8f);
        var rimColour = held ? new Color(1f, 0.95f, 0.8f) : new Color(1f, 0.68f, 0.35f);
        var c = Color.Lerp(body, rimColour, rim * 0.8f);
        var glowStrength = held ? 0.75f : 0.35f;
        var glow = glowStrength * (1f - MathX.SmoothStep(0.8f, 1f, r)) * (1f - inside);
        var glowColour = new Color(1f, 0.55f, 0.15f);
        return inside > 0f
            ? new Color(c.R, c.G, c.B, MathF.Max((held ? 0.95f : 0.8f) * inside, glow))
            : glowColour.WithAlpha(glow);
    }
}
