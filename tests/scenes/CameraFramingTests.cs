/*
 * Projects known points of the board through the camera pose and checks where they land in the
 * window. `OnScreen` does the projection independently of the engine's camera, so a mistake in the
 * framing cannot cancel itself out. The first test checks the computed pose alone over many window
 * and board shapes; the second builds the sandbox and resizes the window to see the live camera
 * follow.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>
/// The default camera shows the whole board with its walls, and no more than it must, for any
/// window shape, below the screen's top band and with the board's near corners above the centres
/// of the on-screen controls in the lower corners.
/// </summary>
public class CameraFramingTests : EngineTest
{
    /// <summary>A point seen from a camera pose, in window pixels from the top left.</summary>
    static Vector2 OnScreen(Vector3 p, Vector3 eye, Quaternion rotation, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Cross(up, forward);
        // The field of view is vertical and in degrees, so half of it in radians is the angle
        // times pi / 360.
        var tan = MathF.Tan(LevelDefaults.CameraFieldOfView * MathF.PI / 360f);
        var d = p - eye;
        var depth = Vector3.Dot(d, forward);
        // Dividing by depth assumes the point lies in front of the eye. The width-to-height ratio
        // enters only here, because the field of view is measured vertically.
        var x = Vector3.Dot(d, right) / (depth * tan * width / height);
        var y = Vector3.Dot(d, up) / (depth * tan);
        // Maps -1..1 to pixels and flips y, since window y grows downwards: a point straight ahead
        // lands at the centre of the window.
        return new Vector2((x + 1f) / 2f * width, (1f - y) / 2f * height);
    }

    /// <summary>The board's corners with its walls, near ones first.</summary>
    static Vector3[] Corners(Vector2 size)
    {
        var x = size.X / 2 + LevelDefaults.WallThickness;
        var z = size.Y / 2 + LevelDefaults.WallThickness;
        var h = LevelDefaults.WallHeight;
        // The order matters: the test takes the first four as the near side, which is at negative
        // z, where the camera stands.
        return [new(-x, 0f, -z), new(x, 0f, -z), new(-x, h, -z), new(x, h, -z), new(-x, 0f, z), new(x, 0f, z), new(-x, h, z), new(x, h, z)];
    }

    public static TheoryData<int, int, float, float> Cases()
    {
        // Four windows times four boards give sixteen cases, from a deep 10 by 20 board to a
        // shallow 40 by 8 one.
        var cases = new TheoryData<int, int, float, float>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (600, 700), (1920, 1080) })
            foreach (var (bw, bd) in new[] { (24f, 16f), (16f, 10f), (10f, 20f), (40f, 8f) })
                cases.Add(w, h, bw, bd);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_board_fits_the_window_clear_of_the_controls_centres_and_fills_it(int width, int height, float boardWidth, float boardDepth)
    {
        var board = new Vector2(boardWidth, boardDepth);
        var (eye, lookAt) = FramedCamera.For(board, width, height);
        var rotation = MathX.LookRotation(Vector3.Normalize(lookAt - eye));
        var points = Corners(board).Select(c => OnScreen(c, eye, rotation, width, height)).ToArray();
        var scale = UiCanvas.ScaleFor(width, height);
        // The bands are in canvas units, so they are scaled to window pixels before they are
        // compared with projected points. The controls' centre is measured up from the bottom
        // edge.
        var controlsCentres = height - ScreenBands.ControlsCentre * scale;
        var topBand = ScreenBands.Top * scale;

        Assert.True(eye.Y > 0f && eye.Z < -boardDepth / 2, $"the camera stands above the near side, not at {eye}");
        Assert.True(lookAt.Y == 0f && MathF.Abs(lookAt.Z) < boardDepth / 2, $"the camera aims at the board, not at {lookAt}");
        Assert.All(points, p => Assert.True(p.X >= 0f && p.X <= width && p.Y >= topBand - 0.5f, $"a corner spills out of the {width}x{height} view below its top band at {p}"));
        Assert.All(points[..4], p => Assert.True(p.Y < controlsCentres, $"a near corner at {p} sits below the controls' centres at {controlsCentres}"));
        var left = points.Min(p => p.X);
        var right = points.Max(p => p.X);
        var top = points.Min(p => p.Y);
        var bottom = points.Max(p => p.Y);
        // Filling one direction is enough: a wide, shallow board is limited by the window's width
        // and a deep one by its height, so asking for both would fail good framings.
        Assert.True(right - left > 0.85f * width || bottom - top > 0.8f * controlsCentres,
            $"the board fills too little of the {width}x{height} view: {left}..{right} by {top}..{bottom}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 700)]
    [InlineData(1920, 1080)]
    public void The_sandbox_camera_follows_the_window_and_keeps_the_generator_and_targets_in_sight(int width, int height)
    {
        LevelBuilder.Build(ShippedLevel(SceneRegistry.Sandbox), Runtime);
        Frames(1);
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
        // The first frame ran at the old size, so this one has to reframe a camera that was
        // already placed.
        Frames(1);

        var camera = Runtime.Find<Camera>()!.Transform;
        var route = Runtime.FindRoot("CameraRoute")!.GetComponent<WaypointPath>()!;
        // The route's first waypoint must move with the camera.
        Assert.Equal(camera.Position, route.Waypoints[0].Position);
        foreach (var name in new[] { "gen", "north", "south" })
        {
            var path = Runtime.FindRoot(name)!.FindChild("path")!.GetComponent<WaypointPath>()!;
            // The generator is checked at the start of its path, the two targets at the far end of
            // theirs.
            var p = OnScreen(path.Waypoints[name == "gen" ? 0 : ^1].Position, camera.Position, camera.Rotation, width, height);
            Assert.True(p.X > 0f && p.X < width && p.Y > 0f && p.Y < height, $"{name} is at {p}, outside the {width}x{height} window");
        }
    }
}
