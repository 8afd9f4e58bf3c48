using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class BootTests : EngineTest
{
    [Fact]
    public void A_plain_start_opens_the_title_and_the_build_starts_with_the_menu()
    {
        using var log = Log.Capture();
        Boot.RegisterScenes(Runtime);

        Assert.True(Runtime.Scenes.Load(Boot.StartScene));
        Frames(60);

        Assert.Equal(TitleScene.SceneName, Runtime.Scenes.CurrentName);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotNull(Camera.Main);
        Assert.Equal(0, Runtime.Scenes.IndexOf(SceneRegistry.Menu));
        Assert.Equal(1, Runtime.Scenes.IndexOf("Level01_01"));
        Assert.Equal(-1, Runtime.Scenes.IndexOf(TitleScene.SceneName));
        Assert.DoesNotContain("Demo", Runtime.Scenes.Names);
    }
}
