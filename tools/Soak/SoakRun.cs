using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>
/// Plays the game headlessly for a number of simulated minutes at a fixed frame time, frame by
/// frame as the window runs it without a sound card: the monkey's devices go through the
/// window's own device feed, the frame runs, the save failure notice is taken, the mixer renders
/// the frame's samples, and the UI's draw list and the immediate-mode pass are made as for
/// drawing. A session is one start of the game, as the two <see cref="SoakPlayers"/> in turn
/// (the new player first): mostly a plain start (the splash screen, then the menu), now and then
/// on a scene the command line names (a level, the sandboxes). A session ends when the player
/// closes the window after a while of play, or at a dead end, and when the game quits (each of
/// these runs the exit save), or when an exception escapes a frame, which would end a player's
/// game unsaved.
/// </summary>
sealed class SoakRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Samples the sound card would take in a frame.</summary>
    const int SamplesPerFrame = 735;

    const int FramesASecond = 60;

    /// <summary>Seconds of a screen with nothing to act on that make a dead end.</summary>
    const int DeadEndSeconds = 60;

    /// <summary>The share of sessions that start as a plain start does.</summary>
    const float PlainStarts = 0.5f;

    /// <summary>Simulated minutes a player plays before closing the window, at least and at most.</summary>
    const float ShortestSession = 3f;
    const float LongestSession = 15f;

    /// <summary>Window sizes a player might use, the default first.</summary>
    static readonly (int Width, int Height)[] Windows = [(1280, 720), (1920, 1080), (800, 600), (1024, 768), (2560, 1080), (1366, 768)];

    readonly Random _random;
    readonly Monkey _monkey;
    readonly Solver _solver;
    readonly SoakPlayers _players;
    readonly SoakReport _report = new();
    readonly UiDrawList _drawList = new();
    readonly float[] _samples = new float[SamplesPerFrame];
    readonly List<PointerTarget> _targets = [];
    Runtime? _runtime;
    DeviceFeed _feed = new();
    (int Width, int Height) _window = Windows[0];
    long _frame;
    int _loadsSeen;
    (float Minute, string Scene)? _loaded;
    int _stuckSeconds;
    long _sessionEnd;
    GameScript? _game;
    bool _outcomeCounted;
    bool _watchCounted;
    int _keysVersion;

    /// <summary>A soak whose players keep their saves under <paramref name="dataRoot"/>.</summary>
    public SoakRun(int seed, string dataRoot)
    {
        _random = new Random(seed);
        _monkey = new Monkey(new Random(_random.Next()));
        _solver = new Solver(new Random(_random.Next()));
        _players = new SoakPlayers(dataRoot);
    }

    /// <summary>Told of each scene load as it is recorded.</summary>
    public event Action<SceneLoadRecord>? Loaded;

    float Minute => _frame * FrameSeconds / 60f;

    RunPlace Place => new(Minute, _report.Sessions, _runtime is { } r ? r.Scenes.CurrentName : "");

    public SoakReport Run(float minutes)
    {
        var frames = (long)Math.Round(minutes * 60f / FrameSeconds);
        var sink = Log.Sink;
        Log.Sink = entry => _report.Log(entry, Place);
        try
        {
            _players.WriteReturningSave();
            for (_frame = 0; _frame < frames; _frame++)
            {
                try
                {
                    _runtime ??= StartSession();
                    Frame(_runtime);
                }
                catch (Exception e)
                {
                    Crash(e);
                }
            }
            // The player closes the window.
            if (_runtime != null) EndSession();
        }
        finally
        {
            Log.Sink = sink;
        }
        _report.Frames = frames;
        return _report;
    }

    Runtime StartSession()
    {
        var first = ++_report.Sessions == 1;
        var minutes = ShortestSession + _random.NextSingle() * (LongestSession - ShortestSession);
        _sessionEnd = _frame + (long)(minutes * 60f / FrameSeconds);
        // A new start of the game is a new runtime: what the game keeps for a run starts afresh with it.
        var runtime = Boot.CreateRuntime();
        _runtime = runtime;
        Files.DataDirectory = _report.Sessions % 2 == 1 ? _players.New : _players.Returning;
        RandomX.Seed(_random.Next());
        _feed = new DeviceFeed();
        _keysVersion = KeyBindings.Version;
        _monkey.LetGo();
        _loadsSeen = 0;
        _loaded = null;
        _stuckSeconds = 0;
        _window = first ? Windows[0] : Windows[_random.Next(Windows.Length)];
        // Links to web pages are counted, not opened.
        runtime.App.StartProcess = (_, _) => _report.WebPages++;
        Size(runtime);
        _ = GameManager.Instance;
        Boot.Open(runtime, first || _random.NextSingle() < PlainStarts ? Boot.StartScene : NamedScene());
        return runtime;
    }

    /// <summary>A scene to open by name: a sandbox, or a level that has its file.</summary>
    string NamedScene()
    {
        string[] scenes = [SceneRegistry.Sandbox, UiSandbox.SceneName, .. SceneRegistry.Levels().Where(SoakPlayers.HasFile)];
        return scenes[_random.Next(scenes.Length)];
    }

    void Frame(Runtime runtime)
    {
        // Now and then the window is resized.
        if (_random.NextSingle() < 1f / 20000f) _window = Windows[_random.Next(Windows.Length)];
        Size(runtime);
        // A solution being played, the solver's or one the player watches, is only now and then disturbed.
        var watching = runtime.Find<SolutionWatch>() is { Playing: true };
        var devices = _monkey.Next(runtime, _solver.Playing || watching ? 0.1f : 1f);
        _feed.Feed(runtime.Input, devices, FrameSeconds);
        _solver.Drive(runtime, FrameSeconds);
        runtime.Tick(FrameSeconds);
        if (SaveFailureNotice.Take() is { } notice) _report.SaveFailure(notice, Place);
        AudioMixer.For(runtime).Render(_samples);
        Gui.Run(runtime);
        _drawList.Build(runtime);
        CountOutcome(runtime);
        if (KeyBindings.Version != _keysVersion)
        {
            _keysVersion = KeyBindings.Version;
            _report.KeyChanges++;
        }
        var screen = $"{runtime.Scenes.CurrentName} {UiEventSystem.Current?.FocusScope?.Name ?? "-"}";
        _report.FramesIn[screen] = _report.FramesIn.GetValueOrDefault(screen) + 1;
        RecordLoads(runtime);
        if (runtime.App.QuitRequested)
        {
            _report.Quits++;
            EndSession();
        }
        else if (DeadEnd(runtime))
        {
            _report.DeadEnd(Place);
            EndSession();
        }
        else if (_frame >= _sessionEnd)
        {
            _report.Closed++;
            EndSession();
        }
    }

    void Size(Runtime runtime)
    {
        runtime.App.ScreenWidth = _window.Width;
        runtime.App.ScreenHeight = _window.Height;
    }

    void CountOutcome(Runtime runtime)
    {
        var game = runtime.Find<GameScript>();
        if (game != _game)
        {
            _game = game;
            _outcomeCounted = false;
            _watchCounted = false;
        }
        if (game is { _Watched: true } && !_watchCounted)
        {
            _watchCounted = true;
            _report.Watched++;
        }
        if (game is not { _GameOver: true } || _outcomeCounted) return;
        _outcomeCounted = true;
        if (!game._WinGame) _report.Lost++;
        else if (game._Watched) _report.WatchedWins++;
        else if (_solver.Playing) _report.Solved++;
        else _report.Won++;
    }

    /// <summary>
    /// Notes a scene load, and measures the memory once the new scene has run its first frame,
    /// after a full collection: what only the load's frame still pointed at (the focus lets go of
    /// a control of the old scene at its next step) is not counted.
    /// </summary>
    void RecordLoads(Runtime runtime)
    {
        if (_loaded is { } loaded)
        {
            _loaded = null;
            var record = new SceneLoadRecord(_report.Loads.Count + 1, loaded.Minute, _report.Sessions, loaded.Scene, GC.GetTotalMemory(forceFullCollection: true));
            _report.Loads.Add(record);
            Loaded?.Invoke(record);
        }
        var count = runtime.Scenes.LoadCount;
        if (count == _loadsSeen) return;
        _loadsSeen = count;
        _solver.LetGo(runtime);
        _loaded = (Minute, runtime.Scenes.CurrentName);
    }

    /// <summary>
    /// Whether the screen has offered nothing to press, click or steer with for a whole minute:
    /// a player there can only close the window. Looked at once a second.
    /// </summary>
    bool DeadEnd(Runtime runtime)
    {
        if (_frame % FramesASecond != 0) return false;
        PointerTargets.Find(runtime, _targets);
        var stuck = _targets.Count == 0 && UiEventSystem.Current?.FocusScope == null;
        _targets.Clear();
        _stuckSeconds = stuck ? _stuckSeconds + 1 : 0;
        return _stuckSeconds >= DeadEndSeconds;
    }

    /// <summary>The session ends as closing the window ends it: the exit save runs.</summary>
    void EndSession()
    {
        var runtime = _runtime!;
        _runtime = null;
        _game = null;
        runtime.Exit();
        runtime.Dispose();
    }

    /// <summary>An exception escaped a frame: a player's game would be gone, unsaved, and started again.</summary>
    void Crash(Exception e)
    {
        var place = Place;
        _report.Exception(e, place);
        _report.Crashes++;
        var runtime = _runtime;
        _runtime = null;
        _game = null;
        try
        {
            runtime?.Dispose();
        }
        catch (Exception again)
        {
            _report.Exception(again, place);
        }
    }
}
