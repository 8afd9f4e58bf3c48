using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The effects volume slider: each press and release stores and applies its value and plays a
/// sample at that volume, at most once every 15 frames.
/// </summary>
internal sealed class SfxValueChange : Behaviour
{
    /// <summary>What <see cref="soundTime"/> gains each frame, whatever the frame's length.</summary>
    const float FrameStep = 0.1f;
    /// <summary>Reached on the fifteenth frame after a sample (in single precision).</summary>
    const float SampleGap = 1.5f;

    public GameManager? _GameManager;
    /// <summary>The slider; the one on this object when the scene leaves it empty.</summary>
    public UiSlider? _SfxVolume;
    public bool _ButtonPress;
    public AudioManager? _AudioManager;
    public AudioClip? playSound;
    public float soundTime;

    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        _AudioManager = World.Find<AudioManager>();
        _SfxVolume ??= GetComponent<UiSlider>();
        if (_SfxVolume == null)
        {
            Log.Error("The effects volume control has no slider.", this);
            return;
        }
        _SfxVolume.Value = _GameManager._GameSettings._SfxVolume;
        AudioManager.SetSFXVolume(_SfxVolume.Value);
        _ButtonPress = false;
        _SfxVolume.PressChanged += OnSliderPress;
    }

    protected internal override void OnUpdate() => soundTime += FrameStep;

    protected internal override void OnDestroy()
    {
        if (_SfxVolume != null) _SfxVolume.PressChanged -= OnSliderPress;
    }

    void OnSliderPress(bool pressed)
    {
        _ButtonPress = pressed;
        // Applied before the sample, so the sample is heard at the volume just chosen.
        var value = _SfxVolume!.Value;
        _GameManager!._GameSettings._SfxVolume = value;
        AudioManager.SetSFXVolume(value);
        if (soundTime > SampleGap)
        {
            GameSounds.Instance.PlaySfx(playSound);
            soundTime = 0f;
        }
    }
}
