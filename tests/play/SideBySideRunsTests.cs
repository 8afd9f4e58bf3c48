/*
 * Runs two games side by side and compares what each sees through the same static properties.
 * Start builds a run with a Probe in its scene; the probe takes a Held snapshot every frame, and
 * in the first run it also calls ChangeEverything on frame ChangeAt. AssertApart then checks the
 * snapshots and the files saved under each run's directory. The runs are ticked in turn on one
 * thread or at once on two, and further tests cover level checks in parallel and building into a
 * run that is not current.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>
/// Two runs of the game in one process, each in a data directory of its own: what one changes of
/// what the game keeps for a run (the volumes, the language, the keys, the pool, the manager, the
/// players, the progress) the other never sees.
/// </summary>
public sealed class SideBySideRunsTests : IDisposable
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Frames count from 1 but Seen from 0, so the change first shows in Seen[2], and Seen[ChangeAt
    /// - 2], which is Seen[1], is the last snapshot before it.
    /// </summary>
    const int ChangeAt = 3;
    /// <summary>
    /// Must stay above ChangeAt, so that the other run is also watched on frames after the change.
    /// </summary>
    const int Frames = 12;

    /// <summary>
    /// xUnit makes one instance per test, so the fresh Guid gives every test its own root.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Does what it is given in one frame of its run, and notes what its run holds every frame.</summary>
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Stays null in the run that only watches.
        /// </summary>
        public Action? Change;
        public readonly List<Held> Seen = [];
        public readonly List<string> Heard = [];
        int _frame;

        protected internal override void OnEnable() => BaseGameManager.onButtonPress += Heard.Add;

        /// <summary>
        /// Unsubscribing works although Heard.Add is written anew here, because delegates with the
        /// same target and method are equal.
        /// </summary>
        protected internal override void OnDisable() => BaseGameManager.onButtonPress -= Heard.Add;

        protected internal override void OnUpdate()
        {
            // The change comes before the snapshot, so the snapshot of that same frame already
            // holds the new values.
            if (++_frame == ChangeAt) Change?.Invoke();
            Seen.Add(Held.Now());
        }
    }

    /// <summary>What a run holds, as its behaviours see it.</summary>
    sealed record Held(
        float Music, float Effects, bool EffectsMuted, string Language, int HoldKey, Quality Quality, string? StorePage, float Stored,
        GameManager Manager, GameSounds EffectsPlayer, GameMusic MusicPlayer, Spawner? Pool, UiEventSystem? Events, AudioMixer Mixer)
    {
        /// <summary>
        /// Everything is read through statics during the probe's own update, so each has to resolve
        /// to the run being ticked. As a record, Held compares member by member, which lets
        /// AssertApart compare whole snapshots.
        /// </summary>
        public static Held Now() => new(
            AudioManager.BGMVolume, AudioManager.SFXVolume, AudioManager.MuteSFX, Localization.Language, KeyBindings.Current[KeyAction.Hold],
            QualityManager.quality, WebAddresses.StorePage, Preferences.GetFloat("Side"),
            GameManager.Instance, GameSounds.Instance, GameMusic.Instance, Spawner.spawner, UiEventSystem.Current, AudioMixer.Current);
    }

    /// <summary>Everything the probe of the first run changes in its run.</summary>
    static void ChangeEverything()
    {
        AudioManager.SetBGMVolume(0.25f);
        AudioManager.SetSFXVolume(0.5f);
        AudioManager.MuteSFX = true;
        Localization.Language = "Polski";
        KeyBindings.Current.Bind(KeyAction.Hold, 'J');
        QualityManager.quality = Quality.High;
        WebAddresses.StorePage = "https://store.test/kelvane";
        Preferences.SetFloat("Side", 1f);
        var settings = GameManager.Instance._GameSettings;
        settings._FirstTimeGame = false;
        // Writes the progress file in which AssertApart later looks for the cleared first-time
        // flag.
        settings.SaveSettings();
        // Raises onButtonPress, which the first run's probe must hear and the second's must not.
        BaseGameManager.buttonPress("Pause");
    }

    /// <summary>A run on the first level in a data directory of its own, its probe in the scene.</summary>
    (Runtime Run, Probe Probe) Start(string name)
    {
        var run = Boot.CreateRuntime();
        // The directory belongs to the run, so it is set after the run is made, and before the
        // scene loads so that nothing is kept elsewhere.
        Files.DataDirectory = Path.Combine(_root, name);
        run.Scenes.Load(MissionSettings.SceneName(0, 0));
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        run.Add(probe.SceneObject);
        return (run, probe);
    }

    [Fact]
    public void Two_runs_ticked_in_turn_on_one_thread_share_nothing()
    {
        var (first, changing) = Start("first");
        var (second, watching) = Start("second");
        // Set only once both runs stand, and only for the first; the other probe has nothing to
        // change.
        changing.Change = ChangeEverything;
        try
        {
            for (var i = 0; i < Frames; i++)
            {
                // The second run was started last, so this tick has to bring the first run's state
                // back into force before its behaviours run.
                first.Tick(Frame);
                second.Tick(Frame);
            }
            AssertApart(changing, watching);
        }
        finally
        {
            second.Dispose();
            first.Dispose();
        }
    }

    [Fact]
    public async Task Two_runs_ticked_at_once_on_two_threads_share_nothing()
    {
        // Holds each thread after its start until the other has started too, so that the ticking
        // overlaps.
        var started = new Barrier(2);
        (Runtime, Probe) StartTogether(string name, Action? change)
        {
            var (run, probe) = Start(name);
            probe.Change = change;
            started.SignalAndWait();
            return (run, probe);
        }
        Probe Play(string name, Action? change)
        {
            var (run, probe) = StartTogether(name, change);
            // The run is disposed on the thread that made it. The probe's lists outlive it and are
            // compared afterwards.
            using (run)
                for (var i = 0; i < Frames; i++) run.Tick(Frame);
            return probe;
        }

        // Each task blocks at the barrier until the other arrives, so both need a thread at the
        // same time; LongRunning asks for one outside the pool's usual workers.
        var first = Task.Factory.StartNew(() => Play("first", ChangeEverything), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Play("second", null), TaskCreationOptions.LongRunning);

        AssertApart(await first, await second);
    }

    [Fact]
    public async Task Levels_checked_at_once_on_two_threads_play_as_each_does_alone()
    {
        var levels = new[] { MissionSettings.SceneName(0, 4), MissionSettings.SceneName(1, 2) }
            .Select(name => LevelLoader.Load(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, name), out _)!).ToArray();
        // Played one after the other first, as the measure for the parallel results.
        var alone = levels.Select(level => LevelCheck.Play(level, idle: false)).ToArray();

        // ToArray starts every task at once; left lazy, the query would start them only as it was
        // walked.
        var together = levels.Select(level => Task.Factory.StartNew(() => LevelCheck.Play(level, idle: false), TaskCreationOptions.LongRunning)).ToArray();

        Assert.All(alone, result => Assert.True(result.Won, result.Reason));
        // Task.WhenAll returns results in the order of the tasks, not of their finishing, so they
        // line up with the levels.
        Assert.Equal(alone, await Task.WhenAll(together));
    }

    [Fact]
    public void A_level_built_into_a_run_that_is_not_the_current_one_is_all_that_runs()
    {
        var level = LevelLoader.Load(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, MissionSettings.SceneName(0, 0)), out _)!;
        using var built = new Runtime();
        Files.DataDirectory = Path.Combine(_root, "built");
        // Made after the other run, so this is the current one while the level is built and
        // ticked.
        using var current = new Runtime();
        Files.DataDirectory = Path.Combine(_root, "current");

        LevelBuilder.Build(level, built);
        built.Tick(Frame);

        // Ticking the other run must leave the current one in place.
        Assert.Same(current, Runtime.Current);
        Assert.NotNull(built.Find<GameManager>());
        Assert.NotNull(built.Find<Spawner>());
        Assert.Empty(current.Roots);
    }

    /// <summary>
    /// Expects a run that changed everything at frame ChangeAt and one that changed nothing, both
    /// already played to the end.
    /// </summary>
    void AssertApart(Probe changing, Probe watching)
    {
        var before = changing.Seen[ChangeAt - 2];
        var changed = changing.Seen[^1];
        Assert.Equal((0.25f, 0.5f, true, "Polski", (int)'J', Quality.High, "https://store.test/kelvane", 1f),
            (changed.Music, changed.Effects, changed.EffectsMuted, changed.Language, changed.HoldKey, changed.Quality, changed.StorePage, changed.Stored));
        Assert.Equal(["Pause"], changing.Heard);

        // The other run holds, to the end, what it held before the first one changed.
        var held = watching.Seen[ChangeAt - 2];
        // Volumes and quality are held against the first run's values from before the change, as
        // both start alike; the rest is held against fixed defaults.
        Assert.Equal((before.Music, before.Effects, false, "English", KeyBindings.DefaultOf(KeyAction.Hold), before.Quality, null, 0f),
            (held.Music, held.Effects, held.EffectsMuted, held.Language, held.HoldKey, held.Quality, held.StorePage, held.Stored));
        // Skip(1) leaves the snapshots from the second frame on, 11 of 12, and each must equal the
        // first of them.
        Assert.All(watching.Seen.Skip(ChangeAt - 2), seen => Assert.Equal(held, seen));
        Assert.Empty(watching.Heard);

        // Each its own manager, players, pool, event system and mixer.
        Assert.NotSame(changed.Manager, held.Manager);
        Assert.NotSame(changed.EffectsPlayer, held.EffectsPlayer);
        Assert.NotSame(changed.MusicPlayer, held.MusicPlayer);
        Assert.NotNull(held.Pool);
        Assert.NotSame(changed.Pool, held.Pool);
        Assert.NotNull(held.Events);
        Assert.NotSame(changed.Events, held.Events);
        Assert.NotSame(changed.Mixer, held.Mixer);
        // Being different from the first run's manager is not enough: it must live in the same
        // world as the watching probe.
        Assert.Same(watching.SceneObject.World, held.Manager.SceneObject.World);

        // The progress and the keys were saved where the first run keeps its files, and only there.
        Assert.Contains("Key.Hold J", File.ReadAllText(Path.Combine(_root, "first", "preferences.txt")));
        Assert.Contains("FirstTimeGame : False", File.ReadAllText(Path.Combine(_root, "first", "Data112.sav")));
        // A run that saved no preferences may have no file, which counts as empty text.
        var second = Path.Combine(_root, "second", "preferences.txt");
        Assert.DoesNotContain("Key.Hold", File.Exists(second) ? File.ReadAllText(second) : "");
        Assert.True(held.Manager._GameSettings._FirstTimeGame);
    }

    public void Dispose()
    {
        // A test that wrote no files leaves no root directory, and that is no failure.
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
