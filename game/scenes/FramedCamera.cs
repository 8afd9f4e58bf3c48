using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Keeps a level's default camera framing the whole board for the window's shape: whenever
/// the window's size changes it moves the camera (and the start of a default win route and
/// its centre point) to the framing for the new shape. The win animation owns the camera
/// once it runs.
/// </summary>
internal sealed class FramedCamera : Behaviour
{
    public Vector2 BoardSize { get; set; }

    /// <summary>The win route to start where the camera stands, when the level left it to the default.</summary>
    public WaypointPath? Route { get; set; }

    /// <summary>What the win animation turns to, when the level left it at the point the camera looks at.</summary>
    public SceneObject? Centre { get; set; }

    CameraShake? _shake;
    GameScript? _game;
    (int Width, int Height) _framedFor;

    protected internal override void OnStart()
    {
        _shake = GetComponent<CameraShake>();
        _game = World.Find<GameScript>();
        Reframe();
    }

    protected internal override void OnUpdate() => Reframe();

    /// <summary>The board's framing in a view of this many pixels, clear of the screen's bands.</summary>
    public static (Vector3 At, Vector3 LookAt) For(Vector2 boardSize, int width, int height)
    {
        var pixels = UiCanvas.ScaleFor(width, height) / height;
        return BoardFraming.Frame(boardSize, (float)width / height, ScreenBands.Bottom * pixels, ScreenBands.Top * pixels);
    }

    void Reframe()
    {
        var app = World.App;
        var size = (app.ScreenWidth, app.ScreenHeight);
        if (size == _framedFor || size.ScreenWidth <= 0 || size.ScreenHeight <= 0 || _game is { _PlayWinAnimationPath: true }) return;
        _framedFor = size;
        var (at, lookAt) = For(BoardSize, size.ScreenWidth, size.ScreenHeight);
        // The rig above tilts with the input; the framing is the pose within it.
        Transform.LocalPosition = at;
        Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(lookAt - at));
        if (_shake != null) _shake.originalPos = at;
        if (Route is { Waypoints: var points } && points.Length > 0)
        {
            var route = LevelDefaults.WinRoute(at);
            for (var i = 0; i < points.Length && i < route.Length; i++) points[i].Position = route[i];
        }
        if (Centre != null) Centre.Transform.Position = lookAt;
    }
}
