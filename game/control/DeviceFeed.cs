using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Copies the devices into the engine's input state before each frame. Steering comes from
/// the keys and the pad's left stick, as the "Horizontal" and "Vertical" axes and as the tilt
/// of a simulated accelerometer; the keys ease into the axes so a tap is a small push (the
/// simulated tilt eases on its own, so it takes them as they are); the hold key or the pad's A is
/// the "Hold" button. The same keys, the d-pad, Enter, Space, Esc, the pause key and the pad's B
/// are the UI's navigation buttons, the pad's Start is start (pause, or a panel's main button),
/// and Page Up and Page Down or the shoulder buttons
/// turn a paged view's page; while a panel holds the focus they only navigate (the left stick too), so the ball
/// neither steers nor holds behind it. Whether the window has the focus goes in as it is.
/// </summary>
internal sealed class DeviceFeed
{
    /// <summary>How far the stick must lean to count as a direction of the focus.</summary>
    const float StickNavigation = 0.5f;

    readonly SimulatedTilt _tilt = new();
    readonly KeyRamp _keyRamp = new();

    public void Feed(InputState input, in Devices devices, float realSeconds)
    {
        input.MousePosition = devices.MousePosition;
        input.SetMouseButton(0, devices.MouseLeft);
        input.SetMouseButton(1, devices.MouseRight);
        input.SetMouseButton(2, devices.MouseMiddle);

        var keys = devices.Keys;
        var stick = devices.Stick;
        var navigating = UiEventSystem.Current?.FocusScope != null;
        var steering = navigating ? Vector2.Zero : keys;
        var steeringStick = navigating ? Vector2.Zero : stick;
        var steer = Clamp(_keyRamp.Update(steering, realSeconds) + steeringStick);
        input.SetAxis("Horizontal", steer.X);
        input.SetAxis("Vertical", steer.Y);
        input.Acceleration = _tilt.Update(Clamp(steering + steeringStick), realSeconds);

        input.SetButton(HoldButton.HoldInput, !navigating && (devices.Hold || devices.PadA));
        var lean = navigating ? stick : Vector2.Zero;
        input.SetButton(UiNavigation.Up, keys.Y > 0f || lean.Y > StickNavigation || devices.PadUp);
        input.SetButton(UiNavigation.Down, keys.Y < 0f || lean.Y < -StickNavigation || devices.PadDown);
        input.SetButton(UiNavigation.Left, keys.X < 0f || lean.X < -StickNavigation || devices.PadLeft);
        input.SetButton(UiNavigation.Right, keys.X > 0f || lean.X > StickNavigation || devices.PadRight);
        input.SetButton(UiNavigation.Submit, devices.Enter || devices.Space || devices.PadA);
        input.SetButton(UiNavigation.Cancel, devices.Escape || devices.Pause || devices.PadB);
        input.SetButton(UiNavigation.Start, devices.PadStart);
        input.SetButton(UiNavigation.PageNext, devices.PageDown || devices.PadRightShoulder);
        input.SetButton(UiNavigation.PagePrevious, devices.PageUp || devices.PadLeftShoulder);

        // Or'd in: a press kept from before anything could answer may be coming again this frame.
        if (devices.AnyPress) input.AnyKeyDown = true;
        input.KeyPressed = devices.KeyPressed;
        input.SetFocused(!devices.WindowUnfocused);
    }

    static Vector2 Clamp(Vector2 steer) => new(Math.Clamp(steer.X, -1f, 1f), Math.Clamp(steer.Y, -1f, 1f));
}
