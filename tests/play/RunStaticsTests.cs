/*
 * Checks, by garbage collection, that resetting the static state releases a disposed run and the
 * singletons made in it.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

public sealed class RunStaticsTests : EngineTest
{
    [Fact]
    public void A_new_run_lets_the_last_runs_manager_and_players_and_their_scene_go()
    {
        // Creating the run inside the lambda keeps it out of the test's own locals.
        var earlier = Collected.Track(() =>
        {
            var run = new Runtime();
            _ = GameManager.Instance;
            _ = GameSounds.Instance;
            _ = GameMusic.Instance;
            run.Dispose();
            return run;
        });

        RunStatics.Reset();

        Collected.Assert(earlier, "the earlier run");
        Assert.Equal("GameManager", GameManager.Instance.Name);
    }
}
