/*
 * Drives small level behaviours by the routes they react to: static button presses on
 * BaseGameManager reach PauseState and ResultsState, while frames run the triggers and the delayed
 * results panel. The constructor registers three scenes whose builders only note their name, so
 * _built tells which scene a button loaded. The order of registration gives the build places that
 * Next, the best-time keys and the hider depend on. Outcomes are read from the shared Runtime,
 * Preferences and the captured log, so a test loads its scene before it does anything that depends
 * on the current one.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>The small behaviours a level scene may carry: the touch-button listeners, the results with a best time, the volumes and the button hider.</summary>
public class LevelTriggersTests : EngineTest
{
    /// <summary>
    /// Filled by the scene builders in load order; a test that loads a scene as its setup clears
    /// the list before checking what a button built.
    /// </summary>
    readonly List<string> _built = [];

    public LevelTriggersTests()
    {
        // The order here is the build order: Menu 0, Level01_01 1, Level01_02 2. The keys
        // LevelTime1 and LevelTime2 below carry these places, so reordering or inserting a name
        // changes them.
        foreach (var name in new[] { "Menu", "Level01_01", "Level01_02" })
            Runtime.Scenes.Register(name, _ => _built.Add(name));
    }

    /// <summary>A listener on a live object that stays through the scene loads its buttons ask for.</summary>
    T Listener<T>(T behaviour) where T : Behaviour
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.KeepAcrossLoads();
        // The caller has already set the fields and the component is attached before the object
        // enters the runtime, so whatever runs on entering finds its labels and panels in place.
        obj.AddComponent(behaviour);
        Runtime.Add(obj);
        return behaviour;
    }

    [Fact]
    public void Pause_pressed_twice_stops_and_restarts_time_with_the_pause_menu()
    {
        var menu = new SceneObject("PauseMenu");
        // Hidden first, so the first press has to activate it for the check to pass.
        menu.SetActive(false);
        Runtime.Add(menu);
        Listener(new PauseState { pauseMenu = menu });

        BaseGameManager.buttonPress("Pause");
        Assert.Equal((0f, true), (Runtime.Time.TimeScale, menu.ActiveSelf));
        BaseGameManager.buttonPress("Pause");
        Assert.Equal((1f, false), (Runtime.Time.TimeScale, menu.ActiveSelf));
    }

    [Fact]
    public void The_audio_toggle_flips_the_preference_and_twice_returns_it()
    {
        Listener(new PauseState());
        using var log = Log.Capture();
        BaseGameManager.buttonPress("AudioToggle");
        Assert.Equal(1f, Preferences.GetFloat(Ballscript.AudioVolumeKey));
        BaseGameManager.buttonPress("AudioToggle");
        Assert.Equal(0f, Preferences.GetFloat(Ballscript.AudioVolumeKey));
        // The number after toggleAudio is the value before the flip: 0 is logged while the
        // preference becomes 1, then 1 while it returns to 0.
        Assert.Equal(["onButtonPressAudioToggle", "toggleAudio0", "onButtonPressAudioTogleXXX", "onButtonPressAudioToggle", "toggleAudio1", "onButtonPressAudioTogleXXX"],
            log.Messages(LogLevel.Info));
    }

    [Theory]
    // a listener, a button, the scene built by it, the time scale after it (from 0)
    [InlineData("pause", "Next", "Level01_02", 0f)]
    [InlineData("pause", "UnPause", "Level01_01", 1f)]
    [InlineData("results", "Next", "Level01_02", 1f)]
    [InlineData("results", "Restart", "Level01_01", 1f)]
    [InlineData("results", "Main", "Menu", 1f)]
    public void The_listeners_go_on_by_build_order_or_start_the_scene_again(string listener, string button, string scene, float timeScale)
    {
        Runtime.Scenes.Load("Level01_01");
        // Loading the level makes it the scene the buttons start from, but also records it, so the
        // list is emptied to hold just what the press builds.
        _built.Clear();
        var menu = new SceneObject("PauseMenu");
        Runtime.Add(menu);
        // One listener is made per case, since both answer to Next and _built must end with
        // exactly one scene.
        if (listener == "pause") Listener(new PauseState { pauseMenu = menu });
        else Listener(new ResultsState());
        // Time is stopped beforehand, so a button that restarts it shows as 1; Next on the pause
        // listener is the one case that leaves it at 0.
        Runtime.Time.TimeScale = 0f;

        BaseGameManager.buttonPress(button);
        Assert.Equal([scene], _built);
        Assert.Equal(timeScale, Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_button_no_listener_knows_only_logs_and_plays_the_sound()
    {
        var pause = Listener(new PauseState());
        // The source sits on the listener's own object. No frame runs between the press and the
        // IsPlaying check, so the short clip cannot have run out by then.
        var source = pause.SceneObject.AddComponent(new AudioSource { Clip = new AudioClip("Click", new float[4410]) });
        using var log = Log.Capture();
        BaseGameManager.buttonPress("Jump");
        Assert.Equal(["onButtonPressJump"], log.Messages(LogLevel.Info));
        Assert.True(source.IsPlaying);
        Assert.Empty(_built);
    }

    /// <summary>
    /// Minutes are not carried into hours: 125 is 2 minutes and 5 seconds, padded to 2:05, and 3600
    /// stays 60:00.
    /// </summary>
    [Theory]
    // seconds, the time shown
    [InlineData(59, "Time 0:59")]
    [InlineData(125, "Time 2:05")]
    [InlineData(0, "Time 0:00")]
    [InlineData(3600, "Time 60:00")]
    public void The_time_reads_minutes_and_two_digit_seconds(int seconds, string shown)
    {
        var label = new SceneObject("Time").AddComponent<UiLabel>();
        var results = Listener(new ResultsState { timeLabel = label });
        results.setStats(seconds);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_best_time_stays_until_it_is_beaten()
    {
        // Loaded before any result is set, because the scene's place, 2, ends both keys:
        // LevelTime2 for the seconds and BestTime2 for the text.
        Runtime.Scenes.Load("Level01_02");
        var best = new SceneObject("Best").AddComponent<UiLabel>();
        var results = Listener(new ResultsState { bestLabel = best });
        results.setStats(59);
        results.setStats(70);
        Assert.Equal((59f, "0:59", "Best 0:59"), (Preferences.GetFloat("LevelTime2"), Preferences.GetString("BestTime2"), best.Text));
        // Equalling it is no new best.
        results.setStats(59);
        Assert.Equal("Best 0:59", best.Text);
        // 42 replaces the stored pair, while the label quotes the time it beat, so the old text
        // has to be read before it is overwritten.
        results.setStats(42);
        Assert.Equal((42f, "0:42", "New best! Was 0:59"), (Preferences.GetFloat("LevelTime2"), Preferences.GetString("BestTime2"), best.Text));
    }

    /// <summary>
    /// Each case spoils one part of the stored pair: a number that is NaN, a negative number, a
    /// text with junk after the time, and a time stored under s instead of f. -5 and 10 are below
    /// 42 and would win a plain comparison, and NaN compares false, so storing 42 shows that the
    /// old pair was discarded. The label then reads as for a first result, with no beaten time.
    /// </summary>
    [Theory]
    [InlineData("f LevelTime2 NaN\ns BestTime2 0%3A10\n")]
    [InlineData("f LevelTime2 -5\ns BestTime2 0%3A10\n")]
    [InlineData("f LevelTime2 10\ns BestTime2 0%3A10%0Ajunk\n")]
    [InlineData("s LevelTime2 10\ns BestTime2 0%3A10\n")]
    public void A_stored_best_that_is_no_time_is_replaced_by_the_next_result(string preferences)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, "preferences.txt"), preferences);
        // The file was written without going through Preferences, so it has to be read again
        // before setStats can see it.
        Preferences.Reload();
        Runtime.Scenes.Load("Level01_02");
        var best = new SceneObject("Best").AddComponent<UiLabel>();
        var results = Listener(new ResultsState { bestLabel = best });

        results.setStats(42);

        Assert.Equal((42f, "0:42", "Best 0:42"), (Preferences.GetFloat("LevelTime2"), Preferences.GetString("BestTime2"), best.Text));
    }

    [Fact]
    public void A_long_first_play_is_the_best_time_so_far()
    {
        Runtime.Scenes.Load("Level01_01");
        var results = Listener(new ResultsState());
        // With nothing stored for place 1, even 140 seconds is a best; a missing value read as a
        // time of 0 could not be beaten.
        results.setStats(140);
        Assert.Equal((140f, "2:20"), (Preferences.GetFloat("LevelTime1"), Preferences.GetString("BestTime1")));
    }

    [Fact]
    public void The_results_show_after_their_delay_of_game_time()
    {
        var panel = new SceneObject("Results");
        panel.SetActive(false);
        Runtime.Add(panel);
        var label = new SceneObject("Time").AddComponent<UiLabel>();
        var results = Listener(new ResultsState { timeLabel = label, resultsPanel = panel, resultsDelayTime = 0.5f });
        using var log = Log.Capture();
        results.show(65.9f);
        Assert.Equal(["handleVictory1"], log.Messages(LogLevel.Info));
        // With a delay of 0.5 seconds the panel is still hidden after 29 frames and up after 31,
        // which leaves a frame of slack on either side of 30 at sixty frames a second.
        Frames(29);
        Assert.False(panel.ActiveSelf);
        Frames(2);
        Assert.True(panel.ActiveSelf);
        // The fraction is cut, not rounded: 65.9 becomes 65 seconds and reads 1:05, where rounding
        // would give 1:06.
        Assert.Equal("Time 1:05", label.Text);
    }

    SceneObject Body(string name, Vector3 at, bool rigid)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        // Kinematic and free of gravity, so the body stays where the test puts it while frames
        // run.
        if (rigid) obj.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        Runtime.Add(obj);
        return obj;
    }

    [Fact]
    public void The_death_trigger_does_nothing_when_the_ball_falls_into_it()
    {
        var volume = new SceneObject("Death");
        volume.Transform.Position = new Vector3(0f, -20f, 0f);
        volume.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true });
        var trigger = volume.AddComponent(new DeathTrigger());
        Runtime.Add(volume);
        var ball = Body("Ball", Vector3.Zero, rigid: true);
        ball.AddComponent(new Ballscript());
        using var log = Log.Capture();

        // The ball is placed at the centre of the volume instead of being dropped. The 60 frames
        // outlast the delay of 0.5 seconds, so an effect that came late would show in the checks
        // too.
        ball.Transform.Position = volume.Transform.Position;
        Frames(60);

        Assert.True(ball.ActiveSelf && !ball.IsDestroyed);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Empty(log.Entries);
        Assert.Empty(_built);
        Assert.Equal(0.5f, trigger.delayBeforeGameOver);
    }

    [Fact]
    public void The_victory_trigger_finds_the_ball_but_the_last_collider_decides_the_effect()
    {
        var ball = Body("Ball", new Vector3(1f, 0f, 0f), rigid: true);
        var sticky = ball.AddComponent(new Ballscript());
        // Added after the ball and, like it, 1 unit from the origin, inside the radius of 3. The
        // ball is found, yet the effect ends up off; the order of the two bodies matters to that
        // result.
        Body("Wall", new Vector3(-1f, 0f, 0f), rigid: true);
        var effect = new SceneObject("Sparkle");
        Runtime.Add(effect);
        var obj = new SceneObject("Goal");
        var source = obj.AddComponent(new AudioSource { Clip = new AudioClip("Cheer", new float[44100]) });
        var trigger = obj.AddComponent(new VictoryTrigger { particleEffect = effect, radius = 3f });
        Runtime.Add(obj);
        // Entering the runtime is enough to hide the effect; no frame has run yet.
        Assert.False(effect.ActiveSelf);
        Frames(1);

        Assert.True(trigger.containsBall());
        Assert.False(effect.ActiveSelf);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, sticky.m_stickyFrames);

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        // No frame runs here: the call searches afresh and itself stops the sound, although the
        // wall is still in reach.
        Assert.False(trigger.containsBall());
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Level01_02 is registered last, so nothing follows it and the object is hidden; Menu keeps it
    /// because a level comes after.
    /// </summary>
    [Theory]
    [InlineData("Level01_01", true)]
    [InlineData("Menu", true)]
    [InlineData("Level01_02", false)]
    public void The_hider_hides_its_object_on_the_last_scene_of_the_build(string scene, bool shown)
    {
        Runtime.Scenes.Load(scene);
        var hider = Spawn<HideIfNoNextLevel>("Next button");
        Frames(1);
        Assert.Equal(shown, hider.SceneObject.ActiveSelf);
    }
}
