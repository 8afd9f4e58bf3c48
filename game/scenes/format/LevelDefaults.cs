using System.Numerics;

namespace Kelvane;

/// <summary>What a level file leaves out; the physical values are the board's own.</summary>
internal static class LevelDefaults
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

    /// <summary>A level's par without one of its own: its solution's time rounded up to the next multiple of this, plus the margin.</summary>
    public const int ParStep = 5;

    /// <summary>What a player finding their own way is given beyond the solution's time.</summary>
    public const int ParMargin = 5;

    /// <summary>
    /// The par that a solution of <paramref name="seconds"/> of play gives: 5.9 s gives 15 s, 10 s
    /// gives 15 s. Counted in the tenths that level files record times in, so that a time written
    /// down as 25.0 gives the par that the 25.03 s it was measured as gives.
    /// </summary>
    public static int ParOf(float seconds) => (int)MathF.Ceiling(MathF.Round(seconds * 10f) / (10f * ParStep)) * ParStep + ParMargin;

    /// <summary>The camera looks down on the board from the near side at this angle below the horizon.</summary>
    public const float CameraPitch = 60f;

    /// <summary>The camera's vertical field of view, in degrees, as the builder sets it.</summary>
    public const float CameraFieldOfView = 60f;

    /// <summary>The default win route: from where the camera stands down and in towards the board.</summary>
    public static Vector3[] WinRoute(Vector3 at) => [at, new Vector3(at.X, at.Y * 0.6f, at.Z * 0.4f)];
}
