/*
 * Gives a collider a radius of 1e-9 in two roles: a trigger must still report the ball around it,
 * while a rigid body makes Runtime.Add throw, after which the world must keep stepping.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

/// <summary>Shapes too small for the physics engine: a trigger works anyway, a body's is refused with its object's name.</summary>
public class ShapeRefusalTests : PhysicsTest
{
    [Fact]
    public void A_tiny_trigger_sits_on_a_static_body_and_still_sees_the_ball()
    {
        var trigger = Trigger(new Vector3(0f, 0.5f, 0f), radius: 1e-9f);
        Ball(new Vector3(0f, 0.5f, 0f), gravity: false);

        Frames(2);

        Assert.Equal(["enter Ball"], Events(trigger));
    }

    [Fact]
    public void A_body_with_a_tiny_collider_is_refused_naming_its_object_and_the_world_steps_on()
    {
        var board = new SceneObject("Board");
        // A child of Board, which is why the message names it by the path 'Board/Ball'.
        var ball = new SceneObject("Ball", board);
        ball.AddComponent(new SphereCollider { Radius = 1e-9f });
        ball.AddComponent(new RigidBody());
        var other = Ball(new Vector3(3f, 5f, 0f), "Other");

        var refusal = Assert.Throws<ShapeRefusedException>(() => Runtime.Add(board));
        Assert.Contains("SphereCollider of 'Board/Ball'", refusal.Message);

        SceneObject.Destroy(board);
        Frames(10);
        // This bystander has fallen, so steps still run after the refusal.
        Assert.True(other.Transform.Position.Y < 5f);
    }
}
