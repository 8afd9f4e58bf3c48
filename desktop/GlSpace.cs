using System.Numerics;
using Color = Kelvane.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Kelvane.Desktop;

/// <summary>
/// From the game's left-handed world (+z forward) to raylib's right-handed one: z is mirrored.
/// A transform W becomes S·W·S with S = diag(1, 1, −1), which keeps triangle winding.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game world matrix (row vectors) as a raylib model matrix (column vectors), mirrored.</summary>
    public static Matrix4x4 Model(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    public static RColor Color(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor Color(Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
