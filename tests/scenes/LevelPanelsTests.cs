/*
 * Drives a freshly built sandbox level through its panels and checks what ends up drawn, focused,
 * clicked or heard. xUnit makes a new instance for each case, so the constructor builds the scene
 * anew and the start panel is already up when a test begins. Panel cases are plain strings, which
 * Open turns into the game calls that bring that panel up before it settles. The tests then act by
 * key, pad or mouse and read the result from the focused control's name, the game's flags or a
 * UiDrawList. Settling comes before the focus is read, because a newly shown panel has to take it
 * first.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// The level scene's panels as the builder lays them over the sandbox: wired to the controller,
/// inside the window with readable text at 1280x720 and 800x600 (the read-out of play too), and
/// worked from the keyboard and gamepad through the one focus (the host feeds arrows and the
/// d-pad, Enter and A, Esc and B as the same navigation buttons).
/// </summary>
public class LevelPanelsTests : EngineTest
{
    readonly GameScript _game;

    public LevelPanelsTests()
    {
        // Set before the build and the first frame, so whatever reads the flag during either of
        // them finds it false.
        GameManager.Instance._GameSettings._FirstTimeGame = false;
        LevelBuilder.Build(ShippedLevel(SceneRegistry.Sandbox), Runtime);
        _game = Runtime.Find<GameScript>()!;
        Frames(1);
    }

    /// <summary>
    /// Looked up on each use rather than kept, so it follows whichever event system is current at
    /// that moment.
    /// </summary>
    UiEventSystem Events => UiEventSystem.Current!;

    /// <summary>
    /// Null when nothing holds the focus, which lets a failed comparison show a missing focus
    /// instead of throwing.
    /// </summary>
    string? FocusedName => Events.Focused?.Name;

    /// <summary>
    /// Nine panels at three sizes give 27 cases. 600x700 is the one window taller than it is wide,
    /// where a layout made for a wide screen runs out of width first.
    /// </summary>
    public static TheoryData<string, int, int> Panels()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "play", "start", "pause", "tutorial 0", "tutorial 1", "tutorial 2", "success", "game over", "rating" })
            foreach (var (w, h) in new[] { (1280, 720), (800, 600), (600, 700) })
                data.Add(panel, w, h);
        return data;
    }

    /// <summary>
    /// Expects the untouched scene the constructor leaves: "start" does nothing because that panel
    /// is already showing. A name without a case of its own is taken for a tutorial page, so a new
    /// panel needs its own case here.
    /// </summary>
    void Open(string panel)
    {
        switch (panel)
        {
            case "start": break;
            case "play":
                _game.OnStartLevelGame();
                // Play does not begin in the same call as the start, so frames run until IsPlaying
                // turns true, with 600 as the upper bound that keeps a level that never starts
                // from hanging the test.
                for (var i = 0; i < 600 && !_game.IsPlaying; i++) Frames(1);
                break;
            case "pause": _game.OnStartLevelGame(); Settle(); _game.OnPauseGame(); break;
            // The panel and the results inside it are switched on separately, because after a real
            // win the results appear only some frames later.
            case "success": _game._SuccessPanel!.SetActive(true); _game._ResultsState!.resultsPanel!.SetActive(true); break;
            case "game over": _game._GameOverPanel!.SetActive(true); break;
            case "rating": _game._RatePanel!.SetActive(true); break;
            default:
                _game.ShowTutorialPanelFromGame();
                // The last character is the page: for "tutorial 2", '2' - '0' gives 2. The
                // tutorial is opened first and then turned to that page.
                _game.RefreshTutorialPanel01(panel[^1] - '0');
                break;
        }
        Settle();
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_panel_lies_inside_the_window_with_text_a_player_can_read(string panel, int width, int height)
    {
        // The size is set before the panel opens, so the settling inside Open already lays it out
        // for this window.
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
        Open(panel);
        var list = new UiDrawList();
        list.Build(Runtime);
        // Counted so that an empty draw list cannot pass: with nothing drawn, the checks on place
        // and size would have nothing to fail on.
        var texts = 0;
        // Gathered rather than asserted one at a time, so a single failure names every text that
        // is too small.
        var small = new List<string>();
        foreach (var item in list.Items)
        {
            // The focus ring and soft glows may reach a little past what they surround.
            var r = item.Rect;
            // The slack is 12 pixels on each side and the bounds are strict: in an 800 pixel wide
            // window a right edge at 811 passes and one at 812 fails.
            Assert.True(r.X > -12f && r.Y > -12f && r.X + r.Width < width + 12f && r.Y + r.Height < height + 12f, $"{panel}: {item.Kind} {item.Text} at {r} leaves the {width}x{height} window");
            if (item.Kind != UiDrawKind.Text) continue;
            texts++;
            if (item.FontSize < 11.5f) small.Add($"\"{item.Text}\" {item.FontSize:0.0} px");
        }
        Assert.True(small.Count == 0, $"{panel} at {width}x{height}: {string.Join(", ", small)}");
        Assert.True(texts >= 3, $"{panel}: only {texts} texts drawn");
    }

    /// <summary>The panels the keys work: each from where its focus starts.</summary>
    public static TheoryData<string> FocusPanels => ["start", "pause", "tutorial 0", "success", "game over", "rating"];

    /// <summary>
    /// The walk is handed Press itself, so it moves the real focus, and nothing sets the focus
    /// between Open and the walk. A button cut off from the panel's starting control is therefore
    /// reported even if it could be reached from elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusPanels))]
    public void Every_button_of_a_panel_can_be_reached_with_the_keys_from_where_the_focus_starts(string panel)
    {
        Open(panel);
        var unreached = Platform.Ui.FocusWalk.Unreached(Runtime.FindAll<UiControl>(), Press);
        Assert.True(unreached.Count == 0, $"{panel}: the keys never reach {string.Join(", ", unreached)}");
    }

    /// <summary>
    /// Asks more than reachability: a control found only by a detour passes the test above, but
    /// here the single press towards it has to lead there.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusPanels))]
    public void On_every_panel_one_press_steps_to_the_control_that_lies_that_way(string panel)
    {
        Open(panel);
        var faults = Platform.Ui.FocusWalk.Unsuggested(Runtime.FindAll<UiControl>(), Press);
        Assert.True(faults.Count == 0, $"{panel}: {string.Join("; ", faults)}");
    }

    /// <summary>
    /// No navigation comes before Submit, so Enter works here only because the panel puts the focus
    /// on Start by itself.
    /// </summary>
    [Fact]
    public void The_start_card_shows_the_level_and_enter_starts_it()
    {
        var title = _game._StartPanel!.GetComponentsInChildren<UiLabel>().Select(l => l.Text).ToList();
        // The sandbox is no level of the schemas: its card names it, not the level selected last.
        Assert.Equal(2, title.Count(t => t == "Sandbox"));
        Assert.DoesNotContain("Level 1.1", title);
        Assert.Equal("Start", FocusedName);
        Press(UiNavigation.Submit);
        Assert.True(_game._LevelStarted);
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    /// <summary>Every letter as wide as the widest the font carries ("@", one letter height, "W" a little less): no text of the format's limits is wider.</summary>
    sealed class WidestLetters : IUiTextMeasure
    {
        /// <summary>
        /// Width depends on the number of characters alone: 40 letters at 20 pixels measure 40 * 20
        /// * 1.02 = 816 pixels, whichever letters they are.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 1.02f;
    }

    /// <summary>
    /// Tries both ways a text can be long: one unbroken run, which has no space to wrap at, and
    /// words that can wrap. The word source is 20 * 8 letters plus 19 spaces, 179 characters, and
    /// both limits must stay within that or the slices throw. TrimEnd matters when a cut falls just
    /// after a space, as the format refuses a title that ends in one.
    /// </summary>
    public static TheoryData<string, string, int, int> LongTexts()
    {
        var data = new TheoryData<string, string, int, int>();
        var words = string.Join(" ", Enumerable.Repeat("Wwwwwwww", 20));
        foreach (var (title, hint) in new[]
        {
            (new string('W', LevelParser.TitleLength), new string('W', LevelParser.HintLength)),
            (words[..LevelParser.TitleLength].TrimEnd(), words[..LevelParser.HintLength].TrimEnd()),
        })
            foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
                data.Add(title, hint, w, h);
        return data;
    }

    /// <summary>
    /// The texts are put straight into the labels, so the layout is tested without a level file.
    /// The fit is then worked out again from the drawn item's own rectangle and font limits, using
    /// the widest letters in place of the real font.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongTexts))]
    public void The_longest_title_and_hint_the_format_takes_fit_the_start_card_at_a_legible_size(string title, string hint, int width, int height)
    {
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
        var labels = _game._StartPanel!.GetComponentsInChildren<UiLabel>().ToList();
        labels.Single(l => l.SceneObject.Name == "Title").Text = title;
        labels.Single(l => l.SceneObject.Name == "Hint").Text = hint;
        var list = new UiDrawList();
        list.Build(Runtime);
        var start = _game._StartPanel!.GetComponentsInChildren<UiButton>().Single(b => b.Handler == nameof(GameScript.OnStartLevelGame)).GetComponent<UiRect>()!.ScreenRect;
        var measure = new WidestLetters();

        foreach (var text in new[] { title, hint })
        {
            // Single finds the item by its whole text, so a text drawn shortened or twice fails
            // here. Title and hint must therefore differ, which they do as long as their length
            // limits differ.
            var item = list.Items.ToArray().Single(i => i.Text == text);
            var r = item.Rect;
            var (size, breaks) = UiTextFit.Layout(text, item.FontSize, item.MinFontSize, r.Width, r.Height, measure);
            Assert.True(UiTextFit.Fits(text, size, r.Width, r.Height, measure, breaks), $"\"{text}\" does not fit {r} at {width}x{height}");
            // Checks the floor the label may shrink to rather than the size chosen for this text,
            // so the result also holds for other texts.
            Assert.True(item.MinFontSize >= 11.5f, $"\"{text}\" may shrink to {item.MinFontSize:0.0} px at {width}x{height}");
            Assert.True(r.X + r.Width <= start.X, $"\"{text}\" at {r} runs under START at {start}");
        }
    }

    /// <summary>
    /// The same key does opposite things depending on the focus scope: with no scope it pauses the
    /// game, and on the pause panel it resumes. The scope must be gone again at the end, or the
    /// next press would still go to a panel.
    /// </summary>
    [Fact]
    public void Esc_pauses_during_play_and_resumes_on_the_pause_panel()
    {
        _game.OnStartLevelGame();
        Settle();
        Assert.Null(Events.FocusScope);
        Press(UiNavigation.Cancel);
        Assert.True(_game._PauseGame);
        Settle();
        Assert.Equal("Resume", FocusedName);
        Press(UiNavigation.Cancel);
        Assert.False(_game._PauseGame);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Settle();
        Assert.Null(Events.FocusScope);
    }

    /// <summary>A gamepad button pressed for a frame and let go, through the window's mapping of the devices.</summary>
    void Pad(Devices pressed)
    {
        // The press and the release each get a frame of their own, so the game sees the button go
        // down and come up. An empty Devices is the release; without it the button would stay
        // held.
        var feed = new DeviceFeed();
        feed.Feed(Runtime.Input, pressed, Frame);
        Frames(1);
        feed.Feed(Runtime.Input, default, Frame);
        Frames(1);
    }

    /// <summary>
    /// The third column is what the press must lead to: the name of the button clicked, or "paused"
    /// when the game pauses without a click.
    /// </summary>
    public static TheoryData<string, string, string> PadButtons() => new()
    {
        { "start", "Start", "Start" },
        { "start", "B", "Levels" },
        { "play", "Start", "paused" },
        { "play", "B", "paused" },
        { "pause", "Start", "Resume" },
        { "pause", "B", "Resume" },
        { "success", "Start", "Continue" },
        { "success", "B", "Levels" },
    };

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void The_pads_start_pauses_in_play_and_presses_a_panels_main_button_where_b_goes_back(string panel, string button, string outcome)
    {
        Open(panel);
        string? clicked = null;
        // Listens on all the buttons before the press and keeps only the first click, so a later
        // click from a panel that opens in response cannot replace it.
        foreach (var b in Runtime.FindAll<UiButton>()) b.Clicked += () => clicked ??= b.Name;
        Pad(button == "Start" ? new Devices { PadStart = true } : new Devices { PadB = true });

        // A click counts before the pause flag. On the pause panel a press that did nothing would
        // read "paused", not "Resume", and so fail.
        Assert.Equal(outcome, clicked ?? (_game._PauseGame ? "paused" : "nothing"));
    }

    [Fact]
    public void On_the_pause_panel_the_keys_reach_the_mode_buttons_and_move_the_sensitivity()
    {
        _game.OnStartLevelGame();
        Settle();
        _game.OnPauseGame();
        Settle();
        Press(UiNavigation.Right);
        Assert.NotNull(FocusedName);
        var visited = new HashSet<string> { FocusedName! };
        for (var i = 0; i < 12; i++)
        {
            // Two steps down and one to the right, four times over, so the walk passes through
            // columns as well as rows.
            Press(i % 3 == 2 ? UiNavigation.Right : UiNavigation.Down);
            visited.Add(FocusedName!);
        }
        Assert.Contains("Tilt", visited);
        Assert.Contains("Slider", visited);

        // The focus is placed by hand so that this part does not depend on where the walk above
        // stopped. On a focused slider Right changes the value instead of moving on, and the new
        // value must reach the gravity changer as well as the setting.
        Events.SetFocus(Runtime.FindAll<UiSlider>().Single());
        var before = _game._SensitiviteTouchpad;
        Press(UiNavigation.Right);
        Assert.NotEqual(before, _game._SensitiviteTouchpad);
        Assert.Equal(_game._SensitiviteTouchpad, _game._GravityChanger!.touchpadSensitivity);

        var tilt = _game.AccerometerButtonControlActive!.Parent!.GetComponent<UiButton>()!;
        Events.SetFocus(tilt);
        Press(UiNavigation.Submit);
        Assert.True(_game._Accelerometr);
    }

    [Fact]
    public void The_tutorial_turns_with_the_keys_and_esc_closes_it_back_to_the_pause_panel()
    {
        _game.OnStartLevelGame();
        Settle();
        _game.OnPauseGame();
        Settle();
        Events.SetFocus(_game._PausePanel!.GetComponentsInChildren<UiButton>().Single(b => b.Handler == nameof(GameScript.ShowTutorialPanelFromGame)));
        Press(UiNavigation.Submit);
        Settle();
        Assert.True(_game._showTutorial);
        Assert.Equal("Next", FocusedName);
        Press(UiNavigation.Submit);
        Assert.Equal(1, _game._TutorialPanel);
        Press(UiNavigation.Left);
        Press(UiNavigation.Left);
        Assert.Equal("Previous", FocusedName);
        Press(UiNavigation.Submit);
        Assert.Equal(0, _game._TutorialPanel);
        // Esc must close one layer only: the tutorial goes, while the pause panel and the paused
        // state stay.
        Press(UiNavigation.Cancel);
        Assert.False(_game._showTutorial);
        Assert.True(_game._PausePanel.ActiveSelf);
        Assert.True(_game._PauseGame);
    }

    [Theory]
    [InlineData(true, 0, "Tilt: tip the board", "Stick:")]
    [InlineData(false, 0, "Stick: drag the stick", "Tilt:")]
    [InlineData(true, 2, "Arrows or WASD: tilt", "drag the stick")]
    [InlineData(false, 2, "Left button: drag the stick", "tilt")]
    public void Each_tutorial_page_tells_of_the_control_mode_in_use(bool tilt, int page, string told, string notTold)
    {
        (_game._Accelerometr, _game._TouchPad) = (tilt, !tilt);
        // The mode is set before the tutorial opens, so the pages are filled for it. The
        // comparisons below are case-sensitive: a drawn "Tilt" does not count as the unwanted
        // "tilt".
        _game.ShowTutorialPanelFromGame();
        _game.RefreshTutorialPanel01(page);
        Settle();
        var list = new UiDrawList();
        list.Build(Runtime);
        var texts = new List<string>();
        foreach (var item in list.Items)
            if (item.Kind == UiDrawKind.Text) texts.Add(item.Text!);

        Assert.Contains(texts, t => t.Contains(told, StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.Contains(notTold, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_tutorials_click_sounds_at_the_effects_volume(float volume)
    {
        // The clip has to exist before its samples can be measured, and the music is stopped so
        // that the click is what the mix holds.
        EffectClips.Default.MakeNow();
        GameMusic.Instance.StopAudioMusic();
        AudioManager.SetSFXVolume(volume);
        _game.ShowTutorialPanelFromGame();
        Settle();
        var mix = new float[AudioClip.SampleRate / 5];
        // The first render takes up whatever opening the tutorial set sounding; only the second,
        // after the page turn, is measured. With a clip peak of 0.8 and a volume of 0.25 the mix
        // must peak at 0.2, to two decimals.
        AudioMixer.Current.Render(mix);
        _game.OnTutorialNextPanel01();
        AudioMixer.Current.Render(mix);
        Assert.Equal(volume * Audio.Signal.Peak(EffectClips.Default.UiClick.Samples), Audio.Signal.Peak(mix), 2);
    }

    [Fact]
    public void The_rating_request_starts_on_not_now_so_an_enter_pressed_to_hurry_on_opens_no_browser()
    {
        var opened = new List<string>();
        // Starting a process is replaced by a recorder, so no browser can open during the test and
        // an attempt shows up in the list.
        Runtime.App.StartProcess = (program, address) => opened.Add(address);
        Open("rating");
        Assert.Equal("NotNow", FocusedName);
        Press(UiNavigation.Submit);
        Assert.Empty(opened);
        Assert.True(_game._SplashScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_mouse_works_the_same_buttons()
    {
        var start = _game._StartPanel!.GetComponentsInChildren<UiButton>().Single(b => b.Handler == nameof(GameScript.OnStartLevelGame));
        MouseClick(start.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(_game._LevelStarted);

        // The start has to finish before the pause button is clicked at the place where it is
        // drawn.
        Settle();
        MouseClick(_game._PauseButton!.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.True(_game._PauseGame);
    }

    [Fact]
    public void The_hud_never_takes_the_pointer()
    {
        Open("play");
        // The hold panel is switched on by hand and the read-out is checked to be showing, so the
        // check covers graphics that are really on screen during play.
        _game._HoldPanel!.SetActive(true);
        Settle();
        var readout = Runtime.Find<LevelHud>()!.plate!.SceneObject;
        Assert.True(readout.ActiveInHierarchy);
        foreach (var hud in new[] { _game._HoldPanel, _game._PointsDisplay!.SceneObject, readout })
            foreach (var graphic in hud.GetComponentsInChildren<UiGraphic>())
                Assert.False(graphic.RaycastTarget, $"{graphic} takes the pointer");
    }

    [Fact]
    public void A_win_of_the_sandbox_shows_the_time_of_play_and_the_points_and_changes_no_progress_and_no_best_time()
    {
        var settings = GameManager.Instance._GameSettings;
        Assert.True(LevelStart.Begin(Runtime, _game, Frame));
        Frames(150);
        _game.OnCollisionPoints(10, null);
        // The win is brought about by switching on all targets at once; the following frame is the
        // one in which the game notices it.
        foreach (var target in Runtime.FindAll<Target>()) target._EnabledState = true;
        Frames(1);
        Assert.True(_game._WinGame);
        // A function rather than a list, because the texts are read again at each check.
        var labels = () => _game._SuccessPanel!.GetComponentsInChildren<UiLabel>().Select(l => l.Text).ToList();
        // The results are still hidden on the frame of the win and come up within the next 40, so
        // both states are checked.
        Assert.False(_game._ResultsState!.resultsPanel!.ActiveSelf);
        Frames(40);
        Assert.True(_game._ResultsState.resultsPanel.ActiveSelf);
        Assert.Contains("Time 0:02", labels());
        Assert.Contains(ResultsState.NoBestTime, labels());
        Assert.Contains("Points 10", labels());
        Assert.Equal("Continue", FocusedName);
        // The sandbox stands outside the level list, so its win must leave nothing behind: no best
        // time under its key, no unlocked mission and no save file.
        Assert.False(Preferences.HasKey(ResultsState.BestTimeKeyOf(-1)));
        Assert.True(settings._MissionSettings._MissionSchema01[1]._Locked);
        Assert.False(File.Exists(Path.Combine(DataDirectory, "Data112.sav")));
    }
}
