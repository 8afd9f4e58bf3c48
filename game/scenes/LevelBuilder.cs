using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lays out a checked level file as the scene objects the board's behaviours expect: the level
/// object (controller, score table, pool, stickiness, audio set-up), the board,
/// the circuit, the props, the camera with its win route, the ball, the controls, the event
/// system, the panels and the splash screen. Everything is built detached and brought to life at the end, the level object first
/// so that the pool is full before any board part runs.
/// </summary>
internal sealed partial class LevelBuilder
{
    /// <summary>Pin objects are named after their id with this prefix.</summary>
    public const string PinPrefix = "Pin ";

    /// <summary>The most bolts the pool makes before play; past that it grows as bolts are asked for, so this only bounds the start.</summary>
    public const int MostBoltsMadeAhead = 1024;

    readonly LevelFile _level;
    readonly BoardLook _look = new();
    readonly LevelTemplates _templates;
    readonly EffectClips _clips = EffectClips.Default;
    readonly List<SceneObject> _roots = [];
    readonly Dictionary<string, SceneObject> _connectors = [];
    /// <summary>The copper each connector owns: its path, or a demultiplexer's six branches.</summary>
    readonly Dictionary<string, List<Vector3[]>> _copper = [];
    GameScript _game = null!;
    /// <summary>The most bolts the routes can have in flight at once.</summary>
    readonly long _mostInFlight;

    LevelBuilder(LevelFile level)
    {
        _level = level;
        _mostInFlight = BoltRoutes.Of(level).MostInFlight;
        _templates = new LevelTemplates(_look);
    }

    /// <summary>Builds the level into the runtime's current scene and returns its root objects.</summary>
    public static IReadOnlyList<SceneObject> Build(LevelFile level, Runtime runtime)
    {
        // What the layout asks of the run (the manager's settings) is the runtime's it is built for.
        using var _ = runtime.Enter();
        var builder = new LevelBuilder(level);
        builder.Lay();
        foreach (var root in builder._roots) runtime.Add(root);
        return builder._roots;
    }

    void Lay()
    {
        BuildLevelObject();
        BuildBoard();
        BuildCircuit();
        BuildPlayfield();
        // Before the camera rig: its gravity controller looks for the stick when it is created.
        _roots.Add(ControlsLayout.Build());
        _roots.Add(EventSystemRoot.Build());
        BuildScreens();
        BuildCamera();
        BuildBall();
    }

    void BuildLevelObject()
    {
        var root = Root("Level");
        // A level whose recorded solution never holds is won without a hold: no bubble asks for one.
        _game = root.AddComponent(new GameScript
        {
            _HoldHint = _level.Solution.Count == 0 || _level.Solution.Exists(s => s.Action == SolutionAction.Hold),
            _OutsideCatalogue = MissionSettings.TryFindScene(_level.Name, out _, out _) ? null : _level.Name,
        });
        root.AddComponent(new PauseRequest());
        root.AddComponent(new SolutionWatch { steps = _level.Solution });
        root.AddComponent(new Scoretable());
        root.AddComponent(new Spawner { caches = _templates.Caches(BoltCapacity(_mostInFlight), _level.Pins.Count) });
        root.AddComponent(new StickynesScript { stickyscalar = _level.Board.Stickiness });
        root.AddComponent(new AudioManager());
        root.AddComponent(new EmissionPulse { Material = _look.LampRim, Rate = 0.7f, Depth = 0.65f });
        root.AddComponent(new EmissionPulse { Material = _look.ChipWindow, Rate = 0.45f, Depth = 0.4f });
    }

    /// <summary>The level's panels, the splash screen it leaves through and the click of the tutorial's buttons.</summary>
    void BuildScreens()
    {
        _roots.Add(LevelPanels.Build(new UiKit(UiStyle.Default), _game, GameManager.Instance._GameSettings, _level.Title, _level.Hint));
        if (_game._ResultsState is { } results) results.par = _level.Par;
        var splash = SplashLayout.Build();
        _roots.Add(splash.SceneObject);
        _game._SplashScreen = splash;
        var clicks = Root("ButtonSounds");
        clicks.AddComponent<BackButtonSFX>();
        clicks.AddComponent(new UiButtonSound { Clip = _clips.UiClick, PlayOnClick = false });
    }

