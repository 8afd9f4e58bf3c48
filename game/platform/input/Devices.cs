using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// The mouse, the keyboard and the first gamepad in one frame, as a host reads them: the
/// window reads the real ones, the soak makes them up. The game turns them into the engine's
/// input.
/// </summary>
public struct Devices
{
    public Vector2 MousePosition;
    public bool MouseLeft;
    public bool MouseRight;
    public bool MouseMiddle;

    /// <summary>The steering keys in force (WASD and the arrows unless the player chose others): each axis −1, 0 or 1, y forward.</summary>
    public Vector2 Keys;

    /// <summary>The hold key in force is down (Space unless the player chose another).</summary>
    public bool Hold;

    /// <summary>The pause key in force is down (P unless the player chose another; Esc pauses too).</summary>
    public bool Pause;

    /// <summary>The key pressed since the last frame, by the numbers the game names keys by; 0 for none.</summary>
    public int KeyPressed;

    /// <summary>The gamepad's left stick past its dead zone, each axis −1 to 1, y forward.</summary>
    public Vector2 Stick;

    /// <summary>The space bar itself, which presses the focused button whatever key holds.</summary>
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
