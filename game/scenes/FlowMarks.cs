using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Chevrons laid on the copper beside a chip, pointing the way bolts run along a path.</summary>
internal static class FlowMarks
{
    const float ArmLength = 0.55f;
    const float ArmWidth = 0.13f;
    const float Height = 0.045f;
    const float Spread = 0.7f;
    /// <summary>Far enough from the chip's centre to sit clear of its package.</summary>
    const float FromChip = 1.45f;

    /// <summary>
    /// An arrow on the path near the chip at its end (<paramref name="towardsEnd"/>: pointing into
    /// it) or at its start (pointing away from it); a path too short for one gets it at its middle.
    /// </summary>
    public static SceneObject? Arrow(Material material, SceneObject parent, Vector3[] path, bool towardsEnd)
    {
        var length = Length(path);
        if (length < 0.2f) return null;
        var along = towardsEnd ? MathF.Max(length / 2, length - FromChip) : MathF.Min(length / 2 + ArmLength, FromChip + ArmLength);
        var (tip, direction) = At(path, MathF.Min(along, length));
        var mark = new SceneObject("FlowMark", parent);
        foreach (var side in new[] { -1f, 1f })
        {
            var back = Turn(-direction, side * Spread);
            var arm = BoardParts.Block("Arm", mark, (tip + back * (ArmLength / 2)) with { Y = Height }, new Vector3(ArmWidth, 0.02f, ArmLength), material);
            arm.Transform.Rotation = MathX.LookRotation(back);
        }
        return mark;
    }

    static float Length(Vector3[] path)
    {
        var length = 0f;
        for (var i = 0; i + 1 < path.Length; i++) length += Flat(path[i + 1] - path[i]).Length();
        return length;
    }

    /// <summary>The point that far along the path, on the board, and the way the path runs there.</summary>
    static (Vector3 Point, Vector3 Direction) At(Vector3[] path, float distance)
    {
        var last = (Point: Flat(path[0]), Direction: Vector3.UnitZ);
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var a = Flat(path[i]);
            var ab = Flat(path[i + 1]) - a;
            var length = ab.Length();
            if (length < 1e-5f) continue;
            var direction = ab / length;
            if (distance <= length) return (a + direction * distance, direction);
            distance -= length;
            last = (a + ab, direction);
        }
        return last;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The vector turned about the vertical by the angle in radians.</summary>
    static Vector3 Turn(Vector3 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(v.X * cos + v.Z * sin, 0f, -v.X * sin + v.Z * cos);
    }
}
