using System.Collections;
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Turns the player's tilt or stick into forces on the ball, tilts its own object with the
/// input for the look, freezes the ball while the level is not in play (and levels the board
/// once the level is over), and while the hold button is down holds the ball between two pins
/// of different traces with a spring that tracks a target velocity towards their midpoint.
/// </summary>
internal class GravityChanger : Behaviour
{
    public float speed = 25f;
    public float accelerometerSensitivity = 5f;
    public float stickSensitivity = 5f;
    public float touchpadSensitivity = 5f;
    public float maxSensorMultilier = GameSettings.MaxSensitivity;
    public bool enableBallTouchStop = true;
    public float speedControll = 1f;
    public float gravityLerp = 5f;
    public float maxTilt = 20f;
    public float smoothingSpeed = 5f;
    public float gravity = -15f;
    public float sensorMultiplier = 1f;
    public Vector3 rot;
    public Matrix4x4 calibrationMatrix;
    public Vector3 wantedDeadZone;
    public Ballscript? _player;
    public RigidBody? _rigidBody;
    public VirtualJoystick? _virtualJoystick;
    public GameScript? _GameScript;
    public bool blockGravity;
    public bool pressed;
    public bool unpressed;
    public Vector3 snapPoint;
    public float toVel = 65.5f;
    public float maxVel = 115f;
    public float maxForce = 400f;
    public float gain = 200f;
    public Vector3 lastSnapPos;
    public float dampingFactor = 0.98f;
    public float dampingThreshold = 0.1f;
    public Vector3 vv;

    const float DeadZone = 0.005f;
    const float SnapDistance = 1.2f;

    /// <summary>How fast the board levels once the level is over: the rest of its tilt falls by e each fifth of a second.</summary>
    const float LevellingRate = 5f;

    protected internal override void OnCreate() => _virtualJoystick = World.Find<VirtualJoystick>();

    protected internal override void OnStart()
    {
        _player = World.Find<Ballscript>();
        _rigidBody = _player?.GetComponent<RigidBody>();
        _GameScript = World.Find<GameScript>();
        CalibrateAccelerometer();
    }

    /// <summary>Takes the device's attitude now as the rest attitude.</summary>
    public void CalibrateAccelerometer()
    {
        wantedDeadZone = World.Input.Acceleration;
        calibrationMatrix = TiltCalibration.For(wantedDeadZone);
    }

    public Vector3 GetAccelerometer(Vector3 acceleration) => MathX.MultiplyVector(calibrationMatrix, acceleration);

    protected internal override void OnUpdate()
    {
        if (_player == null || _rigidBody == null || _GameScript == null) return;
        if (Frozen())
        {
            _rigidBody.IsKinematic = true;
            // Keys still held as the level ends must not leave the board tipped behind its panels;
            // time may stand still by then, so the board levels in real time.
            if (_GameScript.IsGameOver()) EaseLevel(World.Time.UnscaledDeltaTime);
            return;
        }
        if (_rigidBody.IsKinematic) _rigidBody.IsKinematic = false;

        var dt = World.Time.DeltaTime;
        if (_GameScript._Accelerometr) TiltMode(dt);
        else if (_GameScript._TouchPad) StickMode(dt);

        if (enableBallTouchStop) HoldLogic();
    }

    bool Frozen() =>
        _GameScript!.IsGameOver() || World.Time.TimeScale == 0f
        || _GameScript._PauseGame || _GameScript._PlayWinAnimation || _GameScript._ObjectsFall;

    void TiltMode(float dt)
    {
        var c = GetAccelerometer(World.Input.Acceleration);
        var d = Smoothing(new Vector3(c.Y, 0f, c.X), dt);
        var a = MathX.Lerp(c.X, d.Z * sensorMultiplier, dt * 0.5f);
        var b = MathX.Lerp(c.Y, d.X * sensorMultiplier, dt * 0.5f);

        var rate = dt * accelerometerSensitivity * 1.3f;
        if (OutsideDeadZone(c.Y)) rot.X = MathX.Lerp(rot.X, -(c.Y * maxTilt), rate);
        if (OutsideDeadZone(c.X)) rot.Z = MathX.Lerp(rot.Z, c.X * maxTilt, rate);

        if (!blockGravity)
        {
            var k = accelerometerSensitivity * 0.15f;
            var force = new Vector3(a * speed * 0.75f * k, gravity, b * speed * 0.75f * k);
            if (force.Length() > 0.1f) _rigidBody!.AddForce(force * 7f);
        }
        Transform.Rotation = MathX.FromEuler(rot);
    }

