namespace Kelvane;

/// <summary>What the level controller asks of the music player: the track for this level and the moment.</summary>
internal partial class GameScript
{
    /// <summary>Chooses the music of this level (18 × schema + level) for the moment; it plays at the next <see cref="PlayMusic"/>.</summary>
    void SelectMusic(GameMusic.MusicType music)
    {
        var player = GameMusic.Instance;
        player._levelIndex = MissionSettings.LevelsPerSchema * _Scheme + _Level;
        player._Music = music;
    }

    static void PlayMusic() => GameMusic.Instance.PlayAudioMusic();
}
