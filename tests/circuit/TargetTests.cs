/*
 * Checks what happens when bolts light targets, up to the win animation, along with smaller board
 * parts: switch, points collider, fading text and explosion follow-up. The constructor gives each
 * test a camera with shake and turn components, a route and a centre point, which AddTargets hands
 * to its targets. A typical test lights targets with LightWithBolt and then reads the shared Game
 * flags, the shake value and the pool. Lighting the last unlit target is what starts the win
 * animation, so the number of targets decides whether a test reaches it.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class TargetTests : BoardFixture
{
    static Vector3 X(float x, float z = 0f) => new(x, 0f, z);

    readonly CameraShake _shake;
    readonly CameraAnimation _turn;
    readonly WaypointPath _route;
    readonly SceneObject _centre;

    public TargetTests()
    {
        var camera = new SceneObject("Camera");
        // The camera stands on the first point of the route built below.
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.AddComponent<Camera>();
        camera.AddComponent(new PathFollower { Speed = 5f });
        _shake = camera.AddComponent<CameraShake>();
        _turn = camera.AddComponent<CameraAnimation>();
        Runtime.Add(camera);
        var routeHolder = new SceneObject("Route");
        _route = PathObject("route", routeHolder, false, new Vector3(0, 10, -10), new Vector3(10, 10, -10));
        Runtime.Add(routeHolder);
        _centre = Runtime.Add(new SceneObject("Centre"));
    }

    Target[] AddTargets(int count)
    {
        var targets = new Target[count];
        for (var i = 0; i < count; i++)
        {
            // Targets lie 5 units apart in z, so that a bolt launched on one does not touch its
            // neighbours.
            targets[i] = AddTarget($"T{i}", X(0, 5 * i), X(1, 5 * i));
            targets[i]._CameraRoute = _route;
            targets[i]._CenterPoint = _centre;
        }
        return targets;
    }

    int LightWithBolt(Target target)
    {
        LaunchBolt(target);
        return FramesUntil(target.IsOnState);
    }

    [Fact]
    public void The_first_bolt_lights_a_target_with_sound_explosion_states_and_shake_and_a_second_changes_nothing()
    {
        // A second target stays dark, so lighting this one does not start the win animation.
        var target = AddTargets(2)[0];
        Frames(1);
        Assert.True(target._OffState!.ActiveSelf);
        Assert.False(target._OnState!.ActiveSelf);

        LightWithBolt(target);

        Assert.False(target._OffState.ActiveSelf);
        Assert.True(target._OnState.ActiveSelf);
        Assert.Equal(0.3f, _shake.shake);
        Assert.Equal(1, ActiveCount(Pool, ExplosionTemplate));
        var source = target.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.DoesNotContain(source, GameSounds.Instance._AudioSources);

        // The sound and the shake of the first hit are cleared by hand, so that anything found
        // later must come from the second bolt.
        source.Stop();
        _shake.shake = 0f;
        // The ring position moves with each copy taken, so it shows whether another explosion was
        // spawned even if the first has already switched off.
        var explosions = Pool.caches.Last(c => c.template == ExplosionTemplate).cacheIndex;
        LaunchBolt(target);
        Frames(90);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, _shake.shake);
        Assert.Equal(explosions, Pool.caches.Last(c => c.template == ExplosionTemplate).cacheIndex);
    }

    [Fact]
    public void Only_the_last_of_three_targets_starts_the_win_animation_and_each_shakes_the_camera()
    {
        var targets = AddTargets(3);
        Frames(1);

        for (var i = 0; i < 3; i++)
        {
            LightWithBolt(targets[i]);
            Assert.Equal(0.3f, _shake.shake);
            // Only at i = 2 are all three targets lit; the first two must leave both flags false.
            Assert.Equal(i == 2, Game._PlayWinAnimation);
            Assert.Equal(i == 2, targets[i]._AnimatePath);
        }

        Assert.True(Game._PlayWinAnimationPath);
        Assert.Same(_centre, _turn.target);
        Assert.True(_turn.GetComponent<PathFollower>()!.IsRunning);
        Assert.Same(_route, _turn.GetComponent<PathFollower>()!.Path);
    }

    /// <summary>
    /// Only the first row changes anything: without touchpad mode a shown stick stays, and a hidden
    /// one must not be brought up.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void The_win_animation_hides_a_shown_stick_in_touchpad_mode(bool touchPad, bool shown, bool shownAfter)
    {
        var target = AddTargets(1)[0];
        var stickObject = new SceneObject("Stick");
        stickObject.AddComponent<UiImage>();
        new SceneObject("Knob", stickObject).AddComponent<UiImage>();
        var stick = stickObject.AddComponent<VirtualJoystick>();
        Runtime.Add(stickObject);
        var changer = Runtime.Add(new SceneObject("Rig")).AddComponent<GravityChanger>();
        changer._virtualJoystick = stick;
        Game._GravityChanger = changer;
        Game._TouchPad = touchPad;
        Frames(1);
        stick.JoystickImageState(shown);

        LightWithBolt(target);

        Assert.Equal(shownAfter, stick.GetJoystickState());
    }

    [Fact]
    public void The_win_animation_holds_the_victory_back_until_more_than_2_s_of_play_have_added_up()
    {
        var target = AddTargets(1)[0];
        Game._PauseButton = Runtime.Add(new SceneObject("Pause"));
        Game._HoldPanel = Runtime.Add(new SceneObject("Hold"));
        LightWithBolt(target);
        Assert.False(Game._PauseButton.ActiveSelf || Game._HoldPanel.ActiveSelf);

        Runtime.Time.TimeScale = 0f;
        // 300 frames would be 5 s, more than twice the wait, but at time scale 0 none of it
        // counts.
        Frames(300);
        Assert.True(Game._PlayWinAnimation);
        Runtime.Time.TimeScale = 1f;

        var frames = FramesUntil(() => !Game._PlayWinAnimation);
        // 120 frames of 1/60 s add up to about 2 s, and float rounding decides whether a 121st is
        // needed to get past it.
        Assert.InRange(frames, 120, 121);
        // Only the hold on the victory has ended here; the flag for the camera's path stays set.
        Assert.True(Game._PlayWinAnimationPath);
    }

    [Fact]
    public void The_camera_jitters_within_the_shake_amount_for_the_shake_time_then_rests_and_stays_still_during_the_win_path()
    {
        Frames(1);
        var rest = _shake.Transform.LocalPosition;
        _shake.shake = 0.3f;

        var moved = 0;
        // 18 frames are 0.3 s, the time put into shake, so the value runs down to zero over this
        // loop and the two frames after it.
        for (var i = 0; i < 18; i++)
        {
            Frames(1);
            var offset = Vector3.Distance(rest, _shake.Transform.LocalPosition);
            // The small margin allows for float rounding in the distance.
            Assert.True(offset <= 0.7f + 1e-4f);
            if (offset > 0f) moved++;
        }
        Frames(2);

        Assert.True(moved > 10);
        // The camera must return to exactly its old place, or each shake would leave it a little
        // displaced.
        Assert.Equal(rest, _shake.Transform.LocalPosition);
        Assert.Equal(0f, _shake.shake);

        Game._PlayWinAnimationPath = true;
        // The camera is moved off its rest position on purpose: a shake still at work would jitter
        // it or pull it back.
        _shake.Transform.LocalPosition = rest + Vector3.UnitX;
        _shake.shake = 0.3f;
        Frames(5);
        Assert.Equal(rest + Vector3.UnitX, _shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_switch_turns_on_once_for_good_and_reports_its_points_once()
    {
        var obj = new SceneObject("Switch");
        obj.Transform.Position = X(20);
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var on = new SceneObject("On", obj);
        var off = new SceneObject("Off", obj);
        var toggle = obj.AddComponent(new SwitchTrigger { _OnState = on, _OffState = off });
        Runtime.Add(obj);
        var ball = AddBall(X(-20));
        Frames(2);
        Assert.False(toggle.IsOnState() || on.ActiveSelf);

        // The second pass enters a switch that is already on; leaving it in between must not turn
        // it off.
        for (var pass = 0; pass < 2; pass++)
        {
            ball.Transform.Position = X(20);
            Frames(2);
            Assert.True(toggle.IsOnState() && on.ActiveSelf && !off.ActiveSelf && toggle._PointsAdded);
            ball.Transform.Position = X(-20);
            Frames(2);
        }
        Assert.True(toggle.IsOnState());
    }

    /// <summary>
    /// Sound without a source and source without a sound are both silent; the source's own clip
    /// "Hum" must not be played instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_points_collider_answers_every_hit_of_the_ball_and_knocks_only_with_a_sound_and_a_source(bool sound, bool source, bool knocks)
    {
        var obj = new SceneObject("Bumper");
        obj.Transform.Position = X(3);
        obj.AddComponent(new BoxCollider());
        if (source) obj.AddComponent(new AudioSource { Clip = new AudioClip("Hum", new float[4410]) });
        obj.AddComponent(new PointsCollider { _CollisionPoints = 7, _CollisionSound = sound ? new AudioClip("Knock", new float[4410]) : null });
        Runtime.Add(obj);
        var ball = AddBall(X(-20));
        // The bumper is a solid collider without a body of its own, so the ball has to be the
        // dynamic body in the hit.
        ball.GetComponent<RigidBody>()!.IsKinematic = false;
        Frames(1);

        var heard = 0;
        for (var hit = 0; hit < 3; hit++)
        {
            ball.Transform.Position = X(2.2f);
            Frames(2);
            if (obj.GetComponent<AudioSource>() is { IsPlaying: true } playing)
            {
                heard++;
                // Stopping the source after each hit lets the next one be heard as a new knock,
                // giving 3 for three hits.
                playing.Stop();
            }
            // Moving the ball away ends the contact, so its return counts as a new hit.
            ball.Transform.Position = X(-20);
            Frames(2);
        }

        Assert.Equal(knocks ? 3 : 0, heard);
    }

    [Fact]
    public void A_text_effect_fading_at_2_per_second_vanishes_just_after_half_a_second()
    {
        var obj = new SceneObject("Points");
        var text = obj.AddComponent(new TextMesh { Text = "+10", Color = Color.White });
        // _FadeTime works as a rate: alpha drops by 2 a second from 1, about 0.033 a frame, and
        // reaches zero after 30 frames.
        obj.AddComponent(new TextPointEffect { _FadeTime = 2f });
        Runtime.Add(obj);

        var frames = FramesUntil(() => obj.IsDestroyed || !obj.ActiveSelf);

        // Thirty frames of 1/60 s add up to a hair over 0.5 s in floats.
        Assert.InRange(frames * Frame, 0.5f, 0.52f);
        // The text goes only once alpha is below zero, which may take a 31st frame, at about 0.517
        // s.
        Assert.True(text.Color.A < 0f);
    }

    [Fact]
    public void The_explosion_activator_spawns_its_follow_up_unrotated_where_it_stands()
    {
        var obj = new SceneObject("Blast");
        obj.Transform.Position = X(3, 4);
        // The quarter turn makes the check on rotation meaningful, as a follow-up that copied it
        // would not have the identity rotation.
        obj.Transform.Rotation = MathX.FromEuler(0, 90, 0);
        obj.AddComponent(new ExplosionActivator { _ParticleExplosionTemplate = ExplosionTemplate });
        Runtime.Add(obj);

        // The handler is called by its name as a string, so renaming it means changing this text
        // as well.
        obj.InvokeHandler("OnFinished");

        var spawned = Assert.Single(Pool.caches.Last().objects, o => o.ActiveSelf);
        Assert.Equal(X(3, 4), spawned.Transform.Position);
        Assert.Equal(Quaternion.Identity, spawned.Transform.Rotation);
    }
}
