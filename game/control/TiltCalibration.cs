using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The rotation that turns a rest reading of the accelerometer into straight down the screen, (0, 0, −1).</summary>
internal static class TiltCalibration
{
    /// <summary>
    /// The inverse of the shortest turn from (0, 0, −1) onto <paramref name="rest"/>. A reading
    /// of zero (no sensor, free fall) has no direction and calibrates to no turn at all.
    /// </summary>
    public static Matrix4x4 For(Vector3 rest)
    {
        var length = rest.LengthSquared();
        var q = length > 0f && float.IsFinite(length)
            ? MathX.FromToRotation(new Vector3(0f, 0f, -1f), rest)
            : Quaternion.Identity;
        return MathX.Inverse(Matrix4x4.CreateFromQuaternion(q));
    }
}
