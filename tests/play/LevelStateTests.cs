/*
 * Checks two pieces of GameScript state on a bare spawned script, the bridge connection list and
 * the bolt counter, by calling its methods and reading its fields directly, with no frame run in
 * the test bodies.
 */
namespace Kelvane.Tests.Play;

public class LevelStateTests : EngineTest
{
    [Fact]
    public void The_bridge_registry_keeps_one_pair_per_order_and_finds_either_order()
    {
        var game = Spawn<GameScript>("GameScript");
        var a = Spawn<BridgePin>("A");
        var b = Spawn<BridgePin>("B");

        game.AddBridgeConnection(a, b);
        // Repeating (A, B) must leave one entry, while (B, A) below is stored as a second although
        // the lookup already matches either order.
        game.AddBridgeConnection(a, b);
        Assert.Single(game._ConnectionList);
        Assert.True(game.CheckIfBridgeConnectionExist(b, a));
        Assert.True(game.CheckIfBridgeConnectionExist(a, b));

        game.AddBridgeConnection(b, a);
        Assert.Equal(2, game._ConnectionList.Count);
        Assert.False(game.CheckIfBridgeConnectionExist(a, Spawn<BridgePin>("C")));
    }

    [Fact]
    public void The_bolt_counter_is_not_clamped_and_points_change_nothing()
    {
        var game = Spawn<GameScript>("GameScript");
        Assert.Equal((1, 1, true), (game._TotalBolds, game._TotalBoldsToGenerate, game._ObjectsFall));
        // From 1, two removals give -1 and one addition gives 0; a floor at zero would give 0 and
        // then 1.
        game.RemoveBold();
        game.RemoveBold();
        Assert.Equal(-1, game._TotalBolds);
        game.AddBold();
        Assert.Equal(0, game._TotalBolds);

        game.OnCollisionPoints(int.MaxValue, null);
        game.OnCollisionPoints(-5, game.Transform);
        Assert.Equal(0, game._TotalBolds);
        Assert.False(game.IsGameOver());
    }
}
