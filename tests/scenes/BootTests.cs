using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class BootTests : EngineTest
{
    [Fact]
    public void A_plain_start_opens_the_sandbox_board_without_complaint()
    {
        using var log = Log.Capture();
        Boot.RegisterScenes(Runtime);

        Assert.True(Runtime.Scenes.Load(Boot.StartScene));
        Frames(60);

        Assert.Equal(SceneRegistry.Sandbox, Runtime.Scenes.CurrentName);
        Assert.Empty(log.Entries);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Runtime.Find<Ballscript>());
        Assert.DoesNotContain("Demo", Runtime.Scenes.Names);
    }
}
