using System.Numerics;

namespace Kelvane;

/// <summary>What a level file leaves out; the physical values are the board's own.</summary>
public static class LevelDefaults
{
    /// <summary>Bolts ride a little above the board so their glow clears the copper traces.</summary>
    public const float PathHeight = 0.25f;

    /// <summary>Pins sit at the ball's centre height, so the reach counts across the board only.</summary>
    public const float PinHeight = BallRadius;

    public const float WallHeight = 1f;
    public const float WallThickness = 0.3f;
    public const float FloorThickness = 0.5f;

    public const float BallRadius = BoardDefaults.BallRadius;
    public const float BallMass = BoardDefaults.BallMass;
    public const float BallDrag = BoardDefaults.BallDrag;
    public const float PinReach = BoardDefaults.PinReach;
    public const float SnapRadius = BoardDefaults.SnapRadius;
    public const float TargetRadius = BoardDefaults.TargetRadius;
    public const float CircuitRadius = 0.6f;
    public const float BoltRadius = BoardDefaults.BoltRadius;
    public const float SwitchRadius = 0.7f;
    public const float BoltSpeed = BoardDefaults.BoltSpeed;
    public const float BoltHyperSpeed = BoardDefaults.BoltHyperSpeed;

    public const int MaxBolts = 1;
    public const float GenerationInterval = 2f;
    public const float TimeToActivate = 1f;

    public const float Stickiness = 2f;
    public const int CollisionPoints = 5;
    public const float PropSpeed = 20f;
    public const float PropMinHeight = 20f;
    public const float PropMaxHeight = 30f;

    /// <summary>Longest level a check plays before calling it lost, in seconds.</summary>
    public const float TimeLimit = 300f;

    /// <summary>The camera looks down on the board from the near side at this angle below the horizon.</summary>
    public const float CameraPitch = 60f;

    /// <summary>The camera's vertical field of view, in degrees, as the builder sets it.</summary>
    public const float CameraFieldOfView = 60f;

    /// <summary>The window's shape that the default framing is made for.</summary>
    public const float CameraAspect = 16f / 9f;

    /// <summary>
    /// Where the camera stands by default: on the near side, looking at the board's centre, as
    /// close as lets the whole board with its walls fit the view, leaving a small margin.
    /// </summary>
    public static Vector3 CameraAt(Vector2 boardSize)
    {
        var pitch = CameraPitch * MathF.PI / 180f;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var forward = -back;
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var tan = MathF.Tan(CameraFieldOfView * MathF.PI / 360f);
        var x = boardSize.X / 2 + WallThickness;
        var z = boardSize.Y / 2 + WallThickness;
        float near = 1f, far = 4f * (x + z);
        // The fit only grows with the distance, so halving the interval finds it.
        for (var i = 0; i < 40; i++)
        {
            var distance = (near + far) / 2;
            var eye = back * distance;
            var fits = true;
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-x, 0f, -z), new(x, 0f, -z), new(-x, WallHeight, z), new(x, WallHeight, z), new(-x, WallHeight, -z), new(x, WallHeight, -z)])
            {
                var d = corner - eye;
                var depth = Vector3.Dot(d, forward);
                var sx = MathF.Abs(d.X) / (depth * tan * CameraAspect);
                var sy = MathF.Abs(Vector3.Dot(d, up)) / (depth * tan);
                if (sx > 0.94f || sy > 0.9f) fits = false;
            }
            if (fits) far = distance;
            else near = distance;
        }
        return back * far;
    }
}
