using Kelvane.Platform;
using Kelvane.Soak;

namespace Kelvane.Tests.Soak;

/// <summary>The soak against a deliberate leak: the same seeded run, once as the game is and once keeping every scene it loads alive.</summary>
public sealed class SoakLeakTests : EngineTest
{
    const float Minutes = 10f;

    [Fact]
    public void A_leak_of_every_scene_makes_memory_grow_and_the_game_as_it_is_stays_flat()
    {
        var kept = new List<SceneObject>();
        var leaking = new SoakRun(1, Path.Combine(DataDirectory, "leaking"));
        leaking.Loaded += _ => kept.AddRange(Runtime.Current.Roots);

        var leaked = leaking.Run(Minutes);
        var clean = new SoakRun(1, Path.Combine(DataDirectory, "clean")).Run(Minutes);

        Assert.Equal(clean.Loads.Select(l => l.Scene), leaked.Loads.Select(l => l.Scene));
        Assert.True(leaked.Memory.Grows, $"kept every scene: {leaked.Memory}");
        Assert.True(leaked.Faulty);
        Assert.True(clean.Memory.CanTell);
        Assert.False(clean.Memory.Grows, $"as it is: {clean.Memory}");
    }
}
