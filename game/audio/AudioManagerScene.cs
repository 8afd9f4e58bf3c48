using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The scene's audio set-up: every scene that plays sound carries one, and its first activation
/// applies the player's stored volumes and mutes to what plays from then on.
/// </summary>
internal partial class AudioManager
{
    public GameManager? _GameManager;
    public UiButtonSound[] _PlaySounds = [];

    /// <summary>
    /// Music and effects each follow their own stored volume; the global listener volume stays
    /// whole, so turning the music down never quietens the effects of the next scene.
    /// </summary>
    protected internal override void OnStart()
    {
        _GameManager = GameManager.Instance;
        _PlaySounds = [.. World.FindAll<UiButtonSound>()];
        var settings = _GameManager._GameSettings;
        GameMusic.Instance.SetVolume(settings._MusicVolume);
        SetSFXVolume(settings._SfxVolume);
        MuteSFX = settings._SoundMute;
    }
}
