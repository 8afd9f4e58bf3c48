/*
 * Checks how GameMusic picks, starts, swaps, mutes and stops its clip by running it inside the
 * test's Runtime. A typical test builds a player with ScenePlayer, sets _levelIndex and _Music,
 * calls PlayAudioMusic, then reads the player's AudioSource or the sound rendered from the current
 * mixer. Tones of known pitch serve as tracks, so a clip's name or the amplitude at its frequency
 * tells which one plays; at full volume a tone measures 0.5. The tests on preloading use the
 * game's own MusicTracks instead and read Recent to see which tracks were asked for.
 */
using Kelvane.Platform;
using static Kelvane.GameMusic;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

public class GameMusicTests : EngineTest
{
    AudioMixer Mixer => AudioMixer.Current;

    /// <summary>A track per frequency: 100 Hz + 10 Hz × index for the level lists, so the mix tells which plays.</summary>
    static List<AudioClip> Tracks(int count, int baseHertz) =>
        [.. Enumerable.Range(0, count).Select(i => Tone(baseHertz + 10 * i, 1f))];

    /// <summary>
    /// These two pitches lie clear of the level lists: 54 clips reach 630 Hz from a base of 100,
    /// and 1230 Hz from a base of 700. Lists longer than 60 would overlap, as background index 60
    /// would also be 700 Hz.
    /// </summary>
    static readonly AudioClip Menu = Tone(2000, 1f);
    static readonly AudioClip Over = Tone(3000, 1f);

    /// <summary>
    /// The clips are given in the initialiser, before the object joins the runtime, because the
    /// player fills lists it finds empty with the game's tracks. The default of 54 covers three
    /// schemas of 18 levels.
    /// </summary>
    GameMusic ScenePlayer(int background = 54, int breaks = 54)
    {
        var obj = new SceneObject("Music");
        var player = obj.AddComponent(new GameMusic
        {
            _BackgroundMusic = Tracks(background, 100),
            _BreakMusic = Tracks(breaks, 700),
            _MenuMusic = Menu,
            _GameOverMusic = Over,
        });
        Runtime.Add(obj);
        return player;
    }

    AudioSource Source(GameMusic player) => player.GetComponent<AudioSource>()!;

    [Fact]
    public void Instance_creates_one_persistent_player_named_GameMusic_with_a_source()
    {
        // An empty scene is enough here: loading it replaces the current scene, so the player must
        // survive that change to remain the instance.
        Runtime.Scenes.Register("Menu", _ => { });
        var player = GameMusic.Instance;
        Assert.Same(player, GameMusic.Instance);
        Assert.Equal("GameMusic", player.Name);
        Assert.NotNull(player.GetComponent<AudioSource>());
        Runtime.Scenes.Load("Menu");
        Assert.False(player.SceneObject.IsDestroyed);
        Assert.Same(player, GameMusic.Instance);
    }

    [Fact]
    public void A_second_player_in_a_later_scene_removes_itself_and_the_first_keeps_playing()
    {
        // Assigned by the scene's builder, which runs only when the scene loads, so it may be read
        // only after Load.
        GameMusic? copy = null;
        Runtime.Scenes.Register("Level01_01", r =>
        {
            var obj = new SceneObject("Music");
            copy = obj.AddComponent<GameMusic>();
            r.Add(obj);
        });
        // Added like any scene object, with no call to keep it, so it outlives the load below only
        // because the player sees to that itself.
        var first = ScenePlayer();
        first._Music = MusicType.MenuSound;
        first.PlayAudioMusic();
        Runtime.Scenes.Load("Level01_01");

        Assert.True(copy!.SceneObject.IsDestroyed);
        Assert.Same(first, GameMusic.Instance);
        Assert.Same(Menu, Source(first).Clip);
        Assert.True(Source(first).IsPlaying);
    }

