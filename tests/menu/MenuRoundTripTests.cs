using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The way in and out: the splash screen, the menu, a level reached through the splash screen, and progress kept over a restart.</summary>
public sealed class MenuRoundTripTests : MenuTest
{
    /// <summary>Runs frames until the scene is the named one; false when it does not come within the frames.</summary>
    bool RunUntil(string scene) => RunUntil(() => Runtime.Scenes.CurrentName == scene);

    /// <summary>As the program starts: the manager and its record first, then the start scene.</summary>
    void Start()
    {
        _ = GameManager.Instance;
        Runtime.Scenes.Load(Boot.StartScene);
    }

    [Fact]
    public void A_fresh_start_opens_on_the_splash_screen_then_the_menu_with_only_the_first_level_of_the_first_schema_open()
    {
        using var log = Log.Capture();
        Start();
        Assert.Equal(SplashScene.SceneName, Runtime.Scenes.CurrentName);

        // The menu loads under the cover, which then fades out over it.
        Assert.True(RunUntil(SceneRegistry.Menu));
        Assert.NotNull(Runtime.Find<SplashScreen>());
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));
        var menu = Menu;
        Assert.Equal(["MainMenu"], Shown(menu));
        menu.OnMainMenuPlayGameButton();
        Frames(1);
        Assert.Equal([true, false, false], new[] { 1, 2, 3 }.Select(s => Find(menu.SelectSchemaPanel!, $"Box/Sheet{s}/Open").ActiveSelf));
        Assert.Equal([false, true, true], new[] { 1, 2, 3 }.Select(s => Find(menu.SelectSchemaPanel!, $"Box/Sheet{s}").FindChild("Locked")?.ActiveSelf ?? false));
        menu.OnSelectSchema01();
        Frames(1);
        var open = Enumerable.Range(0, 18).Where(level => LevelButton(0, level).FindChild("Open")!.ActiveSelf);
        Assert.Equal([0], open);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    public static TheoryData<string> WaysBack => ["Esc on the start card", "LEVELS on the game-over panel", "Esc on the game-over panel"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Back_from_a_level_leads_through_the_splash_screen_to_its_schemas_grid_on_its_page_with_it_focused(string way)
    {
        Settings._FirstTimeGame = false;
        Settings._EndSchemma01 = true;
        for (var level = 0; level < 8; level++) Settings._MissionSettings._MissionSchema02[level]._Locked = false;
        Settings.SaveSettings();
        MissionSettings.SelectScene(Settings, "Level02_08");
        Runtime.Scenes.Load("Level02_08");
        Assert.True(RunUntil("Level02_08"));
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));
        var game = Runtime.Find<GameScript>()!;
        Settle();

        if (way != "Esc on the start card")
        {
            Assert.True(LevelStart.Begin(Runtime, game, Frame));
            game._Player!.Transform.LocalPosition = new System.Numerics.Vector3(0f, -20f, 0f);
            Assert.True(RunUntil(() => game._GameOverPanel!.ActiveInHierarchy, frames: 60));
            Settle();
        }
        if (way.StartsWith("Esc", StringComparison.Ordinal)) Press(UiNavigation.Cancel);
        else ClickHandler(game._GameOverPanel!, nameof(GameScript.OnShowLevelsGame));

        Assert.NotNull(Runtime.Find<SplashScreen>());
        Assert.True(RunUntil(SceneRegistry.Menu));
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));
        Settle();
        Assert.Equal(["Levels02"], Shown(Menu));
        Assert.Equal(1, Menu._Grid02Index);
        Assert.Equal("Level08", Focused);
    }

    /// <summary>Runs frames until the condition holds; false when it does not within the frames.</summary>
    bool RunUntil(Func<bool> condition, int frames = 900)
    {
        for (var i = 0; i < frames && !condition(); i++) Frames(1);
        return condition();
    }

    /// <summary>Clicks the button of the panel that calls this handler.</summary>
    void ClickHandler(SceneObject panel, string handler) =>
        Click(panel.GetComponentsInChildren<UiButton>().Single(b => b.Handler == handler).SceneObject);

    [Fact]
    public void A_fresh_player_plays_the_first_level_from_the_menu_wins_it_and_comes_back_to_find_the_second_open()
    {
        Start();
        Assert.True(RunUntil(SceneRegistry.Menu));
        // Until the splash screen has gone, its cover takes the pointers.
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));
        var menu = Menu;
        Click(Find(menu.MainMenuPanel!, "Box/Play"));
        Settle();
        Click(Find(menu.SelectSchemaPanel!, "Box/Sheet1/Open"));
        Settle();
        Click(LevelButton(0, 0));

        // Through the splash screen into the level, which opens by itself once it is in.
        Assert.True(RunUntil("Level01_01"));
        Assert.Equal((0, 0), (Settings._SelectedScheme, Settings._SelectedLevel));
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));

        // A first game opens on the tutorial; closing it brings the start card.
        var game = Runtime.Find<GameScript>()!;
        Press(UiNavigation.Cancel);
        Assert.False(Settings._FirstTimeGame);
        Assert.True(LevelStart.Begin(Runtime, game, Frame));
        var level = ShippedLevel("Level01_01");
        var player = new Autoplayer(level.Solution, new TouchPlayerControls(Runtime), Runtime);
        for (var i = 0; i < 60 * 60 && !game._WinGame && !game._GameOver; i++)
        {
            player.Drive(Frame);
            Frames(1);
        }
        Assert.True(game._WinGame);
        Assert.False(Settings._MissionSettings._MissionSchema01[1]._Locked);
        Assert.Contains("Missions.MissionSchema01[1].Locked : False : System.Boolean", File.ReadAllText(Path.Combine(DataDirectory, "Data112.sav")));

        // The success panel's levels button leads back to the schema's grid, the level just won focused.
        Assert.True(RunUntil(() => game._SuccessPanel!.ActiveInHierarchy, frames: 300));
        Settle();
        ClickHandler(game._SuccessPanel!, nameof(GameScript.OnShowLevelsGame));
        Assert.True(RunUntil(SceneRegistry.Menu));
        Assert.True(RunUntil(() => Runtime.Find<SplashScreen>() == null, frames: 120));
        Settle();
        Assert.Equal(["Levels01"], Shown(Menu));
        Assert.Equal("Level01", Focused);
        Menu.OnCircuitBackButton();
        Frames(1);
        Assert.Equal("1/18", Find(Menu.SelectSchemaPanel!, "Box/Sheet1/Open/Won").GetComponent<UiLabel>()!.Text);
        Assert.True(LevelButton(0, 1).FindChild("Open")!.ActiveSelf);
        Assert.Matches(@"^Best \d+:\d\d$", LevelButton(0, 0).FindChild("Best")!.GetComponent<UiLabel>()!.Text);

        // The program ends and starts again: the second level is still open.
        Runtime.Exit();
        Runtime.Dispose();
        using var next = new Runtime();
        Boot.RegisterScenes(next);
        _ = GameManager.Instance;
        next.Scenes.Load(SceneRegistry.Menu);
        for (var i = 0; i < 20; i++) next.Tick(Frame);
        var again = next.Find<MainMenuState>()!;
        again.OnSelectSchema01();
        next.Tick(Frame);
        bool Open(int l) => Find(again.SelectLevelPanel01!, $"Box/Viewport/Grid/Item_0/Level{l + 1:00}/Open").ActiveSelf;
        Assert.Equal([true, true, false], new[] { 0, 1, 2 }.Select(Open));
    }
}
