using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

/// <summary>The board's index answers as a scan of every trigger and pin in the scene's order would.</summary>
public class BoardIndexTests : EngineTest
{
    /// <summary>Seeded triggers and pins over a board of the given spread, each trigger with a radius between the two given.</summary>
    (BoardIndex Index, SnapTrigger[] Triggers, BridgePin[] Pins) Board(int seed, int count, float spread, float minReach, float maxReach)
    {
        var random = new System.Random(seed);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        for (var i = 0; i < count; i++)
        {
            var trigger = new SceneObject($"Trigger {i}");
            trigger.Transform.Position = new Vector3(Next(-spread, spread), Next(-0.5f, 0.5f), Next(-spread, spread));
            trigger.AddComponent(new SphereCollider { Radius = Next(minReach, maxReach), IsTrigger = true });
            trigger.AddComponent<SnapTrigger>();
            Runtime.Add(trigger);
            var pin = new SceneObject($"Pin {i}");
            pin.Transform.Position = new Vector3(Next(-spread, spread), 0.3f, Next(-spread, spread));
            pin.AddComponent<BridgePin>();
            Runtime.Add(pin);
        }
        Frames(1);
        return (BoardIndex.Of(Runtime), [.. Runtime.FindAll<SnapTrigger>()], [.. Runtime.FindAll<BridgePin>()]);
    }

    [Theory]
    [InlineData(1, 200, 12f, 0.3f, 1.2f)]
    // Clustered: many to a cell.
    [InlineData(2, 300, 1.5f, 0.2f, 0.6f)]
    // A tiny reach over a very wide board: the cells are wider than the reach.
    [InlineData(3, 150, 400f, 0.01f, 0.05f)]
    // One wide trigger among small ones sets the cells' width.
    [InlineData(4, 100, 20f, 0.1f, 9f)]
    [InlineData(5, 1, 5f, 0.5f, 0.5f)]
    public void Hops_reach_and_the_nearest_pin_match_a_scan_of_the_whole_board(int seed, int count, float spread, float minReach, float maxReach)
    {
        var (index, triggers, pins) = Board(seed, count, spread, minReach, maxReach);
        var nowhere = new SceneObject("Nowhere").AddComponent<Connector>();
        var random = new System.Random(seed + 100);
        var reachable = new List<int>();
        for (var q = 0; q < 2000; q++)
        {
            // Some queries on a trigger, some anywhere, some well off the board.
            var place = q % 3 == 0 ? triggers[random.Next(triggers.Length)].Transform.Position + new Vector3(0.05f, 0f, -0.05f)
                : new Vector3((float)(random.NextDouble() * 3 - 1.5) * spread, 0f, (float)(random.NextDouble() * 3 - 1.5) * spread);

            var expected = Enumerable.Range(0, triggers.Length).Where(i => triggers[i].IsWithinReach(place)).ToList();
            reachable.Clear();
            index.WithinReach(place, reachable);
            Assert.Equal(expected, reachable);
            Assert.Same(expected.Count > 0 ? triggers[expected[0]] : null, index.FirstHop(place, nowhere));

            var nearest = pins.Min(p => Vector3.Distance(place, p.Transform.Position));
            Assert.Equal(nearest < 3f ? nearest : 99999f, index.NearestPin(place, 3f, 99999f), 4);
        }
    }

    [Fact]
    public void Parts_that_find_the_same_board_share_one_index_and_a_changed_board_gets_a_new_one()
    {
        var (index, _, _) = Board(6, 10, 5f, 0.5f, 1f);
        Assert.Same(index, BoardIndex.Of(Runtime));

        var extra = new SceneObject("Extra");
        extra.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        extra.AddComponent<SnapTrigger>();
        Runtime.Add(extra);
        Frames(1);

        var changed = BoardIndex.Of(Runtime);
        Assert.NotSame(index, changed);
        Assert.Equal(11, changed.Triggers.Length);
    }
}
