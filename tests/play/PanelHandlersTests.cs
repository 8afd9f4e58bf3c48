/*
 * Presses the panel buttons of a level built by LevelFixture by calling the GameScript handlers
 * directly, then checks that the state they touch agrees. That state is spread over the panels'
 * visibility, Runtime.Time, the Settings and the values held by GameManager, Changer and
 * AudioManager. Settings that shape the opening of a level are set before Begin, and Play follows
 * Begin where a test needs the level under way. The rating tests go through Win, which prepares
 * earlier wins, begins and plays a level, and wins it by enabling its target.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>The panels a player uses inside a level: pause, the tutorial ring, the rating request, the mute toggles, sensitivity and the control mode.</summary>
public class PanelHandlersTests : LevelFixture
{
    public PanelHandlersTests()
    {
        // xUnit builds a new instance for each test, so each starts with this target and
        // generator. Tests win by enabling target 0, which therefore has to exist before Begin.
        AddTarget();
        AddGenerator(5);
    }

    [Fact]
    public void Pause_stops_time_through_the_manager_and_resume_brings_play_back()
    {
        Begin();
        Play();
        Game.OnPauseGame();
        // A pause is recorded in three places, the time scale, the manager's flag and the game's
        // own flag, and they have to change together in both directions.
        Assert.Equal((0f, true, true), (Runtime.Time.TimeScale, GameManager.Instance._IsPaused, Game._PauseGame));
        Assert.True(Shown(Game._PausePanel));
        Assert.False(Shown(Game._PauseButton));
        Assert.False(Stick.GetJoystickState());

        Game.OnResumeGame();
        Assert.Equal((1f, false, false), (Runtime.Time.TimeScale, GameManager.Instance._IsPaused, Game._PauseGame));
        Assert.False(Shown(Game._PausePanel));
        Assert.True(Shown(Game._PauseButton));
        Assert.True(Stick.GetJoystickState());
    }

    [Fact]
    public void Without_a_manager_pause_sets_the_time_scale_itself_and_silences_the_held_pins()
    {
        Begin();
        Play();
        // Cleared only after Play, so the level starts with its manager and just the pausing has
        // to do without it.
        Game._GameManager = null;
        var (a, b) = RestBetween(1, 2);
        // Both pins are made to sound first, so the false flags afterwards show that the pause
        // itself silenced them.
        a._PlaySound = true;
        b._PlaySound = true;
        Game.OnPauseGame();
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal((false, false), (a._PlaySound, b._PlaySound));
        Game.OnResumeGame();
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    /// <summary>The requests to pause from outside the panels: Esc (or B, Start) and the window losing the focus, each for a frame.</summary>
    void Request(string request)
    {
        if (request == "Esc") Runtime.Input.SetButton(UiNavigation.Cancel, true);
        else Runtime.Input.SetFocused(false);
        Frames(1);
        // Both inputs are put back, whichever was used, and another frame runs, so a reaction to
        // the release would show up in the callers' checks as well.
        Runtime.Input.SetButton(UiNavigation.Cancel, false);
        Runtime.Input.SetFocused(true);
        Frames(1);
    }

    public static TheoryData<string, string> NotPlaying()
    {
        // Six states crossed with two requests give twelve cases. The test matches the state names
        // as text, so a name has to be changed in both places; an unmatched one would silently be
        // tested as plain play.
        var data = new TheoryData<string, string>();
        foreach (var state in new[] { "start panel", "first game", "tutorial", "paused", "lost", "won" })
            foreach (var request in new[] { "Esc", "focus lost" })
                data.Add(state, request);
        return data;
    }

    [Theory]
    [MemberData(nameof(NotPlaying))]
    public void A_pause_request_from_outside_is_ignored_unless_the_level_is_being_played(string state, string request)
    {
        if (state == "first game") Settings._FirstTimeGame = true;
        Begin();
        // The two opening states are what Begin leaves behind, so Play is skipped for them; the
        // others are reached from play.
        if (state is not ("start panel" or "first game")) Play();
        switch (state)
        {
            case "tutorial": Game.ShowTutorialPanelFromGame(); break;
            case "paused": Game.OnPauseGame(); break;
            // Losing comes from running out of bolts and winning from an enabled target. Setting
            // the field is not enough: the frames after it let the game notice.
            case "lost": Game._TotalBolds = 0; Frames(10); break;
            case "won": Game._Targets[0]._EnabledState = true; Frames(1); break;
        }
        // The state is compared with itself, since the right values differ by case. When already
        // paused, for example, time is at 0 and the panel is up, and a second request must not
        // toggle the level back into play.
        var before = (Runtime.Time.TimeScale, Shown(Game._PausePanel), Shown(Game._StartPanel), Game._showTutorial, Game._PauseGame, GameManager.Instance._IsPaused);
        Request(request);
        Assert.Equal(before, (Runtime.Time.TimeScale, Shown(Game._PausePanel), Shown(Game._StartPanel), Game._showTutorial, Game._PauseGame, GameManager.Instance._IsPaused));
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("focus lost")]
    public void A_pause_request_during_play_pauses(string request)
    {
        Begin();
        Play();
        Request(request);
        // Request has already released the button and restored the focus, so the pause must
        // outlast its cause.
        Assert.True(Game._PauseGame);
        Assert.True(Shown(Game._PausePanel));
        Assert.Equal(0f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_focus_coming_back_leaves_the_level_paused_and_the_next_loss_after_resuming_pauses_again()
    {
        Begin();
        Play();
        Runtime.Input.SetFocused(false);
        Frames(1);
        Assert.True(Game._PauseGame);
        // Away for a while, then back: still paused, the panel up, for the player to resume.
        Frames(30);
        Runtime.Input.SetFocused(true);
        Frames(5);
        Assert.True(Game._PauseGame && Shown(Game._PausePanel));
        Game.OnResumeGame();
        // With the focus present, five frames must not bring the pause back; only the new loss
        // below may.
        Frames(5);
        Assert.False(Game._PauseGame);
        Runtime.Input.SetFocused(false);
        Frames(1);
        Assert.True(Game._PauseGame && Shown(Game._PausePanel));
    }

    [Fact]
    public void The_tutorial_pages_turn_in_a_ring()
    {
        Begin();
        Play();
        Game.OnPauseGame();
        Game.ShowTutorialPanelFromGame();
        Assert.False(Shown(Game._PausePanel));
        Assert.True(Shown(Game._NextPanelUI) && Shown(Game._PreviousPanelUI) && Shown(Game._ClosePanelUI));
        // Gives the index of the visible page. Single throws when no page or more than one is
        // shown, so each call also checks that the pages exclude each other.
        int Page() => new[] { Game._TutorialPanel00, Game._TutorialPanel01, Game._TutorialPanel02 }.Select((p, i) => (p, i)).Single(x => Shown(x.p)).i;

        var forward = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Game.OnTutorialNextPanel01();
            forward.Add(Page());
        }
        // The tutorial opens on page 0 and Next wraps after page 2, so four presses give 1, 2, 0,
        // 1. Going back from 1 gives 0, wraps to 2, then gives 1.
        Assert.Equal([1, 2, 0, 1], forward);
        Assert.Equal(1, Game._TutorialPanel);
        var back = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Game.OnTutorialPreviousPanel01();
            back.Add(Page());
        }
        Assert.Equal([0, 2, 1], back);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    // Both set (a hand-edited save) or neither: the backdrops stay as they were.
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    public void The_first_page_shows_the_backdrop_of_the_control_mode(bool tilt, bool touchpad, bool tiltBackdrop, bool touchpadBackdrop)
    {
        Begin();
        Game._Accelerometr = tilt;
        Game._TouchPad = touchpad;
        // Both backdrops are switched on first, so one left alone reads true. With exactly one
        // mode set, the other mode's backdrop has to be switched off.
        Game._TutorialPanelBackgroundAcc!.SetActive(true);
        Game._TutorialPanelBackgroundTouchpad!.SetActive(true);
        Game.RefreshTutorialPanel01(0);
        Assert.Equal((tiltBackdrop, touchpadBackdrop), (Shown(Game._TutorialPanelBackgroundAcc), Shown(Game._TutorialPanelBackgroundTouchpad)));
    }

    [Fact]
    public void Closing_the_tutorial_of_a_first_game_leads_to_the_start_panel_and_ends_the_first_game()
    {
        Settings._FirstTimeGame = true;
        Begin();
        // A first game opens in the tutorial without Play. One page is turned so that closing is
        // tried away from page 0.
        Game.OnTutorialNextPanel01();
        Game.OnTutorialClosePanel01();
        Assert.True(Shown(Game._StartPanel));
        Assert.False(Settings._FirstTimeGame);
        Assert.False(Game._showTutorial);
        foreach (var obj in new[] { Game._TutorialPanel00, Game._TutorialPanel01, Game._TutorialPanel02, Game._PreviousPanelUI, Game._NextPanelUI, Game._ClosePanelUI })
            Assert.False(Shown(obj), obj!.Name);
        // The same close button returns to the pause panel when the tutorial was opened from
        // there, so a first game must be told apart from that case.
        Assert.False(Shown(Game._PausePanel));
    }

    [Fact]
    public void Closing_the_tutorial_opened_from_the_pause_panel_returns_to_it()
    {
        Begin();
        Play();
        Game.OnPauseGame();
        Game.ShowTutorialPanelFromGame();
        Game.OnTutorialClosePanel01();
        Assert.True(Shown(Game._PausePanel));
        Assert.False(Shown(Game._PauseButton));
        Assert.False(Shown(Game._StartPanel));
        // Closing goes back one panel and does not resume the level, so time is still stopped.
        Assert.Equal(0f, Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Wins the first level of schema 1 with <paramref name="othersWon"/> levels of schema 2 won
    /// before and <paramref name="earlierWins"/> success panels seen earlier in the run.
    /// </summary>
    void Win(int othersWon = RatingRequest.WonLevels - 1, int earlierWins = 1, bool storePage = true)
    {
        if (storePage) WebAddresses.StorePage = "https://store.test/kelvane";
        // The wins are the levels' best times, kept under their scenes' places in the build.
        Boot.RegisterScenes(Runtime);
        // The scenes have to be registered by now, because each key is made from the scene's place
        // in the build. Index 1 is schema 2, counted from 0. The level won below adds one more, so
        // the default of WonLevels - 1 just reaches the number needed.
        for (var i = 0; i < othersWon; i++) Preferences.SetString(ResultsState.BestTimeKeyOf(Runtime.Scenes.IndexOf(MissionSettings.SceneName(1, i))), "1:00");
        // Each call counts as one success panel of this run. The win below adds its own, so with
        // the default of 1 the request falls due on the second.
        for (var i = 0; i < earlierWins; i++) RatingRequest.Won();
        Begin();
        Play();
        Game._Targets[0]._EnabledState = true;
        Frames(1);
    }

    [Fact]
    public void Continue_asks_for_a_rating_once_five_different_levels_are_won_and_not_now_goes_on()
    {
        Win();
        Game.OnContinueGame();
        Assert.True(Shown(Game._RatePanel));
        Assert.False(Shown(Game._SuccessPanel));
        // The next level must wait for the answer, so the splash that leads to it is still off.
        Assert.False(Splash.SceneObject.ActiveSelf);

        Game.OnCloseRaitingPanel();
        Assert.False(Shown(Game._RatePanel));
        Assert.Equal("Level01_02", Splash.levelToLoad);
        // Declining leaves the setting on; it is this run that stops asking, not the saved game.
        Assert.True(Settings._RateWindowShow);
        // Once a run: the next win goes straight on.
        Game.lastLevelDone = false;
        // Reset by hand, so that the splash seen at the end was brought up by the second Continue
        // and not left over from the first.
        Splash.SceneObject.SetActive(false);
        Game.OnContinueGame();
        Assert.False(Shown(Game._RatePanel));
        Assert.True(Splash.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Not_now_goes_to_the_menu_when_the_menu_is_to_open_on_the_schemas()
    {
        Win();
        // The flag has to hold through the detour by way of the rating panel: without it, the same
        // dismissal leads to Level01_02.
        Settings._ForceMenuGotoSchemas = true;
        Game.OnContinueGame();
        Game.OnCloseRaitingPanel();
        Assert.Equal("Menu", Splash.levelToLoad);
    }

    [Fact]
    public void Rating_is_remembered_saved_and_brings_the_success_panel_back()
    {
        string? opened = null;
        // Captures the address instead of starting a process, so no browser opens while the test
        // runs.
        Runtime.App.StartProcess = (_, address) => opened = address;
        Win();
        Game.OnContinueGame();
        Game.OnApplyRaitingPanel();
        Assert.False(Shown(Game._RatePanel));
        Assert.True(Shown(Game._SuccessPanel));
        Assert.False(Settings._RateWindowShow);
        // Read from the file and not from Settings, to show that the answer was already written
        // when the handler returned.
        Assert.Contains("Game.RateWindowShow : False : System.Boolean", File.ReadAllText(Path.Combine(DataDirectory, "Data112.sav")));
        Assert.Equal("https://store.test/kelvane", opened);

        // Rating does not move on by itself; it takes a second Continue, which now goes straight
        // to the next level.
        Game.OnContinueGame();
        Assert.Equal("Level01_02", Splash.levelToLoad);
    }

    /// <summary>
    /// The columns are the reason, the levels won in schema 2, the earlier success panels, the
    /// starts, whether no rating was given yet, and whether the level is its schema's last. The win
    /// in the test adds one level, so WonLevels - 2 makes four, one short of five. The text "no
    /// store page" is more than a label: the test compares it to decide whether to set the address.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool> NoRatingDue() => new()
    {
        { "no store page", RatingRequest.WonLevels - 1, 1, 0, true, false },
        { "four levels won", RatingRequest.WonLevels - 2, 1, 0, true, false },
        { "the first success panel of the run", RatingRequest.WonLevels - 1, 0, 0, true, false },
        { "many starts, restarts included, but one level won", 0, 1, 50, true, false },
        { "rated already", RatingRequest.WonLevels - 1, 1, 0, false, false },
        { "the schema's last level", RatingRequest.WonLevels - 1, 1, 0, true, true },
    };

    [Theory]
    [MemberData(nameof(NoRatingDue))]
    public void Continue_goes_straight_on_when_no_rating_is_due(string why, int othersWon, int earlierWins, int starts, bool notRatedYet, bool lastOfSchema)
    {
        // Levels count from 0 within a schema, hence the - 1. These settings go in before Win,
        // which begins the level with them.
        if (lastOfSchema) Settings._SelectedLevel = MissionSettings.LevelsPerSchema - 1;
        Settings._RateWindowShow = notRatedYet;
        Settings._MissionPlayedCount = starts;
        Win(othersWon, earlierWins, storePage: why != "no store page");
        Game.OnContinueGame();
        Assert.False(Shown(Game._RatePanel), why);
        Assert.True(Splash.SceneObject.ActiveSelf, why);
    }

    [Fact]
    public void The_mute_toggles_keep_the_settings_and_show_the_button_that_undoes_them()
    {
        Begin();
        Game.OnSoundMute();
        // The mute is held both in the settings and in AudioManager.MuteSFX; if only one changed,
        // the saved choice and what is heard would differ.
        Assert.True(Settings._SoundMute && AudioManager.MuteSFX);
        Assert.True(Shown(Game._UnMuteSoundButton));
        Assert.False(Shown(Game._MuteSoundButton));
        Game.OnMusicMute();
        Assert.True(Settings._MusicMute);
        Assert.True(Shown(Game._UnMuteMusicButton));
        Assert.False(Shown(Game._MuteMusicButton));

        Game.OnSoundUnMute();
        Game.OnMusicUnMute();
        Assert.False(Settings._SoundMute || AudioManager.MuteSFX || Settings._MusicMute);
        Assert.Equal((false, true, false, true),
            (Shown(Game._UnMuteSoundButton), Shown(Game._MuteSoundButton), Shown(Game._UnMuteMusicButton), Shown(Game._MuteMusicButton)));
    }

    [Fact]
    public void Muting_the_music_stops_it_and_unmuting_plays_it_again()
    {
        var track = new AudioClip("Track", new float[44100]);
        GameMusic.Instance._BreakMusic = [track];
        Begin();
        var source = GameMusic.Instance.GetComponent<AudioSource>()!;
        // The music gets a frame to start, whereas the mute handlers below must stop and restart
        // the source at once, with no frame between.
        Frames(1);
        Assert.True(source.IsPlaying);
        Game.OnMusicMute();
        Assert.False(source.IsPlaying);
        Game.OnMusicUnMute();
        Assert.True(source.IsPlaying);
    }

    [Theory]
    // the slider's value with max 10 rounds to whole steps, a half to the even one
    [InlineData(0.25f, 2f)]
    [InlineData(0.75f, 8f)]
    [InlineData(0.34f, 3f)]
    [InlineData(1f, 10f)]
    [InlineData(0f, 0f)]
    public void The_slider_sets_the_touchpad_sensitivity_in_whole_steps(float value, float sensitivity)
    {
        Begin();
        Game._sliderSensitivity!.Value = value;
        Game.SliderValueChangeClick();
        // For example, 0.25 gives 2.5 and then 2, while 0.75 gives 7.5 and then 8. The game, the
        // Changer and the settings must receive the same number, and the tilt sensitivity keeps
        // its 5.
        Assert.Equal((sensitivity, sensitivity, sensitivity), (Game._SensitiviteTouchpad, Changer.touchpadSensitivity, Settings._SensivityTouchpad));
        Assert.Equal(5f, Game._SensitiviteAccelerometer);
    }

    /// <summary>
    /// A step is 1 and the range runs from 0 to 10, so 9.5 plus a step is held at 10 and 0.5 minus
    /// a step at 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameScript.PlusVolumeSensitivite), 9.5f, 10f)]
    [InlineData(nameof(GameScript.PlusVolumeSensitivite), 4f, 5f)]
    [InlineData(nameof(GameScript.MinusVolumeSensitivite), 0.5f, 0f)]
    [InlineData(nameof(GameScript.MinusVolumeSensitivite), 4f, 3f)]
    public void Plus_and_minus_step_the_tilt_sensitivity_within_its_range_and_move_the_slider(string button, float from, float to)
    {
        // Set before Begin, since the buttons act on the mode in force. The default mode would
        // send the steps to the touchpad.
        Settings._IsAccelerometerControl = true;
        Settings._IsTouchpadControl = false;
        Settings._SensivityAccelerometer = from;
        Begin();
        Game.SceneObject.InvokeHandler(button);
        Assert.Equal((to, to, to), (Game._SensitiviteAccelerometer, Changer.accelerometerSensitivity, Settings._SensivityAccelerometer));
        // The slider holds a share of the maximum of 10, so a sensitivity of 5 stands at 0.5; five
        // decimals are compared to absorb float error.
        Assert.Equal(to / 10f, Game._sliderSensitivity!.Value, 5);
    }

    [Fact]
    public void With_both_modes_set_the_sensitivity_controls_change_the_touchpad()
    {
        Settings._IsAccelerometerControl = true;
        Settings._IsTouchpadControl = true;
        Begin();
        Game.PlusVolumeSensitivite();
        Game._sliderSensitivity!.Value = 0.9f;
        Game.SliderValueChangeClick();
        Game.MinusVolumeSensitivite();
        // Plus is followed by the slider, which sets 9 outright, and minus takes that to 8. The
        // tilt sensitivity stays at its initial 5 throughout.
        Assert.Equal((8f, 5f), (Game._SensitiviteTouchpad, Game._SensitiviteAccelerometer));
    }

    [Fact]
    public void With_neither_mode_the_sensitivity_controls_do_nothing()
    {
        Settings._IsAccelerometerControl = false;
        Settings._IsTouchpadControl = false;
        Begin();
        Game.PlusVolumeSensitivite();
        Game._sliderSensitivity!.Value = 0.9f;
        Game.SliderValueChangeClick();
        // All four still hold the initial 5: moving the slider changes the control itself but
        // reaches neither the game nor the Changer.
        Assert.Equal((5f, 5f, 5f, 5f), (Game._SensitiviteTouchpad, Game._SensitiviteAccelerometer, Changer.touchpadSensitivity, Changer.accelerometerSensitivity));
    }

    [Fact]
    public void The_tilt_button_selects_tilt_with_a_calibration_and_pressed_again_the_touchpad()
    {
        // Different values for the two modes let the slider tell which one it follows: 0.3 under
        // tilt and 0.7 under the touchpad.
        Settings._SensivityAccelerometer = 3f;
        Settings._SensivityTouchpad = 7f;
        Begin();
        // A slanted reading, scaled to length 1 and set before the press, because selecting tilt
        // takes the acceleration of that moment as the dead zone in the Changer.
        Runtime.Input.Acceleration = Vector3.Normalize(new Vector3(0.3f, 0f, -1f));

        Game.ActiveAccelerometr();
        Assert.Equal((true, false), (Game._Accelerometr, Game._TouchPad));
        Assert.Equal((true, false), (Settings._IsAccelerometerControl, Settings._IsTouchpadControl));
        Assert.Equal(Runtime.Input.Acceleration, Changer.wantedDeadZone);
        Assert.True(Shown(Game.AccerometerButtonControlActive) && Shown(Game.TouchPadButtonControlUnActive) && Shown(Game.sensitivityAccelerometerLabel));
        Assert.Equal(0.3f, Game._sliderSensitivity!.Value, 5);

        // With tilt in force the same button goes back to the touchpad. The flags in the game and
        // in the settings swap together, so exactly one mode is on after either press, and the
        // slider moves to that mode's value.
        Game.ActiveAccelerometr();
        Assert.Equal((false, true), (Game._Accelerometr, Game._TouchPad));
        Assert.Equal((false, true), (Settings._IsAccelerometerControl, Settings._IsTouchpadControl));
        Assert.True(Shown(Game.TouchPadButtonControlActive) && Shown(Game.AccerometerButtonControlUnActive) && Shown(Game.sensitivityTouchpadLabel));
        Assert.False(Shown(Game.sensitivityAccelerometerLabel));
        Assert.Equal(0.7f, Game._sliderSensitivity.Value, 5);
    }

    [Fact]
    public void The_touchpad_button_leaves_the_stick_caption_alone()
    {
        Settings._IsAccelerometerControl = true;
        Settings._IsTouchpadControl = false;
        Begin();
        // Switched on by hand, so that a handler which hid this caption along with the tilt one
        // would be caught.
        Game.sensitivityStickLabel!.SetActive(true);
        Game.ActiveTouchpad();
        Assert.True(Shown(Game.sensitivityStickLabel));
    }

    [Fact]
    public void The_fade_in_overlay_hides_itself_when_its_animation_ends()
    {
        Begin();
        // Shown first, so its being hidden afterwards is the handler's doing; the handler is
        // called directly, with no animation run.
        Game._ScreenFadeIn!.SetActive(true);
        Game.OnFinishedFadeIn();
        Assert.False(Shown(Game._ScreenFadeIn));
    }
}
