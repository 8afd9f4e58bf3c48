using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Plays a level with two fingers on the real on-screen controls, as a player on a phone
/// would: one finger stays on the stick and drags it to the wanted input, the other presses
/// and lifts the hold button. Everything goes through the input state and the UI event
/// system, so the stick, the hold button and the gravity controller do the rest.
/// </summary>
internal sealed class TouchPlayerControls : IPlayerControls
{
    const int StickFinger = 1;
    const int HoldFinger = 2;

    readonly Runtime _scene;
    readonly VirtualJoystick _stick;
    readonly UiRect _stickRect;
    readonly UiRect _holdRect;
    readonly GravityChanger _changer;
    readonly RigidBody _body;
    Vector2? _stickAt;
    Vector2? _holdAt;
    bool _holdDown;

    public TouchPlayerControls(Runtime scene)
    {
        _scene = scene;
        _stick = scene.Find<VirtualJoystick>() ?? throw new InvalidOperationException("The level has no on-screen stick.");
        _stickRect = _stick.GetComponent<UiRect>() ?? throw new InvalidOperationException("The on-screen stick has no rect.");
        var hold = scene.Find<HoldButton>() ?? throw new InvalidOperationException("The level has no hold button.");
        _holdRect = hold.GetComponent<UiRect>() ?? throw new InvalidOperationException("The hold button has no rect.");
        _changer = scene.Find<GravityChanger>() ?? throw new InvalidOperationException("The level has no gravity controller.");
        _body = scene.Find<Ballscript>()?.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The level has no ball with a rigid body.");
    }

    /// <summary>The ball's acceleration from a full stick: the controller's push at its sensitivity over the ball's mass.</summary>
    public float FullStickAcceleration => _changer.touchpadSensitivity * 1.1f * 0.15f * _changer.speed * 7f / _body.Mass;

    public void Drive(Vector3 inputVector, bool pressed, bool unpressed)
    {
        var touches = new List<Touch>(2);
        // An input of 1 lies one background size from the stick's centre; screen y runs down.
        var centre = _stickRect.ScreenRect.Center;
        var size = _stickRect.ScreenRect.Size;
        // The finger lands on the stick's centre first, as a drag must start on the stick.
        var stickAt = _stickAt == null ? centre : centre + new Vector2(inputVector.X * size.X, -inputVector.Z * size.Y);
        touches.Add(new Touch(StickFinger, stickAt, Phase(_stickAt, stickAt)));
        _stickAt = stickAt;

        if (pressed)
        {
            var holdAt = _holdRect.ScreenRect.Center;
            touches.Add(new Touch(HoldFinger, holdAt, _holdDown ? Phase(_holdAt, holdAt) : TouchPhase.Began));
            _holdAt = holdAt;
            _holdDown = true;
        }
        else if (_holdDown)
        {
            touches.Add(new Touch(HoldFinger, _holdAt!.Value, TouchPhase.Ended));
            _holdDown = false;
        }
        _scene.Input.SetTouches(touches);
    }

    static TouchPhase Phase(Vector2? last, Vector2 now) =>
        last is not { } before ? TouchPhase.Began : before == now ? TouchPhase.Stationary : TouchPhase.Moved;
}
