using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A button that switches the level between tilt and stick control, calibrating the tilt
/// at the switch and keeping the choice in the settings. It stands in for the level panels'
/// control-mode buttons until those exist.
/// </summary>
public sealed class ControlModeToggle : Behaviour
{
    public const string ObjectName = "ControlMode";
    const float Width = 250f;
    const float Height = 64f;
    const float IconSize = 46f;

    // Painted once: every level's toggle looks the same.
    static readonly Lazy<Texture> PillImage = new(() => ControlModeLook.Pill(Width, Height));

    UiLabel? _label;
    UiImage? _icon;

    public static SceneObject Build()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent(new UiRect
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            AnchoredPosition = new Vector2(-30f - Width * 0.5f, -30f - Height * 0.5f),
            SizeDelta = new Vector2(Width, Height),
        });
        obj.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = Height / 2, Texture = PillImage.Value });
        obj.AddComponent<UiButton>();
        obj.AddComponent<ControlModeToggle>();
        // The text fills what the icon at the left end leaves.
        var iconSpace = Height;
        var label = new SceneObject("Label", obj);
        label.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-iconSpace, 0f), AnchoredPosition = new Vector2(iconSpace / 2 - 6f, 0f) });
        label.AddComponent(new UiLabel { FontSize = 23f });
        var icon = new SceneObject("Icon", obj);
        icon.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            AnchoredPosition = new Vector2(Height / 2, 0f),
            SizeDelta = new Vector2(IconSize, IconSize),
        });
        icon.AddComponent(new UiImage { Shape = UiShape.Circle, RaycastTarget = false });
        return obj;
    }

    protected internal override void OnStart()
    {
        _label = SceneObject.GetComponentInChildren<UiLabel>();
        _icon = SceneObject.FindChild("Icon")?.GetComponent<UiImage>();
        Refresh();
    }

    /// <summary>The button's click.</summary>
    void OnClick()
    {
        if (Runtime.Current.Find<GameScript>() is not { } game) return;
        var tilt = !IsTilt(game);
        game._Accelerometr = tilt;
        game._TouchPad = !tilt;
        if (game._GravityChanger is { } changer)
        {
            if (tilt) changer.CalibrateAccelerometer();
            changer._virtualJoystick?.JoystickImageState(!tilt);
        }
        if (Runtime.Current.Find<GameManager>()?._GameSettings is { } settings)
        {
            settings._IsAccelerometerControl = tilt;
            settings._IsTouchpadControl = !tilt;
        }
        Refresh();
    }

    static bool IsTilt(GameScript game) => game._Accelerometr && !game._TouchPad;

    void Refresh()
    {
        if (_label == null) return;
        var game = Runtime.Current.Find<GameScript>();
        var tilt = game != null && IsTilt(game);
        _label.Text = tilt ? "Control: TILT" : "Control: STICK";
        _label.Color = tilt ? ControlModeLook.TiltText : ControlModeLook.StickText;
        if (_icon != null) _icon.Texture = tilt ? ControlModeLook.TiltIcon : ControlModeLook.StickIcon;
    }
}
