/*
 * Checks what a pin does while the ball is in its reach: its power, its lines to the ball, its
 * hum, its sparks, their colour in the snap state, and its place in one of the ball's two pin
 * slots. The constructor lays out three connectors that serve just as owners for pins; no bolt
 * runs here. A test adds pins and then the ball, runs frames so that the pins notice it, and reads
 * the state of pin, ball, pool and Game. The fixture disables Game's own steps, so a flag such as
 * _PauseGame is set by the test itself.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class BridgePinTests : BoardFixture
{
    /// <summary>
    /// Boards lie flat at y = 0, so the second argument is z: X(2, 1) is (2, 0, 1).
    /// </summary>
    static Vector3 X(float x, float z = 0f) => new(x, 0f, z);

    /// <summary>
    /// Three owners, so that pins used together in a test sit on different connectors.
    /// </summary>
    readonly Connector _a;
    readonly Connector _b;
    readonly Connector _c;

    public BridgePinTests()
    {
        _a = AddConnector<Connector>("A", false, X(0), X(2));
        _b = AddConnector<Connector>("B", false, X(5), X(8));
        _c = AddConnector<Connector>("C", false, X(0, 5), X(2, 5));
    }

    /// <summary>
    /// AddPin attaches no AudioSource, so this finds one only if the board code has made it; tests
    /// call it after running frames.
    /// </summary>
    static AudioSource Hum(BridgePin pin) => pin.GetComponent<AudioSource>()!;

    /// <summary>The ball between pins of traces 1 and 2 on A and B, and a pin of trace 3 on C.</summary>
    (BridgePin First, BridgePin Second, BridgePin Third, Ballscript Ball) ThreePins(Vector3 third) =>
        (AddPin(_a, X(2, 1), traceId: 1), AddPin(_b, X(3, 1), traceId: 2), AddPin(_c, third, traceId: 3), AddBall(X(2.5f, 1)));

    /// <summary>
    /// Pin and ball share z = 2, so their distance is exactly the x offset. The last two cases
    /// bracket the edge: at the radius still counts, 0.001 beyond does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(BoardDefaults.PinReach, true)]
    [InlineData(BoardDefaults.PinReach + 0.001f, false)]
    public void The_ball_is_in_reach_up_to_and_including_the_radius(float distance, bool powered)
    {
        var pin = AddPin(_a, X(0, 2));
        var ball = AddBall(X(distance, 2));

        Frames(2);

        Assert.Equal(powered, pin.IsPowerOn());
        Assert.Equal(powered ? pin : null, ball._PinA);
        Assert.Equal(powered, pin._Line!.Enabled);
        Assert.Equal(powered, Hum(pin).IsPlaying);
    }

    [Fact]
    public void A_pin_in_reach_draws_both_lines_to_a_point_above_the_ball_and_hums_blue()
    {
        var pin = AddPin(_a, X(0, 2));
        AddBall(X(0.5f, 2));

        Frames(2);

        foreach (var line in new[] { pin._Line!, pin._electricLine! })
        {
            Assert.True(line.Enabled);
            // The end point is the ball's position (0.5, 0, 2) raised by 1 in y, not the ball's
            // centre.
            Assert.Equal([X(0, 2), new Vector3(0.5f, 1f, 2f)], line.Points);
        }
        Assert.False(pin._electricLineRed!.Enabled);
        // The electric line comes from a template, unlike _Line, and must hang under the pin that
        // uses it.
        Assert.Same(pin.SceneObject, pin._electricLine!.SceneObject.Parent);
        Assert.Same(GameSounds.Instance._BridgeNodeBlueConnected, Hum(pin).Clip);
        Assert.True(Hum(pin).Loop);
        Assert.Contains(Hum(pin), GameSounds.Instance._AudioSources);
    }

    [Fact]
    public void A_third_pin_in_reach_powers_up_and_draws_its_line_but_is_not_recorded_on_the_ball()
    {
        // The third pin is 0.6 from the ball and the others 0.5, so all three are in reach while
        // the ball has slots for two.
        var (first, second, third, ball) = ThreePins(X(2.5f, 1.6f));

        Frames(2);

        Assert.All(new[] { first, second, third }, p => Assert.True(p.IsPowerOn()));
        Assert.True(third._Line!.Enabled);
        Assert.DoesNotContain(third, new[] { ball._PinA, ball._PinB });
        Assert.Single(Game._ConnectionList);
    }

    /// <summary>
    /// Equal trace ids short only when they are positive: 3 and 3 go dark, while 0 and 0 stay
    /// powered just like 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 2, true)]
    public void Two_pins_of_one_positive_trace_short_each_other_but_the_pair_is_still_registered(int traceA, int traceB, bool powered)
    {
        var first = AddPin(_a, X(2, 1), traceA);
        var second = AddPin(_b, X(3, 1), traceB);
        AddBall(X(2.5f, 1));

        Frames(3);

        // When false is expected, the "or" demands that both pins are off.
        Assert.Equal(powered, first.IsPowerOn() || second.IsPowerOn());
        Assert.Equal(powered, first._Line!.Enabled || second._Line!.Enabled);
        Assert.Equal(powered, first._electricLine!.Enabled || second._electricLine!.Enabled);
        // Registration of the pair does not depend on power, so it holds in the shorted case too.
        Assert.Single(Game._ConnectionList);
        Assert.True(Game.CheckIfBridgeConnectionExist(first, second));
    }

    /// <summary>
    /// The ball moves along x past pins at 2, 3 and 4.5. At 3.2 it is 1.2 from the first, 0.2 from
    /// the second and 1.3 from the third, so only the second stays. At 3.7 it is 0.7 from the
    /// second and 0.8 from the third, so both are in reach.
    /// </summary>
    [Fact]
    public void Leaving_the_first_pin_clears_only_pin_a_and_the_next_pin_reached_fills_it()
    {
        var (first, second, third, ball) = ThreePins(X(4.5f, 1));
        Frames(2);
        Assert.True(ball._PinA != null && ball._PinB != null);
        // Either slot may hold the first pin; the expectations below follow from whichever one
        // does.
        var holdsFirst = ball._PinA == first ? "A" : "B";

        ball.Transform.Position = X(3.2f, 1);
        Frames(1);
        // The emptied slot stays null: the second pin keeps its own slot and does not move up.
        Assert.Equal(holdsFirst == "A" ? null : second, ball._PinA);
        Assert.Equal(holdsFirst == "A" ? second : null, ball._PinB);

        ball.Transform.Position = X(3.7f, 1);
        Frames(1);
        // The third pin takes the free slot, whichever it is, and the second is again left where
        // it was.
        Assert.Same(holdsFirst == "A" ? third : second, ball._PinA);
        Assert.Same(holdsFirst == "A" ? second : third, ball._PinB);
        Assert.False(first.IsPowerOn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_ball_leaves_a_pin_its_lines_go_out_and_its_hum_stops(bool snapping)
    {
        var pin = AddPin(_a, X(0, 2));
        var ball = AddBall(X(0.5f, 2));
        // Snap is switched on before the first frame, so the pin lights up red from the start and
        // the red line has to go out as well.
        if (snapping) ball.ForceEnableSnap();
        Frames(2);
        Assert.True(pin._Line!.Enabled);
        Assert.True((snapping ? pin._electricLineRed! : pin._electricLine!).Enabled);
        Assert.True(Hum(pin).IsPlaying);

        // Eight units from the pin, far out of reach; a single frame must be enough to shut
        // everything down.
        ball.Transform.Position = X(0, 10);
        Frames(1);

        Assert.False(pin.IsPowerOn());
        Assert.Null(ball._PinA);
        Assert.False(pin._Line.Enabled);
        Assert.False(pin._electricLine!.Enabled);
        Assert.False(pin._electricLineRed!.Enabled);
        Assert.False(Hum(pin).IsPlaying);
        Assert.False(pin._PlaySound);
    }

    [Fact]
    public void Pausing_stops_the_hum_at_once_keeps_the_lines_and_play_resumes_it()
    {
        var pin = AddPin(_a, X(0, 2));
        AddBall(X(0.5f, 2));
        Frames(2);

        // The ball stays where it is, so the pin remains in reach and only the pause can silence
        // the hum.
        Game._PauseGame = true;
        Frames(1);
        Assert.False(Hum(pin).IsPlaying);
        Assert.True(pin._Line!.Enabled);
        Assert.True(pin._electricLine!.Enabled);

        Game._PauseGame = false;
        Frames(1);
        Assert.True(Hum(pin).IsPlaying);
    }

    [Fact]
    public void The_snap_state_turns_lines_sparks_and_hum_red()
    {
        var pin = AddPin(_a, X(0, 2));
        var ball = AddBall(X(0.5f, 2));
        Frames(2);
        // Counted before the snap, as the baseline for the check that no further blue spark flies.
        var blueSparks = ActiveCount(Pool, SparkTemplate);

        ball.ForceEnableSnap();
        Frames(1);

        Assert.Same(RedMaterial, pin._Line!.Material);
        Assert.True(pin._electricLineRed!.Enabled);
        Assert.False(pin._electricLine!.Enabled);
        Assert.Same(GameSounds.Instance._BridgeNodeRedConnected, Hum(pin).Clip);
        // This brings the total to 15 frames, past frame 13 where the second spark is due, so that
        // spark must be red. The blue one from frame 1 lives 0.5 s, or 30 frames, so it is still
        // active and the blue count can stay equal.
        Frames(12);
        Assert.True(ActiveCount(Pool, RedSparkTemplate) > 0);
        Assert.Equal(blueSparks, ActiveCount(Pool, SparkTemplate));
    }

    [Fact]
    public void When_the_snap_ends_lines_and_hum_turn_blue_again()
    {
        var pin = AddPin(_a, X(0, 2));
        // Taken before any frame runs, while the renderer still holds the material from AddPin;
        // the snap state replaces it with RedMaterial.
        var blue = pin.GetComponent<LineRenderer>()!.Material;
        var ball = AddBall(X(0.5f, 2));
        ball.ForceEnableSnap();
        Frames(2);
        Assert.Same(RedMaterial, pin._Line!.Material);

        ball.DisableSnap();
        Frames(1);

        Assert.Same(blue, pin._Line.Material);
        Assert.True(pin._electricLine!.Enabled);
        Assert.False(pin._electricLineRed!.Enabled);
        Assert.Same(GameSounds.Instance._BridgeNodeBlueConnected, Hum(pin).Clip);
        Assert.True(Hum(pin).IsPlaying);
    }

    [Fact]
    public void A_spark_flies_in_the_first_frame_in_reach_and_then_each_time_more_than_0_2_s_have_added_up()
    {
        var pin = AddPin(_a, X(0, 2));
        // This spark has no Autodestroy, so the number of roots with its name only grows and a
        // rise marks a frame in which one flew.
        pin._particleTemplate = new Template("CountedSpark", () => new SceneObject("CountedSpark"));
        AddBall(X(0.5f, 2));
        var sparkFrames = new List<int>();
        for (var frame = 1; frame <= 40; frame++)
        {
            var before = Runtime.Roots.Count(r => r.Name == "CountedSpark");
            Frames(1);
            if (Runtime.Roots.Count(r => r.Name == "CountedSpark") > before) sparkFrames.Add(frame);
        }

        // 13 frames of 1/60 s are the first sum above 0.2 s; the period then starts again from 0.
        Assert.Equal([1, 13, 26, 39], sparkFrames);
    }
}
