using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Pushes the ball from the keys (axes "Horizontal" and "Vertical", button "Hold") or from a
/// driver, and holds it between two pins of different traces while the hold button is down.
/// It stands in for the gravity controller and the on-screen controls, which replace it.
/// </summary>
public sealed class StandInControls : Behaviour, IPlayerControls
{
    /// <summary>A full push gets the ball from rest to a brisk roll in under a second.</summary>
    public const float Acceleration = 12f;

    // The hold: a damped spring to the pins' midpoint.
    const float HoldStiffness = 40f;
    const float HoldDamping = 10f;

    Ballscript? _ball;
    RigidBody? _body;
    GameScript? _game;
    bool _driven;
    Vector3 _input;
    bool _pressed;
    bool _unpressed;
    bool _holding;

    public float FullStickAcceleration => Acceleration;

    public void Drive(Vector3 inputVector, bool pressed, bool unpressed)
    {
        _driven = true;
        _input = inputVector with { Y = 0f };
        _pressed = pressed;
        _unpressed = unpressed;
    }

    protected internal override void OnStart()
    {
        _ball = Runtime.Current.Find<Ballscript>();
        _body = _ball?.GetComponent<RigidBody>();
        _game = Runtime.Current.Find<GameScript>();
    }

    protected internal override void OnUpdate()
    {
        if (_ball == null || _body == null || _game == null) return;
        var time = Runtime.Current.Time;
        if (_game.IsGameOver() || time.TimeScale == 0f || _game._PauseGame || _game._PlayWinAnimation || _game._ObjectsFall)
        {
            _body.IsKinematic = true;
            return;
        }
        _body.IsKinematic = false;
        if (!_driven) ReadKeys(Runtime.Current.Input);
        Hold();
        if (_holding) return;
        var push = _input;
        if (push.LengthSquared() > 1f) push = Vector3.Normalize(push);
        _body.AddForce(push * Acceleration * _body.Mass);
    }

    void ReadKeys(InputState input)
    {
        _input = new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical"));
        // Hosts report the hold key as a button or as an axis.
        var held = input.GetButton("Hold") || input.GetAxis("Hold") > 0.5f;
        if (held) _unpressed = false;
        else if (_pressed) _unpressed = true;
        _pressed = held;
    }

    void Hold()
    {
        var ball = _ball!;
        if (_pressed) ball.EnableSnap();
        else if (_unpressed)
        {
            _holding = false;
            ball.DisableSnap();
        }
        if (ball.IsToogleSnap())
        {
            if (ball._PinA is { } a && ball._PinB is { } b)
            {
                if (a._TraceId != b._TraceId || a._TraceId < 1 || b._TraceId < 1) _holding = true;
            }
            else
            {
                _holding = false;
            }
        }
        if (!_holding || ball._PinA == null || ball._PinB == null) return;
        var body = _body!;
        var midpoint = (ball._PinA.Transform.Position + ball._PinB.Transform.Position) * 0.5f;
        var offset = midpoint - ball.Transform.Position;
        offset.Y = 0f;
        var velocity = body.Velocity with { Y = 0f };
        body.AddForce((offset * HoldStiffness - velocity * HoldDamping) * body.Mass);
        ball.ForceEnableSnap();
    }
}
