/*
 * Checks how a bolt travels over a board: which connector it takes at a path's end, how it crosses
 * a bridge held by the ball, when it rushes, how far it looks ahead, how it is tinted and how it
 * disappears. Tests place path ends near the snap triggers of other connectors, launch a pooled
 * bolt, step frames and read the bolt's state together with Game._TotalBolds. The board must be
 * complete before LaunchBolt, which runs a frame of its own first. The order in which connectors
 * and pins are created is part of the setup, because it settles ties.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class EnergyBoltTests : BoardFixture
{
    static Vector3 X(float x, float z = 0f) => new(x, 0f, z);

    /// <summary>
    /// B and C both start exactly at A's end, so distance cannot decide between them; the cases
    /// differ only in which is created first.
    /// </summary>
    [Theory]
    [InlineData(false, "B")]
    [InlineData(true, "C")]
    public void A_path_end_in_reach_of_two_triggers_continues_on_the_first_in_scene_order(bool cFirst, string expected)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        if (cFirst) AddConnector<Connector>("C", true, X(2), X(2, 3));
        AddConnector<Connector>("B", true, X(2), X(2, -3));
        if (!cFirst) AddConnector<Connector>("C", true, X(2), X(2, 3));
        var bolt = LaunchBolt(a, speed: 2f);

        FramesUntil(() => bolt._ActualConnector != a);

        Assert.Equal(expected, bolt._ActualConnector!.Name);
        Assert.Same(bolt._ActualConnector.GetPath(), bolt.GetLastPath());
    }

    [Fact]
    public void The_own_start_trigger_is_never_taken_and_a_bolt_without_continuation_is_counted_off()
    {
        // A ends 0.3 from its own start trigger, near enough to snap. Taking that trigger would
        // send the bolt round A again and it would never be lost.
        var a = AddConnector<Connector>("A", true, X(0), X(0.3f));
        var bolt = LaunchBolt(a);

        FramesUntil(() => !bolt.SceneObject.ActiveSelf);

        // The count starts at 0 and LaunchBolt does not raise it, so one lost bolt gives -1.
        Assert.Equal(-1, Game._TotalBolds);
        // The bolt goes back to the pool: its entry remains, marked as not in use.
        Assert.False(Pool.activeCachedObjects[bolt.SceneObject]);
    }

    [Fact]
    public void A_held_bridge_carries_the_bolt_to_the_far_connectors_nearest_entry_and_cuts_the_trail_for_one_frame()
    {
        // A's end and B's entry are 1 apart, too far for a direct hop, so only the bridge can
        // bring the bolt over.
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", true, X(3), X(6));
        AddPin(a, X(2, 1), traceId: 1);
        AddPin(b, X(3, 1), traceId: 2);
        AddBall(X(2.5f, 1));
        // A value of the test's own, so that the points reported below can be traced to this
        // field.
        Scores._BoltConnectionBridgePass = 7;
        var bolt = LaunchBolt(a);
        var trail = bolt.GetComponent<TrailRenderer>()!;

        FramesUntil(() => bolt._ActualConnector == b);

        Assert.Equal(X(3), bolt.Transform.Position);
        Assert.Same(b.GetPath(), bolt.GetLastPath());
        // The bolt jumps from x = 2 to x = 3. A trail time of 0 in that frame keeps the trail from
        // being drawn across the gap; the next frame restores the 3 s set by the fixture.
        Assert.Equal(0f, trail.Time);
        Assert.True(bolt.resetTrail);
        // The closed bridge made the bolt rush at 4 on A. A crossing sets the normal speed at
        // once, whereas a hop keeps the old one for a frame.
        Assert.Equal(1f, bolt._Follower!.Speed);
        Frames(1);
        Assert.Equal(3f, trail.Time);
        Assert.False(bolt.resetTrail);
        Assert.Equal(0, Game._TotalBolds);
        // The crossing scores exactly once.
        Assert.Equal([Scores._BoltConnectionBridgePass], Game.Points);
    }

    [Fact]
    public void Two_powered_pins_on_the_bolts_own_connector_give_no_far_pin_and_the_bolt_is_lost()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        AddConnector<Connector>("B", true, X(3), X(6));
        // Both pins are powered, but a far pin must belong to another connector than the bolt's,
        // so there is no way across.
        AddPin(a, X(2, 1), traceId: 1);
        AddPin(a, X(3, 1), traceId: 2);
        AddBall(X(2.5f, 1));
        var bolt = LaunchBolt(a);

        FramesUntil(() => !bolt.SceneObject.ActiveSelf);

        Assert.Equal(-1, Game._TotalBolds);
    }

    /// <summary>
    /// B and C are created in the same order in both cases. Only the order of their pins changes,
    /// and the pin made last decides.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_several_far_pins_powered_the_last_in_scene_order_decides(bool farCFirst)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", true, X(3, -4), X(6, -4));
        var c = AddConnector<Connector>("C", true, X(3, 4), X(6, 4));
        AddPin(a, X(2, 1), traceId: 1);
        var (first, second) = farCFirst ? (c, b) : (b, c);
        AddPin(first, X(3, 1), traceId: 2);
        // This pin is 0.6 from the ball and the other two are 0.5, so all three are powered at
        // once.
        AddPin(second, X(2.5f, 1.6f), traceId: 3);
        AddBall(X(2.5f, 1));
        var bolt = LaunchBolt(a);

        FramesUntil(() => bolt._ActualConnector != a);

        Assert.Same(second, bolt._ActualConnector);
    }

    /// <summary>
    /// Distances are measured from A's end at (2, 0). The entry of "second" at (3, 1) is 1.41 away;
    /// that of "path" is 5 away at (6, 3), 1.12 at (2.5, -1) and 1.41 at (3, -1). The tie goes to
    /// "path", which AddConnector creates first. In the last two cases "second" would be nearer but
    /// does not count as an entry.
    /// </summary>
    [Theory]
    [InlineData(6f, 3f, "active", "second")]
    [InlineData(2.5f, -1f, "active", "path")]
    [InlineData(3f, -1f, "active", "path")]
    [InlineData(6f, 3f, "inactive", "path")]
    [InlineData(6f, 3f, "not on Waypoint 0", "path")]
    public void A_crossing_enters_the_far_connector_at_its_nearest_active_entry_the_first_of_equals(float pathX, float pathZ, string second, string entered)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var b = AddConnector<Connector>("B", true, X(pathX, pathZ), X(8, 8));
        // B's second entry lies sqrt(2) from A's end, as far as its "path" entry in the third case.
        if (second == "not on Waypoint 0")
        {
            // The path runs the other way, so its last waypoint lies at (3, 1). The trigger is
            // thus at the same spot as in the other cases, only on the wrong waypoint.
            var last = PathObject("second", b.SceneObject, snap: false, X(8, -8), X(3, 1)).Waypoints[1].SceneObject;
            last.AddComponent(new SphereCollider { Radius = BoardDefaults.SnapRadius, IsTrigger = true });
            last.AddComponent<SnapTrigger>();
        }
        else
        {
            PathObject("second", b.SceneObject, snap: true, X(3, 1), X(8, -8)).SceneObject.SetActive(second == "active");
        }
        AddPin(a, X(2, 1), traceId: 1);
        AddPin(b, X(3, 2), traceId: 2);
        AddBall(X(2.5f, 1.5f));
        var bolt = LaunchBolt(a);

        FramesUntil(() => bolt._ActualConnector == b);

        Assert.Equal(entered, bolt.GetLastPath()!.ObjectName);
        Assert.Equal(bolt.GetLastPath()!.Waypoints[0].Position, bolt.Transform.Position);
        // The entry used is remembered as the last trigger, just as if the bolt had snapped onto
        // it.
        Assert.Same(bolt.GetLastPath()!.Waypoints[0].SceneObject.GetComponent<SnapTrigger>(), bolt._LastSnapTrigger);
    }

    [Fact]
    public void A_crossing_onto_a_connector_without_an_entry_trigger_starts_its_own_path_at_the_first_waypoint()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        // Without a snap trigger B offers no entry to compare, so the bolt falls back to the start
        // of B's own path, however far away that is.
        var b = AddConnector<Connector>("B", false, X(5, 5), X(8, 5));
        AddPin(a, X(2, 1), traceId: 1);
        AddPin(b, X(3, 1), traceId: 2);
        AddBall(X(2.5f, 1));
        var bolt = LaunchBolt(a);

        FramesUntil(() => bolt._ActualConnector == b);

        Assert.Equal(X(5, 5), bolt.Transform.Position);
        Assert.Same(b.GetPath(), bolt.GetLastPath());
        Assert.Null(bolt._LastSnapTrigger);
    }

    /// <summary>
    /// The target and the bridge both belong to the end of B, one connector ahead of the bolt, so
    /// the lookahead has to pass through B to find them. 1 and 4 are LaunchBolt's default speeds.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 4f)]
    [InlineData(false, true, 4f)]
    public void The_bolt_rushes_only_when_a_target_lies_ahead_or_a_closed_bridge_touches_its_route(bool target, bool bridge, float expected)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(4));
        var b = AddConnector<Connector>("B", true, X(4), X(4, 4));
        if (target) AddTarget("T", X(4, 4), X(8, 4));
        var far = AddConnector<Connector>("Far", true, X(10, 10), X(12, 10));
        AddPin(b, X(4, 5), traceId: 1);
        AddPin(far, X(5, 6), traceId: 2);
        // At (4.5, 5.5) the ball is 0.71 from both pins and closes the bridge; at (-20, -20) it
        // touches nothing.
        AddBall(bridge ? X(4.5f, 5.5f) : X(-20, -20));
        var bolt = LaunchBolt(a);

        // Even at speed 4 three frames cover only 0.2 of A's 4 units, so the bolt is still on A
        // when its speed is read.
        Frames(3);

        Assert.Equal(expected, bolt._Follower!.Speed);
    }

    /// <summary>
    /// The near pin sits at (4, 5) in every case and only its owner changes. What counts is the
    /// connector a pin belongs to, not how close the pin is to the route.
    /// </summary>
    [Theory]
    [InlineData("connector ahead", "none", 1f)]
    [InlineData("connector ahead", "its pin alone", 1f)]
    [InlineData("connector ahead", "as pin A", 4f)]
    [InlineData("connector ahead", "as pin B", 4f)]
    [InlineData("own connector", "its pin alone", 1f)]
    [InlineData("own connector", "as pin A", 4f)]
    [InlineData("own connector", "as pin B", 4f)]
    [InlineData("connector aside", "as pin A", 1f)]
    public void Only_a_closed_bridge_held_at_the_bolts_own_connector_or_one_ahead_makes_it_rush(string where, string held, float expected)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(4));
        var near = where switch
        {
            "own connector" => a,
            "connector ahead" => AddConnector<Connector>("B", true, X(4), X(4, 4)),
            _ => AddConnector<Connector>("Aside", true, X(-10, -10), X(-12, -10)),
        };
        var far = AddConnector<Connector>("Far", true, X(10, 10), X(12, 10));
        // The pin made first is the first to find the ball in reach, so it becomes pin A.
        var farFirst = held == "as pin B";
        var farPin = farFirst ? AddPin(far, X(5, 5), traceId: 2) : null;
        var nearPin = AddPin(near, X(4, 5), traceId: 1);
        // Made second unless it was already made first, so both orders share the ball positions
        // and checks below.
        farPin ??= AddPin(far, X(5, 5), traceId: 2);
        // At x = 3.7 the ball is 0.3 from the near pin and 1.3 from the far one, so it holds only
        // the near one; at 4.5 it is 0.5 from both.
        var ball = AddBall(held switch { "none" => X(-20, -20), "its pin alone" => X(3.7f, 5), _ => X(4.5f, 5) });
        var bolt = LaunchBolt(a);

        Frames(3);

        if (held != "none") Assert.Same(nearPin, held == "as pin B" ? ball._PinB : ball._PinA);
        Assert.Equal(held is "as pin A" or "as pin B", farPin.IsPowerOn());
        Assert.Equal(expected, bolt._Follower!.Speed);
    }

    /// <summary>
    /// A target alone is enough for _BridgeConnected, even with no bridge on the board. The bridge
    /// between Left and Right lies off the route and must not change the result.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_target_ahead_or_underway_makes_the_bolt_rush_and_counts_as_a_connected_route(bool onTargetPath, bool bridgeElsewhere)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(4));
        var target = AddTarget("T", X(4), X(8));
        var left = AddConnector<Connector>("Left", false, X(-10, 10), X(-12, 10));
        var right = AddConnector<Connector>("Right", false, X(-10, 12), X(-12, 12));
        AddPin(left, X(-10, 20), traceId: 1);
        AddPin(right, X(-9, 20), traceId: 2);
        AddBall(bridgeElsewhere ? X(-9.5f, 20) : X(-20, -20));
        var bolt = LaunchBolt(onTargetPath ? target : a);

        Frames(3);

        Assert.Equal(4f, bolt._Follower!.Speed);
        Assert.True(bolt._BridgeConnected);
    }

    [Theory]
    [InlineData("pathA")]
    [InlineData("pathB")]
    [InlineData("pathC")]
    public void The_lookahead_into_a_demultiplexer_stops_at_its_centre_short_of_its_other_branches(string branch)
    {
        // Short branches: every branch start lies within reach of the centre at (10, 0, 0).
        var starts = new[] { X(10, -0.4f), X(9.6f), X(10, 0.4f) };
        AddDemultiplexer(X(10), starts, [X(14, -4), X(14), X(14, 4)]);
        // Also within reach of the centre, but no branch: the chain goes on there.
        AddConnector<Connector>("Beyond", true, X(10.4f), X(10.4f, 6));
        // The last letter picks the branch: 'B' - 'A' is 1, which gives the start at x = 9.6.
        var entry = starts[branch[^1] - 'A'];
        // Mirrors the centre across the branch start, so the feeder runs straight at the centre
        // and ends on that start. For pathB it goes from 9.2 to 9.6. Neighbouring starts are about
        // 0.57 apart, and the expected chain contains none of them.
        var feeder = AddConnector<Connector>("Feeder", false, entry * 2f - X(10), entry);
        // With both speeds at 0 the bolt stays on the feeder, so the chain read is the one seen
        // from there.
        var bolt = LaunchBolt(feeder, speed: 0f, hyperSpeed: 0f);

        Frames(1);

        Assert.Equal([branch, "path"], bolt.pathConnection.Select(t => t.GetWaypointPath()!.ObjectName));
        Assert.Equal("Beyond", bolt.pathConnection[1].GetConnector()!.Name);
    }

    [Fact]
    public void After_a_hop_the_old_speed_lasts_for_that_frame_and_the_next_frame_sets_the_new_one()
    {
        // While the bolt is on A the lookahead finds both B and T, so it rushes. Once it is on B,
        // T is no longer ahead and the speed must drop.
        var a = AddConnector<Connector>("A", false, X(0), X(1));
        var b = AddConnector<Connector>("B", true, X(1), X(5));
        // Both start within reach of A's end; the hop takes B, which leads nowhere.
        AddTarget("T", X(1, 0.3f), X(4, 0.3f));
        var bolt = LaunchBolt(a);
        Frames(1);
        Assert.Equal(4f, bolt._Follower!.Speed);

        FramesUntil(() => bolt._ActualConnector == b);
        Assert.Equal(4f, bolt._Follower.Speed);
        Frames(1);
        Assert.Equal(1f, bolt._Follower.Speed);
    }

    [Fact]
    public void At_game_over_a_moving_bolt_finishes_its_path_then_vanishes_without_being_counted_off()
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var bolt = LaunchBolt(a);
        Frames(10);
        Game._GameOver = true;

        // Together with the first 10 frames this is 40 frames at speed 1, about 0.67 units: past
        // 0.5, so the bolt kept moving after game over, and short of the end at 2.
        Frames(30);
        Assert.True(bolt.SceneObject.ActiveSelf);
        Assert.True(bolt.Transform.Position.X > 0.5f);
        FramesUntil(() => !bolt.SceneObject.ActiveSelf);

        Assert.Equal(X(2), bolt.Transform.Position);
        // A bolt lost at a path's end normally lowers the count to -1; after game over it must
        // stay at 0.
        Assert.Equal(0, Game._TotalBolds);
    }

    /// <summary>
    /// After 10 frames the bolt is only about 0.17 units along A, so it vanishes mid-path and
    /// cannot have run off the end.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_win_or_the_win_animation_clears_every_bolt_at_once(bool won, bool animating)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(2));
        var bolt = LaunchBolt(a);
        Frames(10);
        Game._WinGame = won;
        Game._PlayWinAnimation = animating;

        Frames(1);

        Assert.False(bolt.SceneObject.ActiveSelf);
        Assert.Equal(0, Game._TotalBolds);
    }

    /// <summary>
    /// The blend is not continuous. Just under 3 the tint is 0.375 of the way to the default, for
    /// example red 1 - 0.375 * 0.8 = 0.7 and alpha 0.2 + 0.375 * 0.8 = 0.5. From 3 on it is the
    /// full default.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0.2f)]
    [InlineData(2.999f, 0.7f, 0.85f, 1f, 0.5f)]
    [InlineData(3f, 0.2f, 0.6f, 1f, 1f)]
    [InlineData(5f, 0.2f, 0.6f, 1f, 1f)]
    public void The_tint_blends_from_the_bridge_close_colour_at_a_pin_to_the_default_just_under_distance_3(float distance, float r, float g, float b, float alpha)
    {
        var a = AddConnector<Connector>("A", false, X(0), X(10));
        var far = AddConnector<Connector>("Far", false, X(0, 20), X(1, 20));
        AddPin(far, X(0, distance));
        // Speed 0 holds the bolt at the origin, so its distance to the pin is exactly the case's
        // value.
        var bolt = LaunchBolt(a, speed: 0f, hyperSpeed: 0f);

        Frames(1);

        var tint = bolt.GetComponent<MeshRenderer>()!.Material.GetColor(Material.TintColor);
        Assert.Equal(r, tint.R, 0.01f);
        Assert.Equal(g, tint.G, 0.01f);
        Assert.Equal(b, tint.B, 0.01f);
        Assert.Equal(alpha, tint.A, 0.01f);
    }

    /// <summary>
    /// From A's end at (2, 0) both B and C, 0.2 away, are in reach. B comes first and is followed
    /// to its end, which gives D; only then is C taken.
    /// </summary>
    [Fact]
    public void The_lookahead_follows_the_chain_depth_first_in_scene_order_takes_each_trigger_once_and_never_its_own()
    {
        var a = AddConnector<Connector>("A", true, X(0), X(2));
        AddConnector<Connector>("B", true, X(2), X(2, 3));
        AddConnector<Connector>("C", true, X(2.2f), X(2.2f, -3), X(1.9f, 0.2f));
        AddConnector<Connector>("D", true, X(2, 3), X(0, 3), X(0, 0.2f));
        var bolt = LaunchBolt(a, speed: 0f, hyperSpeed: 0f);

        Frames(1);

        // C loops back to B's start and D back to A's own start: neither is taken again.
        Assert.Equal(["B", "D", "C"], bolt.pathConnection.Select(t => t.GetConnector()!.Name));
        Assert.DoesNotContain(bolt._TriggerList, t => t.GetConnector() == a);
        Assert.Equal(3, bolt._TriggerList.Count);
        // Looking ahead does not move the bolt: its current connector is still the one it was
        // launched on.
        Assert.Same(a, bolt._CurrentConnector);
    }
}
