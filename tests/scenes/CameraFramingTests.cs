using System.Numerics;

namespace Kelvane.Tests.Scenes;

/// <summary>The default camera shows the whole board with its walls, and no more than it must.</summary>
public class CameraFramingTests
{
    /// <summary>The largest distance of a board corner from the view's centre, in halves of the view's width and height.</summary>
    static (float X, float Y) Extent(Vector2 size)
    {
        var eye = LevelDefaults.CameraAt(size);
        var forward = Vector3.Normalize(-eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(LevelDefaults.CameraFieldOfView * MathF.PI / 360f);
        var x = size.X / 2 + LevelDefaults.WallThickness;
        var z = size.Y / 2 + LevelDefaults.WallThickness;
        float ex = 0f, ey = 0f;
        foreach (var sx in new[] { -x, x })
            foreach (var sz in new[] { -z, z })
                foreach (var y in new[] { 0f, LevelDefaults.WallHeight })
                {
                    var d = new Vector3(sx, y, sz) - eye;
                    var depth = Vector3.Dot(d, forward);
                    ex = MathF.Max(ex, MathF.Abs(Vector3.Dot(d, right)) / (depth * tan * LevelDefaults.CameraAspect));
                    ey = MathF.Max(ey, MathF.Abs(Vector3.Dot(d, up)) / (depth * tan));
                }
        return (ex, ey);
    }

    [Theory]
    [InlineData(24f, 16f)]
    [InlineData(16f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(40f, 8f)]
    public void The_board_fits_the_view_and_fills_it(float width, float depth)
    {
        var eye = LevelDefaults.CameraAt(new Vector2(width, depth));
        var (x, y) = Extent(new Vector2(width, depth));

        Assert.True(eye.Y > 0f && eye.Z < 0f, $"the camera stands above the near side, not at {eye}");
        Assert.True(x <= 1f && y <= 1f, $"the board spills out of the view: {x}, {y}");
        Assert.True(MathF.Max(x, y) > 0.85f, $"the board fills too little of the view: {x}, {y}");
    }
}
