using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The persistent effects player: the game's named clips, one-shots on its own source,
/// effects on board objects' sources and a registry of the looping ones, so they can be
/// stopped, muted and restarted together.
/// </summary>
internal sealed class GameSounds : SharedPlayer<GameSounds>
{
    public AudioClip? _BackgroundMusic;
    public AudioClip? _BridgeNodeBlueConnected;
    public AudioClip? _BridgeNodeRedConnected;
    public AudioClip? _BridgeTwoNodesToughConnected;
    public AudioClip? _BoltPassOnBridgeConnected;
    public AudioClip? _BoltLost;
    public AudioClip? _Star1Achieaved;
    public AudioClip? _Star2Achieaved;
    public AudioClip? _Star3Achieaved;
    public AudioClip? _BonusSubstractCounting;
    public AudioClip? _GameOverScreen;
    public AudioClip? _GameWinScreen;
    public AudioClip? _TargetReached;
    public AudioClip? _SwitchButton;
    public AudioClip? HoldButton;
    public List<AudioSource> _AudioSources = [];

    /// <summary>Looping sources the game wants sounding (held back while muted): what an unmute brings back.</summary>
    readonly HashSet<AudioSource> _loopsWanted = [];

    private protected override void OnClaimed(AudioSource source) => FillMissingClips(EffectClips.Default);

    /// <summary>Gives every clip the game plays that the scene left empty its synthesised sound.</summary>
    public void FillMissingClips(EffectClips clips)
    {
        _BridgeNodeBlueConnected ??= clips.BlueHum;
        _BridgeNodeRedConnected ??= clips.RedHum;
        _BoltPassOnBridgeConnected ??= clips.BoltPass;
        _GameOverScreen ??= clips.GameOver;
        _GameWinScreen ??= clips.Win;
        _TargetReached ??= clips.TargetReached;
        HoldButton ??= clips.Hold;
    }

    public void PlaySfx(AudioClip? clip) => AudioManager.playSfx(_audioSource, clip, false);

    /// <summary>Plays on a board object's source; <paramref name="dyn"/> registers the source for the group operations.</summary>
    public void PlayAudioSourceSfx(AudioClip? clip, AudioSource? source, bool loop, bool dyn)
    {
        if (source == null) return;
        if (dyn) Register(source);
        if (loop && clip != null) _loopsWanted.Add(source);
        else _loopsWanted.Remove(source);
        AudioManager.playSfx(source, clip, loop);
    }

    /// <summary>A one-shot on a board object's source that keeps its own volume (see <see cref="AudioManager.playOneShot"/>); registered, so a mute silences it.</summary>
    public void PlayOneShotSfx(AudioClip? clip, AudioSource? source)
    {
        if (source == null || clip == null) return;
        Register(source);
        AudioManager.playOneShot(source, clip);
    }

    public void StopAudioSourceSfx(AudioSource? source)
    {
        if (source == null) return;
        Register(source);
        _loopsWanted.Remove(source);
        source.Stop();
    }

    public void StopAllDynamicSounds()
    {
        _loopsWanted.Clear();
        StopRegistered();
    }

    void StopRegistered()
    {
        foreach (var source in _AudioSources)
            if (Exists(source)) source.Stop();
    }

    public void ClearList()
    {
        _AudioSources.Clear();
        _loopsWanted.Clear();
    }

    /// <summary>Empties the shared player's registry, when one lives; none is made for it.</summary>
    public static void ForgetSources()
    {
        Live?.ClearList();
    }

    /// <summary>Silences every registered source and the player's own; the loops still wanted are remembered for the unmute.</summary>
    public void MuteSfx()
    {
        StopRegistered();
        _audioSource?.Stop();
    }

    /// <summary>
    /// Restarts the registered loops that should still be sounding, each from the start of its
    /// clip: a pin the ball left while the effects were muted stays quiet. A one-shot is over once
    /// it has sounded (or was held back while muted): played again it would be the last effect
    /// heard, out of place (the win fanfare back in the menu).
    /// </summary>
    public void UnMuteSfx()
    {
        foreach (var source in _AudioSources)
            if (Exists(source) && source.Loop && _loopsWanted.Contains(source)) source.Play();
        if (_audioSource is { Loop: true }) _audioSource.Play();
    }

    void Register(AudioSource source)
    {
        foreach (var known in _AudioSources)
            if (ReferenceEquals(known, source)) return;
        _AudioSources.Add(source);
    }

    /// <summary>Registry entries outlive the objects of a level; those are skipped.</summary>
    static bool Exists(AudioSource source) => !source.SceneObject.IsDestroyed;
}