    void StickMode(float dt)
    {
        var v = _virtualJoystick?.InputVector ?? Vector3.Zero;
        var d = Smoothing(new Vector3(v.Z, 0f, v.X), dt);
        var a = MathX.Lerp(v.X, d.Z * sensorMultiplier, dt * 0.5f);
        var b = MathX.Lerp(v.Z, d.X * sensorMultiplier, dt * 0.5f);
        var s = touchpadSensitivity * 1.1f;

        if (OutsideDeadZone(b)) rot.X = MathX.Lerp(rot.X, -(b * maxTilt), s * dt);
        if (OutsideDeadZone(a)) rot.Z = MathX.Lerp(rot.Z, a * maxTilt, s * dt);

        // A centred stick gives exact zeros, since both ends of each blend are zero. rot is
        // cleared at once so the next lean starts level, while the object itself turns back by 0.3
        // of the remaining way per frame.
        if (a == 0f && b == 0f)
        {
            Transform.Rotation = MathX.Slerp(Transform.Rotation, Quaternion.Identity, 0.3f);
            rot = Vector3.Zero;
        }
        else
        {
            Transform.Rotation = MathX.FromEuler(rot);
        }

        if (!blockGravity)
        {
            var force = new Vector3(s * 0.15f * (a * speed), gravity, s * 0.15f * (b * speed));
            if (force.Length() > 0.2f) _rigidBody!.AddForce(force * 7f);
        }
    }

    void EaseLevel(float realSeconds)
    {
        var t = 1f - MathF.Exp(-LevellingRate * realSeconds);
        rot = Vector3.Lerp(rot, Vector3.Zero, t);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, Quaternion.Identity, t);
    }

    /// <summary>The swapped input, no longer than 1, scaled by the frame time: the target the input is eased towards.</summary>
    static Vector3 Smoothing(Vector3 d, float dt)
    {
        // Keeps a diagonal from counting for more than a straight push: (1, 1) becomes about
        // (0.71, 0.71).
        if (d.X * d.X + d.Z * d.Z > 1f) d = Vector3.Normalize(d);
        return d * dt;
    }

    static bool OutsideDeadZone(float x) => x > DeadZone || x < -DeadZone;

    void HoldLogic()
    {
        var ball = _player!;
        // Asked again each frame while pressed, so a hold begun during the cool-down takes effect
        // once that ends.
        if (pressed) ball.EnableSnap();
        else if (unpressed)
        {
            blockGravity = false;
            ball.DisableSnap();
        }

        if (ball.IsToogleSnap())
        {
            if (ball._PinA is { } pinA && ball._PinB is { } pinB)
            {
                // Refuses only two pins of the same trace numbered 1 or above: 3 and 3 fail, while
                // 3 and 4, or 0 and 0, pass. A refused pair leaves blockGravity as it was.
                if (pinA._TraceId != pinB._TraceId || pinA._TraceId < 1 || pinB._TraceId < 1)
                {
                    blockGravity = true;
                    snapPoint = (pinA.Transform.Position + pinB.Transform.Position) * 0.5f;
                    lastSnapPos = ball.Transform.Position;
                }
            }
            else
            {
                blockGravity = false;
            }
        }

        // Comes after the release above: ForceEnableSnap inside would otherwise turn the snap back
        // on in the frame that let go.
        if (blockGravity) SnapSpring(ball);
    }

    void SnapSpring(Ballscript ball)
    {
        var body = _rigidBody!;
        var p = ball.Transform.Position;
        if (Vector3.Distance(p, snapPoint) > SnapDistance)
        {
            var offset = snapPoint - p;
            body.Velocity = new Vector3(offset.X, 0f, offset.Z);
        }
        var e = snapPoint - ball.Transform.Position;
        // The target speed grows with distance and is capped at 115, reached near 1.76 units.
        // Force is 200 times the velocity gap, capped at 400, so a gap of 2 already reaches the
        // cap. The target has no vertical part, so the spring brakes vertical motion instead of
        // correcting height.
        var vt = new Vector3(e.X, 0f, e.Z) * toVel;
        if (vt.Length() > maxVel) vt = Vector3.Normalize(vt) * maxVel;
        var force = (vt - body.Velocity) * gain;
        if (force.Length() > maxForce) force = Vector3.Normalize(force) * maxForce;
        body.AddForce(force);
        ball.ForceEnableSnap();
    }

    /// <summary>Brings a body to rest by a fixed factor each frame, with its engine gravity off.</summary>
    public IEnumerator DampVelocity(RigidBody body)
    {
        body.UseGravity = false;
        while (true)
        {
            // At 0.98 a frame, a speed of 10 needs about 228 frames to drop below 0.1 if nothing
            // else pushes the body; the factor must stay below 1 for the loop to end by damping.
            body.Velocity *= dampingFactor;
            yield return Wait.EndOfFrame;
            if (!(body.Velocity.Length() > dampingThreshold)) break;
        }
        body.Velocity = Vector3.Zero;
    }
}
