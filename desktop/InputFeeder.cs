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
/// simulated tilt eases on its own, so it takes them as they are); Space or the gamepad's A is
/// the "Hold" button. The same keys, the d-pad, Enter, Esc and the pad's B and Start are the UI's
/// navigation buttons, and Page Up and Page Down or the shoulder buttons turn a paged view's
/// page; while a panel holds the focus they only navigate (the left stick too), so the ball
/// neither steers nor holds behind it. A key pressed and let go between two frames counts as
/// held for one frame, so a quick tap is never lost. Whether the window has the focus goes in as
/// it is; what a loss of it means is the game's to say.
/// </summary>
internal sealed class InputFeeder
{
    const int Gamepad = 0;
    const float StickDeadZone = 0.15f;

    /// <summary>How far the stick must lean to count as a direction of the focus.</summary>
    const float StickNavigation = 0.5f;

    readonly SimulatedTilt _tilt = new();
    readonly KeyRamp _keys = new();

    /// <summary>Keys pressed since the last frame, by raylib's key number.</summary>
    readonly bool[] _pressed = new bool[512];

    public void Feed(InputState input, float realSeconds)
    {
        input.MousePosition = Raylib.GetMousePosition();
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var anyKey = TakePressedKeys();
        var keys = KeyboardSteer();
        var stick = StickSteer();
        var navigating = UiEventSystem.Current?.FocusScope != null;
        var steering = navigating ? Vector2.Zero : keys;
        var steeringStick = navigating ? Vector2.Zero : stick;
        var steer = Clamp(_keys.Update(steering, realSeconds) + steeringStick);
        input.SetAxis("Horizontal", steer.X);
        input.SetAxis("Vertical", steer.Y);
        input.Acceleration = _tilt.Update(Clamp(steering + steeringStick), realSeconds);

        var a = Pad(pad, GamepadButton.RightFaceDown);
        var space = Key(KeyboardKey.Space);
        input.SetButton(HoldButton.HoldInput, !navigating && (space || a));
        var lean = navigating ? stick : Vector2.Zero;
        input.SetButton(UiNavigation.Up, keys.Y > 0f || lean.Y > StickNavigation || Pad(pad, GamepadButton.LeftFaceUp));
        input.SetButton(UiNavigation.Down, keys.Y < 0f || lean.Y < -StickNavigation || Pad(pad, GamepadButton.LeftFaceDown));
        input.SetButton(UiNavigation.Left, keys.X < 0f || lean.X < -StickNavigation || Pad(pad, GamepadButton.LeftFaceLeft));
        input.SetButton(UiNavigation.Right, keys.X > 0f || lean.X > StickNavigation || Pad(pad, GamepadButton.LeftFaceRight));
        input.SetButton(UiNavigation.Submit, Held(KeyboardKey.Enter, KeyboardKey.KpEnter) || space || a);
        input.SetButton(UiNavigation.Cancel, Key(KeyboardKey.Escape)
            || Pad(pad, GamepadButton.RightFaceRight) || Pad(pad, GamepadButton.MiddleRight));
        input.SetButton(UiNavigation.PageNext, Key(KeyboardKey.PageDown) || Pad(pad, GamepadButton.RightTrigger1));
        input.SetButton(UiNavigation.PagePrevious, Key(KeyboardKey.PageUp) || Pad(pad, GamepadButton.LeftTrigger1));

        input.AnyKeyDown = anyKey || AnyPress(pad);
        input.SetFocused(Raylib.IsWindowFocused());
    }

    static bool Pad(bool pad, GamepadButton button) => pad && Raylib.IsGamepadButtonDown(Gamepad, button);

    Vector2 KeyboardSteer()
    {
        var x = (Held(KeyboardKey.D, KeyboardKey.Right) ? 1f : 0f) - (Held(KeyboardKey.A, KeyboardKey.Left) ? 1f : 0f);
        var y = (Held(KeyboardKey.W, KeyboardKey.Up) ? 1f : 0f) - (Held(KeyboardKey.S, KeyboardKey.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    static Vector2 Clamp(Vector2 steer) => new(Math.Clamp(steer.X, -1f, 1f), Math.Clamp(steer.Y, -1f, 1f));

    bool Held(KeyboardKey a, KeyboardKey b) => Key(a) || Key(b);

    bool Key(KeyboardKey key) => Raylib.IsKeyDown(key) || (int)key < _pressed.Length && _pressed[(int)key];

    /// <summary>Drains raylib's queue of pressed keys into <see cref="_pressed"/>; true when there was any.</summary>
    bool TakePressedKeys()
    {
        Array.Clear(_pressed);
        var any = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            any = true;
            if (key > 0 && key < _pressed.Length) _pressed[key] = true;
        }
        return any;
    }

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

    /// <summary>A mouse or gamepad button went down this frame (keys are counted as they are taken).</summary>
    static bool AnyPress(bool pad) =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle)
        || pad && Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
}
