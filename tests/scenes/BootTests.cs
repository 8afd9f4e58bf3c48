/*
 * Runs the program's start-up path against the test runtime: scenes are registered first, then one
 * is opened, either the start scene or a level given by name.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class BootTests : EngineTest
{
    [Fact]
    public void A_plain_start_opens_the_splash_screen_and_the_build_starts_with_the_menu()
    {
        using var log = Log.Capture();
        Boot.RegisterScenes(Runtime);

        Assert.True(Runtime.Scenes.Load(Boot.StartScene));
        Assert.Equal(SplashScene.SceneName, Runtime.Scenes.CurrentName);
        // One second of frames is enough for the splash to hand over to the menu without any
        // input.
        Frames(60);

        Assert.Equal(SceneRegistry.Menu, Runtime.Scenes.CurrentName);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotNull(Camera.Main);
        Assert.Equal(0, Runtime.Scenes.IndexOf(SceneRegistry.Menu));
        Assert.Equal(1, Runtime.Scenes.IndexOf("Level01_01"));
        // The splash can be loaded by name yet has no index, so the menu keeps index 0 and the
        // levels follow it.
        Assert.Equal(-1, Runtime.Scenes.IndexOf(SplashScene.SceneName));
        Assert.DoesNotContain("Demo", Runtime.Scenes.Names);
    }

    [Fact]
    public void Opening_on_a_level_by_name_plays_it_as_that_level()
    {
        using var log = Log.Capture();
        Boot.RegisterScenes(Runtime);
        var settings = GameManager.Instance._GameSettings;

        Boot.Open(Runtime, "Level01_03");

        Assert.Equal("Level01_03", Runtime.Scenes.CurrentName);
        // Names count from one and the settings from zero, so "Level01_03" becomes scheme 0, level
        // 2.
        Assert.Equal((0, 2), (settings._SelectedScheme, settings._SelectedLevel));
        Assert.Equal((0, 2), (Runtime.Find<GameScript>()!._Scheme, Runtime.Find<GameScript>()!._Level));
    }
}
