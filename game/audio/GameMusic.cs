using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The persistent music player: one looping track at a time, chosen by what is happening
/// (<see cref="_Music"/>) and the level (<see cref="_levelIndex"/>, schema × 18 + level).
/// </summary>
internal sealed class GameMusic : SharedPlayer<GameMusic>
{
    public enum MusicType { Background = 0, GameOver = 1, BreakMusic = 2, MenuSound = 3 }

    /// <summary>Logged when a level has no track of its own and the first one plays instead.</summary>
    public const string MissingLevelMusic = "NIE DODAŁEŚ MUZYKI DLA TEGO LEVELA";

    public List<AudioClip> _BackgroundMusic = [];
    public List<AudioClip> _BreakMusic = [];
    public AudioClip? _GameOverMusic;
    public AudioClip? _MenuMusic;
    public int _levelIndex;
    public MusicType _Music;

    private protected override void OnClaimed(AudioSource source)
    {
        // Music is heard the same wherever the listener stands.
        source.MinDistance = float.MaxValue;
        source.MaxDistance = float.MaxValue;
        FillMissingClips(MusicTracks.Default);
    }

    /// <summary>Gives the lists and clips the scene left empty the game's own tracks.</summary>
    public void FillMissingClips(MusicTracks tracks)
    {
        if (_BackgroundMusic.Count == 0) _BackgroundMusic.AddRange(tracks.Background);
        if (_BreakMusic.Count == 0) _BreakMusic.AddRange(tracks.Break);
        _GameOverMusic ??= tracks.GameOver;
        _MenuMusic ??= tracks.Menu;
    }

    /// <summary>Chooses the music by a level counted from 1 within a schema also counted from 1.</summary>
    public void SetMusicType(MusicType Type, int level, int schemma)
    {
        _levelIndex = schemma switch
        {
            3 => level + 36,
            2 => level + 18,
            1 => level,
            _ => level * schemma,
        };
        _Music = Type;
    }

    /// <summary>A track asked for before its samples were made; the one before it plays on until they are.</summary>
    AudioClip? _waiting;

    /// <summary>
    /// Stops what plays and starts the track of <see cref="_Music"/> from its beginning, unless the
    /// player has muted the music: then it stays stopped until the unmute plays it again. A track
    /// still being made takes over when it is ready; until then what played goes on, so the hand-over has no gap.
    /// </summary>
    public void PlayAudioMusic()
    {
        _GameManager = World.Find<GameManager>();
        _waiting = null;
        if (_audioSource == null)
        {
            StopForNext();
            return;
        }
        _audioSource.Volume = SFXVolume;
        _audioSource.Loop = true;
        var clip = _GameManager != null && _GameManager._GameSettings._MusicMute ? null : Chosen();
        if (clip == null)
        {
            StopForNext();
            return;
        }
        // Made in the background if it is not yet; the source waits for it.
        MusicTracks.Default.Prepare(clip);
        // After a level's break comes its background: make that one next.
        if (_Music == MusicType.BreakMusic && _levelIndex >= 0 && _levelIndex < _BackgroundMusic.Count)
            MusicTracks.Default.Prepare(_BackgroundMusic[_levelIndex], now: false);
        // During play the lament may come at any moment; the break is kept from before.
        if (_Music == MusicType.Background && _GameOverMusic != null) MusicTracks.Default.Prepare(_GameOverMusic, now: false);
        if (!clip.IsReady && _audioSource is { IsPlaying: true, Clip.IsReady: true })
        {
            _waiting = clip;
            return;
        }
        Start(clip);
    }

    /// <summary>The track of the moment, or none.</summary>
    AudioClip? Chosen() => _Music switch
    {
        MusicType.Background => LevelTrack(_BackgroundMusic),
        MusicType.BreakMusic => LevelTrack(_BreakMusic),
        MusicType.GameOver => _GameOverMusic,
        MusicType.MenuSound => _MenuMusic,
        _ => null,
    };

    void Start(AudioClip clip)
    {
        StopForNext();
        _audioSource!.Clip = clip;
        _audioSource.Play();
    }

    void StopForNext()
    {
        if (_GameManager != null) _GameManager.StopGameMusic();
        else StopAudioMusic();
    }

    protected internal override void OnUpdate()
    {
        if (_waiting is { IsReady: true } next) Start(next);
    }

    /// <summary>
    /// Asks for the first tracks a scene plays, while the screen before it still shows: the menu's
    /// theme, or a level's break and then its background.
    /// </summary>
    public void PrepareFor(string scene)
    {
        var tracks = MusicTracks.Default;
        if (scene == MissionSettings.MenuScene)
        {
            if (_MenuMusic != null) tracks.Prepare(_MenuMusic, now: false);
            return;
        }
        if (!MissionSettings.TryFindScene(scene, out var schema, out var level)) return;
        var index = MissionSettings.LevelsPerSchema * schema + level;
        if (index < _BreakMusic.Count) tracks.Prepare(_BreakMusic[index], now: false);
        if (index < _BackgroundMusic.Count) tracks.Prepare(_BackgroundMusic[index], now: false);
    }

    /// <summary>The level's entry; the first one (with a warning) for a level beyond the list; none for an empty list.</summary>
    AudioClip? LevelTrack(List<AudioClip> tracks)
    {
        if (tracks.Count == 0) return null;
        if (_levelIndex >= 0 && _levelIndex < tracks.Count) return tracks[_levelIndex];
        Log.Warning(MissingLevelMusic, this);
        return tracks[0];
    }

    public void StopAudioMusic()
    {
        _waiting = null;
        _audioSource?.Stop();
    }
}
