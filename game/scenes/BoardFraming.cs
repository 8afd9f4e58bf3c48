using System.Numerics;

namespace Kelvane;

/// <summary>
/// The default camera for a board and a window's shape: on the near side at a fixed pitch, as
/// close as lets the whole board with its walls fit the view, with the near corners above a
/// band kept for the on-screen controls and the far corners below a band kept at the top;
/// where the shape leaves room to spare, the board sits in the middle of the free height.
/// </summary>
internal static class BoardFraming
{
    /// <summary>Parts of the view's half-width kept free at either side.</summary>
    const float SideMargin = 0.06f;

    /// <param name="boardSize">The board's width and depth, without its walls.</param>
    /// <param name="aspect">The view's width over its height.</param>
    /// <param name="bottomBand">Part of the view's height from its bottom edge that the board's near corners stay above.</param>
    /// <param name="topBand">Part of the view's height from its top edge that the board stays below.</param>
    public static (Vector3 At, Vector3 LookAt) Frame(Vector2 boardSize, float aspect, float bottomBand, float topBand)
    {
        var pitch = LevelDefaults.CameraPitch * MathF.PI / 180f;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var forward = -back;
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var tan = MathF.Tan(LevelDefaults.CameraFieldOfView * MathF.PI / 360f);
        var x = boardSize.X / 2 + LevelDefaults.WallThickness;
        var z = boardSize.Y / 2 + LevelDefaults.WallThickness;
        // Heights on the screen run from -1 at the bottom to 1 at the top, widths from -1 to 1.
        var lowest = -1f + 2f * bottomBand;
        var highest = 1f - 2f * topBand;
        Vector3[] corners = [new(x, 0f, -z), new(x, LevelDefaults.WallHeight, -z), new(x, 0f, z), new(x, LevelDefaults.WallHeight, z)];
        var distance = 0f;

        // The aim is a point on the board's centre line, `shift` nearer than its centre.
        (float Side, float Bottom, float Top) Extent(float distance, float shift)
        {
            var eye = new Vector3(0f, 0f, -shift) + back * distance;
            float side = 0f, bottom = float.MaxValue, top = float.MinValue;
            foreach (var corner in corners)
            {
                var d = corner - eye;
                var depth = Vector3.Dot(d, forward);
                var height = Vector3.Dot(d, up) / (depth * tan);
                side = MathF.Max(side, MathF.Abs(d.X) / (depth * tan * aspect));
                bottom = MathF.Min(bottom, height);
                top = MathF.Max(top, height);
            }
            return (side, bottom, top);
        }

        // Aiming nearer lifts the whole board on the screen, so each bound is one halving away.
        float Shift(Func<(float Side, float Bottom, float Top), bool> tooLow)
        {
            float low = -z, high = z;
            for (var i = 0; i < 30; i++)
            {
                var mid = (low + high) / 2;
                if (tooLow(Extent(distance, mid))) low = mid;
                else high = mid;
            }
            return high;
        }

        var middle = (lowest + highest) / 2;
        float Aim()
        {
            var lowestAim = Shift(e => e.Bottom < lowest);
            var highestAim = Shift(e => e.Top <= highest);
            if (lowestAim > highestAim) return float.NaN;
            return Math.Clamp(Shift(e => (e.Bottom + e.Top) / 2 < middle), lowestAim, highestAim);
        }

        bool Fits()
        {
            var aim = Aim();
            return !float.IsNaN(aim) && Extent(distance, aim).Side <= 1f - SideMargin;
        }

        float near = 1f, far = 8f * (x + z) * MathF.Max(1f, 1f / aspect);
        // The fit only grows with the distance, so halving the interval finds it.
        for (var i = 0; i < 40; i++)
        {
            distance = (near + far) / 2;
            if (Fits()) far = distance;
            else near = distance;
        }
        distance = far;
        var lookAt = new Vector3(0f, 0f, -Aim());
        return (lookAt + back * far, lookAt);
    }
}
