using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The way in and out: the title, the menu, a level reached through the splash screen, and progress kept over a restart.</summary>
public sealed class MenuRoundTripTests : MenuTest
{
    /// <summary>Runs frames until the scene is the named one; false when it does not come within the frames.</summary>
    bool RunUntil(string scene, int frames = 900)
    {
        for (var i = 0; i < frames && Runtime.Scenes.CurrentName != scene; i++) Frames(1);
        return Runtime.Scenes.CurrentName == scene;
    }

    /// <summary>As the program starts: the manager and its record first, then the start scene.</summary>
    void Start()
    {
        _ = GameManager.Instance;
        Runtime.Scenes.Load(Boot.StartScene);
    }

    [Fact]
    public void A_fresh_start_opens_on_the_title_then_the_menu_with_only_the_first_level_of_the_first_schema_open()
    {
        using var log = Log.Capture();
        Start();
        Assert.Equal(TitleScene.SceneName, Runtime.Scenes.CurrentName);

        Assert.True(RunUntil(SceneRegistry.Menu));
        Settle();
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

    [Fact]
    public void A_key_on_the_title_goes_on_to_the_menu_at_once()
    {
        Start();
        Frames(2);
        Runtime.Input.AnyKeyDown = true;
        Frames(1);

        Assert.True(RunUntil(SceneRegistry.Menu, frames: 60));
    }

    [Fact]
    public void A_level_chosen_in_the_menu_is_played_in_its_scene_after_the_splash_screen_and_can_be_won()
    {
        var menu = OpenMenu();
        menu.OnMainMenuPlayGameButton();
        Settle();
        Click(Find(menu.SelectSchemaPanel!, "Box/Sheet1/Open"));
        Settle();
        Click(LevelButton(0, 0));

        Assert.True(RunUntil("Level01_01"));
        Assert.Equal((0, 0), (Settings._SelectedScheme, Settings._SelectedLevel));
        var splash = Runtime.Find<SplashScreen>();
        Assert.NotNull(splash);
        // The cover waits for the player once the level is in.
        Frames(30);
        Runtime.Input.AnyKeyDown = true;
        Frames(1);
        for (var i = 0; i < 120 && Runtime.Find<SplashScreen>() != null; i++) Frames(1);
        Assert.Null(Runtime.Find<SplashScreen>());

        var level = LevelLoader.Load(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, "Level01_01"), out var error) ?? throw new InvalidOperationException(error);
        var player = new Autoplayer(level.Solution, new TouchPlayerControls(Runtime), Runtime);
        var targets = Runtime.FindAll<Target>();
        for (var i = 0; i < 60 * 60 && !targets.TrueForAll(t => t.IsOnState()); i++)
        {
            player.Drive(Frame);
            Frames(1);
        }
        Assert.All(targets, t => Assert.True(t.IsOnState()));
    }

    [Fact]
    public void A_won_level_shows_the_next_one_open_after_the_program_starts_again()
    {
        // What the level's victory writes: the next level open, saved.
        var settings = GameManager.Instance._GameSettings;
        settings._MissionSettings._MissionSchema01[1]._Locked = false;
        settings.SaveSettings();
        Runtime.Exit();
        Runtime.Dispose();

        using var next = new Runtime();
        Boot.RegisterScenes(next);
        _ = GameManager.Instance;
        next.Scenes.Load(SceneRegistry.Menu);
        for (var i = 0; i < 20; i++) next.Tick(Frame);
        var menu = next.Find<MainMenuState>()!;
        menu.OnSelectSchema01();
        next.Tick(Frame);

        bool Open(int level) => Find(menu.SelectLevelPanel01!, $"Box/Viewport/Grid/Item_0/Level{level + 1:00}/Open").ActiveSelf;
        Assert.Equal([true, true, false], new[] { 0, 1, 2 }.Select(Open));
        Assert.Equal(1, LevelRecords.WonCount(GameManager.Instance._GameSettings, 0));
    }
}
