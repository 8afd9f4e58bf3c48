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
    const float Width = 200f;
    const float Height = 60f;

    UiLabel? _label;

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
        obj.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 18f, Color = new Color(0.75f, 0.85f, 1f, 0.16f) });
        obj.AddComponent<UiButton>();
        obj.AddComponent<ControlModeToggle>();
        var label = new SceneObject("Label", obj);
        label.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        label.AddComponent(new UiLabel { FontSize = 24f });
        return obj;
    }

    protected internal override void OnStart()
    {
        _label = SceneObject.GetComponentInChildren<UiLabel>();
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
        _label.Text = game != null && IsTilt(game) ? "Control: TILT" : "Control: STICK";
    }
}
