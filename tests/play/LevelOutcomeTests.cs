/*
 * Checks how a level is won or lost and what follows from each. Victory is tested every frame and
 * needs no game time; the failure test waits 0.125 s of game time, so it stands still while the
 * time scale is 0. Tests bring the level into play with Begin and Play, then light targets, set
 * the bolt counter or move the ball, and run one frame for a win or FailTests for a loss. The
 * first outcome is final: _GameOver is set by both, _WinGame by victory alone, and _LossReason
 * says why a level was lost.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>How a level ends: the victory test each frame, the failure test every eighth of a second, and what each outcome does.</summary>
public class LevelOutcomeTests : LevelFixture
{
    /// <summary>
    /// The save appears on victory; after a loss the tests check that it is absent.
    /// </summary>
    string SavePath => Path.Combine(DataDirectory, "Data112.sav");

    /// <summary>Plays frames until the failure test has surely run (it waits 0.125 s of game time).</summary>
    void FailTests() => Frames(10);

    /// <summary>
    /// With no targets there is none left unlit, so the level counts as won. Begin runs the first
    /// frame and the next one brings the verdict, although time is stopped and start was never
    /// pressed. Other tests add an unlit target to avoid this, or leave it out to win quickly.
    /// </summary>
    [Fact]
    public void A_board_without_targets_is_won_in_the_second_frame_behind_the_start_panel()
    {
        Begin();
        Assert.False(Game._WinGame);
        Frames(1);
        Assert.True(Game._WinGame);
        Assert.True(Shown(Game._StartPanel));
        Assert.True(Shown(Game._SuccessPanel));
    }

    /// <summary>A pin's hum, looping on a board source the effects player knows of.</summary>
    AudioSource Hum()
    {
        var source = new SceneObject("Hum").AddComponent<AudioSource>();
        Runtime.Add(source.SceneObject);
        // Looped, the hum cannot run out by itself, so if it is silent later the outcome has
        // stopped it.
        GameSounds.Instance.PlayAudioSourceSfx(new AudioClip("Hum", new float[44100]), source, loop: true, dyn: true);
        Assert.True(source.IsPlaying);
        return source;
    }

    /// <summary>The clip the effects player's own source plays now, if any.</summary>
    static AudioClip? Phrase()
    {
        // The effects player's own source, not the board source of Hum, so the two can be checked
        // apart.
        var source = GameSounds.Instance.GetComponent<AudioSource>()!;
        return source.IsPlaying ? source.Clip : null;
    }

    /// <summary>Whether the music player's source plays a track (the tests stop it before the end).</summary>
    static bool MusicPlays() => GameMusic.Instance.GetComponent<AudioSource>()!.IsPlaying;

    [Fact]
    public void Victory_unlocks_saves_and_shows_the_success_panel_with_time_still_running()
    {
        Settings._SelectedScheme = 0;
        Settings._SelectedLevel = 3;
        var target = AddTarget();
        AddGenerator(2);
        Begin();
        Play();
        // A second of play with the target unlit, before the win is set up.
        Frames(60);
        var hum = Hum();
        // The music is silenced so that finding it playing afterwards proves the victory started a
        // track.
        GameMusic.Instance.GetComponent<AudioSource>()!.Stop();
        target._EnabledState = true;
        Frames(1);

        Assert.False(hum.IsPlaying);
        Assert.Same(GameSounds.Instance._GameWinScreen, Phrase());
        Assert.True(MusicPlays());
        Assert.Equal((true, true), (Game._WinGame, Game._GameOver));
        Assert.True(Shown(Game._SuccessPanel));
        Assert.False(Shown(Game._PauseButton));
        Assert.False(Shown(Game._PausePanel));
        Assert.False(Shown(Game._HoldPanel));
        // Unlike a loss, which sets the time scale to 0, a victory leaves time running.
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(Stick.GetJoystickState());
        Assert.Equal((GameMusic.MusicType.BreakMusic, 3), (GameMusic.Instance._Music, GameMusic.Instance._levelIndex));
        // Level 3 was won, so entry 4 of the same schema opens, in memory and in the save.
        Assert.False(Settings._MissionSettings._MissionSchema01[4]._Locked);
        Assert.Contains("Missions.MissionSchema01[4].Locked : False : System.Boolean", File.ReadAllText(SavePath));
        Assert.Equal(LevelLoss.None, Game._LossReason);
    }

    /// <summary>
    /// Level 17 is the last of a schema: it opens no entry and continue leads to the menu. It also
    /// sets an end flag for schemas 0 and 1, while schema 2 has none.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, string, bool> Unlocks => new()
    {
        // schema, level, the catalogue entry of that schema now open (-1: none), _EndSchemma01, _EndSchemma02, where continue leads, _ForceMenuGotoLevels
        { 0, 0, 1, false, false, "Level01_02", false },
        { 0, 16, 17, false, false, "Level01_18", false },
        { 0, 17, -1, true, false, "Menu", true },
        { 1, 9, 10, false, false, "Level02_11", false },
        { 1, 17, -1, false, true, "Menu", true },
        { 2, 16, 17, false, false, "Level03_18", false },
        { 2, 17, -1, false, false, "Menu", true },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Winning_opens_the_next_level_of_the_schema_or_ends_it_and_continue_follows(int schema, int level, int opened, bool end1, bool end2, string next, bool toLevels)
    {
        Settings._SelectedScheme = schema;
        Settings._SelectedLevel = level;
        // The board has no targets, so it is won one frame after Begin without any play.
        Begin();
        Frames(1);
        Assert.True(Game._WinGame);

        // From entry 1 on, every entry of the three schemas must be locked except the one just
        // opened. For a last level, opened is -1, which matches no entry, so all of them must
        // still be locked. Entry 0 is left out of the check.
        var missions = Settings._MissionSettings;
        var all = missions.AllSchemas();
        for (var s = 0; s < 3; s++)
            for (var i = 1; i < MissionSettings.LevelsPerSchema; i++)
                Assert.True(all[s][i]._Locked == !(s == schema && i == opened), $"schema {s} entry {i}");
        Assert.Equal((end1, end2, opened < 0), (Settings._EndSchemma01, Settings._EndSchemma02, Game.lastLevelDone));

        Game.OnContinueGame();
        Assert.Equal(next, Splash.levelToLoad);
        Assert.True(Splash.SceneObject.ActiveSelf);
        Assert.Equal(toLevels, Settings._ForceMenuGotoLevels);
        // Continue moves the selection one level on, but only where a next level exists; for the
        // menu the selection is not checked.
        if (!toLevels) Assert.Equal((schema, level + 1), (Settings._SelectedScheme, Settings._SelectedLevel));
    }

    /// <summary>Every target lit with the win camera animation running for half a second.</summary>
    void WinAnimationRunning()
    {
        var target = AddTarget();
        AddGenerator(1);
        Begin();
        Play();
        // The target and the animation flag are set before the same frame. With a frame between
        // them the level would already be won.
        target._EnabledState = true;
        Game._PlayWinAnimation = true;
        Frames(30);
    }

    [Fact]
    public void The_win_animation_holds_victory_back_while_the_failure_test_goes_on()
    {
        WinAnimationRunning();
        Assert.False(Game._GameOver);

        // Below the limit of -15. The lit target does not protect the player until victory is
        // declared, so a fall during the animation still loses.
        Ball.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        FailTests();
        Assert.Equal((true, false, LevelLoss.Fall), (Game._GameOver, Game._WinGame, Game._LossReason));
    }

    [Fact]
    public void Victory_follows_in_the_frame_after_the_win_animation_ends()
    {
        WinAnimationRunning();
        Game._PlayWinAnimation = false;
        Frames(1);
        Assert.True(Game._WinGame);
    }

    /// <summary>
    /// Without demultiplexers a level is lost as soon as bolts are fewer than unlit targets: 2 for
    /// 3 loses, 2 for 2 does not. With one on the board a bolt may light several, so 1 for 3 goes
    /// on, and only a counter at 0 or below loses.
    /// </summary>
    [Theory]
    // demultiplexers on the board, bolts left, unlit targets, lost by shortage
    [InlineData(false, 2, 3, true)]
    [InlineData(false, 2, 2, false)]
    [InlineData(false, 0, 1, true)]
    [InlineData(false, 3, 1, false)]
    [InlineData(true, 1, 1, false)]
    [InlineData(true, 1, 3, false)]
    [InlineData(true, 0, 1, true)]
    [InlineData(true, -1, 2, true)]
    public void Too_few_bolts_for_the_unlit_targets_lose_and_demultiplexers_wait_for_an_empty_counter(bool demultiplexer, int bolts, int unlit, bool lost)
    {
        // One target is lit from the start, so that counting all targets instead of the unlit ones
        // would turn the row with 2 bolts for 2 unlit into a loss.
        AddTarget(lit: true);
        for (var i = 0; i < unlit; i++) AddTarget();
        if (demultiplexer) AddDemultiplexer();
        Begin();
        Play();
        // Set after Begin, which counts the generators and here finds 0 bolts. Without props Play
        // runs no frames, so the failure test has not yet seen that 0.
        Game._TotalBolds = bolts;
        FailTests();
        Assert.Equal(lost, Game._GameOver);
        Assert.Equal(lost ? LevelLoss.Shortage : LevelLoss.None, Game._LossReason);
    }

    /// <summary>
    /// The limit itself is still on the board: -15 plays on, and -15.01 is lost.
    /// </summary>
    [Theory]
    [InlineData(-15f, false)]
    [InlineData(-15.01f, true)]
    [InlineData(-40f, true)]
    public void The_ball_below_minus_15_has_fallen_off(float height, bool lost)
    {
        AddTarget();
        AddGenerator(5);
        Begin();
        Play();
        Ball.Transform.LocalPosition = new Vector3(2f, height, 1f);
        FailTests();
        Assert.Equal(lost, Game._GameOver);
        Assert.Equal(lost ? LevelLoss.Fall : LevelLoss.None, Game._LossReason);
        Assert.Equal(lost ? "The ball fell off the board." : "", Game._GameOverReasonText!.Text);
    }

    [Fact]
    public void Behind_the_start_panel_the_failure_test_waits_for_game_time()
    {
        AddTarget();
        Begin();
        // With no generator the shortage is there from the start, but no game time passes behind
        // the start panel, so two seconds' worth of frames give no verdict. It comes only once
        // start has set time running.
        Frames(120);
        Assert.False(Game._GameOver);
        Game.OnStartLevelGame();
        FailTests();
        Assert.Equal(LevelLoss.Shortage, Game._LossReason);
    }

    [Fact]
    public void A_loss_stops_time_and_shows_the_game_over_panel_with_the_reason_and_saves_nothing()
    {
        Settings._SelectedScheme = 1;
        Settings._SelectedLevel = 0;
        AddTarget();
        Begin();
        Play();
        // Put up by hand, so that it has to be the loss that hides it.
        Game._HoldPanel!.SetActive(true);
        var hum = Hum();
        GameMusic.Instance.GetComponent<AudioSource>()!.Stop();
        // One unlit target and no generator: the loss comes from shortage, which is why the reason
        // speaks of bolts.
        FailTests();

        Assert.Equal((true, false), (Game._GameOver, Game._WinGame));
        Assert.False(hum.IsPlaying);
        Assert.Same(GameSounds.Instance._GameOverScreen, Phrase());
        Assert.True(MusicPlays());
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.True(Shown(Game._GameOverPanel));
        Assert.False(Shown(Game._PauseButton));
        Assert.False(Shown(Game._PausePanel));
        Assert.False(Shown(Game._HoldPanel));
        Assert.False(Stick.GetJoystickState());
        Assert.Contains("bolts", Game._GameOverReasonText!.Text);
        // Schema 1, level 0 gives music index 1 * 18 + 0 = 18.
        Assert.Equal((GameMusic.MusicType.GameOver, 18), (GameMusic.Instance._Music, GameMusic.Instance._levelIndex));
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void After_a_victory_a_fall_changes_nothing()
    {
        var target = AddTarget();
        AddGenerator(1);
        Begin();
        Play();
        target._EnabledState = true;
        Frames(1);
        // Both causes of a loss at once, a fall and a counter below zero, must leave the finished
        // level as it is.
        Ball.Transform.LocalPosition = new Vector3(0f, -30f, 0f);
        Game._TotalBolds = -5;
        FailTests();
        Assert.Equal((true, LevelLoss.None), (Game._WinGame, Game._LossReason));
        Assert.False(Shown(Game._GameOverPanel));
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void After_a_loss_lighting_every_target_changes_nothing()
    {
        var target = AddTarget();
        Begin();
        Play();
        FailTests();
        // Would win in the next frame if the level were not already lost; the next level has to
        // stay locked too.
        target._EnabledState = true;
        Frames(5);
        Assert.False(Game._WinGame);
        Assert.False(Shown(Game._SuccessPanel));
        Assert.True(Settings._MissionSettings._MissionSchema01[1]._Locked);
    }

    /// <summary>
    /// The roots to remove, joined by "+", and the text the error must contain.
    /// </summary>
    public static TheoryData<string, string> MissingParts => new()
    {
        { "Ball", "a ball" },
        { "CameraRig", "a gravity controller" },
        { "Splash", "a splash screen" },
        // Every part missing is named.
        { "Ball+Splash", "lacks a ball, a splash screen" },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_scene_without_a_required_part_logs_one_error_and_shows_the_game_over_panel(string root, string named)
    {
        AddTarget();
        foreach (var part in root.Split('+'))
        {
            // The parts have to go before Begin, when the controller looks for them. The splash
            // screen is also held in a field the fixture filled, so that is emptied as well.
            SceneObject.Destroy(Runtime.FindRoot(part)!);
            if (part == "Splash") Game._SplashScreen = null;
        }
        using var log = Log.Capture();
        Begin();
        // Many frames, so that an error logged again in each of them would break the check for a
        // single one.
        Frames(120);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(named, error);
        Assert.Equal((true, LevelLoss.Damaged), (Game._GameOver, Game._LossReason));
        Assert.Equal("This level is damaged and cannot be played.", Game._GameOverReasonText!.Text);
        Assert.True(Shown(Game._GameOverPanel));
        Assert.False(Shown(Game._StartPanel));
        Assert.Equal(0f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void Without_a_splash_screen_the_menu_is_still_reached()
    {
        // The menu needs a registered scene to load. With no splash screen to hand it to, the
        // controller loads it itself, and it is already current when OnExitGame returns, with no
        // frame run in between.
        Runtime.Scenes.Register("Menu", rt => rt.Add(new SceneObject("Menu root")));
        SceneObject.Destroy(Splash.SceneObject);
        Game._SplashScreen = null;
        Begin();
        Game.OnExitGame();
        Assert.Equal("Menu", Runtime.Scenes.CurrentName);
    }
}
