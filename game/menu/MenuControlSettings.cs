using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The settings page's controls: the choice between the on-screen stick and tilt, and the chosen
/// control's sensitivity in whole steps from 0 to 10, on a slider with minus and plus. Changes
/// go into the settings record and reach the save file at the next save point, as the level's
/// pause panel keeps them. The slider's right end is the top of the sensitivity scale.
/// </summary>
internal sealed class MenuControlSettings : Behaviour
{
    public GameManager? _GameManager;
    public UiSlider? _Sensitivity;
    /// <summary>Names the control whose sensitivity the slider sets, with its value.</summary>
    public UiLabel? _SensitivityCaption;
    /// <summary>Shown on the button of the chosen control.</summary>
    public SceneObject? _StickChosen;
    public SceneObject? _TiltChosen;

    GameSettings Settings => (_GameManager ??= GameManager.Instance)._GameSettings;

    /// <summary>Tilt only when it alone is chosen; a save with both or neither plays with the stick, as levels do.</summary>
    bool Tilt => Settings._IsAccelerometerControl && !Settings._IsTouchpadControl;

    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        Show();
    }

    public void OnStickControl() => Choose(tilt: false);

    public void OnTiltControl() => Choose(tilt: true);

    /// <summary>The slider moved: the value in whole steps (a half goes to the even step).</summary>
    public void OnSensitivityChanged(float value) => SetSensitivity(MathF.Round(value * GameSettings.MaxSensitivity, MidpointRounding.ToEven));

    public void OnSensitivityMinus() => SetSensitivity(Sensitivity - 1f);

    public void OnSensitivityPlus() => SetSensitivity(Sensitivity + 1f);

    float Sensitivity => Tilt ? Settings._SensivityAccelerometer : Settings._SensivityTouchpad;

    void Choose(bool tilt)
    {
        Settings._IsAccelerometerControl = tilt;
        Settings._IsTouchpadControl = !tilt;
        Show();
    }

    void SetSensitivity(float value)
    {
        value = Math.Clamp(value, 0f, GameSettings.MaxSensitivity);
        if (Tilt) Settings._SensivityAccelerometer = value;
        else Settings._SensivityTouchpad = value;
        Show();
    }

    void Show()
    {
        var tilt = Tilt;
        _StickChosen?.SetActive(!tilt);
        _TiltChosen?.SetActive(tilt);
        var value = Sensitivity;
        if (_Sensitivity != null) _Sensitivity.Value = value / GameSettings.MaxSensitivity;
        if (_SensitivityCaption != null)
            _SensitivityCaption.Text = (tilt ? "TILT" : "STICK") + " SENSITIVITY  " + value.ToString("0", CultureInfo.InvariantCulture);
    }
}
