using System.Numerics;

namespace Kelvane;

/// <summary>
/// The mouse, the keyboard and the first gamepad in one frame, as a host reads them: the
/// window reads the real ones, the soak makes them up. <see cref="DeviceFeed"/> turns them
/// into the engine's input.
/// </summary>
public struct Devices
{
    public Vector2 MousePosition;
    public bool MouseLeft;
    public bool MouseRight;
    public bool MouseMiddle;

    /// <summary>WASD and the arrows: each axis −1, 0 or 1, y forward.</summary>
    public Vector2 Keys;

    /// <summary>The gamepad's left stick past its dead zone, each axis −1 to 1, y forward.</summary>
    public Vector2 Stick;

    public bool Space;
    public bool Enter;
    public bool Escape;
    public bool PageUp;
    public bool PageDown;

    public bool PadA;
    public bool PadB;
    public bool PadStart;
    public bool PadUp;
    public bool PadDown;
    public bool PadLeft;
    public bool PadRight;
    public bool PadLeftShoulder;
    public bool PadRightShoulder;

    /// <summary>A key, a mouse button or a pad button went down since the last frame.</summary>
    public bool AnyPress;

    /// <summary>The window does not have the focus (the player turned to another window).</summary>
    public bool WindowUnfocused;
}
