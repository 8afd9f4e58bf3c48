/*
 * Checks the ball's behaviour over time: the snap request with its cool-down, the colour fade, the
 * delayed appearance, the drag and the contact sounds. Each test places a ball with AddBall,
 * changes the state it cares about and then advances whole frames, so durations are asserted as
 * frame counts or as frames times the frame length, with a little slack for rounding. Sound tests
 * either ask whether the ball's source is playing or render the mixer and read its level. Block,
 * Steady and Heard serve those sound tests.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Circuit;

namespace Kelvane.Tests.Control;

public class BallTests : BoardFixture
{
    static MeshRenderer Renderer(Ballscript ball) => ball.GetComponent<MeshRenderer>()!;
    static RigidBody Body(Ballscript ball) => ball.GetComponent<RigidBody>()!;

    [Fact]
    public void No_snap_is_accepted_before_one_idle_frame_and_a_held_request_cycles_0_7_s_on_and_just_over_1_s_off()
    {
        var ball = AddBall(Vector3.Zero);
        ball.EnableSnap();
        Assert.False(ball.IsToogleSnap());
        Frames(1);

        // Collects run lengths: a state equal to the last one lengthens that run, and a different
        // one opens a new run. The sequence on, on, off becomes (on, 2), (off, 1).
        var runs = new List<(bool snapping, int frames)>();
        for (var i = 0; i < 400; i++)
        {
            ball.EnableSnap();
            var state = ball.IsToogleSnap();
            if (runs.Count > 0 && runs[^1].snapping == state) runs[^1] = (state, runs[^1].frames + 1);
            else runs.Add((state, 1));
            Frames(1);
        }

        Assert.True(runs[0].snapping);
        // The last run is left out because the loop may end in the middle of it, and the first
        // because it follows the idle frame and not a full cool-down. At 60 frames a second, 0.7
        // to 0.74 s is 42 to 44 frames.
        Assert.All(runs.Skip(1).SkipLast(1), run => Assert.InRange(run.frames * Frame, run.snapping ? 0.7f : 1f, run.snapping ? 0.74f : 1.04f));
    }

    [Fact]
    public void Cancelling_a_snap_keeps_the_cool_down_so_the_next_request_waits_the_whole_interval()
    {
        var ball = AddBall(Vector3.Zero);
        Frames(1);
        ball.EnableSnap();
        Frames(5);
        ball.DisableSnap();
        // The cancelled snap lasted just 5 frames, yet the whole interval of 1 s is still ahead,
        // hence 60 or 61 frames before a request is accepted again.
        Assert.Equal(1f, ball._CurrentSnapTimeInterval);

        var frames = 0;
        do
        {
            Frames(1);
            frames++;
            ball.EnableSnap();
        } while (!ball.IsToogleSnap());

        Assert.InRange(frames, 60, 61);
    }

    [Fact]
    public void The_ball_fades_to_the_snap_colour_while_snapping_and_back_afterwards()
    {
        var ball = AddBall(Vector3.Zero);
        Frames(1);
        for (var i = 0; i < 120; i++)
        {
            // Forcing the snap in each frame keeps it going for 120 frames, longer than one snap
            // would last, so the fade has time to finish.
            ball.ForceEnableSnap();
            Frames(1);
        }
        Assert.Equal(1f, Renderer(ball).Material.Color.R, 0.01f);
        // Green is the channel that tells the two colours apart: it is 1 in white and close to 0
        // in the snap colour, while red is 1 in both.
        Assert.Equal(0f, Renderer(ball).Material.Color.G, 0.05f);

        ball.DisableSnap();
        Frames(180);
        Assert.Equal(Color.White.G, Renderer(ball).Material.Color.G, 0.01f);
    }

    [Fact]
    public void At_time_scale_0_nothing_counts_down_and_no_colour_changes()
    {
        Game._ObjectsFall = true;
        var ball = AddBall(Vector3.Zero);
        Frames(1);
        ball.ForceEnableSnap();
        // Time stops before the props count as landed, so no frame runs in which the ball's
        // appearance could begin to count. The 300 frames that follow would otherwise be long
        // enough for the appearance, the snap and the fade alike.
        Runtime.Time.TimeScale = 0f;
        Game._ObjectsFall = false;

        Frames(300);

        Assert.True(ball.rendererDisabled);
        Assert.False(Renderer(ball).Visible);
        Assert.True(ball.IsToogleSnap());
        Assert.Equal(ball._SnapTimeLimit, ball._SnapTime);
        Assert.Equal(Color.White, Renderer(ball).Material.Color);
    }

    [Fact]
    public void The_ball_appears_0_3_s_after_the_props_land_with_one_activation_effect_after_0_2_s()
    {
        Game._ObjectsFall = true;
        var ball = AddBall(new Vector3(2f, 0f, 1f));
        ball._ActivateEffectTemplate = ExplosionTemplate;
        Frames(120);
        Assert.False(Renderer(ball).Visible);
        // While the props are still falling, the activation clock must not run, however long that
        // takes.
        Assert.Equal(0f, ball._activateTime);

        Game._ObjectsFall = false;
        // Zero stands for "not seen yet", as the loop counts from 1. An event that never happens
        // therefore yields 0 s and fails its range check.
        var effectFrame = 0;
        var shownFrame = 0;
        for (var i = 1; i <= 40; i++)
        {
            Frames(1);
            if (effectFrame == 0 && ActiveCount(Pool, ExplosionTemplate) > 0) effectFrame = i;
            if (shownFrame == 0 && Renderer(ball).Visible) shownFrame = i;
        }

        Assert.InRange(effectFrame * Frame, 0.2f, 0.24f);
        Assert.InRange(shownFrame * Frame, 0.3f, 0.34f);
        // An index of 1 means that the ring has lent a single copy, so the effect was not
        // repeated. Last picks the cache that serves when a template is listed twice.
        Assert.Equal(1, Pool.caches.Last(c => c.template == ExplosionTemplate).cacheIndex);
        Assert.Equal(new Vector3(2f, 0f, 1f), Pool.caches.Last(c => c.template == ExplosionTemplate).objects[0].Transform.Position);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Drag_keeps_its_scene_value_for_5_s_then_stays_0_except_one_second_after_each_sticky_call(bool stickyLevel, float stickyDrag)
    {
        if (stickyLevel) Spawn<StickynesScript>("Sticky");
        var ball = AddBall(Vector3.Zero);
        Body(ball).Drag = 0.7f;

        // Both sides of the 5 s mark are sampled: 290 frames are about 4.83 s and 310 about 5.17
        // s.
        Frames(290);
        Assert.Equal(0.7f, Body(ball).Drag);
        Frames(20);
        Assert.Equal(0f, Body(ball).Drag);

        ball.SceneObject.InvokeHandler("Sticky");
        Assert.Equal(stickyDrag, Body(ball).Drag);
        // The same method applies to the sticky second: 55 frames after the call the drag still
        // holds, and after 65 it is 0 again.
        Frames(55);
        Assert.Equal(stickyDrag, Body(ball).Drag);
        Frames(10);
        Assert.Equal(0f, Body(ball).Drag);
    }

    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 0.5f)]
    public void With_audio_on_the_balls_loudness_follows_its_speed_and_with_it_off_the_volume_is_left_alone(float audioVolume, float expected)
    {
        Preferences.SetFloat(Ballscript.AudioVolumeKey, audioVolume);
        var ball = AddBall(Vector3.Zero);
        // The starting volume 0.9 differs from the 0.5 expected at speed 10, so an untouched
        // volume can be told from a computed one.
        ball.GetComponent<AudioSource>()!.Volume = 0.9f;
        Body(ball).IsKinematic = false;
        Body(ball).UseGravity = false;
        Body(ball).Velocity = new Vector3(10f, 0f, 0f);

        Frames(1);

        Assert.Equal(expected, ball.GetComponent<AudioSource>()!.Volume, 0.01f);
    }

    [Fact]
    public void A_tile_lights_while_the_ball_touches_it_and_gets_its_own_material_back_afterwards()
    {
        var standard = new Material("Tile", Color.Black);
        var hilite = new Material("Lit", Color.Green);
        var tile = new SceneObject("Tile") { Tag = "FloorMaterialChanger" };
        tile.Transform.Position = new Vector3(0f, -0.5f, 0f);
        tile.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
        var renderer = tile.AddComponent(new MeshRenderer { Material = standard });
        tile.AddComponent(new TileMaterialChanger { _HiliteMaterial = hilite });
        Runtime.Add(tile);
        var ball = AddBall(new Vector3(0f, 0.6f, 0f));
        Body(ball).IsKinematic = false;
        Body(ball).UseGravity = true;

        Frames(30);
        Assert.Same(hilite, renderer.Material);

        Body(ball).IsKinematic = true;
        // Lifting the ball as a kinematic body ends the contact and keeps it from falling back.
        // Assert.Same then requires the very material instance the tile began with, not an equal
        // copy.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        Frames(2);
        Assert.Same(standard, renderer.Material);
    }

    // Each test of the tag is its own; a tag with both words still knocks once.
    [Theory]
    [InlineData("StoneWall", true, false, true)]
    [InlineData("StoneWall", false, true, false)]
    [InlineData("OtherBall", false, true, true)]
    [InlineData("WallBall", false, true, true)]
    [InlineData("WallBall", true, false, true)]
    [InlineData("Floor", true, true, false)]
    public void A_contact_plays_the_wall_and_the_ball_clip_by_substrings_of_the_tag(string tag, bool wallClip, bool ballClip, bool sounds)
    {
        var clip = new AudioClip("hit", new float[4800]);
        var wall = new SceneObject("Obstacle") { Tag = tag };
        wall.Transform.Position = new Vector3(0f, -0.5f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });
        Runtime.Add(wall);
        var ball = AddBall(new Vector3(0f, 0.6f, 0f));
        // A missing clip silences its own branch alone. "WallBall" with just the ball clip still
        // sounds, whereas "StoneWall" with just the ball clip stays silent because its tag lacks
        // "Ball".
        ball.ballHitWallAC = wallClip ? clip : null;
        ball.ballHitBallAC = ballClip ? clip : null;
        Body(ball).IsKinematic = false;
        Body(ball).UseGravity = true;

        Frames(30);

        Assert.Equal(sounds, ball.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>Silent at its first sample (so it does not rise), then a steady level: the mix tells how many play.</summary>
    static AudioClip Steady(string name, float level)
    {
        var samples = Enumerable.Repeat(level, 4800).ToArray();
        samples[0] = 0f;
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// One sample is enough, because the steady clips hold a constant level after their silent
    /// first sample, and index 300 lies well past it.
    /// </summary>
    static float Heard() => Tests.Audio.Signal.Render(AudioMixer.Current, 0.01f)[300];

    SceneObject Block(string name, string tag, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = size });
        Runtime.Add(obj);
        return obj;
    }

    [Fact]
    public void A_ball_landing_on_two_wall_blocks_at_once_and_bouncing_knocks_once_through_the_effects_volume()
    {
        AudioManager.SetSFXVolume(0.5f);
        // The blocks meet at x = 0, right under the ball, so it touches both in the same landing.
        // One knock of 0.2 at effects volume 0.5 gives 0.1; a knock for each block would give 0.2.
        Block("Left", "Wall", new Vector3(-1f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        Block("Right", "Wall", new Vector3(1f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        var ball = AddBall(new Vector3(0f, 1.5f, 0f));
        ball.ballHitWallAC = Steady("knock", 0.2f);
        Body(ball).IsKinematic = false;
        Body(ball).UseGravity = true;

        Frames(90);

        Assert.Equal(0.1f, Heard(), 3);
    }

    [Fact]
    public void A_bumper_voices_its_own_hit_once_while_it_sounds_and_the_ball_adds_no_knock()
    {
        AudioManager.SetSFXVolume(1f);
        var bumper = Block("Bumper", "Wall", new Vector3(3f, 0f, 0f), Vector3.One);
        bumper.AddComponent(new AudioSource { Clip = Steady("clink", 0.1f) });
        bumper.AddComponent(new PointsCollider { _CollisionSound = Steady("thud", 0.15f) });
        // The ball starts far away so that the first contact happens inside the loop.
        var ball = AddBall(new Vector3(-20f, 0f, 0f));
        ball.ballHitWallAC = Steady("knock", 0.2f);
        Body(ball).IsKinematic = false;
        Frames(1);

        for (var hit = 0; hit < 3; hit++)
        {
            // The bumper's near face is at x = 2.5, so the ball overlaps it at 2.2. Moving away
            // for two frames ends the contact, which makes each pass a new hit.
            ball.Transform.Position = new Vector3(2.2f, 0f, 0f);
            Frames(2);
            ball.Transform.Position = new Vector3(-20f, 0f, 0f);
            Frames(2);
        }

        Assert.False(ball.GetComponent<AudioSource>()!.IsPlaying);
        // 0.25 is the clink of 0.1 plus one thud of 0.15. The ball's knock would add 0.2, and a
        // thud for each of the three hits would bring the sum to 0.55.
        Assert.Equal(0.25f, Heard(), 3);
    }
}
