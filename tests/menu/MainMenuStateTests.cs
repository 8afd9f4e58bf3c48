/*
 * Checks the menu by calling MainMenuState's handlers, directly or by name through InvokeHandler,
 * on a menu opened with OpenMenu or loaded as a scene. The results are read from the panels Shown
 * lists, from _MenuState and from the shared Settings, where the selected level, the locks and the
 * mutes are kept. Values that the menu reads while it opens have to be set before OpenMenu, and
 * the tests of the settings page and the page arrows run a frame before they look. Some rules take
 * two tests together: a handler replaces the page, while a locked notice only covers it and leaves
 * the state alone.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The menu's states and handlers, on the menu scene as the game builds it.</summary>
public sealed class MainMenuStateTests : MenuTest
{
    [Fact]
    public void The_menu_opens_on_the_main_menu_with_the_menu_music_and_time_running()
    {
        // Time is stopped first, so the 1 checked below can only come from the menu's opening.
        Runtime.Time.TimeScale = 0f;
        var menu = OpenMenu();

        Assert.Equal(["MainMenu"], Shown(menu));
        Assert.Equal(MenuStateType.MainMenu, menu._MenuState);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Equal(0, GameMusic.Instance._levelIndex);
        Assert.Equal(GameMusic.MusicType.MenuSound, GameMusic.Instance._Music);
        var source = GameMusic.Instance.GetComponent<AudioSource>()!;
        Assert.Same(MusicTracks.Default.Menu, source.Clip);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Same(GameManager.Instance, menu._GameManager);
    }

    /// <summary>
    /// No frame runs after the handler, so the entrance is caught at its very start: it is playing,
    /// it is among the tweens the menu keeps, and the panel's alpha is still 0.
    /// </summary>
    [Fact]
    public void Play_shows_only_the_schemas_and_their_entrance_starts_again_from_its_beginning()
    {
        var menu = OpenMenu();
        var entrance = menu.SelectSchemaPanel!.GetComponent<UiTweenAlpha>()!;

        menu.OnMainMenuPlayGameButton();

        Assert.Equal(["Schemas"], Shown(menu));
        Assert.Equal(MenuStateType.SelectSchema, menu._MenuState);
        Assert.True(entrance.IsPlaying);
        Assert.Contains(entrance, menu._Tweens);
        Assert.Equal(0f, menu.SelectSchemaPanel.GetComponent<UiPanel>()!.Alpha);
    }

    /// <summary>
    /// Each row gives a handler, the state it must enter and the one panel it must leave showing.
    /// The two back buttons differ: the circuit's leads to the schemas, the schemas' to the main
    /// menu.
    /// </summary>
    public static IEnumerable<object[]> Handlers => new TheoryData<string, MenuStateType, string>
    {
        { nameof(MainMenuState.OnMainMenuPlayGameButton), MenuStateType.SelectSchema, "Schemas" },
        { nameof(MainMenuState.OnCircuitBackButton), MenuStateType.SelectSchema, "Schemas" },
        { nameof(MainMenuState.OnSchemaBackButton), MenuStateType.MainMenu, "MainMenu" },
        { nameof(MainMenuState.OnSelectSchema01), MenuStateType.SelectLevel01, "Levels01" },
        { nameof(MainMenuState.OnSelectSchema02), MenuStateType.SelectLevel02, "Levels02" },
        { nameof(MainMenuState.OnSelectSchema03), MenuStateType.SelectLevel03, "Levels03" },
        { nameof(MainMenuState.OnInfoPanel), MenuStateType.InfoPanel, "Info" },
        { nameof(MainMenuState.OnSettingsPanel), MenuStateType.SettingsPanel, "Settings" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    internal void Each_panel_handler_enters_its_state_from_any_other(string handler, MenuStateType state, string panel)
    {
        var menu = OpenMenu();
        // Two panels are open before the handler runs, since a notice leaves the settings page up.
        // The handler has to close both, or Shown lists more than its own panel; in the row for
        // OnSettingsPanel only the notice has to go.
        menu.OnSettingsPanel();
        menu.ShowLockedCircuitInfo();

        menu.SceneObject.InvokeHandler(handler);

        Assert.Equal([panel], Shown(menu));
        Assert.Equal(state, menu._MenuState);
    }

    /// <summary>
    /// Each row gives the handler that opens a page, the notice shown over it, the notice's back
    /// button and the state expected throughout. The first two rows open the same notice from
    /// different pages, so a back button with a fixed target would fail one of them.
    /// </summary>
    public static IEnumerable<object[]> Notices => new TheoryData<string, string, string, MenuStateType>
    {
        { nameof(MainMenuState.OnSelectSchema01), nameof(MainMenuState.OnSelectLockedSchema02), nameof(MainMenuState.OnLockedSchemaBackButton), MenuStateType.SelectLevel01 },
        { nameof(MainMenuState.OnMainMenuPlayGameButton), nameof(MainMenuState.OnSelectLockedSchema02), nameof(MainMenuState.OnLockedSchemaBackButton), MenuStateType.SelectSchema },
        { nameof(MainMenuState.OnMainMenuPlayGameButton), nameof(MainMenuState.OnSelectLockedSchema03), nameof(MainMenuState.OnLockedLevelBackButton), MenuStateType.SelectSchema },
        { nameof(MainMenuState.OnSelectSchema03), nameof(MainMenuState.ShowLockedCircuitInfo), nameof(MainMenuState.OnLockedCircuitBackButton), MenuStateType.SelectLevel03 },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    internal void A_locked_notice_keeps_the_state_it_was_opened_from_and_its_back_button_returns_there(string before, string notice, string back, MenuStateType state)
    {
        var menu = OpenMenu();
        menu.SceneObject.InvokeHandler(before);
        var shownBefore = Shown(menu);

        menu.SceneObject.InvokeHandler(notice);
        // The notice shows its panel without entering a state of its own, so _MenuState still
        // names the page that the back button has to bring up again.
        Assert.Equal(state, menu._MenuState);
        Assert.Single(Shown(menu));
        Assert.StartsWith("Locked", Shown(menu)[0]);

        menu.SceneObject.InvokeHandler(back);
        Assert.Equal(shownBefore, Shown(menu));
        Assert.Equal(state, menu._MenuState);
    }

    [Fact]
    public void A_notice_leaves_the_information_and_settings_pages_as_they_are()
    {
        var menu = OpenMenu();
        menu.InfoPanel!.SetActive(true);
        menu.OnSettingsPanel();

        menu.ShowLockedShema03Info();

        // The settings page stays up beside the notice, unlike the schema and level pages, which a
        // notice replaces.
        Assert.Equal(["LockedSchema03", "Settings"], Shown(menu));
    }

    [Fact]
    public void A_locked_level_shows_only_the_level_notice_and_changes_no_selection_and_back_keeps_the_page()
    {
        var menu = OpenMenu();
        // The selection starts at (0, 3), which differs from the (1, 4) that level 5 of schema 2
        // would write, so a stray write shows. _UnlockAll is on and the level still counts as
        // locked: the mission's own _Locked decides.
        Settings._SelectedScheme = 0;
        Settings._SelectedLevel = 3;
        Settings._UnlockAll = true;
        menu.OnSelectSchema02();
        // Turns the second grid to its middle page, so that the check after the back button can
        // tell a kept page from one set back to the first.
        menu.OnCircuit02RightArrowButton();

        menu.OnCircuit02Level05();

        Assert.Equal(["LockedCircuit"], Shown(menu));
        Assert.Equal((0, 3), (Settings._SelectedScheme, Settings._SelectedLevel));
        Assert.False(menu._SplashScreen!.SceneObject.ActiveSelf);
        menu.OnLockedCircuitBackButton();
        Assert.Equal(["Levels02"], Shown(menu));
        Assert.Equal([false, true, false], menu._Grid02Item.Select(m => m!.ActiveSelf));
    }

    [Fact]
    public void An_open_level_is_selected_and_handed_to_the_splash_screen_by_its_scene_name()
    {
        var menu = OpenMenu();
        // Schemas and levels count from 0 in the settings and from 1 in names: index 17 of the
        // third schema is Level03_18, selected as (2, 17). The flag for the end of the first
        // schema is off, and the level starts all the same.
        Settings._MissionSettings._MissionSchema03[17]._Locked = false;
        Settings._EndSchemma01 = false;

        menu.OnCircuit03Level18();

        Assert.Equal((2, 17), (Settings._SelectedScheme, Settings._SelectedLevel));
        Assert.Equal("Level03_18", menu._SplashScreen!.levelToLoad);
        Assert.True(menu._SplashScreen.SceneObject.ActiveSelf);
        // Starting a level enters no menu state. The handler was called straight from the main
        // menu, so that state is still held.
        Assert.Equal(MenuStateType.MainMenu, menu._MenuState);
    }

    [Fact]
    public void Every_level_handler_starts_the_level_its_name_gives()
    {
        var menu = OpenMenu();
        // Opens all levels first, because the handler of a locked one shows the notice and leaves
        // the selection and the splash screen alone.
        foreach (var schema in Settings._MissionSettings.AllSchemas())
            foreach (var mission in schema) mission._Locked = false;
        // Mismatches are gathered and not asserted one by one, so a single run names each level
        // that is wired wrongly.
        var wrong = new List<string>();

        for (var s = 1; s <= 3; s++)
            for (var l = 1; l <= 18; l++)
            {
                // The handler's name is built from the numbers: s = 2 and l = 5 call
                // OnCircuit02Level05, which must give the scene Level02_05 and the selection 1/4.
                menu.SceneObject.InvokeHandler($"OnCircuit{s:00}Level{l:00}");
                var scene = $"Level{s:00}_{l:00}";
                if (menu._SplashScreen!.levelToLoad != scene || Settings._SelectedScheme != s - 1 || Settings._SelectedLevel != l - 1)
                    wrong.Add($"{scene}: {menu._SplashScreen.levelToLoad} {Settings._SelectedScheme}/{Settings._SelectedLevel}");
            }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Each row gives the right presses made beforehand, whether the press under test goes right,
    /// and the page it must reach. Two presses and a third to the right wrap from page 2 to 0; a
    /// left press on page 0 wraps to 2.
    /// </summary>
    public static TheoryData<int, bool, int> Arrows => new()
    {
        { 0, true, 1 },
        { 2, true, 0 },
        { 0, false, 2 },
        { 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void The_arrows_wrap_over_three_pages_and_the_markers_dots_and_grid_follow(int steps, bool right, int page)
    {
        var menu = OpenMenu();
        menu.OnSelectSchema01();
        Frames(1);
        for (var i = 0; i < steps; i++) menu.OnCircuit01RightArrowButton();

        if (right) menu.OnCircuit01RightArrowButton();
        else menu.OnCircuit01LeftArrowButton();
        Frames(1);

        // Five things have to agree on the page. For page 2 the index and the snap target are 2,
        // only the third marker is active, the swipe indicator holds 3 because it counts from 1,
        // and the grid lies two page pitches to the left.
        Assert.Equal(page, menu._Grid01Index);
        Assert.Equal(page, menu._Grid01!.targetSnap);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page), menu._Grid01Item.Select(m => m!.ActiveSelf));
        Assert.Equal(page + 1, menu._Grid01.swipeIndicator!._SwitchVal);
        Assert.Equal(-page * MenuBuilder.PagePitch, menu._Grid01.pivotPosition.X);
        // The other schemas' pages stay where they were.
        Assert.Equal((0, 0), (menu._Grid02Index, menu._Grid03Index));
    }

    [Fact]
    public void Coming_back_from_a_level_opens_the_schemas_for_the_rest_of_the_run()
    {
        // Opening the menu clears the schemas flag and keeps the levels flag. The second opening
        // therefore has only the levels flag to go by, and still lands on the schemas.
        Settings._ForceMenuGotoLevels = true;
        Settings._ForceMenuGotoSchemas = true;

        var menu = OpenMenu();
        Assert.Equal(["Schemas"], Shown(menu));
        Assert.False(Settings._ForceMenuGotoSchemas);
        Assert.True(Settings._ForceMenuGotoLevels);

        menu = OpenMenu();
        Assert.Equal(["Schemas"], Shown(menu));
    }

    /// <summary>
    /// The locks of the three schemas in one row, so level l of schema s, both from 0, is at s * 18
    /// + l.
    /// </summary>
    bool[] Locks() => [.. Settings._MissionSettings.AllSchemas().SelectMany(schema => schema.Select(m => m._Locked))];

    string SaveFile => File.ReadAllText(Path.Combine(DataDirectory, "Data112.sav"));

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Reset_locks_all_but_the_first_levels_and_opening_all_comes_after_it(bool reset, bool full)
    {
        // Opens the second schema and sets the other two flags against a fresh game, so that a
        // reset has something to undo.
        foreach (var mission in Settings._MissionSettings._MissionSchema02) mission._Locked = false;
        Settings._EndSchemma01 = true;
        Settings._FirstTimeGame = false;
        // The scene is loaded without OpenMenu so that both switches can be set before the frame
        // in which the menu acts on them.
        Runtime.Scenes.Load(SceneRegistry.Menu);
        Menu.ResetMisions = reset;
        Menu.FullLevels = full;

        Frames(1);

        var locks = Locks();
        if (full) Assert.All(locks, locked => Assert.False(locked));
        else Assert.Equal(Enumerable.Range(0, 54).Select(i => i % 18 != 0), locks);
        Assert.Equal(full, Settings._EndSchemma01 && Settings._EndSchemma02);
        Assert.Equal(reset, Settings._FirstTimeGame);
        // Level 6 of the second schema was opened above, so True in the file shows that the reset
        // was also saved.
        Assert.Contains($"Missions.MissionSchema02[5].Locked : {(full ? "False" : "True")} : System.Boolean", SaveFile);
    }

    [Fact]
    public void A_state_beyond_the_ten_changes_no_panel_but_is_kept_and_restarts_the_tweens()
    {
        var menu = OpenMenu();
        var entrance = menu.MainMenuPanel!.GetComponent<UiTweenAlpha>()!;
        // The entrance has to be at rest here, or its playing after the switch would prove
        // nothing.
        Assert.False(entrance.IsPlaying);

        menu.SwitchPanel((MenuStateType)42);

        Assert.Equal((MenuStateType)42, menu._MenuState);
        Assert.Equal(["MainMenu"], Shown(menu));
        Assert.True(entrance.IsPlaying);
    }

    /// <summary>
    /// The numbers 3 and -1 lie just outside the three schemas; for them the main menu must stay
    /// up.
    /// </summary>
    [Theory]
    [InlineData(0, "Levels01")]
    [InlineData(1, "Levels02")]
    [InlineData(2, "Levels03")]
    [InlineData(3, "MainMenu")]
    [InlineData(-1, "MainMenu")]
    public void The_selected_schemas_levels_open_by_name_and_other_numbers_do_nothing(int schema, string panel)
    {
        var menu = OpenMenu();
        Settings._SelectedScheme = schema;

        menu.SceneObject.InvokeHandler(nameof(MainMenuState.OpenSchemeLevels));

        Assert.Equal([panel], Shown(menu));
    }

    [Fact]
    public void The_mute_handlers_switch_the_settings_the_sound_and_which_button_of_each_pair_shows()
    {
        var menu = OpenMenu();
        menu.OnSettingsPanel();
        Frames(1);
        // Names the showing buttons in a fixed order, music before effects. The Mute button of a
        // pair shows while its sound is on, the UnMute button while it is off.
        string Buttons() => string.Join(" ", new[] { menu._MuteMusicButton, menu._UnMuteMusicButton, menu._MuteSoundButton, menu._UnMuteSoundButton }
            .Where(b => b!.ActiveSelf).Select(b => b!.Name));
        Assert.Equal("MusicMute EffectsMute", Buttons());

        // No frame runs between a handler and its check, so the handler itself has to swap the
        // buttons.
        menu.OnMusicMute();
        Assert.True(Settings._MusicMute);
        Assert.Equal("MusicUnMute EffectsMute", Buttons());

        menu.OnSoundMute();
        Assert.True(Settings._SoundMute);
        Assert.True(AudioManager.MuteSFX);
        Assert.Equal("MusicUnMute EffectsUnMute", Buttons());

        menu.OnMusicUnMute();
        menu.OnSoundUnMute();
        Assert.False(Settings._MusicMute || Settings._SoundMute || AudioManager.MuteSFX);
        Assert.Equal("MusicMute EffectsMute", Buttons());
        // Muting saves nothing: the next save point writes it.
        Assert.False(File.Exists(Path.Combine(DataDirectory, "Data112.sav")));
    }

    [Fact]
    public void The_settings_page_comes_up_showing_the_stored_mutes()
    {
        // Stored before the menu opens, because the buttons have to be right without a handler
        // being called. ActiveSelf is asked below since the settings page holding them is not
        // open.
        Settings._MusicMute = true;

        var menu = OpenMenu();

        Assert.True(menu._UnMuteMusicButton!.ActiveSelf);
        Assert.False(menu._MuteMusicButton!.ActiveSelf);
        Assert.True(menu._MuteSoundButton!.ActiveSelf);
    }

    [Fact]
    public void The_makers_page_opens_its_web_address_and_quit_asks_the_application_to_close()
    {
        var opened = new List<string>();
        // Records the address in place of starting a process, so the test opens no browser.
        Runtime.App.StartProcess = (_, address) => opened.Add(address);
        WebAddresses.MakerPage = "https://maker.test/";
        var menu = OpenMenu();

        menu.OnMainMenuFacebookButton();
        // A file address is not a web address: pressing the button again must add nothing to the
        // one address recorded.
        menu._MakerPageAddress = "file:///etc/passwd";
        menu.OnMainMenuFacebookButton();
        Assert.False(Runtime.App.QuitRequested);
        menu.OnCloseApplicationButton();

        Assert.Equal(["https://maker.test/"], opened);
        Assert.True(Runtime.App.QuitRequested);
    }
}
