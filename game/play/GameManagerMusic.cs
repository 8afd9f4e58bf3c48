using Kelvane.Platform;

namespace Kelvane;

/// <summary>The game manager's music operations, which route through the music player.</summary>
internal sealed partial class GameManager
{
    /// <summary>Marks that game music is available; may be absent.</summary>
    public AudioClip? _BackgroundGameMusic;
    /// <summary>Marks that menu music is available; may be absent.</summary>
    public AudioClip? _BackgroundMenuMusic;
    /// <summary>Game music was started through the manager; while set, the stop operations leave it playing.</summary>
    public bool _playGameMusic;

    public void StopGameMusic()
    {
        if (!_playGameMusic) GameMusic.Instance.StopAudioMusic();
    }

    public void StopMenuMusic() => StopGameMusic();

    // The UI toolkit here has no camera of its own to move the manager to, and the music is heard
    // the same everywhere, so only the play remains.
    public void PlayGameMusic()
    {
        if (_BackgroundGameMusic == null || _playGameMusic) return;
        GameMusic.Instance.PlayAudioMusic();
        _playGameMusic = true;
    }

    public void PlayMenuMusic()
    {
        if (_BackgroundMenuMusic == null) return;
        GameMusic.Instance.PlayAudioMusic();
        _playGameMusic = false;
    }
}