    /// <summary>
    /// The bolts the pool makes before play: the most the level's routes can have in flight at once
    /// (<see cref="BoltRoutes.MostInFlight"/>), up to <see cref="MostBoltsMadeAhead"/>.
    /// </summary>
    public static int BoltCapacity(LevelFile level) => BoltCapacity(BoltRoutes.Of(level).MostInFlight);

    static int BoltCapacity(long mostInFlight) => (int)Math.Min(mostInFlight, MostBoltsMadeAhead);

    /// <summary>
    /// Past this many bolts a splitter lets bolts through unsplit: twice the most a board without a
    /// loop through a splitter can have, so it only stops such a loop from multiplying without end.
    /// </summary>
    public static int RunawayBolts(LevelFile level) => RunawayBolts(BoltRoutes.Of(level).MostInFlight);

    static int RunawayBolts(long mostInFlight) => (int)Math.Min(int.MaxValue, 2 * mostInFlight + 16);

    void BuildCamera()
    {
        var def = _level.Camera;
        // The gravity controller tilts the rig with the player's input, and with it the view.
        var rig = Root("CameraRig");
        rig.AddComponent(new GravityChanger());
        var camera = new SceneObject("Camera", rig);
        camera.Transform.Position = def.At;
        camera.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(def.LookAt - def.At));
        camera.AddComponent(new Camera { FieldOfView = LevelDefaults.CameraFieldOfView });
        camera.AddComponent(new CameraShake());
        camera.AddComponent(new CameraAnimation());
        camera.AddComponent(new PathFollower { Speed = 6f });
        var route = Root("CameraRoute");
        var routePath = WaypointPath.Create(route, def.WinRoute ?? LevelDefaults.WinRoute(def.At));
        var centre = Root("CenterPoint");
        centre.Transform.Position = def.CentrePoint ?? def.LookAt;
        if (def.Framed)
        {
            camera.AddComponent(new FramedCamera
            {
                BoardSize = _level.Board.Size,
                Route = def.WinRoute == null ? routePath : null,
                Centre = def.CentrePoint == null ? centre : null,
            });
        }
        foreach (var target in _level.Targets)
        {
            var t = _connectors[target.Id].GetComponent<Target>()!;
            t._CameraRoute = routePath;
            t._CenterPoint = centre;
        }
    }

    void BuildBall()
    {
        var def = _level.Ball;
        var ball = Root("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = def.At;
        ball.Transform.LocalScale = new Vector3(def.Radius * 2f);
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = BoardLook.Chrome() });
        ball.AddComponent(new SphereCollider { Radius = def.Radius });
        ball.AddComponent(new RigidBody { Mass = def.Mass, Drag = def.Drag, AngularDrag = def.AngularDrag });
        ball.AddComponent(new AudioSource());
        ball.AddComponent(new Ballscript
        {
            ballHitBallAC = _clips.BallHit,
            ballHitWallAC = _clips.WallHit,
            _SnapColor = BoardLook.BallSnap,
            _ActivateEffectTemplate = _templates.ActivationEffect,
        });
        var start = Root("BallStart");
        start.AddComponent(new BallStartMarker());
        var ghost = BoardParts.Block("Ghost", start, def.At, new Vector3(def.Radius * 2f), _look.BallStartGhost, PrimitiveShape.Sphere);
        var halo = BoardParts.Block("Halo", start, def.At with { Y = BlobShadow.Lift }, new Vector3(def.Radius * 4f, 1f, def.Radius * 4f), _look.BallStartHalo, PrimitiveShape.Plane);
        ghost.GetComponent<MeshRenderer>()!.CastsShadow = false;
        halo.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var shadow = Root("BallShadow");
        shadow.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = _look.Shadow, CastsShadow = false });
        shadow.AddComponent(new BlobShadow { BoardHalfSize = _level.Board.Size / 2 });
    }

    SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        _roots.Add(obj);
        return obj;
    }

    /// <summary>An empty object at a world point that holds parts.</summary>
    static SceneObject Group(string name, SceneObject parent, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        return obj;
    }
}
