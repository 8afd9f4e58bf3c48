using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

/// <summary>
/// A level scene reduced to what the level controller works with: its panels as the level
/// builds them (the keys and the window's focus ask it to pause as in a level),
/// the ball (kinematic, placed by hand), the camera rig with the gravity controller, the
/// controls with the stick, and an inactive splash screen. Tests add targets, props,
/// generators and demultiplexers, then call <see cref="Begin"/>, which brings the controller to
/// life and runs its first frame. The player is a returning one unless a test says otherwise.
/// </summary>
public abstract class LevelFixture : EngineTest
{
    private protected readonly GameSettings Settings;
    private protected readonly GameScript Game;
    protected readonly SceneObject Level;
    protected readonly UiLabel Caption;
    private protected readonly Ballscript Ball;
    private protected readonly GravityChanger Changer;
    private protected readonly VirtualJoystick Stick;
    private protected readonly SplashScreen Splash;

    /// <summary>The canvas of the level's panels, brought to life by <see cref="Begin"/>.</summary>
    protected readonly SceneObject Panels;

    protected LevelFixture()
    {
        Settings = GameManager.Instance._GameSettings;
        Settings._FirstTimeGame = false;
        Level = new SceneObject("Level");
        Game = Level.AddComponent(new GameScript());
        Panels = LevelPanels.Build(new UiKit(UiStyle.Default), Game, Settings, "Title", "Hint");
        Caption = Game._LevelNameText!;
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

    /// <summary>A panel or widget the controller shows and hides, by a short name for its field.</summary>
    protected SceneObject PanelNamed(string name) => name switch
    {
        "Start" => Game._StartPanel,
        "PauseButton" => Game._PauseButton,
        "Pause" => Game._PausePanel,
        "Success" => Game._SuccessPanel,
        "GameOver" => Game._GameOverPanel,
        "Hold" => Game._HoldPanel,
        "Rate" => Game._RatePanel,
        "FadeIn" => Game._ScreenFadeIn,
        "FadeOut" => Game._ScreenFadeOut,
        "Tutorial0" => Game._TutorialPanel00,
        "Tutorial1" => Game._TutorialPanel01,
        "Tutorial2" => Game._TutorialPanel02,
        "BackdropTilt" => Game._TutorialPanelBackgroundAcc,
        "BackdropTouchpad" => Game._TutorialPanelBackgroundTouchpad,
        "Previous" => Game._PreviousPanelUI,
        "Next" => Game._NextPanelUI,
        "Close" => Game._ClosePanelUI,
        "MuteSound" => Game._MuteSoundButton,
        "UnMuteSound" => Game._UnMuteSoundButton,
        "MuteMusic" => Game._MuteMusicButton,
        "UnMuteMusic" => Game._UnMuteMusicButton,
        "StickActive" => Game.StickButtonControlActive,
        "StickUnActive" => Game.StickButtonControlUnActive,
        "TiltActive" => Game.AccerometerButtonControlActive,
        "TiltUnActive" => Game.AccerometerButtonControlUnActive,
        "TouchpadActive" => Game.TouchPadButtonControlActive,
        "TouchpadUnActive" => Game.TouchPadButtonControlUnActive,
        "StickCaption" => Game.sensitivityStickLabel,
        "TiltCaption" => Game.sensitivityAccelerometerLabel,
        "TouchpadCaption" => Game.sensitivityTouchpadLabel,
        _ => null,
    } ?? throw new Xunit.Sdk.XunitException($"no panel {name}");

    /// <summary>Shown as far as the game is concerned: a panel on its way out, still fading, is hidden already.</summary>
    protected static bool Shown(SceneObject? obj) => obj is { ActiveSelf: true } && obj.GetComponent<PanelTransition>() is not { Leaving: true };

    /// <summary>The controller comes to life (taking the selected level), with its panels unless a test brought them to life first, and its first frame runs.</summary>
    protected void Begin()
    {
        if (Panels.World == null) Runtime.Add(Panels);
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
