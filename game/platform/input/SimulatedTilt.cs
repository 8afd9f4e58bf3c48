using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// An accelerometer for machines without one: a steering input (x right, y forward, each
/// −1..1) tilts a virtual device lying flat, eased like a hand would, so the reading is the
/// gravity vector in the device's axes: (0, 0, −1) g at rest, always 1 g long.
/// </summary>
internal sealed class SimulatedTilt
{
    /// <summary>How far a full deflection tips the device.</summary>
    public const float MaxTiltDegrees = 35f;

    /// <summary>How quickly the device follows the input, per second.</summary>
    public const float Responsiveness = 8f;

    Vector2 _tilt;

    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>Eases toward the input over <paramref name="realSeconds"/> and returns the new reading.</summary>
    public Vector3 Update(Vector2 steer, float realSeconds)
    {
        if (steer.LengthSquared() > 1f) steer = Vector2.Normalize(steer);
        var follow = 1f - MathF.Exp(-Responsiveness * Math.Max(0f, realSeconds));
        _tilt += (steer - _tilt) * follow;
        var amount = _tilt.Length();
        if (amount < 1e-6f)
        {
            Acceleration = new Vector3(0f, 0f, -1f);
            return Acceleration;
        }
        // Tipping the right edge down pulls gravity toward +x, the far edge down toward +y.
        var angle = amount * MaxTiltDegrees * MathX.Deg2Rad;
        var direction = _tilt / amount;
        var sin = MathF.Sin(angle);
        Acceleration = new Vector3(direction.X * sin, direction.Y * sin, -MathF.Cos(angle));
        return Acceleration;
    }
}
