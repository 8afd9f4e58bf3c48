/*
 * Checks when solid contacts begin and end, and that both sides hear of it. Each test builds its
 * scene with Floor, Ball and Trigger, steps it, and compares the complete event lists of the
 * objects, so a repeated event fails just like a missing one. The lists grow throughout a test,
 * which is why later assertions repeat the earlier entries.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

public class ContactTests : PhysicsTest
{
    [Fact]
    public void A_ball_dropped_and_rolled_on_the_floor_begins_once_and_ends_once_when_lifted()
    {
        var floor = Floor();
        // Starts 0.1 above its resting height, so small bounces after the drop must not split the
        // contact into several.
        var ball = Ball(new Vector3(0f, 0.6f, 0f));
        for (var i = 0; i < 180; i++)
        {
            ball.AddForce(new Vector3(4f, 0f, 2f));
            Frames(1);
        }
        Assert.True(ball.Velocity.X > 3f, $"rolling at {ball.Velocity}");
        Assert.Equal(["begin Ball"], Events(floor));
        Assert.Equal(["begin Floor"], Events(ball));

        // A teleport away from the floor must end the contact just as a physical separation would.
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        Frames(2);
        Assert.Equal(["begin Ball", "end Ball"], Events(floor));
        Assert.Equal(["begin Floor", "end Floor"], Events(ball));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_ball_hovering_just_above_the_floor_does_not_touch_it_until_it_comes_down(float gap)
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.5f + gap, 0f), gravity: false);
        Frames(30);
        // Even a gap of 0.02 is no touch, so being merely close must not be reported.
        Assert.Empty(Events(floor));

        ball.UseGravity = true;
        Frames(60);
        Assert.Equal(["begin Ball"], Events(floor));

        // Gravity and speed are both cleared, otherwise the ball would leave the hovering height
        // and touch the floor again.
        ball.UseGravity = false;
        ball.Transform.Position = new Vector3(0f, 0.5f + gap, 0f);
        ball.Velocity = Vector3.Zero;
        Frames(30);
        Assert.Equal(["begin Ball", "end Ball"], Events(floor));
    }

    [Fact]
    public void Two_balls_knocking_together_report_the_contact_to_both()
    {
        var a = Ball(new Vector3(-2f, 0f, 0f), "A", gravity: false);
        var b = Ball(new Vector3(2f, 0f, 0f), "B", gravity: false);
        a.Velocity = new Vector3(4f, 0f, 0f);
        Frames(90);
        Assert.Equal(["begin B"], Events(a));
        Assert.Equal(["begin A"], Events(b));
        // Equal masses that do not bounce share the speed, 4 / 2 = 2. They travel on together, so
        // no end is reported until B is moved away.
        Assert.Equal(2f, b.Velocity.X, 1);

        b.Transform.Position += new Vector3(5f, 0f, 0f);
        Frames(2);
        Assert.Equal(["begin B", "end B"], Events(a));
        Assert.Equal(["begin A", "end A"], Events(b));
    }

    [Fact]
    public void Destroying_a_ball_on_the_floor_ends_its_contact()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        Frames(10);
        SceneObject.Destroy(ball.SceneObject);
        Frames(10);
        Assert.Equal(["begin Ball", "end Ball"], Events(floor));
    }

    [Fact]
    public void Solid_colliders_never_raise_trigger_events_and_triggers_never_raise_contacts()
    {
        var floor = Floor();
        var trigger = Trigger(new Vector3(0f, 0.5f, 0f));
        var ball = Ball(new Vector3(0f, 3f, 0f));
        Frames(120);
        Assert.Equal(["begin Ball"], Events(floor));
        Assert.Equal(["enter Ball"], Events(trigger));
        // The trigger reaches up to y = 1.5, so the falling ball enters it at about y = 2, well
        // before it meets the floor.
        Assert.Equal(["enter Trigger", "begin Floor"], Events(ball));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }
}
