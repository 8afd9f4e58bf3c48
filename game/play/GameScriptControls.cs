using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The pause panel's control settings: the switch between tilt and touchpad (the on-screen
/// stick), and the active control's sensitivity on a slider with plus and minus. Changes go
/// into the settings record and reach the save file at the next save point.
/// </summary>
internal partial class GameScript
{
    public UiSlider? _sliderSensitivity;
    public float _ValueSensitiviteToChange = 1f;
    public SceneObject? StickButtonControlActive;
    public SceneObject? StickButtonControlUnActive;
    public SceneObject? AccerometerButtonControlActive;
    public SceneObject? AccerometerButtonControlUnActive;
    public SceneObject? TouchPadButtonControlActive;
    public SceneObject? TouchPadButtonControlUnActive;
    public SceneObject? sensitivityStickLabel;
    public SceneObject? sensitivityAccelerometerLabel;
    public SceneObject? sensitivityTouchpadLabel;

    enum ActiveControl { None, Tilt, Touchpad }

    /// <summary>Touchpad whenever it is set (a hand-edited save may set both), tilt when only tilt is, else none.</summary>
    ActiveControl Control => _TouchPad ? ActiveControl.Touchpad : _Accelerometr ? ActiveControl.Tilt : ActiveControl.None;

    float MaxSensitivity => _GravityChanger?.maxSensorMultilier ?? GameSettings.MaxSensitivity;

    /// <summary>The tilt button: selects tilt, calibrated to how the device is held now; pressed again it selects the touchpad.</summary>
    public void ActiveAccelerometr()
    {
        if (_Accelerometr)
        {
            ActiveTouchpad();
            return;
        }
        _GravityChanger?.CalibrateAccelerometer();
        ApplyTiltLayout();
        _Accelerometr = true;
        _TouchPad = false;
        if (Settings is { } settings)
        {
            settings._IsAccelerometerControl = true;
            settings._IsTouchpadControl = false;
        }
    }

    public void ActiveTouchpad()
    {
        ApplyTouchpadLayout(firstActivation: false);
        _Accelerometr = false;
        _TouchPad = true;
        if (Settings is { } settings)
        {
            settings._IsAccelerometerControl = false;
            settings._IsTouchpadControl = true;
        }
    }

    void ApplyTiltLayout()
    {
        sensitivityAccelerometerLabel?.SetActive(true);
        sensitivityStickLabel?.SetActive(false);
        sensitivityTouchpadLabel?.SetActive(false);
        ShowControlButtons(tilt: true);
        if (_sliderSensitivity != null) _sliderSensitivity.Value = _SensitiviteAccelerometer / MaxSensitivity;
    }

    /// <summary>The stick's caption is hidden with the first layout and left alone by the touchpad button.</summary>
    void ApplyTouchpadLayout(bool firstActivation)
    {
        sensitivityAccelerometerLabel?.SetActive(false);
        if (firstActivation) sensitivityStickLabel?.SetActive(false);
        sensitivityTouchpadLabel?.SetActive(true);
        ShowControlButtons(tilt: false);
        if (_sliderSensitivity != null) _sliderSensitivity.Value = _SensitiviteTouchpad / MaxSensitivity;
    }

    void ShowControlButtons(bool tilt)
    {
        AccerometerButtonControlActive?.SetActive(tilt);
        AccerometerButtonControlUnActive?.SetActive(!tilt);
        TouchPadButtonControlActive?.SetActive(!tilt);
        TouchPadButtonControlUnActive?.SetActive(tilt);
        StickButtonControlActive?.SetActive(false);
        StickButtonControlUnActive?.SetActive(true);
    }

    /// <summary>The slider's change: the value in whole steps of the controller's range (a half goes to the even step).</summary>
    public void SliderValueChangeClick()
    {
        if (_sliderSensitivity == null) return;
        SetSensitivity(MathF.Round(_sliderSensitivity.Value * MaxSensitivity, MidpointRounding.ToEven));
    }

    public void PlusVolumeSensitivite()
    {
        if (ActiveSensitivity() is { } s) StepTo(MathF.Min(s + _ValueSensitiviteToChange, MaxSensitivity));
    }

    public void MinusVolumeSensitivite()
    {
        if (ActiveSensitivity() is { } s) StepTo(MathF.Max(s - _ValueSensitiviteToChange, 0f));
    }

    float? ActiveSensitivity() => Control switch
    {
        ActiveControl.Tilt => _SensitiviteAccelerometer,
        ActiveControl.Touchpad => _SensitiviteTouchpad,
        _ => null,
    };

    void StepTo(float s)
    {
        if (_sliderSensitivity != null) _sliderSensitivity.Value = s / MaxSensitivity;
        SetSensitivity(s);
    }

    /// <summary>The active control's sensitivity in the three places that keep it: here, the gravity controller and the settings.</summary>
    void SetSensitivity(float s)
    {
        switch (Control)
        {
            case ActiveControl.Tilt:
                _SensitiviteAccelerometer = s;
                if (_GravityChanger != null) _GravityChanger.accelerometerSensitivity = s;
                if (Settings != null) Settings._SensivityAccelerometer = s;
                break;
            case ActiveControl.Touchpad:
                _SensitiviteTouchpad = s;
                if (_GravityChanger != null) _GravityChanger.touchpadSensitivity = s;
                if (Settings != null) Settings._SensivityTouchpad = s;
                break;
        }
    }
}
