using Kelvane.Platform;

namespace Kelvane;

/// <summary>The music volume slider: while the player holds it, the stored music volume follows it and the music with it.</summary>
internal sealed class MusicvalueChange : Behaviour
{
    public GameManager? _GameManager;
    /// <summary>The slider; the one on this object when the scene leaves it empty.</summary>
    public UiSlider? _MusicVolume;
    public bool _ButtonPress;
    public AudioManager? _AudioManager;

    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        _AudioManager = World.Find<AudioManager>();
        _MusicVolume ??= GetComponent<UiSlider>();
        if (_MusicVolume == null)
        {
            Log.Error("The music volume control has no slider.", this);
            return;
        }
        _MusicVolume.Value = _GameManager._GameSettings._MusicVolume;
        GameMusic.Instance.SetVolume(_MusicVolume.Value);
        _MusicVolume.PressChanged += OnSliderPress;
    }

    protected internal override void OnUpdate()
    {
        if (_ButtonPress) Store();
    }

    protected internal override void OnDestroy()
    {
        if (_MusicVolume != null) _MusicVolume.PressChanged -= OnSliderPress;
    }

    void OnSliderPress(bool pressed)
    {
        // The release takes the value too: the last move may come in the same frame as the release.
        if (!pressed && _ButtonPress) Store();
        _ButtonPress = pressed;
    }

    void Store()
    {
        var value = _MusicVolume!.Value;
        _GameManager!._GameSettings._MusicVolume = value;
        GameMusic.Instance.SetVolume(value);
    }
}
