using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>Leaving a level: through the splash screen to another level or the menu, or straight into the same level again.</summary>
public class LeavingTests : LevelFixture
{
    public LeavingTests()
    {
        AddTarget();
        AddGenerator(3);
    }

    [Fact]
    public void Loading_a_level_selects_it_and_hands_its_scene_to_the_splash_screen()
    {
        Begin();
        // Scheme and level count from 0, while scene names count from 1 in two digits: (1, 4)
        // becomes "Level02_05".
        Game.LoadLevel(1, 4);
        Assert.Equal((1, 4), (Settings._SelectedScheme, Settings._SelectedLevel));
        Assert.Equal("Level02_05", Splash.levelToLoad);
        Assert.True(Splash.SceneObject.ActiveSelf);
    }

    [Theory]
    // MENU means the main menu even after a finished schema asked for the schemas for the rest of the run.
    [InlineData(nameof(GameScript.OnExitGame), false)]
    [InlineData(nameof(GameScript.OnShowLevelsGame), true)]
    public void The_menu_is_reached_through_the_splash_screen_and_the_levels_button_asks_for_the_level_grid(string handler, bool toLevels)
    {
        Settings._ForceMenuGotoLevels = true;
        Begin();
        Game.SceneObject.InvokeHandler(handler);
        Assert.Equal("Menu", Splash.levelToLoad);
        Assert.True(Splash.SceneObject.ActiveSelf);
        Assert.Equal(toLevels, Settings._ForceMenuGotoLevelGrid);
        if (!toLevels) Assert.False(Settings._ForceMenuGotoLevels);
    }

    [Fact]
    public void Restart_reloads_the_scene_at_once_without_the_splash_screen()
    {
        var builds = 0;
        Runtime.Scenes.Register("Level01_01", _ => builds++);
        // The scene is loaded before the level's parts are laid into it, so keep them.
        foreach (var root in Runtime.Roots) root.KeepAcrossLoads();
        Runtime.Scenes.Load("Level01_01");
        // Begin adds the level object after the roots were marked to be kept, so the restart
        // destroys it along with the controller.
        Begin();
        Game.OnRestartGame();
        Frames(1);
        // One build comes from the load above and one from the restart.
        Assert.Equal(2, builds);
        Assert.True(Game.SceneObject.IsDestroyed);
        Assert.Equal("", Splash.levelToLoad);
    }

    [Fact]
    public void Leaving_saves_nothing()
    {
        Begin();
        // Both ways out change settings in memory; a save by either would leave the file behind.
        Game.LoadLevel(0, 2);
        Game.OnExitGame();
        Assert.False(File.Exists(Path.Combine(DataDirectory, "Data112.sav")));
    }
}
