/*
 * Checks how rigid bodies move under gravity, forces, drag, time scaling, teleports, kinematic
 * mode and deactivation. Each test puts a body into a runtime, advances it frame by frame, and
 * compares speed or position with values worked out from the step length Frame, which is 1/60 s
 * here. Most bodies come from FreeBody and have no collider, so contacts cannot disturb the
 * arithmetic. RunPushedBalls instead builds its own runtime on each call, so that two whole runs
 * can be compared.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

public class BodyMotionTests : PhysicsTest
{
    /// <summary>
    /// Has to match the world's default downward gravity, since the tests compare against it
    /// without setting World.Gravity first.
    /// </summary>
    const float G = 9.81f;

    /// <summary>
    /// The body starts at the origin without a collider, so a test can read its position directly
    /// as the distance travelled.
    /// </summary>
    static RigidBody FreeBody(Runtime runtime, bool gravity = true)
    {
        var obj = new SceneObject("Body");
        var body = obj.AddComponent(new RigidBody { UseGravity = gravity });
        runtime.Add(obj);
        return body;
    }

    [Fact]
    public void A_body_falls_under_engine_gravity_and_follows_a_changed_gravity()
    {
        var body = FreeBody(Runtime);
        Frames(60);
        // Sixty steps of 1/60 s make one second, so the speed equals G.
        Assert.Equal(-G, body.Velocity.Y, 3);
        // Semi-implicit steps: y = -g dt^2 n(n+1)/2.
        Assert.Equal(-G * Frame * Frame * 60 * 61 / 2, body.Transform.Position.Y, 3);

        // Nothing acts along Y any more, so the fall speed must stay as it was while X gains 2 in
        // the next second.
        World.Gravity = new Vector3(2f, 0f, 0f);
        Frames(60);
        Assert.Equal(-G, body.Velocity.Y, 3);
        Assert.Equal(2f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_body_resting_on_the_floor_still_reacts_to_gravity_turned_upwards()
    {
        Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        // Three seconds let the ball settle; should it have gone to sleep by then, the change of
        // gravity must still reach it.
        Frames(180);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        World.Gravity = new Vector3(0f, G, 0f);
        Frames(30);
        // Half a second of upward pull lifts the ball by about 9.81 / 3600 * 30 * 31 / 2 = 1.27,
        // to roughly 1.77, so 1 leaves a wide margin.
        Assert.True(ball.Transform.Position.Y > 1f, $"y = {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Without_gravity_a_body_stays_put()
    {
        var body = FreeBody(Runtime, gravity: false);
        Frames(30);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_force_acts_over_the_steps_of_its_frame_and_is_then_cleared(int steps)
    {
        var body = FreeBody(Runtime, gravity: false);
        body.Mass = 2f;
        body.AddForce(new Vector3(12f, 0f, 0f));
        // A single tick long enough for several steps: the force has to act in each of them, not
        // just the first.
        Runtime.Tick(steps * Frame);
        // Force / mass * time: 12 / 2 / 60 gives 0.1 for one step and 0.3 for three.
        var speed = 12f / 2f * Frame * steps;
        Assert.Equal(speed, body.Velocity.X, 4);

        // No force is added here, so any gain would mean the earlier one was kept, and any loss
        // would mean drag by default.
        Frames(10);
        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_and_forces_added_meanwhile_are_dropped()
    {
        var body = FreeBody(Runtime);
        Runtime.Time.TimeScale = 0f;
        // No step runs to use these forces up; if they piled up, the first step after resuming
        // would apply 30 * 100 at once.
        for (var i = 0; i < 30; i++)
        {
            body.AddForce(new Vector3(100f, 0f, 0f));
            Runtime.Tick(Frame);
        }
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        Runtime.Time.TimeScale = 1f;
        Frames(1);
        // Compared without tolerance, as not even the last of the dropped forces may leak into
        // this step.
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(-G * Frame, body.Velocity.Y, 4);
    }

    [Fact]
    public void At_half_time_scale_a_step_runs_every_second_frame()
    {
        var body = FreeBody(Runtime);
        Runtime.Time.TimeScale = 0.5f;
        // At half scale a frame adds only half a step of time, so the first frame stores it and
        // the second completes the step.
        Frames(1);
        Assert.Equal(0f, body.Velocity.Y);
        Frames(1);
        Assert.Equal(-G * Frame, body.Velocity.Y, 4);
        // With the two frames above this makes 60 frames, which is 30 steps.
        Frames(58);
        Assert.Equal(-G * Frame * 30, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_long_frame_runs_at_most_four_steps_and_drops_the_rest()
    {
        var body = FreeBody(Runtime);
        // A quarter of a second is worth 15 steps, well over the cap.
        Runtime.Tick(0.25f);
        Assert.Equal(-G * Frame * PhysicsWorld.MaxStepsPerFrame, body.Velocity.Y, 4);
        // Just one more step may follow; had the dropped time been stored, this frame would run up
        // to the cap again.
        Frames(1);
        Assert.Equal(-G * Frame * (PhysicsWorld.MaxStepsPerFrame + 1), body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(45)]
    [InlineData(50)]
    [InlineData(144)]
    public void Frames_that_are_not_whole_steps_carry_their_leftover_so_a_second_is_sixty_steps(int framesPerSecond)
    {
        var body = FreeBody(Runtime);
        // One second of frames; at 40 per second each lasts 1.5 steps, so half a step has to carry
        // over to the next frame.
        Frames(framesPerSecond, 1f / framesPerSecond);
        // Each step adds -G * Frame to the speed, so this division gives the number of steps that
        // ran.
        var steps = body.Velocity.Y / (-G * Frame);
        // Float sums may leave the last step for the next frame.
        Assert.InRange(steps, 58.99f, 60.01f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void A_body_left_at_rest_for_seconds_still_moves_under_the_smallest_push(float force)
    {
        var body = FreeBody(Runtime, gravity: false);
        // Four seconds without motion give the body time to fall asleep; the weak pushes below
        // must still move it.
        Frames(240);

        for (var i = 0; i < 60; i++)
        {
            body.AddForce(new Vector3(force, 0f, 0f));
            Frames(1);
        }

        // One second of constant force on a body of mass 1 gives a speed equal to the force, so
        // this relies on the default mass being 1.
        Assert.Equal(force, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_and_goes_where_code_puts_it()
    {
        var body = FreeBody(Runtime);
        body.IsKinematic = true;
        // Set after the switch to kinematic, so this speed must have no effect and read back as
        // zero below.
        body.Velocity = new Vector3(5f, 0f, 0f);
        for (var i = 0; i < 30; i++)
        {
            body.AddForce(new Vector3(100f, 100f, 0f));
            Runtime.Tick(Frame);
        }
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Transform.Position = new Vector3(3f, 4f, 5f);
        Frames(10);
        Assert.Equal(new Vector3(3f, 4f, 5f), body.Transform.Position);
    }

    [Fact]
    public void Switching_a_falling_body_to_kinematic_and_back_leaves_it_at_rest_where_it_was()
    {
        var body = FreeBody(Runtime);
        Frames(30);
        body.IsKinematic = true;
        // Read before any further step, so the 30 frames that follow would reveal leftover fall
        // speed.
        var held = body.Transform.Position;
        Frames(30);
        Assert.Equal(held, body.Transform.Position);

        body.IsKinematic = false;
        // Checked before a step runs: the speed gained in the first 30 frames must not come back
        // with the flag.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Frames(1);
        Assert.Equal(-G * Frame, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, 1, false)]
    [InlineData(2f, 1, false)]
    [InlineData(5f, 1, false)]
    [InlineData(2f, 2, false)]
    [InlineData(2f, 3, false)]
    [InlineData(3f, 1, true)]
    [InlineData(3f, 3, true)]
    public void Drag_decays_speed_or_spin_per_second_whatever_the_frame_split(float drag, int stepsPerFrame, bool spin)
    {
        var body = FreeBody(Runtime, gravity: false);
        if (spin)
        {
            body.AngularDrag = drag;
            body.AngularVelocity = new Vector3(0f, 10f, 0f);
        }
        else
        {
            body.Drag = drag;
            body.Velocity = new Vector3(10f, 0f, 0f);
        }
        // One second in total, as 60 / 3 = 20 frames of three steps. stepsPerFrame has to divide
        // 60 and stay within the step cap, or time would be lost.
        Frames(60 / stepsPerFrame, stepsPerFrame * Frame);
        // Exponential decay over one second: drag 2 leaves 10 * e^-2, about 1.353, of the starting
        // 10.
        Assert.Equal(10f * MathF.Exp(-drag), spin ? body.AngularVelocity.Y : body.Velocity.X, 3);
    }

    [Fact]
    public void Code_moving_a_dynamic_body_teleports_it_and_it_carries_on_from_there()
    {
        var body = FreeBody(Runtime);
        Frames(10);
        body.Transform.Position = new Vector3(7f, 20f, 0f);
        // Read after the position is written, so the expectation builds on whatever speed the body
        // holds at that moment.
        var speed = body.Velocity.Y;
        Frames(1);
        Assert.Equal(7f, body.Transform.Position.X);
        // Gravity changes the speed first and the new speed then moves the body, hence the speed -
        // G * Frame inside the product.
        Assert.Equal(20f + (speed - G * Frame) * Frame, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_simulation_and_returns_at_rest()
    {
        var body = FreeBody(Runtime);
        Frames(30);
        body.SceneObject.SetActive(false);
        // Taken once the object is inactive; the forces added below may neither move it nor wait
        // for its return.
        var parked = body.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            body.AddForce(new Vector3(100f, 0f, 0f));
            Frames(1);
        }
        Assert.Equal(parked, body.Transform.Position);

        body.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Frames(1);
        // Exactly one step of gravity and no X part, which shows that both the old fall speed and
        // the forces added meanwhile are gone.
        Assert.Equal(new Vector3(0f, -G * Frame, 0f), body.Velocity);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_identical_poses()
    {
        // Poses are compared exactly, without tolerance, so the smallest difference between the
        // runs fails.
        Assert.Equal(RunPushedBalls(), RunPushedBalls());
    }

    /// <summary>A fresh runtime with balls pushed about by seeded random forces, bouncing into each other.</summary>
    static List<(Vector3, Quaternion)> RunPushedBalls()
    {
        using var runtime = new Runtime();
        // Reseeded on each call so that both runs draw the same forces; without it the second run
        // would continue the sequence of the first.
        RandomX.Seed(7);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        runtime.Add(floor);
        var balls = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var ball = new SceneObject($"Ball{i}");
            // Three layers of four, as i / 4 is an integer division: ball 5 is second in the
            // second layer, at (1.2, 1.5, 0.3).
            ball.Transform.Position = new Vector3(i % 4 * 1.2f, 0.5f + i / 4, i / 4 * 0.3f);
            ball.AddComponent<SphereCollider>();
            balls.Add(ball.AddComponent<RigidBody>());
            runtime.Add(ball);
        }
        for (var frame = 0; frame < 240; frame++)
        {
            // Draws follow the list order, two per ball, so the order in which balls were created
            // is part of what makes a run repeatable.
            foreach (var ball in balls) ball.AddForce(new Vector3(RandomX.Range(-20f, 20f), 0f, RandomX.Range(-20f, 20f)));
            runtime.Tick(Frame);
        }
        return balls.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }
}
