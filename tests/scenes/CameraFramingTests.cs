using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// The default camera shows the whole board with its walls, and no more than it must, with the
/// board's near corners above the centres of the on-screen controls in the lower corners.
/// </summary>
public class CameraFramingTests
{
    /// <summary>
    /// The board's corners on the screen: the largest sideways distance from the view's centre,
    /// the highest and the lowest height, in halves of the view's width and height.
    /// </summary>
    static (float X, float Top, float Bottom) Extent(Vector2 size)
    {
        var (eye, lookAt) = LevelDefaults.CameraFraming(size);
        var forward = Vector3.Normalize(lookAt - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(LevelDefaults.CameraFieldOfView * MathF.PI / 360f);
        var x = size.X / 2 + LevelDefaults.WallThickness;
        var z = size.Y / 2 + LevelDefaults.WallThickness;
        float ex = 0f, top = -1f, bottom = 1f;
        foreach (var sx in new[] { -x, x })
            foreach (var sz in new[] { -z, z })
                foreach (var y in new[] { 0f, LevelDefaults.WallHeight })
                {
                    var d = new Vector3(sx, y, sz) - eye;
                    var depth = Vector3.Dot(d, forward);
                    var sy = Vector3.Dot(d, up) / (depth * tan);
                    ex = MathF.Max(ex, MathF.Abs(Vector3.Dot(d, right)) / (depth * tan * LevelDefaults.CameraAspect));
                    (top, bottom) = (MathF.Max(top, sy), MathF.Min(bottom, sy));
                }
        return (ex, top, bottom);
    }

    [Theory]
    [InlineData(24f, 16f)]
    [InlineData(16f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(40f, 8f)]
    public void The_board_fits_the_view_clear_of_the_controls_centres_and_fills_it(float width, float depth)
    {
        var (eye, lookAt) = LevelDefaults.CameraFraming(new Vector2(width, depth));
        var (x, top, bottom) = Extent(new Vector2(width, depth));
        var controls = -1f + 2f * ControlsLayout.Inset / UiCanvas.ReferenceHeight;

        Assert.True(eye.Y > 0f && eye.Z < -depth / 2, $"the camera stands above the near side, not at {eye}");
        Assert.True(lookAt.Y == 0f && lookAt.Z <= 0f && lookAt.Z > -depth / 2, $"the camera aims at the board's near half, not at {lookAt}");
        Assert.True(x <= 1f && top <= 1f, $"the board spills out of the view: {x}, {top}");
        Assert.True(bottom > controls, $"the near corners at {bottom} sit below the controls' centres at {controls}");
        Assert.True(x > 0.85f || top - bottom > 0.85f * (1f - controls), $"the board fills too little of the view: {x}, {top}, {bottom}");
    }
}
