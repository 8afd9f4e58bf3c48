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
        Frames(60);

        Assert.Equal(SceneRegistry.Menu, Runtime.Scenes.CurrentName);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotNull(Camera.Main);
        Assert.Equal(0, Runtime.Scenes.IndexOf(SceneRegistry.Menu));
        Assert.Equal(1, Runtime.Scenes.IndexOf("Level01_01"));
        Assert.Equal(-1, Runtime.Scenes.IndexOf(SplashScene.SceneName));
        Assert.DoesNotContain("Demo", Runtime.Scenes.Names);
    }
}
