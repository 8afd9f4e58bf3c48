using Kelvane.Platform;

namespace Kelvane;

/// <summary>The pause panel's mute toggles for the effects and the music; each shows the button that undoes it.</summary>
internal partial class GameScript
{
    /// <summary>Shown while the effects are muted.</summary>
    public SceneObject? _UnMuteSoundButton;
    public SceneObject? _MuteSoundButton;
    /// <summary>Shown while the music is muted.</summary>
    public SceneObject? _UnMuteMusicButton;
    public SceneObject? _MuteMusicButton;

    public void OnSoundMute()
    {
        if (Settings != null) Settings._SoundMute = true;
        AudioManager.MuteSFX = true;
        GameSounds.Instance.MuteSfx();
        CheckForMuteButtons();
    }

    public void OnSoundUnMute()
    {
        if (Settings != null) Settings._SoundMute = false;
        AudioManager.MuteSFX = false;
        GameSounds.Instance.UnMuteSfx();
        CheckForMuteButtons();
    }

    public void OnMusicMute()
    {
        GameMusic.Instance.StopAudioMusic();
        if (Settings != null) Settings._MusicMute = true;
        CheckForMuteButtons();
    }

    public void OnMusicUnMute()
    {
        if (Settings != null) Settings._MusicMute = false;
        GameMusic.Instance.PlayAudioMusic();
        CheckForMuteButtons();
    }

    void CheckForMuteButtons()
    {
        var musicMuted = Settings?._MusicMute ?? false;
        var soundMuted = Settings?._SoundMute ?? false;
        _UnMuteMusicButton?.SetActive(musicMuted);
        _MuteMusicButton?.SetActive(!musicMuted);
        _UnMuteSoundButton?.SetActive(soundMuted);
        _MuteSoundButton?.SetActive(!soundMuted);
    }
}
