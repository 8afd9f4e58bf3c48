using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The in-level controls on a canvas of their own: the stick at the lower left (the level
/// controller shows it in stick mode) and the hold button at the lower right. Both sit in
/// thumb reach on a phone and leave the middle of the board clear.
/// </summary>
public static class ControlsLayout
{
    public const string CanvasName = "Controls";
    public const string StickName = "Stick";
    public const string KnobName = "Knob";
    public const string HoldButtonName = "HoldButton";

    /// <summary>Reference pixels from the window's lower corners to the controls' centres.</summary>
    public const float Inset = 170f;
    public const float StickSize = 240f;
    public const float KnobSize = 96f;
    public const float HoldSize = 170f;

    static readonly Color StickColor = new(0.75f, 0.85f, 1f, 0.18f);
    static readonly Color KnobColor = new(0.85f, 0.92f, 1f, 0.6f);
    static readonly Color HoldColor = new(0.95f, 0.45f, 0.2f, 0.45f);
    static readonly Color HeldTint = new(1f, 1f, 1f, 1.9f);

    /// <summary>
    /// A detached canvas with the controls and an event system (only the scene's first event
    /// system runs, so a level with one of its own keeps it).
    /// </summary>
    public static SceneObject Build()
    {
        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent(new UiCanvas { SortOrder = 1 });
        canvas.AddComponent<UiEventSystem>();

        var stick = Node(canvas, StickName, new Vector2(0f, 0f), new Vector2(Inset, Inset), StickSize);
        stick.AddComponent(new UiImage { Shape = UiShape.Circle, Color = StickColor });
        // An input of 1 (a drag a whole width out, or a key) shows the knob at the rim.
        stick.AddComponent(new VirtualJoystick { joystickVisualDistance = StickSize * 0.5f });
        var knob = Node(stick, KnobName, new Vector2(0.5f, 0.5f), Vector2.Zero, KnobSize);
        knob.AddComponent(new UiImage { Shape = UiShape.Circle, Color = KnobColor, RaycastTarget = false });

        var hold = Node(canvas, HoldButtonName, new Vector2(1f, 0f), new Vector2(-Inset, Inset), HoldSize);
        var image = hold.AddComponent(new UiImage { Shape = UiShape.Circle, Color = HoldColor });
        var animator = hold.AddComponent<UiAnimator>();
        animator.BoolChanged += (name, value) =>
        {
            if (name == HoldButton.HoldParameter) image.Tint = value ? HeldTint : Color.White;
        };
        hold.AddComponent<HoldButton>();
        var label = Node(hold, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, HoldSize);
        label.AddComponent(new UiLabel { Text = "HOLD", FontSize = 30f });

        ControlModeToggle.Build().SetParent(canvas, keepWorldPosition: false);
        return canvas;
    }

    static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, SizeDelta = new Vector2(size, size) });
        obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }
}
