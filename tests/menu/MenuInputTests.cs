/*
 * Plays the menu through simulated input: mouse clicks and drags, and the navigation presses that
 * keys and pad share, which reach the controls through UiEventSystem. The tests then read the
 * result from the showing panels, the name of the focused control, the grid's page and Settings.
 * Settle or Frames has to run between steps, because a page that has just opened needs frames
 * before its focus and controls can be relied on. Levels are counted from 0 in the calls and from
 * 1 in the button names, six to a page in two rows of three.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The menu worked as a player works it: the mouse, the keyboard's focus and the pad's buttons, through the UI's event system.</summary>
public sealed class MenuInputTests : MenuTest
{
    [Fact]
    public void The_mouse_goes_from_play_through_the_first_schema_to_its_first_level()
    {
        var menu = OpenMenu();

        Click(Find(menu.MainMenuPanel!, "Box/Play"));
        Settle();
        Assert.Equal(["Schemas"], Shown(menu));
        Click(Find(menu.SelectSchemaPanel!, "Box/Sheet1/Open"));
        Settle();
        Assert.Equal(["Levels01"], Shown(menu));
        Click(LevelButton(0, 0));

        Assert.Equal("Level01_01", menu._SplashScreen!.levelToLoad);
        Assert.True(menu._SplashScreen.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (Settings._SelectedScheme, Settings._SelectedLevel));
    }

    /// <summary>The menu's pages that hold only controls the keys step between (the level grids turn their page at an edge).</summary>
    public static IEnumerable<object[]> FocusPages =>
        new TheoryData<MenuStateType>(MenuStateType.MainMenu, MenuStateType.SelectSchema, MenuStateType.InfoPanel, MenuStateType.SettingsPanel, MenuStateType.AboutPanel);

    /// <summary>
    /// The walk is given the Press helper, so it moves the focus as a player's keys do and does not
    /// read the links between controls. What it returns are the controls it could not get to, named
    /// in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusPages))]
    internal void Every_control_of_a_page_can_be_reached_with_the_keys_from_where_the_focus_starts(MenuStateType page)
    {
        var menu = OpenMenu();
        menu.SwitchPanel(page);
        Settle();
        var unreached = Platform.Ui.FocusWalk.Unreached(Runtime.FindAll<UiControl>(), Press);
        Assert.True(unreached.Count == 0, $"{page}: the keys never reach {string.Join(", ", unreached)}");
    }

    [Fact]
    public void On_the_settings_page_up_from_a_volume_reaches_its_toggle_which_says_the_state_as_the_pause_panel_does_and_a_muted_slider_greys()
    {
        var menu = OpenMenu();
        menu.SwitchPanel(MenuStateType.SettingsPanel);
        Settle();
        // The focus is put on the music slider directly, so the check does not depend on where the
        // page starts it.
        UiEventSystem.Current!.SetFocus(menu._MusicVolume!);
        Press(UiNavigation.Up);
        Assert.Equal("MusicMute", Focused);
        string Label(string name) => Find(menu.SettingsPanel!, $"Box/{name}/Label").GetComponent<UiLabel>()!.Text;
        // The four labels are read whichever button of a pair shows. The wording tells the present
        // state and not what a press does: the button that mutes reads MUSIC ON.
        Assert.Equal(("MUSIC ON", "MUSIC OFF", "EFFECTS ON", "EFFECTS OFF"), (Label("MusicMute"), Label("MusicUnMute"), Label("EffectsMute"), Label("EffectsUnMute")));
        Color Fill(UiSlider slider) => slider.Fill!.GetComponent<UiImage>()!.Color;
        // The colour while the music plays, taken before the mute to compare both sliders with.
        var playing = Fill(menu._MusicVolume!);

        Press(UiNavigation.Submit);
        Frames(1);

        Assert.True(Settings._MusicMute);
        // The press hid the button that had the focus, so the focus has to pass to the one that
        // took its place; otherwise the keys would be left on a hidden control.
        Assert.Equal("MusicUnMute", Focused);
        // Greyed means both fainter and darker than before. The effects slider must keep its
        // colour, as only the music was muted.
        Assert.True(Fill(menu._MusicVolume!).A < playing.A && Fill(menu._MusicVolume!).R < playing.R, $"muted fill {Fill(menu._MusicVolume!)}");
        Assert.Equal(playing, Fill(menu._SfxVolume!));
        Press(UiNavigation.Down);
        Assert.Equal("Slider", Focused);
        // Several sliders on this page are named Slider, so the name alone does not tell which one
        // has the focus.
        Assert.Same(menu._MusicVolume, UiEventSystem.Current.Focused);
    }

    /// <summary>
    /// Goes further than reaching each control somehow: a single press in a direction has to land
    /// on the control lying that way. The faults come back as texts and are joined into the
    /// message.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusPages))]
    internal void On_every_page_one_press_steps_to_the_control_that_lies_that_way(MenuStateType page)
    {
        var menu = OpenMenu();
        menu.SwitchPanel(page);
        Settle();
        var faults = Platform.Ui.FocusWalk.Unsuggested(Runtime.FindAll<UiControl>(), Press);
        Assert.True(faults.Count == 0, $"{page}: {string.Join("; ", faults)}");
    }

    /// <summary>
    /// Each row gives the schema and level last played, both from 0, the page expected and the
    /// button's name. Level 13 is on page 13 / 6 = 2 and is named Level14; level 8 is on page 1 and
    /// is named Level09.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Level01")]
    [InlineData(0, 13, 2, "Level14")]
    [InlineData(1, 8, 1, "Level09")]
    [InlineData(2, 5, 0, "Level06")]
    public void Back_from_a_level_the_focus_is_on_its_schema_and_its_grid_opens_on_its_page_with_the_focus_on_it(int schema, int level, int page, string button)
    {
        (Settings._EndSchemma01, Settings._EndSchemma02) = (true, true);
        (Settings._SelectedScheme, Settings._SelectedLevel) = (schema, level);
        var menu = OpenMenu();
        menu.OnMainMenuPlayGameButton();
        Settle();
        // The focused control is the button inside a sheet, so its parent's name tells the schema.
        Assert.Equal($"Sheet{schema + 1}", UiEventSystem.Current!.Focused!.SceneObject.Parent!.Name);

        // Opens whichever schema has the focus. The flags for the ends of the first two schemas
        // are set above, so the later schemas can be entered too.
        Press(UiNavigation.Submit);
        Settle();
        var indices = new[] { menu._Grid01Index, menu._Grid02Index, menu._Grid03Index };
        Assert.Equal(page, indices[schema]);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page), new[] { menu._Grid01Item, menu._Grid02Item, menu._Grid03Item }[schema].Select(m => m!.ActiveSelf));
        Assert.Equal(button, Focused);

        // Another schema opens as it always has: its first page, its first level.
        Press(UiNavigation.Cancel);
        Settle();
        var other = (schema + 1) % 3;
        // Picks the next schema's handler, wrapping from the third to the first, so the remembered
        // level must not carry over to a schema it does not belong to.
        new Action[] { menu.OnSelectSchema01, menu.OnSelectSchema02, menu.OnSelectSchema03 }[other]();
        Settle();
        Assert.Equal("Level01", Focused);
    }

    /// <summary>
    /// Leaves each notice a different way, the schema's with the cancel key and the level's with
    /// its back button, and both must return to the page beneath. The settings are left as a new
    /// player has them, so only the first schema and its first level are open.
    /// </summary>
    [Fact]
    public void A_fresh_player_meets_locked_schemas_and_levels_with_their_notices()
    {
        var menu = OpenMenu();
        menu.OnMainMenuPlayGameButton();
        Settle();

        Click(Find(menu.SelectSchemaPanel!, "Box/Sheet2/Locked"));
        Assert.Equal(["LockedSchema02"], Shown(menu));
        Press(UiNavigation.Cancel);
        Assert.Equal(["Schemas"], Shown(menu));
        Settle();
        Assert.False(Find(menu.SelectSchemaPanel!, "Box/Sheet3/Open").ActiveSelf);

        Click(Find(menu.SelectSchemaPanel!, "Box/Sheet1/Open"));
        Settle();
        Click(LevelButton(0, 1));
        Assert.Equal(["LockedCircuit"], Shown(menu));
        Settle();
        Click(Find(menu.LockedCircuitPanel!, "Box/Back"));
        Assert.Equal(["Levels01"], Shown(menu));
        // The click on the locked level must not have brought up the splash screen, which would
        // mean that a level was starting.
        Assert.False(menu._SplashScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_focus_starts_on_play_moves_with_the_arrows_presses_with_enter_and_goes_back_with_escape_to_where_it_was()
    {
        var menu = OpenMenu();
        Assert.Equal("Play", Focused);

        Press(UiNavigation.Down);
        Assert.Equal("Settings", Focused);
        Press(UiNavigation.Submit);
        Assert.Equal(["Settings"], Shown(menu));
        Settle();
        Assert.Equal("Slider", Focused);
        // The name Slider is shared, so the parent is asked as well: the page starts on the music
        // volume.
        Assert.Equal("Music", UiEventSystem.Current!.Focused!.SceneObject.Parent!.Name);

        Press(UiNavigation.Cancel);
        Assert.Equal(["MainMenu"], Shown(menu));
        Frames(1);
        // Focus returns to the button that opened the page and not to Play, where the menu first
        // put it.
        Assert.Equal("Settings", Focused);
        // The main menu has no way back: escape there leaves it as it is.
        Press(UiNavigation.Cancel);
        Assert.Equal(["MainMenu"], Shown(menu));
    }

    /// <summary>
    /// Each row gives the level focused first, the key, the page afterwards and the button then
    /// focused. Level 2 ends the top row, so right leads to level 6 on page 1, Level07; level 5
    /// ends the lower row and leads to level 9, Level10. Left from level 0 wraps to page 2 and the
    /// far end of its top row, level 14, Level15.
    /// </summary>
    public static TheoryData<int, string, int, string> EdgeMoves => new()
    {
        // From the focused level (counted from 0) past the page's edge, the page turns and the
        // focus goes to the row's nearer end on it; within the page it only moves.
        { 2, UiNavigation.Right, 1, "Level07" },
        { 5, UiNavigation.Right, 1, "Level10" },
        { 0, UiNavigation.Left, 2, "Level15" },
        { 1, UiNavigation.Right, 0, "Level03" },
        { 4, UiNavigation.Up, 0, "Level02" },
    };

    [Theory]
    [MemberData(nameof(EdgeMoves))]
    public void Left_and_right_past_a_pages_edge_turn_the_page_with_the_focus(int from, string direction, int page, string to)
    {
        var menu = LevelsWithFocusOn(from);

        Press(direction);
        Frames(1);

        Assert.Equal(to, Focused);
        AssertPage(menu, page);
    }

    [Fact]
    public void Page_keys_turn_the_grid_and_the_focus_follows_to_the_same_place_on_the_new_page()
    {
        // Level 4 is the middle of the lower row. The same place on page 1 is 4 + 6 = 10, Level11.
        // Two steps back go over page 0 and wrap to page 2, where it is 16, Level17.
        var menu = LevelsWithFocusOn(4);

        Press(UiNavigation.PageNext);
        Frames(1);
        AssertPage(menu, 1);
        Assert.Equal("Level11", Focused);

        Press(UiNavigation.PagePrevious);
        Press(UiNavigation.PagePrevious);
        Frames(1);
        AssertPage(menu, 2);
        Assert.Equal("Level17", Focused);

        // The keys jump to the page, as the arrows do.
        Assert.False(menu._Grid01!.animateSnap);
        // One frame after the last press the grid already lies at its final place, which it would
        // not if it were sliding there.
        Assert.Equal(-2 * MenuBuilder.PagePitch, menu._Grid01.pivotPosition.X);
    }

    [Fact]
    public void The_mouse_moved_over_an_arrow_takes_the_focus_there_but_only_its_click_turns_the_page()
    {
        var menu = LevelsWithFocusOn(2);
        var right = CentreOf(Find(menu.SelectLevelPanel01!, "Box/Right"));
        // The pointer starts 200 away from the arrow and then moves onto it, because it is the
        // movement that takes the focus. It then rests there for five frames, in which the page
        // must not turn.
        Runtime.Input.MousePosition = right + new Vector2(0f, -200f);
        Frames(1);
        Runtime.Input.MousePosition = right;
        Frames(5);

        Assert.Equal("Right", Focused);
        AssertPage(menu, 0);
    }

    [Fact]
    public void The_arrow_buttons_turn_the_page_under_the_mouse()
    {
        var menu = LevelsWithFocusOn(0);
        var right = Find(menu.SelectLevelPanel01!, "Box/Right");

        // The clicks go from page 0 to 1, on to 2, and back to 1 with the left arrow, which keeps
        // the focus as the last button clicked.
        Click(right);
        AssertPage(menu, 1);
        Click(right);
        Click(Find(menu.SelectLevelPanel01!, "Box/Left"));
        AssertPage(menu, 1);
        Assert.Equal("Left", Focused);
    }

    [Fact]
    public void On_a_wide_window_the_other_pages_stay_hidden_from_the_mouse()
    {
        Runtime.App.ScreenWidth = 2560;
        Runtime.App.ScreenHeight = 1080;
        var menu = LevelsWithFocusOn(0);
        // Level 6 is the first on the second page, which is beside the open one and hidden.
        var nextPage = LevelButton(0, 6);
        var at = CentreOf(nextPage);
        // Makes sure the hidden button's centre is within the window's width. If it lay outside,
        // the click would miss for that reason and the test would prove nothing.
        Assert.InRange(at.X, 0f, 2560f);

        Click(nextPage);

        // The level is locked for a new player, so a click that got through would show up here as
        // the locked notice in place of the grid.
        Assert.Equal(["Levels01"], Shown(menu));
        AssertPage(menu, 0);
    }

    [Fact]
    public void A_drag_across_the_grid_swipes_to_the_next_page_and_a_short_one_springs_back()
    {
        var menu = LevelsWithFocusOn(0);
        var middle = CentreOf(Find(menu.SelectLevelPanel01!, "Box/Viewport"));

        // Starting on a level button: the drag takes the press from it, so no level starts.
        Drag(CentreOf(LevelButton(0, 0)), CentreOf(LevelButton(0, 0)) - new Vector2(300, 0));
        AssertPage(menu, 1);
        Assert.False(menu._SplashScreen!.SceneObject.ActiveSelf);
        // The page number changes as soon as the drag ends, but the grid still has to glide into
        // place, so its position is checked only after 120 frames.
        Frames(120);
        Assert.Equal(-MenuBuilder.PagePitch, menu._Grid01!.pivotPosition.X);

        // A drag of 40 is too short to turn the page: the number stays at 1 and the grid comes
        // back to rest where it was. The drag of 400 in the same direction further down does turn
        // it.
        Drag(middle, middle + new Vector2(40, 0));
        AssertPage(menu, 1);
        Frames(120);
        Assert.Equal(-MenuBuilder.PagePitch, menu._Grid01.pivotPosition.X);

        Drag(middle, middle + new Vector2(400, 0));
        AssertPage(menu, 0);
        // No swipe past the first page.
        Drag(middle, middle + new Vector2(400, 0));
        AssertPage(menu, 0);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right_and_stores_the_music_volume()
    {
        var menu = OpenMenu();
        menu.OnSettingsPanel();
        Settle();
        var before = Settings._MusicVolume;

        Press(UiNavigation.Right);
        Press(UiNavigation.Right);

        // Two presses add 0.2, a tenth each, and the music that is playing has to take on the
        // stored volume. Both are compared to four decimals because the steps are added up in
        // floating point.
        Assert.Equal(before + 0.2f, Settings._MusicVolume, 4);
        Assert.Equal(Settings._MusicVolume, GameMusic.Instance.SFXVolume, 4);
    }

    [Fact]
    public void The_settings_page_chooses_the_control_and_its_sensitivity()
    {
        var menu = OpenMenu();
        menu.OnSettingsPanel();
        Settle();
        var page = menu.SettingsPanel!;
        var caption = Find(page, "Box/Sensitivity/Caption").GetComponent<UiLabel>()!;

        // Plus and minus change the sensitivity of the control that is chosen. The stick's goes up
        // to 6 first; once tilt is chosen, minus brings the tilt's down to 4 and the stick's stays
        // at 6. The caption follows the choice.
        Click(Find(page, "Box/Sensitivity/Plus"));
        Assert.Equal(6f, Settings._SensivityTouchpad);
        Assert.Equal("STICK SENSITIVITY  6", caption.Text);

        Click(Find(page, "Box/Tilt"));
        Assert.True(Settings._IsAccelerometerControl);
        Assert.False(Settings._IsTouchpadControl);
        Assert.True(Find(page, "Box/Tilt/Chosen").ActiveSelf);
        Assert.False(Find(page, "Box/Stick/Chosen").ActiveSelf);
        Click(Find(page, "Box/Sensitivity/Minus"));
        Assert.Equal(4f, Settings._SensivityAccelerometer);
        Assert.Equal(6f, Settings._SensivityTouchpad);
        Assert.Equal("TILT SENSITIVITY  4", caption.Text);

        var slider = Find(page, "Box/Sensitivity/Slider");
        var track = slider.GetComponent<UiRect>()!.ScreenRect;
        // Clicks at 93 hundredths of the track, between two steps. The setting must come out as
        // the whole number 9, and the slider must move to 0.9 to match it, not stay at 0.93.
        MouseClick(new Vector2(track.X + track.Width * 0.93f, track.Center.Y));
        Assert.Equal(9f, Settings._SensivityAccelerometer);
        Assert.Equal(0.9f, slider.GetComponent<UiSlider>()!.Value, 4);
    }

    [Fact]
    public void With_the_addresses_set_the_makers_page_and_the_rate_button_open_them()
    {
        var opened = new List<string>();
        // Takes the addresses down in order and starts no process. The addresses themselves are
        // set before the menu opens, since whether the link buttons exist depends on them.
        Runtime.App.StartProcess = (_, address) => opened.Add(address);
        (WebAddresses.MakerPage, WebAddresses.StorePage) = ("https://maker.test/", "https://store.test/kelvane");
        var menu = OpenMenu();

        Click(Find(menu.MainMenuPanel!, "Box/Maker"));
        menu.OnInfoPanel();
        Settle();
        Click(Find(menu.InfoPanel!, "Box/Rate"));

        Assert.Equal(["https://maker.test/", "https://store.test/kelvane"], opened);
        // With a maker's page to open, the main menu has no About button; the next test finds it
        // there when no address is set.
        Assert.Null(menu.MainMenuPanel!.FindChild("Box")!.FindChild("About"));
    }

    [Fact]
    public void Without_addresses_no_link_shows_and_about_tells_the_version_the_credits_and_where_progress_is_kept()
    {
        var menu = OpenMenu();
        var box = menu.MainMenuPanel!.FindChild("Box")!;
        // FindChild is used because a missing child is the expected result here: the buttons must
        // not exist at all, which is more than being hidden.
        Assert.Null(box.FindChild("Maker"));
        Assert.Null(menu.InfoPanel!.FindChild("Box")!.FindChild("Rate"));

        Click(Find(menu.MainMenuPanel!, "Box/About"));
        Settle();

        Assert.Equal(["About"], Shown(menu));
        // Joins the texts of the page's labels, so each credit is found whichever label holds it.
        // The data directory is among the words looked for, as the page has to tell players where
        // their progress is kept.
        var text = string.Join("\n", menu.AboutPanel!.GetComponentsInChildren<UiLabel>().Select(l => l.Text));
        foreach (var credit in new[] { GameVersion.Text, "DejaVu Sans", "raylib", "Raylib-cs", "zlib", "Jitter2", "MIT", ".NET", DataDirectory })
            Assert.Contains(credit, text);
        Assert.Equal("Back", Focused);
        Press(UiNavigation.Cancel);
        Assert.Equal(["MainMenu"], Shown(menu));
    }
}
