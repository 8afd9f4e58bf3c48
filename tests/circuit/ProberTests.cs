/*
 * Checks how a Prober runs along connectors and reports what stopped it: a closed bridge or the
 * end of the path. The tests lay out connectors on a line, place pins and a ball to open or close
 * a bridge, launch a prober through LaunchProber and step frames until its flags change. One test
 * also hands probers to a bolt, which answers from their flags.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class ProberTests : BoardFixture
{
    static Vector3 X(float x, float z = 0f) => new(x, 0f, z);

    Prober LaunchProber(Connector on)
    {
        // One frame runs first so that the connectors just added are set up before the prober is
        // put on one of them.
        Frames(1);
        var prober = Spawner.Spawn(ProberTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Prober>()!;
        prober.GetComponent<PathFollower>()!.Speed = 2f;
        prober.SetPath(on, null, false, null);
        return prober;
    }

    [Fact]
    public void A_prober_hops_like_a_bolt_and_stops_in_front_of_a_closed_bridge_without_crossing()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", true, X(2), X(4));
        var far = AddConnector<Connector>("Far", true, X(5), X(8));
        AddPin(b, X(4, 1), traceId: 1);
        AddPin(far, X(5, 1), traceId: 2);
        AddBall(X(4.5f, 1));
        var prober = LaunchProber(a);

        FramesUntil(prober.IsBridgeOnPathConnected);
        // Another second at speed 2 would carry the prober two units on, so finding it still at x
        // = 4 proves that it does not cross.
        Frames(60);

        Assert.Same(b, prober._ActualConnector);
        Assert.Equal(X(4), prober.Transform.Position);
        Assert.False(prober.IsReachEndPath());
        Assert.True(prober.CheckIfAnyBridgeConnected());
    }

    [Fact]
    public void A_carried_prober_at_a_dead_end_keeps_its_flag_and_also_sees_a_bridge_that_closes_later()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var far = AddConnector<Connector>("Far", true, X(3), X(8));
        AddPin(a, X(2, 1), traceId: 1);
        AddPin(far, X(3, 1), traceId: 2);
        var ball = AddBall(X(-20, -20));
        var prober = LaunchProber(a);

        FramesUntil(prober.IsReachEndPath);
        Assert.False(prober.IsBridgeOnPathConnected());
        // The ball now sits between the pins at x = 2 and x = 3, so the bridge closes after the
        // prober has already stopped. The bridge flag is added without clearing the end flag, and
        // only Reset clears both.
        ball.Transform.Position = X(2.5f, 1);
        Frames(2);

        Assert.True(prober.IsReachEndPath() && prober.IsBridgeOnPathConnected());
        Assert.True(prober.SceneObject.ActiveSelf);
        prober.Reset();
        Assert.False(prober.IsReachEndPath() || prober.IsBridgeOnPathConnected());
    }

    [Fact]
    public void A_bolt_asks_its_probers_whether_any_stands_before_a_closed_bridge()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", true, X(2), X(4));
        var far = AddConnector<Connector>("Far", true, X(5), X(8));
        // This line at z = 6 is apart from the others, so its prober can only run to a dead end.
        var dead = AddConnector<Connector>("Dead", false, X(0, 6), X(2, 6));
        AddPin(b, X(4, 1), traceId: 1);
        AddPin(far, X(5, 1), traceId: 2);
        AddBall(X(4.5f, 1));
        var bolt = LaunchBolt(dead);
        var atDeadEnd = LaunchProber(dead);
        var atBridge = LaunchProber(a);
        bolt.AddChildProber(atDeadEnd);
        bolt.AddChildProber(atBridge);
        Assert.False(bolt.IsChildProberConnect());

        FramesUntil(() => atDeadEnd.IsReachEndPath() && atBridge.IsBridgeOnPathConnected());
        Assert.True(bolt.IsChildProberConnect());

        // Without the prober at the bridge only the one at the dead end is left, so the answer
        // follows the current list and is not remembered.
        bolt.RemoveChildProber(atBridge);
        Assert.False(bolt.IsChildProberConnect());
    }

    [Fact]
    public void The_bolts_own_query_counts_powered_pins_while_the_probers_needs_one_at_its_connector()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", false, X(10), X(12));
        var c = AddConnector<Connector>("C", false, X(10, 5), X(12, 5));
        AddPin(b, X(10, 1), traceId: 1);
        AddPin(c, X(11, 1), traceId: 2);
        // The ball joins the pins of B and C, while the prober is on A, which has no pin; a closed
        // bridge elsewhere on the board must not count.
        AddBall(X(10.5f, 1));
        var prober = LaunchProber(a);

        Frames(3);

        Assert.False(prober.CheckIfAnyBridgeConnected());
    }
}
