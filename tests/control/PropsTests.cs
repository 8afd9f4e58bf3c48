/*
 * Checks scene objects that move or expire on game time: falling props, self-removing pooled
 * effects and the camera's turn during the win path. Each test builds its objects by hand, adds
 * them to the runtime and counts frames of 1/60 s, turning speeds and lifetimes into expected
 * frame numbers. Setting the time scale to 0 must hold falls and lifetimes still without stopping
 * the frames themselves.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Circuit;

namespace Kelvane.Tests.Control;

public class PropsTests : BoardFixture
{

    /// <summary>
    /// The position set here is the resting place. In its first frame the prop is lifted above it
    /// by a height drawn between the two bounds, so from can be read only after a frame has run.
    /// </summary>
    RandomFall AddProp(float minHeight, float maxHeight, float speed = 20f)
    {
        var obj = new SceneObject("Prop");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var fall = obj.AddComponent(new RandomFall
        {
            MinRandomHeight = minHeight,
            MaxRandomHeight = maxHeight,
            speed = speed,
            _FallSound = GameSounds.Instance._BoltPassOnBridgeConnected,
            _HitGroundSound = GameSounds.Instance._TargetReached,
        });
        Runtime.Add(obj);
        return fall;
    }

    [Fact]
    public void A_prop_dropped_25_units_at_speed_20_sounds_its_fall_after_43_percent_and_lands_after_99_percent()
    {
        var prop = AddProp(25f, 25f);
        Frames(1);
        Assert.Equal(new Vector3(1f, 27f, 3f), prop.Transform.LocalPosition);
        Assert.Equal(25f, prop.journeyLength);
        var source = prop.GetComponent<AudioSource>()!;
        Assert.Equal((500f, 500f), (source.MinDistance, source.MaxDistance));

        // The whole fall takes 25 / 20 = 1.25 s, so the sound is due at 0.43 × 1.25 = 0.5375 s and
        // the landing at 0.99 × 1.25 = 1.2375 s. The ranges below leave room for rounding to whole
        // frames.
        var fallSound = FramesUntil(() => prop.playfallSound);
        var landed = fallSound + FramesUntil(() => prop.done);

        Assert.InRange(fallSound * Frame, 0.53f, 0.56f);
        Assert.InRange(landed * Frame, 1.23f, 1.26f);
        Assert.True(source.IsPlaying);
        // At 99 percent a quarter of a unit is still missing, so the exact resting place is
        // checked after further frames.
        Frames(30);
        Assert.Equal(new Vector3(1f, 2f, 3f), prop.Transform.LocalPosition);
        Assert.True(prop.done);
    }

    [Fact]
    public void Drop_heights_repeat_under_a_fixed_seed_and_differ_between_runs_seeded_each_their_own()
    {
        float[] Heights(Action seed)
        {
            seed();
            // ToList runs the query once. Left lazy, it would add three new props at each
            // enumeration, and the heights read at the end would belong to props that never had a
            // frame.
            var props = Enumerable.Range(0, 3).Select(_ => AddProp(20f, 30f)).ToList();
            Frames(1);
            // Removes this batch so that the next call starts without it; the list still holds the
            // props, so their start heights stay readable.
            foreach (var p in props) SceneObject.Destroy(p.SceneObject);
            return [.. props.Select(p => p.from.Y)];
        }

        Assert.Equal(Heights(() => RandomX.Seed(1)), Heights(() => RandomX.Seed(1)));
        Assert.NotEqual(Heights(RandomX.SeedForRun), Heights(RandomX.SeedForRun));
    }

    [Fact]
    public void Equal_bounds_give_every_prop_the_same_drop_height()
    {
        var props = Enumerable.Range(0, 4).Select(_ => AddProp(22f, 22f)).ToList();
        Frames(1);
        Assert.All(props, p => Assert.Equal(24f, p.from.Y));
    }

    [Fact]
    public void A_prop_dropped_from_height_0_lands_in_the_first_frame_in_which_time_moves_on_and_never_leaves_its_place()
    {
        // With a journey length of 0, distance divided by length would be 0 / 0, which is NaN in
        // floats and passes no threshold. The prop must still sound and land in the first frame
        // with moving time.
        var prop = AddProp(0f, 0f);
        Runtime.Time.TimeScale = 0f;
        Frames(5);
        Assert.False(prop.done);
        Assert.Equal(new Vector3(1f, 2f, 3f), prop.Transform.LocalPosition);

        Runtime.Time.TimeScale = 1f;
        Frames(1);

        Assert.True(prop.done && prop.playfallSound);
        Assert.Equal(new Vector3(1f, 2f, 3f), prop.Transform.LocalPosition);
    }

    [Fact]
    public void A_level_that_starts_paused_keeps_its_props_at_their_start_heights()
    {
        Runtime.Time.TimeScale = 0f;
        var prop = AddProp(20f, 30f);
        Frames(120);
        Assert.Equal(prop.from, prop.Transform.LocalPosition);
        // The height is drawn and applied even at time scale 0; subtracting the resting height of
        // 2 leaves the drawn value.
        Assert.InRange(prop.from.Y - 2f, 20f, 30f);
    }

    [Fact]
    public void Autodestroy_removes_in_the_first_frame_past_its_lifetime_waits_while_paused_and_a_pooled_copy_gets_a_fresh_one()
    {
        var template = new Template("Puff", () =>
        {
            var o = new SceneObject("Puff");
            o.AddComponent(new Autodestroy { lifetime = 0.5f });
            return o;
        });
        var oneCopy = new SceneObject("OneCopyPool");
        // With a single cached copy, the second pass of the loop meets one that has already used
        // up a lifetime, which shows that spawning starts the count anew.
        oneCopy.AddComponent(new Spawner { caches = [new ObjectCache { template = template, cacheSize = 1 }] });
        Runtime.Add(oneCopy);

        for (var use = 0; use < 2; use++)
        {
            var puff = Spawner.Spawn(template, Vector3.Zero, Quaternion.Identity);
            Runtime.Time.TimeScale = 0f;
            // Sixty paused frames are twice the lifetime of 0.5 s. Once time moves, 0.5 × 60 = 30
            // frames are due, or 31 when the running sum falls just short.
            Frames(60);
            Assert.True(puff.ActiveSelf);
            Runtime.Time.TimeScale = 1f;
            var frames = FramesUntil(() => !puff.ActiveSelf);
            Assert.InRange(frames, 30, 31);
        }
    }

    [Fact]
    public void The_camera_turns_towards_its_target_only_during_the_win_path_and_tightens_onto_it()
    {
        var camera = new SceneObject("Camera");
        var turn = camera.AddComponent(new CameraAnimation { target = Runtime.Add(new SceneObject("Centre")) });
        turn.target!.Transform.Position = new Vector3(10f, 0f, 0f);
        Runtime.Add(camera);
        Frames(30);
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);

        Game._PlayWinAnimationPath = true;
        Frames(1);
        var early = camera.Transform.Forward;
        Frames(600);

        // One frame adds only 0.05 / 60, about 0.0008, to the blend. At the end the blend is still
        // near 0.5, yet the camera almost faces the target; a single half turn from the start
        // would give an X of about 0.707.
        Assert.True(early.X > 0f && early.X < 0.01f);
        Assert.True(camera.Transform.Forward.X > 0.999f);
        Assert.Equal(601 * Frame * 0.05f, turn._RawLerp, 0.0001f);
    }

    [Fact]
    public void A_camera_standing_on_its_target_keeps_its_rotation_instead_of_turning_into_nan()
    {
        var camera = new SceneObject("Camera");
        var start = MathX.FromEuler(30f, 10f, 0f);
        camera.Transform.Rotation = start;
        var turn = camera.AddComponent(new CameraAnimation { target = Runtime.Add(new SceneObject("Centre")) });
        Runtime.Add(camera);
        Game._PlayWinAnimationPath = true;

        Frames(10);
        Assert.True(float.IsFinite(camera.Transform.Rotation.W));
        // A dot product of 1 between unit quaternions means the same rotation.
        Assert.Equal(1f, Quaternion.Dot(start, camera.Transform.Rotation), 5);

        // Once it has a way to look again, it turns.
        turn.target!.Transform.Position = new Vector3(0f, 0f, 5f);
        Frames(600);
        Assert.True(camera.Transform.Forward.Z > 0.999f);
    }
}
