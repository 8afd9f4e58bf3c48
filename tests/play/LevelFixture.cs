using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>
/// A level scene reduced to what the level controller works with: its panels as plain objects
/// (the keys and the window's focus ask it to pause as in a level),
/// the ball (kinematic, placed by hand), the camera rig with the gravity controller, the
/// controls with the stick, and an inactive splash screen. Tests add targets, props,
/// generators and demultiplexers, then call <see cref="Begin"/>, which brings the controller to
/// life and runs its first frame. The player is a returning one unless a test says otherwise.
/// </summary>
public abstract class LevelFixture : EngineTest
{
    protected readonly GameSettings Settings;
    private protected readonly GameScript Game;
    protected readonly SceneObject Level;
    protected readonly UiLabel Caption;
    private protected readonly Ballscript Ball;
    private protected readonly GravityChanger Changer;
    private protected readonly VirtualJoystick Stick;
    private protected readonly SplashScreen Splash;
    readonly SceneObject _panels;

    protected LevelFixture()
    {
        Settings = GameManager.Instance._GameSettings;
        Settings._FirstTimeGame = false;
        _panels = new SceneObject("Panels");
        Level = new SceneObject("Level");
        Caption = new SceneObject("Caption", _panels).AddComponent<UiLabel>();
        Game = Level.AddComponent(new GameScript
        {
            _LevelNameText = Caption,
            _StartPanel = Panel("Start"),
            _PauseButton = Panel("PauseButton"),
            _PausePanel = Panel("Pause"),
            _SuccessPanel = Panel("Success"),
            _GameOverPanel = Panel("GameOver"),
            _HoldPanel = Panel("Hold"),
            _RatePanel = Panel("Rate", active: false),
            _ScreenFadeIn = Panel("FadeIn"),
            _ScreenFadeOut = Panel("FadeOut"),
            _TutorialPanel00 = Panel("Tutorial0", active: false),
            _TutorialPanel01 = Panel("Tutorial1", active: false),
            _TutorialPanel02 = Panel("Tutorial2", active: false),
            _TutorialPanelBackgroundAcc = Panel("BackdropTilt"),
            _TutorialPanelBackgroundTouchpad = Panel("BackdropTouchpad"),
            _PreviousPanelUI = Panel("Previous", active: false),
            _NextPanelUI = Panel("Next", active: false),
            _ClosePanelUI = Panel("Close", active: false),
            _UnMuteSoundButton = Panel("UnMuteSound"),
            _MuteSoundButton = Panel("MuteSound"),
            _UnMuteMusicButton = Panel("UnMuteMusic"),
            _MuteMusicButton = Panel("MuteMusic"),
            StickButtonControlActive = Panel("StickActive"),
            StickButtonControlUnActive = Panel("StickUnActive"),
            AccerometerButtonControlActive = Panel("TiltActive"),
            AccerometerButtonControlUnActive = Panel("TiltUnActive"),
            TouchPadButtonControlActive = Panel("TouchpadActive"),
            TouchPadButtonControlUnActive = Panel("TouchpadUnActive"),
            sensitivityStickLabel = Panel("StickCaption"),
            sensitivityAccelerometerLabel = Panel("TiltCaption"),
            sensitivityTouchpadLabel = Panel("TouchpadCaption"),
            _sliderSensitivity = new SceneObject("Slider", _panels).AddComponent<UiSlider>(),
            _GameOverReasonText = new SceneObject("Reason", _panels).AddComponent<UiLabel>(),
        });
        Level.AddComponent(new PauseRequest());

        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material("Chrome", Color.White) });
        Ball = ball.AddComponent(new Ballscript());
        Runtime.Add(ball);

        var controls = ControlsLayout.Build();
        Runtime.Add(controls);
        Stick = controls.GetComponentInChildren<VirtualJoystick>()!;
        // The gravity controller is there to be found and set, not to push the ball tests place.
        var rig = new SceneObject("CameraRig");
        Changer = rig.AddComponent(new GravityChanger { Enabled = false });
        Runtime.Add(rig);

        var splash = new SceneObject("Splash");
        splash.SetActive(false);
        Splash = splash.AddComponent(new SplashScreen());
        Runtime.Add(splash);
        Game._SplashScreen = Splash;
    }

    SceneObject Panel(string name, bool active = true)
    {
        var panel = new SceneObject(name, _panels);
        panel.SetActive(active);
        return panel;
    }

    protected SceneObject PanelNamed(string name) => _panels.FindChild(name) ?? throw new Xunit.Sdk.XunitException($"no panel {name}");

    protected static bool Shown(SceneObject? obj) => obj is { ActiveSelf: true };

    /// <summary>The controller comes to life (taking the selected level) and its first frame runs.</summary>
    protected void Begin()
    {
        Runtime.Add(_panels);
        Runtime.Add(Level);
        Frames(1);
    }

    /// <summary>Presses start and plays until the props have landed.</summary>
    protected void Play()
    {
        Game.OnStartLevelGame();
        for (var i = 0; i < 600 && Game._ObjectsFall; i++) Frames(1);
        Assert.False(Game._ObjectsFall);
    }

    private protected Target AddTarget(bool lit = false)
    {
        var obj = new SceneObject("Target");
        var target = obj.AddComponent(new Target { _EnabledState = lit });
        Runtime.Add(obj);
        return target;
    }

    private protected Generator AddGenerator(int bolts)
    {
        var obj = new SceneObject("Generator");
        var generator = obj.AddComponent(new Generator { _MaxBolts = bolts });
        Runtime.Add(obj);
        return generator;
    }

    private protected Demultiplexer AddDemultiplexer()
    {
        var obj = new SceneObject("Demultiplexer");
        var demultiplexer = obj.AddComponent(new Demultiplexer());
        Runtime.Add(obj);
        return demultiplexer;
    }

    private protected RandomFall AddProp()
    {
        var obj = new SceneObject("Prop");
        obj.Transform.Position = new Vector3(3f, 0.5f, 3f);
        var prop = obj.AddComponent(new RandomFall { MinRandomHeight = 5f, MaxRandomHeight = 5f });
        Runtime.Add(obj);
        return prop;
    }

    /// <summary>Two pins outside the running scene, written into the ball's pin fields as if it rested between them.</summary>
    private protected (BridgePin, BridgePin) RestBetween(int traceA, int traceB, bool registered = true)
    {
        var a = new SceneObject("PinA").AddComponent(new BridgePin { _TraceId = traceA });
        var b = new SceneObject("PinB").AddComponent(new BridgePin { _TraceId = traceB });
        if (registered) Game.AddBridgeConnection(a, b);
        Ball._PinA = a;
        Ball._PinB = b;
        return (a, b);
    }
}
