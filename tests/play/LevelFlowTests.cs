/*
 * Follows the controller from the settings it reads, through the start panel or tutorial and the
 * fall of the props, to play and its clock. Settings and parts have to be in place before Begin,
 * because the controller takes them up when it comes to life and in its first frame. Behind the
 * start panel the time scale is 0, so frames pass but game time does not; OnStartLevelGame sets it
 * running. Most checks therefore depend on which side of that call they stand. Flags such as
 * _PlayWinAnimation are set by hand to reach a phase without playing up to it.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>The level controller from its creation through the start panel and the falling props into play.</summary>
public class LevelFlowTests : LevelFixture
{
    /// <summary>
    /// Schema and level count from 0 in the settings and from 1 in the caption: 2 and 17 read
    /// "Level 3.18".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level 1.1")]
    [InlineData(1, 4, "Level 2.5")]
    [InlineData(2, 17, "Level 3.18")]
    public void The_controller_takes_the_selected_level_and_labels_it(int schema, int level, string caption)
    {
        Settings._SelectedScheme = schema;
        Settings._SelectedLevel = level;
        Begin();
        Assert.Equal((schema, level, caption), (Game._Scheme, Game._Level, Caption.Text));
        Assert.Same(GameManager.Instance, Game._GameManager);
    }

    [Fact]
    public void First_activation_counts_the_bolts_hides_the_panels_and_holds_the_level_behind_the_start_panel()
    {
        Settings._SelectedScheme = 1;
        Settings._SelectedLevel = 2;
        // Two generators of different size show that the total is a sum over the board, 3 + 2 = 5,
        // and not the count of one of them.
        AddGenerator(3);
        AddGenerator(2);
        AddTarget();
        AddDemultiplexer();
        // A rate other than 60, so that the 60 expected below must have been set by the
        // controller.
        Runtime.App.TargetFrameRate = 30;
        // Read before Begin, which raises the count by one.
        var starts = Settings._MissionPlayedCount;
        var hidden = new[] { "FadeIn", "FadeOut", "Hold", "Success", "GameOver", "Pause", "PauseButton" };
        // Up as a scene could have them, so that it is the controller that hides them.
        foreach (var name in hidden) PanelNamed(name).SetActive(true);
        Begin();

        Assert.Equal((5, 5), (Game._TotalBoldsToGenerate, Game._TotalBolds));
        Assert.Equal((1, 1, 1), (Game._Targets.Length, Game._Demultiplexers.Length, Game._DemultiplexersCount));
        Assert.Same(Ball, Game._Player);
        Assert.Same(Changer, Game._GravityChanger);
        foreach (var name in hidden)
            Assert.False(Shown(PanelNamed(name)), name);
        Assert.True(Shown(Game._StartPanel));
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal(60, Runtime.App.TargetFrameRate);
        Assert.Equal(starts + 1, Settings._MissionPlayedCount);
        Assert.False(Stick.GetJoystickState());
        // The music index runs on through the schemas at 18 levels each: schema 1, level 2 gives 1
        // * 18 + 2 = 20.
        Assert.Equal((GameMusic.MusicType.BreakMusic, 20), (GameMusic.Instance._Music, GameMusic.Instance._levelIndex));
        Assert.True(Game._playAudioMusic);
    }

    [Fact]
    public void A_board_without_generators_has_no_bolts()
    {
        AddTarget();
        Begin();
        Assert.Equal((0, 0), (Game._TotalBoldsToGenerate, Game._TotalBolds));
    }

    [Fact]
    public void A_first_game_opens_the_tutorial_instead_of_the_start_panel()
    {
        // The fixture sets up a returning player, so this has to be turned on before Begin.
        Settings._FirstTimeGame = true;
        Begin();
        Assert.False(Shown(Game._StartPanel));
        Assert.True(Game._showTutorial);
        Assert.True(Shown(Game._TutorialPanel00));
        Assert.Equal(0f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_control_settings_reach_the_controller_and_the_gravity_controller()
    {
        Settings._IsAccelerometerControl = true;
        Settings._IsTouchpadControl = false;
        // Two different values, so that mixing up tilt and touchpad on the way to either
        // controller would show.
        Settings._SensivityAccelerometer = 7f;
        Settings._SensivityTouchpad = 3f;
        Begin();
        Assert.Equal((true, false, 7f, 3f), (Game._Accelerometr, Game._TouchPad, Game._SensitiviteAccelerometer, Game._SensitiviteTouchpad));
        Assert.Equal((7f, 3f), (Changer.accelerometerSensitivity, Changer.touchpadSensitivity));
    }

    /// <summary>
    /// Each row holds tilt, touchpad, the widgets that must show and those that must not, by the
    /// names PanelNamed knows. A misspelt name throws there instead of passing as hidden.
    /// </summary>
    public static TheoryData<bool, bool, string[], string[]> Layouts => new()
    {
        // Tilt only: the tilt look is selected and the slider shows the tilt sensitivity.
        { true, false, ["TiltCaption", "TiltActive", "TouchpadUnActive", "StickUnActive"], ["StickCaption", "TouchpadCaption", "TiltUnActive", "TouchpadActive", "StickActive"] },
        // The touchpad wins whatever tilt says.
        { false, true, ["TouchpadCaption", "TouchpadActive", "TiltUnActive", "StickUnActive"], ["StickCaption", "TiltCaption", "TiltActive", "TouchpadUnActive", "StickActive"] },
        { true, true, ["TouchpadCaption", "TouchpadActive", "TiltUnActive", "StickUnActive"], ["StickCaption", "TiltCaption", "TiltActive", "TouchpadUnActive", "StickActive"] },
        // Neither: the widgets stay as the level's panels are built.
        { false, false, ["StickCaption", "TiltUnActive", "TouchpadUnActive", "StickActive"], ["TiltCaption", "TouchpadCaption", "TiltActive", "TouchpadActive", "StickUnActive"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void First_activation_lays_the_control_widgets_out_for_the_mode(bool tilt, bool touchpad, string[] shown, string[] hidden)
    {
        Settings._IsAccelerometerControl = tilt;
        Settings._IsTouchpadControl = touchpad;
        Settings._SensivityAccelerometer = 2f;
        Settings._SensivityTouchpad = 6f;
        Begin();
        Assert.All(shown, name => Assert.True(Shown(PanelNamed(name)), name));
        Assert.All(hidden, name => Assert.False(Shown(PanelNamed(name)), name));
        // The slider runs from 0 to 1 and shows a tenth of the sensitivity: 6 gives 0.6 and 2
        // gives 0.2. Touchpad is asked first because it also wins when both modes are on; with
        // neither, the slider stays at 0.
        var expected = touchpad ? 0.6f : tilt ? 0.2f : 0f;
        Assert.Equal(expected, Game._sliderSensitivity!.Value, 5);
    }

    /// <summary>
    /// With nothing to wait for, the fall is over in the one frame Begin runs, even though game
    /// time stands still.
    /// </summary>
    [Fact]
    public void Without_props_the_fall_ends_in_the_first_frame_before_the_start()
    {
        Begin();
        Assert.False(Game._ObjectsFall);
        Assert.True(Shown(Game._StartPanel));
    }

    [Fact]
    public void With_props_the_fall_ends_once_every_prop_has_landed_which_needs_game_time()
    {
        var first = AddProp();
        var second = AddProp();
        Begin();
        // Two seconds' worth of frames, yet the time scale is 0 behind the start panel, so the
        // props cannot land.
        Frames(120);
        Assert.True(Game._ObjectsFall);
        Assert.False(first.done);

        Game.OnStartLevelGame();
        Frames(1);
        // Landing is set by hand, one prop at a time, to show that the first alone does not end
        // the fall.
        first.done = true;
        Frames(1);
        Assert.True(Game._ObjectsFall);
        second.done = true;
        Frames(1);
        Assert.False(Game._ObjectsFall);
    }

    [Fact]
    public void Start_runs_time_shows_the_pause_button_and_the_stick_and_plays_the_level_music()
    {
        Settings._SelectedScheme = 2;
        Settings._SelectedLevel = 5;
        AddTarget();
        Begin();
        Game.OnStartLevelGame();
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(Shown(Game._StartPanel));
        Assert.True(Shown(Game._PauseButton));
        Assert.True(Stick.GetJoystickState());
        Assert.True(Game._LevelStarted);
        // Schema 2, level 5 gives 2 * 18 + 5 = 41, now with the background music in place of the
        // break music.
        Assert.Equal((GameMusic.MusicType.Background, 41), (GameMusic.Instance._Music, GameMusic.Instance._levelIndex));
    }

    [Fact]
    public void In_tilt_mode_the_start_leaves_the_stick_hidden()
    {
        Settings._IsAccelerometerControl = true;
        Settings._IsTouchpadControl = false;
        Begin();
        Game.OnStartLevelGame();
        Assert.False(Stick.GetJoystickState());
    }

    [Fact]
    public void In_the_wins_camera_flight_the_pause_button_goes_and_esc_does_not_pause()
    {
        AddTarget();
        AddGenerator(5);
        Begin();
        Play();
        Assert.True(Shown(Game._PauseButton));

        // The target stays unlit, so it is the flight itself and not a victory that must take the
        // button away and refuse the pause.
        Game._PlayWinAnimation = true;
        Frames(20);
        Assert.False(Shown(Game._PauseButton));
        Game.ChangeScreenMode();
        Assert.False(Game._PauseGame);
        Assert.False(Shown(Game._PausePanel));
    }

    [Fact]
    public void Play_time_counts_game_time_of_play_only()
    {
        // The prop makes the fall last for some frames after the start, time that must not count
        // as play.
        AddProp();
        AddTarget();
        AddGenerator(5);
        Begin();
        Frames(30);
        Game.OnStartLevelGame();
        // The bound of 600 frames keeps a prop that never lands from hanging the test.
        for (var i = 0; i < 600 && Game._ObjectsFall; i++) Frames(1);
        Assert.Equal(0f, Game.PlayTime);

        // Frames last 1/60 s: 60 of them make 1 s, the 60 in the pause add nothing, and 30 after
        // the resume bring it to 1.5 s. The 30 on the win's camera path leave it there.
        Frames(60);
        Assert.Equal(1f, Game.PlayTime, 3);
        Game.OnPauseGame();
        Frames(60);
        Game.OnResumeGame();
        Frames(30);
        Assert.Equal(1.5f, Game.PlayTime, 3);
        Game._PlayWinAnimationPath = true;
        Frames(30);
        Assert.Equal(1.5f, Game.PlayTime, 3);
    }
}
