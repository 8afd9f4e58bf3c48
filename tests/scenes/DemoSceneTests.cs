/*
 * Plays the demo scene and checks its moving parts: ball, bolt, arc, sparks and sound panel. The
 * scene tests call `Start`, set input axes or the time scale directly, run frames and compare
 * positions. The panel tests go through simulated mouse clicks on the real screen rectangles, so
 * layout and hit testing are covered along with the handlers.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

public class DemoSceneTests : EngineTest
{
    void Start()
    {
        Boot.RegisterScenes(Runtime);
        Assert.True(Runtime.Scenes.Load(Boot.StartScene));
    }

    [Fact]
    public void It_is_the_start_scene_and_builds_without_complaint()
    {
        using var log = Log.Capture();

        Start();
        Frames(120);

        Assert.Equal("Demo", Runtime.Scenes.CurrentName);
        Assert.Empty(log.Entries);
        Assert.NotNull(Camera.Main);
        Assert.Equal(Runtime.FindRoot("Target Right")!.Transform.Position.X, -Runtime.FindRoot("Target Left")!.Transform.Position.X);
        // Two targets both at x = 0 would pass the mirror check above, so this rules that out.
        Assert.True(Runtime.FindRoot("Target Right")!.Transform.Position.X > 0f);
    }

    [Theory]
    [InlineData("Horizontal", 1f)]
    [InlineData("Horizontal", -1f)]
    [InlineData("Vertical", 1f)]
    [InlineData("Vertical", -1f)]
    public void The_steering_axes_push_the_ball_and_the_edges_hold_it(string axis, float value)
    {
        Start();
        var ball = Runtime.FindRoot("Ball")!;
        var start = ball.Transform.Position;

        Runtime.Input.SetAxis(axis, value);
        Frames(30);
        var moved = ball.Transform.Position - start;
        var along = axis == "Horizontal" ? moved.X : moved.Z;
        // Multiplying by the axis value turns a push to either side into a positive distance, so
        // one check serves both signs.
        Assert.True(along * value > 0.3f, $"moved {moved}");

        // The axis is still held, so the ball is pushed for ten more seconds and has time to reach
        // the edge.
        Frames(600);
        var bounds = ball.GetComponent<DemoBall>()!.Bounds;
        var p = ball.Transform.Position;
        // The bounds are a flat half size: their Y limits the ball's z.
        Assert.True(MathF.Abs(p.X) <= bounds.X && MathF.Abs(p.Z) <= bounds.Y, $"left the board at {p}");
        Assert.Equal(start.Y, p.Y);
    }

    [Fact]
    public void The_ball_rests_when_paused()
    {
        Start();
        var ball = Runtime.FindRoot("Ball")!;
        Runtime.Input.SetAxis("Horizontal", 1f);
        // The ball must already be moving, or standing still while paused would prove nothing.
        Frames(10);
        Runtime.Time.TimeScale = 0f;
        var paused = ball.Transform.Position;

        Frames(30);

        Assert.Equal(paused, ball.Transform.Position);
    }

    [Fact]
    public void The_bolt_keeps_circling_with_its_trail_and_the_arc_and_sparks_live()
    {
        Start();
        var bolt = Runtime.FindRoot("Bolt")!;

        // One lap of the 30-unit loop takes 7.5 s at speed 4; run past two.
        var farthest = 0f;
        var start = bolt.Transform.Position;
        for (var i = 0; i < 60 * 16; i++)
        {
            Frames(1);
            // The greatest distance is kept because a bolt on a loop may end up close to where it
            // began: 16 s at speed 4 is 64 units, just over two laps.
            farthest = MathF.Max(farthest, Vector3.Distance(start, bolt.Transform.Position));
        }

        Assert.True(bolt.GetComponent<PathFollower>()!.IsRunning);
        Assert.True(farthest > 10f);
        Assert.True(bolt.GetComponent<TrailRenderer>()!.PointCount > 2);
        var arc = Runtime.FindRoot("Arc")!.GetComponent<LineRenderer>()!;
        Assert.Equal(DemoArc.Points, arc.PositionCount);
        // The first and middle points must differ, so an arc collapsed into a single point fails.
        Assert.NotEqual(arc.Points[0], arc.Points[DemoArc.Points / 2]);
        // Sparks come in bursts: alive for a while in every beat, then gone until the next.
        var sparks = Runtime.FindRoot("Target Right")!.FindChild("Sparks")!.GetComponent<ParticleEmitter>()!;
        var alive = 0;
        for (var i = 0; i < 72; i++)
        {
            Frames(1);
            if (sparks.IsAlive) alive++;
        }
        // The 72 frames cover 1.2 s. The range excludes sparks that never appear as well as sparks
        // that never stop.
        Assert.InRange(alive, 10, 60);
    }
}

public class DemoPanelTests : EngineTest
{
    SceneObject Panel => Runtime.FindRoot("Demo UI")!.FindChild("Panel")!;
    AudioSource Tone => Runtime.FindRoot("Demo UI")!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees the button go down
    /// and then up.
    /// </summary>
    void Click(Vector2 at)
    {
        Runtime.Input.MousePosition = at;
        Runtime.Input.SetMouseButton(0, true);
        Frames(1);
        Runtime.Input.SetMouseButton(0, false);
        Frames(1);
    }

    [Fact]
    public void Its_button_plays_the_test_tone_into_the_mix()
    {
        Boot.RegisterScenes(Runtime);
        Runtime.Scenes.Load(DemoScene.Name);
        // Frames run before any rectangle is read, so that the panel has been laid out.
        Frames(2);
        Assert.False(Tone.IsPlaying);

        Click(Panel.FindChild("Play Button")!.GetComponent<UiRect>()!.ScreenRect.Center);

        Assert.True(Tone.IsPlaying);
        var samples = new float[4096];
        AudioMixer.For(Runtime).Render(samples);
        // Looks at the mixed samples themselves: a source that claims to play but adds only
        // silence would fail.
        Assert.Contains(samples, s => MathF.Abs(s) > 0.05f);
    }

    [Fact]
    public void Its_slider_sets_the_tone_volume_and_shows_it()
    {
        Boot.RegisterScenes(Runtime);
        Runtime.Scenes.Load(DemoScene.Name);
        Frames(2);
        var label = Panel.FindChild("Volume")!.GetComponent<UiLabel>()!;
        Assert.Equal("Volume 80%", label.Text);
        var track = Panel.FindChild("Volume Slider")!.GetComponent<UiRect>()!.ScreenRect;

        // A click a quarter of the way along the track should set the volume to 0.25, down from
        // the initial 80%.
        Click(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));

        Assert.Equal(0.25f, Tone.Volume, 2);
        Assert.Equal("Volume 25%", label.Text);
    }
}
