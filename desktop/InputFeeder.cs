using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Copies the devices into the engine's input state before each frame. The mouse is fed as
/// the mouse only: raylib reports it as a touch too, and the game reads the mouse on desktops,
/// so feeding both would press every button twice. Steering comes from WASD, the arrows and
/// the first gamepad's left stick, as the "Horizontal" and "Vertical" axes and as the tilt
/// of a simulated accelerometer; the keys ease into the axes so a tap is a small push (the
/// simulated tilt eases on its own, so it takes them as they are); Space or the gamepad's A is the "Hold" button, Esc or the
/// gamepad's B or Start the "Cancel" button.
/// </summary>
internal sealed class InputFeeder
{
    const int Gamepad = 0;
    const float StickDeadZone = 0.15f;

    readonly SimulatedTilt _tilt = new();
    readonly KeyRamp _keys = new();

    public void Feed(InputState input, float realSeconds)
    {
        input.MousePosition = Raylib.GetMousePosition();
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var keys = KeyboardSteer();
        var stick = StickSteer();
        var steer = Clamp(_keys.Update(keys, realSeconds) + stick);
        input.SetAxis("Horizontal", steer.X);
        input.SetAxis("Vertical", steer.Y);
        input.Acceleration = _tilt.Update(Clamp(keys + stick), realSeconds);

        var pad = Raylib.IsGamepadAvailable(Gamepad);
        input.SetButton(HoldButton.HoldInput, Raylib.IsKeyDown(KeyboardKey.Space) || pad && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown));
        input.SetButton("Cancel", Raylib.IsKeyDown(KeyboardKey.Escape)
            || pad && (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight)));

        input.AnyKeyDown = AnyPress(pad);
    }

    static Vector2 KeyboardSteer()
    {
        var x = (Held(KeyboardKey.D, KeyboardKey.Right) ? 1f : 0f) - (Held(KeyboardKey.A, KeyboardKey.Left) ? 1f : 0f);
        var y = (Held(KeyboardKey.W, KeyboardKey.Up) ? 1f : 0f) - (Held(KeyboardKey.S, KeyboardKey.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    static Vector2 Clamp(Vector2 steer) => new(Math.Clamp(steer.X, -1f, 1f), Math.Clamp(steer.Y, -1f, 1f));

    static bool Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);

    static Vector2 StickSteer()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return Vector2.Zero;
        // The stick reads y down; forward is up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        var length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // Rescale past the dead zone so small pushes start from zero, not from a jump.
        return stick / length * Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    static bool AnyPress(bool pad)
    {
        var any = false;
        // Drain the whole queue so no press is left for the next frame.
        while (Raylib.GetKeyPressed() != 0) any = true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle))
            any = true;
        if (pad && Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown) any = true;
        return any;
    }
}
