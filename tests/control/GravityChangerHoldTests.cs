/*
 * Checks when the ball is frozen, when the hold button catches it between two pins, and what force
 * the catching spring applies. The hold tests put a pin pair on the ball by hand, press the button
 * through the mouse, and then read blockGravity, the snap state or the force of one frame. Those
 * that measure the spring set position and velocity after the press, since the spring already
 * moves the ball during the frames in between. The last test runs the damping routine by itself.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

/// <summary>The freeze rule, the hold logic with its snap spring, and the damping routine.</summary>
public sealed class GravityChangerHoldTests : ControlsFixture
{
    /// <summary>
    /// Each string must have a case in Freeze: the switch has no default, so an unknown reason
    /// would change nothing and the test would fail at its kinematic check.
    /// </summary>
    public static TheoryData<string> FreezeReasons => ["game over", "time scale 0", "paused", "win animation", "props falling"];

    void Freeze(string reason, bool on)
    {
        switch (reason)
        {
            case "game over": Game._GameOver = on; break;
            case "time scale 0": Runtime.Time.TimeScale = on ? 0f : 1f; break;
            case "paused": Game._PauseGame = on; break;
            case "win animation": Game._PlayWinAnimation = on; break;
            case "props falling": Game._ObjectsFall = on; break;
        }
    }

    [Theory]
    [MemberData(nameof(FreezeReasons))]
    public void Out_of_play_the_ball_is_kinematic_the_input_pushes_nothing_and_the_tilt_stays_until_the_level_is_over(string reason)
    {
        Runtime.Input.SetAxis("Horizontal", 1f);
        Frames(10);
        var rotation = Changer.Transform.Rotation;
        var position = Body.Transform.Position;

        Freeze(reason, true);
        Frames(5);
        Assert.True(Body.IsKinematic);
        Assert.Equal(position, Body.Transform.Position);
        // The end of the level is the exception: the view eases back to level although the stick
        // is still pushed, so the checks for an unchanged tilt and a resumed game do not apply.
        if (reason == "game over")
        {
            Assert.True(StickForceTests.Angle(Changer.Transform.Rotation) < StickForceTests.Angle(rotation));
            return;
        }
        Assert.Equal(rotation, Changer.Transform.Rotation);
        Freeze(reason, false);
        var force = ForceOfFrame(() => Frames(1));
        Assert.False(Body.IsKinematic);
        Assert.True(force.X > 0f);
    }

    void PressHold()
    {
        Mouse(HoldCentre, held: true);
        Frames(1);
    }

    void ReleaseHold()
    {
        Mouse(HoldCentre, held: false);
        Frames(1);
    }

    /// <summary>
    /// Equal trace numbers refuse the hold only when they are not 0: the pair 0 and 0 still holds,
    /// while 1 and 1 or 2 and 2 do not. The pins average to (0, 0.5, 0), so the snap point differs
    /// from the zero it keeps when refused.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    public void Held_between_two_pins_not_of_one_trace_the_ball_is_blocked_at_their_midpoint(int traceA, int traceB, bool holds)
    {
        Body.Transform.Position = new Vector3(0.1f, 0.5f, 0f);
        Frames(2);
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0.5f, 0.2f), new Vector3(1f, 0.5f, -0.2f), traceA, traceB);
        PressHold();

        Assert.True(Changer.pressed);
        Assert.True(Ball.IsToogleSnap());
        Assert.Equal(holds, Changer.blockGravity);
        Assert.Equal(holds ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero, Changer.snapPoint);

        // While held the window never runs out; a pair of one trace never starts a hold.
        Frames(120);
        Assert.Equal(holds, Changer.blockGravity);
        if (holds) Assert.True(Ball.IsToogleSnap());
    }

    [Fact]
    public void The_spring_tracks_a_target_velocity_towards_the_midpoint_and_damps_vertical_motion()
    {
        Frames(2);
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        PressHold();
        Body.Transform.Position = new Vector3(-0.01f, 0f, 0f);
        Frames(1);
        // The frame just run let the spring move the ball, so the offset is set again and the
        // whole velocity replaced. The expected force is about 239 long, under the limit of 400,
        // so the plain formula shows through.
        Body.Transform.Position = new Vector3(-0.01f, 0f, 0f);
        Body.Velocity = new Vector3(0f, 1f, 0f);

        var force = ForceOfFrame(() => Frames(1));

        // (0.01 × 65.5 − 0, 0 − 1, 0) × 200, no input force and no gravity value on top.
        Assert.Equal(131f, force.X, 1);
        Assert.Equal(-200f, force.Y, 1);
        Assert.Equal(0f, force.Z, 1);
    }

    [Fact]
    public void The_spring_force_is_limited_to_max_force()
    {
        Frames(2);
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        PressHold();
        Body.Transform.Position = new Vector3(0f, 0f, 0.5f);
        Body.Velocity = Vector3.Zero;

        // Unlimited, the spring would push with 0.5 × 65.5 × 200 = 6550. The limit shortens that
        // to 400 and keeps its direction, and at 0.5 units the velocity is not yet overwritten.
        var force = ForceOfFrame(() => Frames(1));

        Assert.Equal(new Vector3(0f, 0f, -400f), force);
    }

    [Fact]
    public void Beyond_1_2_units_the_horizontal_velocity_becomes_the_offset_and_the_vertical_is_zeroed_before_the_spring_pushes()
    {
        Frames(2);
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        PressHold();
        Body.Transform.Position = new Vector3(2f, 0f, 0f);
        // None of these components may survive the frame. At 60 frames a second the expected x is
        // −2 − 400 / 60, about −8.67; a remainder of the old 5, 3 or 1 would show in its own axis.
        Body.Velocity = new Vector3(5f, 3f, 1f);
        Frames(1);

        // Velocity := (−2, 0, 0); the spring wants −115 and adds −400 over one step.
        Assert.Equal(-2f - 400f * Frame, Body.Velocity.X, 3);
        Assert.Equal(0f, Body.Velocity.Y, 3);
        Assert.Equal(0f, Body.Velocity.Z, 3);
    }

    [Fact]
    public void Releasing_the_button_frees_the_ball_and_ends_the_snap_and_losing_a_pin_frees_it_too()
    {
        Frames(2);
        var (pinA, pinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        (Ball._PinA, Ball._PinB) = (pinA, pinB);
        PressHold();
        Assert.True(Changer.blockGravity);

        ReleaseHold();
        Assert.True(Changer.unpressed);
        Assert.False(Changer.blockGravity);
        Assert.False(Ball.IsToogleSnap());
        var force = ForceOfFrame(() => Frames(1));
        Assert.Equal(-105f, force.Y, 3);

        // Pressed again after the cool-down, then a pin clears itself from the ball.
        PressHold();
        Frames(70);
        Assert.True(Changer.blockGravity);
        // The button is still down here, so only the missing pin can end the hold.
        Ball._PinB = null;
        Frames(1);
        Assert.False(Changer.blockGravity);
    }

    /// <summary>
    /// Both flags must start false: unpressed reports a release that happened, not merely a button
    /// that is up.
    /// </summary>
    [Fact]
    public void Before_the_hold_button_is_ever_touched_no_snap_starts_even_between_pins()
    {
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        Frames(30);
        Assert.False(Changer.pressed);
        Assert.False(Changer.unpressed);
        Assert.False(Ball.IsToogleSnap());
        Assert.False(Changer.blockGravity);
    }

    [Fact]
    public void Without_the_hold_logic_the_button_starts_no_snap()
    {
        Changer.enableBallTouchStop = false;
        (Ball._PinA, Ball._PinB) = PinPair(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1, 2);
        Frames(2);
        PressHold();
        Frames(5);
        Assert.False(Ball.IsToogleSnap());
        Assert.False(Changer.blockGravity);
    }

    [Fact]
    public void Damping_slows_the_body_by_the_factor_each_frame_then_stops_it_with_its_gravity_off()
    {
        Game._TouchPad = false;
        Frames(1);
        Body.Velocity = new Vector3(1f, 0f, 0f);
        // The routine runs up to its first wait as it is started, so gravity is off before any
        // frame passes.
        Changer.StartRoutine(Changer.DampVelocity(Body));
        Assert.False(Body.UseGravity);

        var frames = 0;
        // Waits for exactly zero, which the routine sets once the speed is low enough; multiplying
        // by 0.98 alone would not get there in 500 frames. That cap ends the loop if the stop
        // never comes.
        while (Body.Velocity != Vector3.Zero && frames < 500)
        {
            Frames(1);
            frames++;
        }

        // 0.98^n falls to 0.1 or below after 114 frames.
        Assert.Equal(114, frames);
        Assert.False(Body.UseGravity);
    }
}