    /// <summary>
    /// An index counts only if it lies inside the list. Index 22 of 23 clips is the last one, 100 +
    /// 220 = 320 Hz; with 22 clips the last index is 21, so the first clip plays and a warning is
    /// logged. The game over and menu clips ignore the index, so no warning comes even for 40.
    /// </summary>
    public static IEnumerable<object[]> Choices => new TheoryData<MusicType, int, int, string, bool>
    {
        // type, level index, clips in each level list, the clip that plays, whether the fallback is logged
        { MusicType.Background, 22, 23, "tone 320", false },
        { MusicType.Background, 22, 22, "tone 100", true },
        { MusicType.Background, 0, 54, "tone 100", false },
        { MusicType.Background, 53, 54, "tone 630", false },
        { MusicType.Background, -1, 54, "tone 100", true },
        { MusicType.BreakMusic, 22, 23, "tone 920", false },
        { MusicType.BreakMusic, 54, 54, "tone 700", true },
        { MusicType.GameOver, 22, 54, "tone 3000", false },
        { MusicType.MenuSound, 40, 0, "tone 2000", false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    internal void The_clip_is_chosen_by_type_and_level_index(MusicType type, int index, int clips, string expected, bool logged)
    {
        var player = ScenePlayer(clips, clips);
        // Opened before PlayAudioMusic, as the fallback warning is logged during that call.
        using var log = Log.Capture();
        player._levelIndex = index;
        player._Music = type;
        player.PlayAudioMusic();

        Assert.Equal(expected, Source(player).Clip?.Name);
        Assert.True(Source(player).IsPlaying);
        Assert.True(Source(player).Loop);
        Assert.Equal(logged, log.Messages(LogLevel.Warning).Contains(MissingLevelMusic));
    }

    [Theory]
    [InlineData(MusicType.Background)]
    [InlineData(MusicType.BreakMusic)]
    internal void An_empty_level_list_stops_the_music_and_plays_nothing(MusicType type)
    {
        var player = ScenePlayer();
        // Emptied after creation, when the player fills empty lists with the game's tracks.
        player._BackgroundMusic.Clear();
        player._BreakMusic.Clear();
        player._Music = MusicType.MenuSound;
        player.PlayAudioMusic();
        // Lets the menu tone really sound first, so that the silence checked below comes from the
        // second call and not from a player that never started.
        Render(Mixer, 0.1f);

        player._Music = type;
        player.PlayAudioMusic();

        Assert.False(Source(player).IsPlaying);
        // The first 10 ms are left out, which allows the stopped tone a short fade before the mix
        // must be silent.
        Assert.Equal(0f, Peak(Render(Mixer, 0.2f).AsSpan(SampleRate / 100)));
    }

    [Fact]
    public void A_new_choice_replaces_the_music_and_loops_it()
    {
        var player = ScenePlayer();
        // Index 4 is 100 + 40 = 140 Hz in the background list and 700 + 40 = 740 Hz in the break
        // list, the two frequencies measured below.
        player._levelIndex = 4;
        player._Music = MusicType.BreakMusic;
        player.PlayAudioMusic();
        Render(Mixer, 0.5f);
        player._Music = MusicType.Background;
        player.PlayAudioMusic();

        // The one-second track plays twice over in two seconds, and the break track is gone.
        var mix = Render(Mixer, 2f).AsSpan(1000);
        Assert.Equal(0.5f, Amplitude(mix, 140), 2);
        Assert.Equal(0f, Amplitude(mix, 740), 2);
    }

    /// <summary>
    /// For schemas 1 to 3 the index is (schema - 1) × 18 + level, so schema 2, level 5 gives 18 + 5
    /// = 23. For schemas 0 and 4 the formula would give -13 and 59; the expected indices there are
    /// 0 and 20.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(2, 5, 23)]
    [InlineData(3, 5, 41)]
    [InlineData(0, 5, 0)]
    [InlineData(4, 5, 20)]
    public void SetMusicType_counts_the_schema_from_one(int schemma, int level, int index)
    {
        var player = ScenePlayer();
        player.SetMusicType(MusicType.GameOver, level, schemma);
        Assert.Equal((index, MusicType.GameOver), (player._levelIndex, player._Music));
    }

    [Fact]
    public void Muted_music_stays_off_when_a_scene_starts_music_until_the_player_unmutes_it()
    {
        var settings = GameManager.Instance._GameSettings;
        var player = ScenePlayer();
        player._Music = MusicType.MenuSound;
        player.PlayAudioMusic();
        // The menu tone is stopped before the flag is set, so the first check below shows that a
        // muted PlayAudioMusic starts nothing, not that setting the flag stops a playing source.
        player.StopAudioMusic();
        settings._MusicMute = true;

        player._Music = MusicType.BreakMusic;
        player.PlayAudioMusic();
        Assert.False(Source(player).IsPlaying);

        settings._MusicMute = false;
        // Clearing the flag is followed by a new PlayAudioMusic, which uses the choice made while
        // muted. No level index was set, so the break list gives its first clip, 700 Hz.
        player.PlayAudioMusic();
        Assert.True(Source(player).IsPlaying);
        Assert.Equal("tone 700", Source(player).Clip!.Name);
    }

    [Theory]
    [InlineData(0.3f, 0.15f)]
    [InlineData(2f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void The_volume_is_the_players_own_source_volume(float volume, float amplitude)
    {
        var player = ScenePlayer();
        // The player applies its own SFXVolume when it first activates; running a frame first
        // keeps that step from coming after SetVolume.
        Frames(1);
        player.SetVolume(volume);
        player._Music = MusicType.MenuSound;
        player.PlayAudioMusic();
        Assert.Equal(Math.Clamp(volume, 0f, 1f), player.SFXVolume);
        // A tone's amplitude of 0.5 is scaled by the clamped volume: 0.3 gives 0.15, 2 counts as 1
        // and gives 0.5, and -1 counts as 0.
        Assert.Equal(amplitude, Amplitude(Render(Mixer, 1f), 2000), 2);
    }

    [Fact]
    public void A_player_the_scene_left_empty_gets_the_games_tracks()
    {
        var player = GameMusic.Instance;
        var tracks = MusicTracks.Default;
        Assert.Equal(tracks.Background, player._BackgroundMusic);
        Assert.Equal(tracks.Break, player._BreakMusic);
        Assert.Equal((tracks.Menu, tracks.GameOver), (player._MenuMusic, player._GameOverMusic));
        Assert.Equal(54, player._BackgroundMusic.Count);
    }

    [Fact]
    public void The_player_finds_the_manager_and_applies_its_volume_at_first_activation()
    {
        // The manager has to exist before the player activates, since that is when the player
        // looks for it.
        var manager = GameManager.Instance;
        var obj = new SceneObject("Music");
        var player = obj.AddComponent(new GameMusic { SFXVolume = 0.25f });
        Runtime.Add(obj);
        Frames(1);
        Assert.Same(manager, player._GameManager);
        Assert.Equal(0.25f, Source(player).Volume);
    }

    [Fact]
    public void The_managers_stops_leave_music_started_through_it_playing()
    {
        var manager = GameManager.Instance;
        var player = ScenePlayer();
        player._Music = MusicType.MenuSound;

        // Before _BackgroundGameMusic has a clip, this call starts nothing and leaves
        // _playGameMusic false, although the player itself has menu music chosen.
        manager.PlayGameMusic();
        Assert.False(Source(player).IsPlaying);
        Assert.False(manager._playGameMusic);

        manager._BackgroundGameMusic = Menu;
        manager.PlayGameMusic();
        Assert.True(manager._playGameMusic);
        manager.StopGameMusic();
        manager.StopMenuMusic();
        Assert.True(Source(player).IsPlaying);

        manager._BackgroundMenuMusic = Menu;
        manager.PlayMenuMusic();
        Assert.False(manager._playGameMusic);
        // The same call left the music on while _playGameMusic was true; after PlayMenuMusic has
        // cleared the flag, it stops the source.
        manager.StopMenuMusic();
        Assert.False(Source(player).IsPlaying);
    }

    [Fact]
    public void A_track_still_being_made_takes_over_once_ready_and_until_then_the_one_before_plays_on()
    {
        var player = ScenePlayer();
        player._Music = MusicType.MenuSound;
        player.PlayAudioMusic();
        Render(Mixer, 0.1f);
        // A clip without samples stands in the list where the 730 Hz tone was, as a track does
        // while it is being made. The menu tone must go on until Fill supplies the samples.
        var later = new AudioClip("later");
        player._BreakMusic[3] = later;
        player._levelIndex = 3;
        player._Music = MusicType.BreakMusic;
        player.PlayAudioMusic();
        Frames(2);
        Assert.Equal(0.5f, Amplitude(Render(Mixer, 1f), 2000), 2);

        later.Fill(Tone(900, 1f).Samples.ToArray());
        Frames(1);
        // Rendered and thrown away, so the changeover between the two tracks does not disturb the
        // amplitudes measured next.
        Render(Mixer, 0.01f);
        var mix = Render(Mixer, 1f);
        Assert.Equal(0.5f, Amplitude(mix, 900), 2);
        Assert.Equal(0f, Amplitude(mix, 2000), 2);
    }

    [Fact]
    public void The_cover_before_a_scene_asks_for_the_music_it_opens_with()
    {
        Boot.RegisterScenes(Runtime);
        var tracks = MusicTracks.Default;
        Runtime.Scenes.Load(Boot.StartScene);
        Frames(1);
        Assert.Equal(SplashScene.SceneName, Runtime.Scenes.CurrentName);
        Assert.Contains(tracks.Menu, tracks.Recent);

        Frames(120);
        // One frame after this call the menu is still the current scene, yet the level's tracks
        // already head the list: they are asked for before the level opens.
        Runtime.Find<MainMenuState>()!.LoadLevel(0, 0);
        Frames(1);
        Assert.Equal(SceneRegistry.Menu, Runtime.Scenes.CurrentName);
        // Recent lists the newest request first, so the menu track, asked for during the splash,
        // comes last.
        Assert.Equal([tracks.Background[0], tracks.Break[0], tracks.Menu], tracks.Recent);
    }

    [Fact]
    public void While_a_level_plays_its_break_and_the_lament_are_kept_ready()
    {
        var tracks = MusicTracks.Default;
        var player = GameMusic.Instance;
        // Schema 2, level 3 is index 18 + 3 = 21. The test never asks for the game over track, yet
        // it must appear in Recent beside the two that were played.
        player.SetMusicType(MusicType.BreakMusic, 3, 2);
        player.PlayAudioMusic();
        player.SetMusicType(MusicType.Background, 3, 2);
        player.PlayAudioMusic();
        Assert.Equal([tracks.GameOver, tracks.Background[21], tracks.Break[21]], tracks.Recent);
    }
}
