/*
 * Runs an Accelerometer on a body without gravity and checks the velocity it gains, first from the
 * "Vertical" axis relative to the camera, then from the device tilt on Android. Mover builds the
 * scene and runs one frame. A test then sets its input and steps on, so the measured change comes
 * from that input.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

public sealed class AccelerometerTests : EngineTest
{
    RigidBody Mover(Vector3 cameraForward)
    {
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        // An up vector parallel to the view direction defines no rotation, so a camera looking
        // almost straight up or down takes Z as its up.
        camera.Transform.Rotation = MathX.LookRotation(cameraForward, MathF.Abs(cameraForward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        Runtime.Add(camera);
        var obj = new SceneObject("Mover");
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = obj.AddComponent(new RigidBody { UseGravity = false });
        obj.AddComponent<Accelerometer>();
        Runtime.Add(obj);
        Frames(1);
        return body;
    }

    [Fact]
    public void Away_from_phones_the_vertical_axis_pushes_along_the_flattened_camera_forward()
    {
        var body = Mover(Vector3.Normalize(new Vector3(1f, -1f, 0f)));
        Runtime.Input.SetAxis("Vertical", 0.5f);
        Frames(1);
        // The camera forward (0.707, -0.707, 0) must be flattened and brought back to length 1.
        // Without that the push would be only 0.707 of this.
        Assert.Equal(0.5f * 2f * Frame, body.Velocity.X, 5);
        Assert.Equal(0f, body.Velocity.Y, 5);
        Assert.Equal(0f, body.Velocity.Z, 5);
    }

    [Fact]
    public void On_a_phone_the_forward_tilt_pushes()
    {
        Runtime.App.Platform = DevicePlatform.Android;
        var body = Mover(Vector3.UnitZ);
        Runtime.Input.Acceleration = new Vector3(0f, 0.2f, -0.98f);
        Frames(1);
        Assert.Equal(0.2f * 8.5f * 2f * Frame, body.Velocity.Z, 5);
    }

    [Fact]
    public void A_camera_looking_straight_down_has_no_forward_to_push_along()
    {
        var body = Mover(-Vector3.UnitY);
        Runtime.Input.SetAxis("Vertical", 1f);
        Frames(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
