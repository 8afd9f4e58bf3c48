/*
 * Checks that disposing a run leaves it free for garbage collection, even after its manager and
 * both players were created through their Instance properties.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

public sealed class RunEndTests : EngineTest
{
    [Fact]
    public void An_ended_run_lets_its_manager_and_players_and_their_scene_go()
    {
        var earlier = Collected.Track(() =>
        {
            var run = new Runtime();
            _ = GameManager.Instance;
            _ = GameSounds.Instance;
            _ = GameMusic.Instance;
            run.Dispose();
            return run;
        });

        Collected.Assert(earlier, "the earlier run");
        // Instance still yields a manager once that run is gone.
        Assert.Equal("GameManager", GameManager.Instance.Name);
    }
}
