/*
 * Checks when trigger volumes report a body entering and leaving, and who gets to hear it. A test
 * places spheres with Trigger and Ball, moves them by velocity or by setting the transform, runs
 * frames and compares both sides' event lists. With the default radii of 1 and 0.5 a pair meets at
 * a centre distance of 1.5, and the positions and steps rest on that. Comparing whole lists also
 * catches repeated events and unexpected contact events.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

public class TriggerTests : PhysicsTest
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_leaves_once_and_both_sides_hear_it()
    {
        var trigger = Trigger(Vector3.Zero);
        var ball = Ball(new Vector3(-5f, 0f, 0f), gravity: false);
        // The ball overlaps the trigger from x = -1.5 to x = 1.5. It must travel 6.5 units to
        // leave, which takes 1.3 s at this speed, so the frames below have to cover more than
        // that.
        ball.Velocity = new Vector3(5f, 0f, 0f);
        Frames(120);

        Assert.Equal(["enter Ball", "exit Ball"], Events(trigger));
        Assert.Equal(["enter Trigger", "exit Trigger"], Events(ball));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_moved_by_code_enters_and_leaves_once(bool bodyColliderIsTrigger)
    {
        var trigger = Trigger(Vector3.Zero);
        var bolt = Ball(new Vector3(-5f, 0f, 0f), "Bolt", kinematic: true);
        bolt.GetComponent<SphereCollider>()!.IsTrigger = bodyColliderIsTrigger;
        float? enteredAt = null;
        // Steps of 0.25 are exact in floating point, so the loop lands on -1.5 itself and the
        // equality check below is sound.
        for (var x = -5f; x <= 5f; x += 0.25f)
        {
            bolt.Transform.Position = new Vector3(x, 0f, 0f);
            Frames(1);
            if (enteredAt == null && Events(trigger).Count > 0) enteredAt = x;
        }

        Assert.Equal(["enter Bolt", "exit Bolt"], Events(trigger));
        // At -1.75 the spheres are still apart; at -1.5 they just touch, and that already counts
        // as entering, in the same frame as the move.
        Assert.Equal(-1.5f, enteredAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_on_a_body_ignores_the_bodys_own_colliders_but_hears_others(bool kinematic)
    {
        var ball = Ball(Vector3.Zero, "Bolt", kinematic, gravity: false);
        // This trigger encloses the ball's own 0.5 collider from the start, so an event here could
        // only come from the body itself.
        ball.SceneObject.AddComponent(new SphereCollider { Radius = 2f, IsTrigger = true });
        Frames(5);
        Assert.Empty(Events(ball));

        // At a distance of 1.5 the newcomer lies within the trigger's radius of 2, while the two
        // solid spheres, needing 1.0 to touch, stay apart. The one expected event is therefore the
        // trigger's.
        Ball(new Vector3(1.5f, 0f, 0f), "Other", kinematic: true);
        Frames(2);
        Assert.Equal(["enter Other"], Events(ball));
    }

    [Fact]
    public void Static_colliders_moved_into_a_trigger_raise_nothing()
    {
        var trigger = Trigger(Vector3.Zero);
        var wall = new SceneObject("Wall");
        // The wall gets a collider but no RigidBody, which is what makes it static here; its
        // EventLog would show an event on its side.
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<EventLog>();
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        Runtime.Add(wall);
        Frames(2);
        wall.Transform.Position = Vector3.Zero;
        Frames(2);
        Assert.Empty(Events(trigger));
        Assert.Empty(Events(wall));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_left_at_rest_for_seconds_and_then_moved_by_code_still_enters_triggers(bool kinematic)
    {
        var trigger = Trigger(new Vector3(5f, 0f, 0f));
        var ball = Ball(Vector3.Zero, kinematic: kinematic, gravity: false);
        // A long rest gives the simulation time to stop working on the body, so the move below has
        // to bring it back by itself.
        Frames(240);

        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        Assert.Equal(["enter Ball"], Events(trigger));
        // The small query sphere around x = 5.4 touches the ball, which reaches to 5.5, and the
        // trigger, which reaches to 6. The count of 2 shows that queries find the ball at its new
        // place too.
        Assert.Equal(2, World.OverlapSphere(new Vector3(5.4f, 0f, 0f), 0.1f, []));
    }

    [Fact]
    public void Triggers_riding_bodies_pass_through_each_other_unseen_but_still_enter_a_static_trigger()
    {
        var gate = Trigger(Vector3.Zero, name: "Gate");
        var first = Ball(new Vector3(-3f, 0f, 0f), "First", kinematic: true);
        var second = Ball(new Vector3(3f, 0f, 0f), "Second", kinematic: true);
        first.GetComponent<SphereCollider>()!.IsTrigger = true;
        second.GetComponent<SphereCollider>()!.IsTrigger = true;
        // The two start 6 apart, cross at x = 0 and end in swapped places, overlapping each other
        // on the way without either log naming the other.
        for (var x = 3f; x >= -3f; x -= 0.25f)
        {
            first.Transform.Position = new Vector3(-x, 0f, 0f);
            second.Transform.Position = new Vector3(x, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(["enter Gate", "exit Gate"], Events(first));
        Assert.Equal(["enter Gate", "exit Gate"], Events(second));
        // Both reach the gate in the same frame, at a distance of 1.5, so its log also fixes the
        // order within a step: First, then Second, on the way in and on the way out.
        Assert.Equal(["enter First", "enter Second", "exit First", "exit Second"], Events(gate));
    }

    [Fact]
    public void A_trigger_moved_by_code_onto_a_resting_body_enters_and_moved_away_exits()
    {
        var trigger = Trigger(new Vector3(5f, 0f, 0f));
        Ball(Vector3.Zero, kinematic: true);
        Frames(2);
        // Here the trigger moves and the body stays. A distance of 0.5 is well inside 1.5, and the
        // later move to -5 is well outside.
        trigger.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Frames(1);
        Assert.Equal(["enter Ball"], Events(trigger));
        trigger.Transform.Position = new Vector3(-5f, 0f, 0f);
        Frames(1);
        Assert.Equal(["enter Ball", "exit Ball"], Events(trigger));
    }

    [Fact]
    public void A_body_created_inside_a_trigger_enters_on_the_next_step()
    {
        var trigger = Trigger(Vector3.Zero);
        Ball(Vector3.Zero, kinematic: true);
        // Adding the ball raises nothing by itself; the enter waits for a frame.
        Assert.Empty(Events(trigger));
        Frames(1);
        Assert.Equal(["enter Ball"], Events(trigger));
        // Ten more frames inside add nothing, since an enter marks the change and not the state.
        Frames(10);
        Assert.Single(Events(trigger));
    }

    /// <summary>
    /// These names select a branch in Remove; a name it does not list there falls to disabling the
    /// collider.
    /// </summary>
    public static TheoryData<string> Removals => ["destroy", "deactivate", "disable collider"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_body_leaving_the_simulation_inside_a_trigger_exits_at_once_and_never_enters_again(string removal)
    {
        var trigger = Trigger(Vector3.Zero);
        var ball = Ball(Vector3.Zero, kinematic: true);
        Frames(2);
        Remove(ball.SceneObject, removal);
        Frames(1);
        Assert.Equal(["enter Ball", "exit Ball"], Events(trigger));
        Frames(10);
        // Still two events after ten further frames: the removed body is not found again where it
        // stood.
        Assert.Equal(2, Events(trigger).Count);
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_trigger_leaving_the_simulation_around_a_body_tells_the_body(string removal)
    {
        var trigger = Trigger(Vector3.Zero);
        var ball = Ball(Vector3.Zero, kinematic: true);
        Frames(2);
        Remove(trigger, removal);
        Frames(10);
        // The body hears the exit by name even when the trigger has been destroyed.
        Assert.Equal(["enter Trigger", "exit Trigger"], Events(ball));
    }

    [Fact]
    public void A_pooled_body_reactivated_inside_the_trigger_enters_again()
    {
        var trigger = Trigger(Vector3.Zero);
        var ball = Ball(Vector3.Zero, kinematic: true);
        Frames(2);
        ball.SceneObject.SetActive(false);
        Frames(2);
        ball.SceneObject.SetActive(true);
        Frames(2);
        // The deactivation ends the first stay, so the return counts as a new enter although the
        // ball has not moved.
        Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], Events(trigger));
    }

    [Fact]
    public void A_handler_removing_the_other_body_stops_its_pending_enters()
    {
        var first = Trigger(new Vector3(0f, 0f, 0f), name: "First");
        // Both triggers overlap the ball, at distances of 0 and 0.5, so both enters fall due in
        // the same step.
        var second = Trigger(new Vector3(0.5f, 0f, 0f), name: "Second");
        first.AddComponent<Consumer>();
        var ball = Ball(Vector3.Zero, kinematic: true);
        Frames(3);

        Assert.Equal(["enter Ball", "exit Ball"], Events(first));
        // First's Consumer deactivates the ball while Second's enter is still to be told. That
        // enter has to be dropped, or Second would hear of a body no longer in play.
        Assert.Empty(Events(second));
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    static void Remove(SceneObject obj, string removal)
    {
        switch (removal)
        {
            case "destroy": SceneObject.Destroy(obj); break;
            case "deactivate": obj.SetActive(false); break;
            // Looks for a SphereCollider, so it fits objects made by Ball or Trigger.
            default: obj.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
    }

    /// <summary>Takes whatever enters out of play, as a pool does.</summary>
    sealed class Consumer : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }
}
