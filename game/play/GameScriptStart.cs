using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level controller's set-up: it takes the selected level at creation, and at first
/// activation collects the board, counts the bolts, applies the control settings and holds
/// the level behind the start panel (or the tutorial on a first game) with time stopped.
/// </summary>
internal partial class GameScript
{
    public Target[] _Targets = [];
    public RandomFall[] _RandomFalls = [];
    public Demultiplexer[] _Demultiplexers = [];
    public GameManager? _GameManager;
    public int _Scheme;
    public int _Level;
    public bool _playAudioMusic;
    public UiLabel? _LevelNameText;
    public SceneObject? _SuccessPanel;
    public SceneObject? _GameOverPanel;
    public SceneObject? _PausePanel;
    public SceneObject? _StartPanel;
    public int _DemultiplexersCount;
    public Ballscript? _Player;
    public bool lastLevelDone;
    public SceneObject? _ScreenFadeIn;
    public SceneObject? _ScreenFadeOut;
    public float _SensitiviteAccelerometer = 5f;
    public float _SensitiviteTouchpad = 5f;
    public bool startCorotuine;
    public bool holdPlaySfx;

    /// <summary>The start panel's button has been pressed.</summary>
    public bool _LevelStarted;

    /// <summary>
    /// The name of a scene outside the catalogue (the sandbox, a designer's own file), set by its
    /// builder; null for a catalogue level. Such a scene plays as itself: its card shows this name,
    /// and a win changes no progress and keeps no best time.
    /// </summary>
    public string? _OutsideCatalogue;

    public bool IsCatalogueLevel => _OutsideCatalogue == null;

    GameSettings? Settings => _GameManager?._GameSettings;

    protected internal override void OnCreate()
    {
        _GameManager = GameManager.Instance;
        _Scheme = _GameManager._GameSettings._SelectedScheme;
        _Level = _GameManager._GameSettings._SelectedLevel;
        if (_LevelNameText != null) _LevelNameText.Text = _OutsideCatalogue ?? Caption(_Scheme, _Level);
    }

    /// <summary>The level's name as players read it: schema 1, level 4 is "Level 2.5".</summary>
    public static string Caption(int schema, int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0}.{1}", schema + 1, level + 1);

    protected internal override void OnStart()
    {
        setFrameRate();
        _PlayWinAnimation = false;
        _PlayWinAnimationPath = false;
        CollectBoard();
        Hide(_ScreenFadeIn);
        Hide(_ScreenFadeOut);
        Hide(_HoldPanel);
        holdPlaySfx = false;
        CalculateGameRules();
        Hide(_SuccessPanel);
        Hide(_GameOverPanel);
        Hide(_PausePanel);
        Hide(_PauseButton);
        if (MissingRequiredObject() is { } missing)
        {
            RefuseDamagedScene(missing);
            return;
        }
        ApplyControlSettings();
        if (Stick is { } stick && stick.GetJoystickState()) stick.JoystickImageState(false);
        if (_Accelerometr && !_TouchPad) ApplyTiltLayout();
        else if (_TouchPad) ApplyTouchpadLayout(firstActivation: true);
        if (Settings is { _FirstTimeGame: true })
        {
            ShowTutorialPanelFromGame();
            Hide(_StartPanel);
        }
        else
        {
            Show(_StartPanel);
        }
        World.Time.TimeScale = 0f;
        if (Settings != null) Settings._MissionPlayedCount += 1;
        SelectMusic(GameMusic.MusicType.BreakMusic);
    }

    void CollectBoard()
    {
        var scene = World;
        _Generators = [.. scene.FindAll<Generator>()];
        _Targets = [.. scene.FindAll<Target>()];
        _RandomFalls = [.. scene.FindAll<RandomFall>()];
        _Demultiplexers = [.. scene.FindAll<Demultiplexer>()];
        _Player = scene.Find<Ballscript>();
        _GravityChanger = scene.Find<GravityChanger>();
        _DemultiplexersCount = _Demultiplexers.Length;
    }

    /// <summary>Every generator's budget: the bolts the level will ever see, before demultiplexers add theirs.</summary>
    public void CalculateGameRules()
    {
        var budget = 0;
        foreach (var generator in World.FindAll<Generator>()) budget += generator._MaxBolts;
        _TotalBoldsToGenerate = budget;
        _TotalBolds = _TotalBoldsToGenerate;
    }

    void ApplyControlSettings()
    {
        if (Settings is not { } settings) return;
        _Accelerometr = settings._IsAccelerometerControl;
        _TouchPad = settings._IsTouchpadControl;
        _SensitiviteAccelerometer = settings._SensivityAccelerometer;
        _SensitiviteTouchpad = settings._SensivityTouchpad;
        if (_GravityChanger == null) return;
        _GravityChanger.accelerometerSensitivity = _SensitiviteAccelerometer;
        _GravityChanger.touchpadSensitivity = _SensitiviteTouchpad;
    }

    /// <summary>The start panel's button: the level music starts, time runs and the props drop.</summary>
    public void OnStartLevelGame()
    {
        SelectMusic(GameMusic.MusicType.Background);
        PlayMusic();
        GameSounds.Instance.ClearList();
        Hide(_StartPanel);
        Show(_PauseButton);
        if (_TouchPad) Stick?.JoystickImageState(true);
        World.Time.TimeScale = 1f;
        _LevelStarted = true;
    }

    public void setFrameRate() => World.App.TargetFrameRate = 60;

    VirtualJoystick? Stick => _GravityChanger?._virtualJoystick;

    /// <summary>Panels come and go with their transitions; other objects at once.</summary>
    static void Show(SceneObject? obj) => PanelTransition.Show(obj);

    static void Hide(SceneObject? obj) => PanelTransition.Hide(obj);
}
