using System.Numerics;
using Kelvane.Platform;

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
    /// Reference pixels from the window's bottom to the centres of the controls in the lower
    /// corners: the board's near corners may pass under the controls' upper halves, which keeps
    /// the board large while what stands near a corner stays in sight.
    /// </summary>
    static float ControlsTop => ControlsLayout.Inset;

    /// <summary>Reference pixels of board-free space kept between the controls' tops and the board's near corners.</summary>
    const float ControlsMargin = 12f;

    /// <summary>
    /// Where the camera stands and looks by default: on the near side, as close as lets the
    /// whole board with its walls fit the view with a small margin, aimed low enough on the
    /// board that its near corners sit above the centres of the stick and the hold button.
    /// </summary>
    public static (Vector3 At, Vector3 LookAt) CameraFraming(Vector2 boardSize)
    {
        var pitch = CameraPitch * MathF.PI / 180f;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var forward = -back;
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var tan = MathF.Tan(CameraFieldOfView * MathF.PI / 360f);
        var x = boardSize.X / 2 + WallThickness;
        var z = boardSize.Y / 2 + WallThickness;
        // Heights on the screen run from -1 at the bottom to 1 at the top.
        var lowest = -1f + 2f * (ControlsTop + ControlsMargin) / UiCanvas.ReferenceHeight;

        Vector2 OnScreen(Vector3 eye, Vector3 p)
        {
            var d = p - eye;
            var depth = Vector3.Dot(d, forward);
            return new Vector2(MathF.Abs(d.X) / (depth * tan * CameraAspect), Vector3.Dot(d, up) / (depth * tan));
        }

        // Aiming nearer lifts the near edge on the screen; the nearest aim that clears the
        // controls leaves the most room for the far side.
        Vector3 Aim(float distance)
        {
            float low = 0f, high = z;
            for (var i = 0; i < 30; i++)
            {
                var shift = (low + high) / 2;
                var aim = new Vector3(0f, 0f, -shift);
                if (OnScreen(aim + back * distance, new Vector3(x, 0f, -z)).Y >= lowest) high = shift;
                else low = shift;
            }
            return new Vector3(0f, 0f, -high);
        }

        bool Fits(float distance)
        {
            var aim = Aim(distance);
            var eye = aim + back * distance;
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(x, 0f, -z), new(x, WallHeight, -z), new(x, 0f, z), new(x, WallHeight, z)])
            {
                var p = OnScreen(eye, corner);
                if (p.X > 0.94f || p.Y > 0.9f) return false;
            }
            return true;
        }

        float near = 1f, far = 8f * (x + z);
        // The fit only grows with the distance, so halving the interval finds it.
        for (var i = 0; i < 40; i++)
        {
            var distance = (near + far) / 2;
            if (Fits(distance)) far = distance;
            else near = distance;
        }
        var lookAt = Aim(far);
        return (lookAt + back * far, lookAt);
    }
}
