using System.Numerics;
using Kelvane;
using Kelvane.Platform;

/// <summary>
/// Pushes its own body along the main camera's flattened forward direction by the device's
/// forward tilt, or by the "Vertical" axis away from phones. It keeps a calibration that its
/// force does not use.
/// </summary>
internal class Accelerometer : Behaviour
{
    public Matrix4x4 calibrationMatrix;
    public readonly float moveSpeed = 2f;

    RigidBody? _body;

    protected internal override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        calibrateAccelerometer();
    }

    public void calibrateAccelerometer()
    {
        calibrationMatrix = TiltCalibration.For(World.Input.Acceleration);
    }

    public Vector3 getAccelerometer(Vector3 acceleration) => MathX.MultiplyVector(calibrationMatrix, acceleration);

    protected internal override void OnUpdate()
    {
        if (_body == null || Camera.Main is not { } camera) return;
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        // A camera looking straight down has no horizontal forward to push along.
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var runtime = World;
        var amount = runtime.App.IsMobile
            ? runtime.Input.Acceleration.Y * 8.5f
            : runtime.Input.GetAxis("Vertical");
        _body.AddForce(forward * amount * moveSpeed);
    }
}
