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
    static readonly Vector2 Size = new(270f, ScreenBands.TopItemHeight);

    UiLabel? _label;
    UiImage? _icon;

    /// <summary>The toggle at the top right, in the screen's top band, in the kit's button look.</summary>
    public static UiButton Build(UiKit kit, SceneObject canvas)
    {
        var button = kit.Button(canvas, ObjectName, "", null, nameof(Toggle), UiRect.At(UiAnchor.TopRight, Size, new Vector2(ScreenBands.EdgeMargin)), ControlModeLook.StickIcon);
        button.SceneObject.AddComponent<ControlModeToggle>();
        return button;
    }

    protected internal override void OnStart()
    {
        _label = SceneObject.GetComponentInChildren<UiLabel>();
        _icon = SceneObject.FindChild("Icon")?.GetComponent<UiImage>();
        Refresh();
    }

    /// <summary>The button's click: the other mode.</summary>
    public void Toggle()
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
