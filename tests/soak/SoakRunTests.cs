/*
 * Runs seeded soaks inside the test process, checking that the memory trend tells a leak from the
 * plain game and that saves stay under the run's own directory. Both tests depend on process-wide
 * state, managed memory and an environment variable.
 */
using Kelvane.Platform;
using Kelvane.Soak;

namespace Kelvane.Tests.Soak;

[Collection(WholeProcessCollection.Name)]
public sealed class SoakRunTests : EngineTest
{
    /// <summary>The same seeded run, once as the game is and once keeping every scene it loads alive.</summary>
    [Fact]
    public void A_leak_of_every_scene_makes_memory_grow_and_the_game_as_it_is_stays_flat()
    {
        const float Minutes = 10f;
        var kept = new List<SceneObject>();
        var leaking = new SoakRun(1, Path.Combine(DataDirectory, "leaking"));
        // The list roots every loaded scene's objects, so the collector cannot reclaim them.
        leaking.Loaded += _ => kept.AddRange(Runtime.Current.Roots);

        var leaked = leaking.Run(Minutes);
        var clean = new SoakRun(1, Path.Combine(DataDirectory, "clean")).Run(Minutes);

        // Equal scene sequences mean the two memory trends compare the same route.
        Assert.Equal(clean.Loads.Select(l => l.Scene), leaked.Loads.Select(l => l.Scene));
        Assert.True(leaked.Memory.Grows, $"kept every scene: {leaked.Memory}");
        Assert.True(leaked.Faulty);
        // Grows is also false when too few loads were fitted, so this keeps the next check from
        // passing emptily.
        Assert.True(clean.Memory.CanTell);
        Assert.False(clean.Memory.Grows, $"as it is: {clean.Memory}");
    }

    [Fact]
    public void The_soak_saves_in_directories_of_its_own_and_leaves_the_players_alone()
    {
        var home = Path.Combine(DataDirectory, "player");
        var soak = Path.Combine(DataDirectory, "soak");
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Files.ResetDataDirectory();
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);

            new SoakRun(1, soak).Run(2f);

            Assert.False(Directory.Exists(Path.Combine(home, "kelvane")), "the player's data directory was touched");
            Assert.True(File.Exists(Path.Combine(soak, "new", "Data112.sav")));
            Assert.True(File.Exists(Path.Combine(soak, "returning", "Data112.sav")));
        }
        finally
        {
            // Runs even after a failed assertion; a null value removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
