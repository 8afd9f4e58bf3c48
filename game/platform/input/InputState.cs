using System.Numerics;

namespace Kelvane.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// The devices as the game sees them in one frame. The desktop host fills it before each
/// frame; tests set it directly. Screen positions are in pixels, origin at the top left.
/// </summary>
public sealed class InputState
{
    readonly bool[] _mouseHeld = new bool[3];
    readonly bool[] _mouseDown = new bool[3];
    readonly bool[] _mouseUp = new bool[3];
    readonly List<Touch> _touches = [];
    readonly Dictionary<string, float> _axes = new() { ["Vertical"] = 0f, ["Horizontal"] = 0f };
    readonly Dictionary<string, (bool Held, bool Down, bool Up)> _buttons = [];

    /// <summary>Presses kept at most; a player hammering a key while nothing answers wants one or two of them heard, not twenty.</summary>
    const int MostKept = 4;

    /// <summary>Kept presses, oldest first: a named button, or null for the mouse's left button.</summary>
    readonly Queue<string?> _kept = new(MostKept);
    bool _keepPresses;
    bool _replayedLastFrame;

    /// <summary>
    /// While set, every press of a named button and of the mouse's left button is kept besides
    /// being seen as usual. Once cleared, the kept presses come again, each as a press and release
    /// within one frame with a frame between them: what was pressed before anything could answer
    /// reaches what answers first (the opening keeps them for the menu under its cover).
    /// </summary>
    public bool KeepPresses
    {
        get => _keepPresses;
        set
        {
            // Kept again from the start: presses from an earlier keeping that never came are stale.
            if (value && !_keepPresses) _kept.Clear();
            _keepPresses = value;
        }
    }

    void Keep(string? press)
    {
        if (_keepPresses && _kept.Count < MostKept) _kept.Enqueue(press);
    }

    /// <summary>The device's acceleration in units of g; (0, 0, −1) lying flat, screen up.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    public Vector2 MousePosition { get; set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>A key was pressed this frame.</summary>
    public bool AnyKeyDown { get; set; }

    /// <summary>The keyboard key pressed this frame, by the host's key numbers; 0 for none.</summary>
    public int KeyPressed { get; set; }

    bool _focused = true;

    /// <summary>The window lost the keyboard focus this frame (the player went to another window).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Sets whether the window has the focus; the loss is derived from the last frame.</summary>
    public void SetFocused(bool focused)
    {
        if (_focused && !focused) FocusLost = true;
        _focused = focused;
    }

    public bool GetMouseButton(int button) => _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => _mouseDown[button];
    public bool GetMouseButtonUp(int button) => _mouseUp[button];

    /// <summary>Sets a mouse button's state for this frame; edges are derived from the last frame.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (held && !_mouseHeld[button])
        {
            _mouseDown[button] = true;
            if (button == 0) Keep(null);
        }
        if (!held && _mouseHeld[button]) _mouseUp[button] = true;
        _mouseHeld[button] = held;
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>A named button that the host maps devices onto, such as "Hold" (Space, gamepad A).</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    public void SetButton(string name, bool held)
    {
        _buttons.TryGetValue(name, out var b);
        if (held && !b.Held) Keep(name);
        _buttons[name] = (held, b.Down || (held && !b.Held), b.Up || (!held && b.Held));
    }

    /// <summary>Takes this frame's press or release of the button, so readers after the taker do not see it.</summary>
    public void ConsumeButton(string name)
    {
        if (_buttons.TryGetValue(name, out var b) && (b.Down || b.Up)) _buttons[name] = (b.Held, false, false);
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>Ends the frame: edges last one frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        foreach (var name in _buttons.Keys)
        {
            var b = _buttons[name];
            if (b.Down || b.Up) _buttons[name] = (b.Held, false, false);
        }
        AnyKeyDown = false;
        KeyPressed = 0;
        FocusLost = false;
        ReplayKept();
    }

    /// <summary>The next kept press, for the coming frame, once keeping is over.</summary>
    void ReplayKept()
    {
        if (_keepPresses || _kept.Count == 0 || _replayedLastFrame)
        {
            _replayedLastFrame = false;
            return;
        }
        _replayedLastFrame = true;
        var press = _kept.Dequeue();
        if (press == null)
        {
            _mouseDown[0] = true;
            _mouseUp[0] = true;
            return;
        }
        _buttons.TryGetValue(press, out var b);
        _buttons[press] = (b.Held, true, true);
        AnyKeyDown = true;
    }
}
