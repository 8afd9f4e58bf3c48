using System.Numerics;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// Reads the devices from raylib before each frame, for the game to take into its input. The mouse is fed as the mouse only: raylib reports it as a touch
/// too, and the game reads the mouse on desktops, so feeding both would press every button
/// twice. A key or a mouse button pressed and let go between two frames counts as held for one
/// frame, so a quick tap or click is never lost (a click on what is under the pointer). The keys
/// for steering, holding and pausing are the ones in force, as the game reads them. Whether
/// the window has the focus goes in as it is; what a loss of it means
/// is the game's to say.
/// </summary>
internal sealed class InputFeeder
{
    const int Gamepad = 0;
    const float StickDeadZone = 0.15f;

    /// <summary>Keys pressed since the last frame, by raylib's key number.</summary>
    readonly bool[] _pressed = new bool[512];

    /// <summary>The first key pressed since the last frame, 0 for none.</summary>
    int _firstPressed;

    readonly Func<int, bool> _isDown;

    public InputFeeder() => _isDown = code => Key((KeyboardKey)code);

    /// <summary>Mouse buttons pressed since the last frame, when the window's events can be had.</summary>
    readonly bool _clicksHeard = MousePresses.Hook();

    public Devices Read(HostedGame game)
    {
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var anyKey = TakePressedKeys();
        var (steer, hold, pause) = game.ReadKeys(_isDown);
        Span<bool> clicked = [TakeClick(0), TakeClick(1), TakeClick(2)];
        return new Devices
        {
            MousePosition = Raylib.GetMousePosition(),
            MouseLeft = Mouse(MouseButton.Left, clicked[0]),
            MouseRight = Mouse(MouseButton.Right, clicked[1]),
            MouseMiddle = Mouse(MouseButton.Middle, clicked[2]),
            Keys = steer,
            Hold = hold,
            Pause = pause,
            KeyPressed = _firstPressed,
            Stick = StickSteer(pad),
            Space = Key(KeyboardKey.Space),
            Enter = Held(KeyboardKey.Enter, KeyboardKey.KpEnter),
            Escape = Key(KeyboardKey.Escape),
            PageUp = Key(KeyboardKey.PageUp),
            PageDown = Key(KeyboardKey.PageDown),
            PadA = Pad(pad, GamepadButton.RightFaceDown),
            PadB = Pad(pad, GamepadButton.RightFaceRight),
            PadStart = Pad(pad, GamepadButton.MiddleRight),
            PadUp = Pad(pad, GamepadButton.LeftFaceUp),
            PadDown = Pad(pad, GamepadButton.LeftFaceDown),
            PadLeft = Pad(pad, GamepadButton.LeftFaceLeft),
            PadRight = Pad(pad, GamepadButton.LeftFaceRight),
            PadLeftShoulder = Pad(pad, GamepadButton.LeftTrigger1),
            PadRightShoulder = Pad(pad, GamepadButton.RightTrigger1),
            AnyPress = anyKey || clicked.Contains(true) || AnyPress(pad),
            WindowUnfocused = !Raylib.IsWindowFocused(),
        };
    }

    static bool Mouse(MouseButton button, bool clicked) => clicked || Raylib.IsMouseButtonDown(button);

    bool TakeClick(int button) => _clicksHeard && MousePresses.Take(button);

    static bool Pad(bool pad, GamepadButton button) => pad && Raylib.IsGamepadButtonDown(Gamepad, button);

    bool Held(KeyboardKey a, KeyboardKey b) => Key(a) || Key(b);

    bool Key(KeyboardKey key) => Raylib.IsKeyDown(key) || (int)key < _pressed.Length && _pressed[(int)key];

    /// <summary>Drains raylib's queue of pressed keys into <see cref="_pressed"/>; true when there was any.</summary>
    bool TakePressedKeys()
    {
        Array.Clear(_pressed);
        _firstPressed = 0;
        var any = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            any = true;
            if (_firstPressed == 0) _firstPressed = key;
            if (key > 0 && key < _pressed.Length) _pressed[key] = true;
        }
        return any;
    }

    static Vector2 StickSteer(bool pad)
    {
        if (!pad) return Vector2.Zero;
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
