/*
 * Checks the shape a collider gives to the simulation: its size, scale, offset and place, and
 * whether it belongs to a body or stands alone. Most tests put objects in with Static or Ball and
 * then probe them through World.OverlapSphere, which fills a list with the colliders it touches
 * and returns their number. The later tests roll balls into walls to check the same shapes by
 * collision, and the last one checks that destroyed colliders can be garbage collected.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

public class ColliderTests : PhysicsTest
{
    /// <summary>
    /// A query replaces what the list held before, which the ordering test relies on by querying
    /// three times without clearing it.
    /// </summary>
    readonly List<Collider> _found = [];

    /// <summary>
    /// Adds no RigidBody, so the collider takes part as a static one. Position and scale are set
    /// before the object enters the runtime.
    /// </summary>
    SceneObject Static(string name, Vector3 position, Collider collider, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale);
        obj.AddComponent(collider);
        return Runtime.Add(obj);
    }

    [Theory]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(10f, 0.55f, false)]
    [InlineData(10f, 0.45f, true)]
    public void A_sphere_keeps_its_configured_radius_whatever_the_object_scale(float scale, float distance, bool found)
    {
        Static("Pin", Vector3.Zero, new SphereCollider { Radius = 0.5f, IsTrigger = true }, scale);
        // A probe of radius zero tests a single point: 0.55 must miss the radius of 0.5 even at
        // scale 10, where a scaled sphere would reach 5.
        World.OverlapSphere(new Vector3(distance, 0f, 0f), 0f, _found);
        Assert.Equal(found, _found.Count == 1);
    }

    [Theory]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(4f, 1.9f, true)]
    [InlineData(4f, 2.1f, false)]
    public void A_box_scales_with_its_object(float scale, float distance, bool found)
    {
        Static("Wall", Vector3.Zero, new BoxCollider(), scale);
        // The default box reaches 0.5 from its centre, so at scale 4 it reaches 2: 1.9 is inside
        // and 2.1 outside.
        World.OverlapSphere(new Vector3(distance, 0f, 0f), 0f, _found);
        Assert.Equal(found, _found.Count == 1);
    }

    [Fact]
    public void A_box_centre_offsets_it_from_its_object()
    {
        Static("Wall", Vector3.Zero, new BoxCollider { Center = new Vector3(3f, 0f, 0f) });
        // No frame has run yet, so a collider must be visible to queries as soon as its object is
        // added. The box now spans 2.5 to 3.5 along X.
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 0.1f, _found));
        Assert.Equal(1, World.OverlapSphere(new Vector3(3f, 0f, 0f), 0.1f, _found));
    }

    /// <summary>
    /// The box corner is at (0.5, 0.5), so a probe at 0.75 is 0.354 away: radius 0.3 misses and 0.4
    /// touches, while from 0.8 the distance of 0.424 is too far. For the spheres, 0.849 between
    /// centres less the radius of 0.5 leaves 0.349.
    /// </summary>
    [Theory]
    [InlineData("box", 0.75f, 0.75f, 0.3f, false)]
    [InlineData("box", 0.75f, 0.75f, 0.4f, true)]
    [InlineData("box", 0.8f, 0.8f, 0.4f, false)]
    [InlineData("sphere", 0.6f, 0.6f, 0.3f, false)]
    [InlineData("sphere", 0.6f, 0.6f, 0.4f, true)]
    [InlineData("on a body", 0.6f, 0.6f, 0.3f, false)]
    [InlineData("on a body", 0.6f, 0.6f, 0.4f, true)]
    public void A_sphere_probe_beside_a_corner_finds_only_what_it_really_touches(string kind, float x, float y, float radius, bool found)
    {
        // Box of half size 0.5, sphere of radius 0.5: the probe's bounds overlap theirs in every case.
        if (kind == "box") Static("Part", Vector3.Zero, new BoxCollider());
        else if (kind == "sphere") Static("Part", Vector3.Zero, new SphereCollider { Radius = 0.5f });
        else Ball(Vector3.Zero, "Part", kinematic: true);
        Frames(1);

        Assert.Equal(found ? 1 : 0, World.OverlapSphere(new Vector3(x, y, 0f), radius, _found));
    }

    [Fact]
    public void Overlap_lists_solids_and_triggers_in_the_order_they_entered_the_simulation()
    {
        // The names are out of alphabetical order on purpose of the check: the expected list C, A,
        // B, D can come only from the order of creation.
        var c = Static("C", new Vector3(0.3f, 0f, 0f), new SphereCollider());
        var a = Static("A", new Vector3(-0.3f, 0f, 0f), new SphereCollider { IsTrigger = true });
        var b = Static("B", new Vector3(0f, 0.3f, 0f), new BoxCollider());
        Ball(new Vector3(0f, -0.3f, 0f), "D", kinematic: true);
        Static("Far", new Vector3(5f, 0f, 0f), new SphereCollider());
        Frames(2);

        Assert.Equal(4, World.OverlapSphere(Vector3.Zero, 0.5f, _found));
        Assert.Equal(["C", "A", "B", "D"], _found.Select(f => f.Name));

        // Neither leaving and re-entering nor moving may change a collider's place in the order.
        a.SetActive(false);
        a.SetActive(true);
        c.Transform.Position = new Vector3(0f, 0f, 0.2f);
        World.OverlapSphere(Vector3.Zero, 0.5f, _found);
        Assert.Equal(["C", "A", "B", "D"], _found.Select(f => f.Name));

        // Switches off the component alone; its object stays active, yet the collider must drop
        // out of the results.
        b.GetComponent<BoxCollider>()!.Enabled = false;
        World.OverlapSphere(Vector3.Zero, 0.5f, _found);
        Assert.Equal(["C", "A", "D"], _found.Select(f => f.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_on_a_rigid_body_object_becomes_its_shape_whatever_the_component_order(bool colliderFirst)
    {
        Floor();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        Runtime.Add(ball);
        // The object is already in the runtime, so the body has to pick up a collider that arrives
        // before or after it.
        if (colliderFirst) ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<RigidBody>();
        if (!colliderFirst) ball.AddComponent<SphereCollider>();
        Frames(120);
        // Without a shape the body would fall through the floor; with one it rests a radius of 0.5
        // above the surface at 0.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_disabled_rigid_body_leaves_its_collider_behind_as_a_static_one()
    {
        var trigger = Trigger(Vector3.Zero);
        // The trigger has radius 1 and the ball 0.5, so at a distance of 1.2 they overlap.
        var ball = Ball(new Vector3(1.2f, 0f, 0f), kinematic: true);
        Frames(2);
        // The overlap itself does not change, but a static collider does not count as a visitor,
        // so the trigger must report an exit.
        ball.Enabled = false;
        Frames(2);
        Assert.Equal(["enter Ball", "exit Ball"], Events(trigger));
        // This point is 0.4 from the ball's centre and outside the trigger's radius of 1, so the
        // one hit has to be the ball.
        Assert.Equal(1, World.OverlapSphere(new Vector3(1.6f, 0f, 0f), 0f, _found));
        Assert.Equal("Ball", _found[0].Name);
    }

    [Fact]
    public void A_wall_moved_by_code_stops_a_rolling_ball_at_its_new_place()
    {
        Floor();
        var wall = Static("Wall", new Vector3(20f, 1f, 0f), new BoxCollider { Size = new Vector3(0.2f, 2f, 10f) });
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        Frames(10);
        // The wall has no body, so its new position must reach the simulation from the transform
        // alone.
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        ball.Velocity = new Vector3(4f, 0f, 0f);
        Frames(120);
        // The wall is 0.2 thick, which puts its face at 2.9, and the ball's centre stops a radius
        // before it.
        Assert.Equal(2.4f, ball.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(15f)]
    public void A_fast_ball_rolls_smoothly_and_stops_at_a_thin_wall(float speed)
    {
        Floor();
        Static("Wall", new Vector3(4f, 1f, 0f), new BoxCollider { Size = new Vector3(0.1f, 2f, 10f) });
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        // Lets the ball settle on the floor, so that the height range measured below belongs to
        // the rolling only.
        Frames(10);
        // At 15 the ball covers 0.25 per step, more than the wall's thickness of 0.1, so testing
        // end positions alone could let it pass through.
        ball.Velocity = new Vector3(speed, 0f, 0f);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 120; i++)
        {
            Frames(1);
            // At most one step's travel into the wall's face at 3.95, and never through it.
            Assert.True(ball.Transform.Position.X < 3.45f + speed * Frame, $"frame {i}: x = {ball.Transform.Position.X}");
            lowest = Math.Min(lowest, ball.Transform.Position.Y);
            highest = Math.Max(highest, ball.Transform.Position.Y);
        }
        Assert.InRange(lowest, 0.48f, 0.51f);
        // Spin rubbing on the wall may lift it a little.
        Assert.InRange(highest, 0.48f, 0.55f);
        Assert.Equal(3.45f, ball.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData("a query")]
    [InlineData("a step")]
    public void The_world_keeps_nothing_of_colliders_that_are_gone(string after)
    {
        // The pin is created and destroyed inside the lambda, so no local of the test method
        // itself keeps it alive.
        var gone = Collected.Track(() =>
        {
            var pin = Static("Pin", Vector3.Zero, new SphereCollider { Radius = 0.5f, IsTrigger = true });
            // The results go to a throwaway list, because _found would hold on to the collider and
            // spoil the check.
            if (after == "a query") World.OverlapSphere(Vector3.Zero, 0.1f, []);
            else
            {
                // Placed to overlap the pin, so that the step has a pair to record; it is then
                // destroyed as well.
                var ball = Ball(new Vector3(0.5f, 0f, 0f), kinematic: true, gravity: false);
                Frames(1);
                SceneObject.Destroy(ball.SceneObject);
            }
            SceneObject.Destroy(pin);
            return pin;
        });
        Frames(2);

        Collected.Assert(gone, $"a pin found by {after}");
    }
}
