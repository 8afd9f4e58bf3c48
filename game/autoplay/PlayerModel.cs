using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A person playing a level who already knows its plan: the recorded solution's steps say where
/// to roll, which pair to hold and what ends each step, but none of its timing. The person sees
/// the screen a reaction time late, steers by pressing and letting go of the arrow keys, and
/// holds with Space, all fed through the window's own device mapping. Aim, reaction time,
/// anticipation and the slack a person lets pass vary from try to try with the seed.
/// Call <see cref="Drive"/> before every frame.
/// </summary>
internal sealed class PlayerModel : ILevelPlayer
{
    public const float ReactionSeconds = 0.2f;

    // How fast a person rolls the ball across the board, and how near the aim they start to slow.
    const float CruiseSpeed = 3f;
    const float ApproachGain = 1.8f;
    // Close enough and slow enough to call a roll done, as judged by eye.
    const float ArriveDistance = 0.45f;
    const float ArriveSpeed = 0.8f;
    // A person presses hold on a lit pair only when the ball is not racing through it.
    const float CatchSpeed = 1.5f;
    // A hold that has not caught the ball this long after the press is let go and tried again.
    const float CatchPatience = 0.5f;
    const float RetryPause = 0.4f;
    // Resting this long by a pair that stays dark, a person sees the ball is not between its pins.
    const float LookAgain = 0.8f;
    // A finger keeps a key down, or up, at least this long.
    const float KeyDwell = 0.08f;
    // Velocity seen over this long: a person sees motion, not a speedometer.
    const float MotionWindow = 0.1f;

    readonly IReadOnlyList<SolutionStep> _steps;
    readonly Runtime _runtime;
    readonly Ballscript _ball;
    readonly Dictionary<string, Vector2> _pins = [];
    readonly Action<Devices> _feed;
    readonly Func<int, bool> _isDown;
    readonly Random _random;
    readonly List<Glimpse> _seen = [];
    // The keys' push lately, times the frame's seconds: what the person knows they did, as
    // they have come to feel a key come in.
    readonly KeyRamp _feel = new();
    readonly List<(float Time, Vector2 Push)> _pressed = [];

    // This try's person.
    readonly float _reaction;
    readonly float _anticipation;
    readonly float _slack;
    readonly float _aimError;
    readonly float _keyPush;

    float _time;
    float _stepStarted;
    int _index = -1;
    Vector2 _aim;
    bool _aimSet;
    Vector2 _keys;
    Vector2 _keyChanged = new(float.NegativeInfinity);
    bool _space;
    bool _wasSpace;
    Vector2 _wasKeys;
    float _pressedAt;
    float _retryAt;
    float _restingSince;
    float _aimCare = 1f;

    /// <param name="feed">Where the devices go each frame: the window's device mapping into the level's input.</param>
    public PlayerModel(IReadOnlyList<SolutionStep> steps, Runtime runtime, int seed, Action<Devices> feed)
    {
        _steps = steps;
        _runtime = runtime;
        _feed = feed;
        _isDown = IsDown;
        _ball = runtime.Find<Ballscript>() ?? throw new InvalidOperationException("The level has no ball.");
        foreach (var pin in runtime.FindAll<BridgePin>())
            if (pin.Name.StartsWith(LevelBuilder.PinPrefix, StringComparison.Ordinal))
                _pins[pin.Name[LevelBuilder.PinPrefix.Length..]] = new Vector2(pin.Transform.Position.X, pin.Transform.Position.Z);
        _random = new Random(seed);
        _reaction = ReactionSeconds * Between(0.85f, 1.15f);
        _anticipation = Between(0.6f, 1f);
        _slack = 0.35f * Between(0.7f, 1.3f);
        _aimError = 0.12f * Between(0.7f, 1.3f);
        _keyPush = KeyPush(runtime);
    }

    /// <summary>
    /// How fast a held key speeds the ball up, as a person who has played a while has come to
    /// feel it: the controller's push at full deflection over the mass of a rolling ball.
    /// </summary>
    static float KeyPush(Runtime runtime)
    {
        var changer = runtime.Find<GravityChanger>() ?? throw new InvalidOperationException("The level has no gravity controller.");
        var body = runtime.Find<Ballscript>()?.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The ball has no rigid body.");
        // A rolling ball takes 2/5 of the push into its spin.
        return changer.touchpadSensitivity * 1.1f * 0.15f * changer.speed * 7f / body.Mass * (5f / 7f);
    }

    /// <summary>The window's device mapping feeding <paramref name="runtime"/>'s input, as the desktop does each frame.</summary>
    public static Action<Devices> WindowKeys(Runtime runtime, float frameSeconds)
    {
        var mapping = new DeviceFeed();
        return devices => mapping.Feed(runtime.Input, devices, frameSeconds);
    }

    /// <summary>A person's steps never time out: they keep at it until the level ends.</summary>
    public IReadOnlyList<int> TimedOut => [];

    public void Drive(float deltaTime)
    {
        _time += deltaTime;
        _seen.Add(Glimpse.Take(_runtime, _ball, _time));
        var now = Seen(_time - _reaction);
        if (now is { BallShown: true }) Think(now);
        else Steer(Vector2.Zero);
        _pressed.Add((_time, _feel.Update(_keys, deltaTime) * deltaTime));
        if (_pressed.Count > 0 && _pressed[0].Time < _time - 2f * _reaction) _pressed.RemoveAt(0);
        // A key that went down since the last frame is a press, as the window counts them.
        var pressed = _space && !_wasSpace || Went(_keys.X, _wasKeys.X) || Went(_keys.Y, _wasKeys.Y);
        _wasSpace = _space;
        _wasKeys = _keys;
        // The keys in force turn the pressed keys into steering and the hold, as they do the window's.
        var (steer, hold, pause) = KeyBindings.Current.Read(_isDown);
        _feed(new Devices { Keys = steer, Hold = hold, Pause = pause, Space = _space, AnyPress = pressed });
    }

    /// <summary>Whether the person holds this key down now: the arrows it steers with and Space.</summary>
    bool IsDown(int key) => key switch
    {
        KeyNames.Right => _keys.X > 0f,
        KeyNames.Left => _keys.X < 0f,
        KeyNames.Up => _keys.Y > 0f,
        KeyNames.Down => _keys.Y < 0f,
        KeyNames.Space => _space,
        _ => false,
    };

    void Think(Glimpse seen)
    {
        if (_index < 0) NextStep(seen);
        if (_index >= _steps.Count)
        {
            Steer(Vector2.Zero);
            return;
        }
        var step = _steps[_index];
        var velocity = Motion(seen);
        var done = false;
        switch (step.Action)
        {
            case SolutionAction.Roll:
                done = Vector2.Distance(seen.Ball, Flat(step.To)) < ArriveDistance && velocity.Length() < ArriveSpeed;
                SteerTo(seen, velocity);
                break;
            case SolutionAction.Hold:
                Hold(step, seen, velocity);
                done = Ended(step, seen);
                break;
            case SolutionAction.Release:
                _space = false;
                done = true;
                break;
            case SolutionAction.Wait:
                if (Held(step, seen)) Steer(Vector2.Zero);
                else SteerTo(seen, velocity);
                done = Ended(step, seen);
                break;
        }
        if (done) NextStep(seen);
    }

    void NextStep(Glimpse seen)
    {
        _index++;
        _stepStarted = seen.Time;
        if (_index >= _steps.Count) return;
        var step = _steps[_index];
        // A roll or a new hold lets the pair go first, or the hold would keep the ball where it is.
        if (step.Action is SolutionAction.Hold or SolutionAction.Roll && _space) LetGo(seen.Time);
        var aim = step.Action switch
        {
            SolutionAction.Roll => Flat(step.To),
            SolutionAction.Hold => Midpoint(step),
            _ => _aimSet ? _aim : seen.Ball,
        };
        if (step.Action is SolutionAction.Roll or SolutionAction.Hold) aim += new Vector2(Gaussian(), Gaussian()) * _aimError;
        _aim = aim;
        _aimSet = true;
        _aimCare = 1f;
    }

    Vector2 Midpoint(SolutionStep step) => (_pins[step.Pins[0]] + _pins[step.Pins[1]]) * 0.5f;

    void Hold(SolutionStep step, Glimpse seen, Vector2 velocity)
    {
        var held = Held(step, seen);
        // Come to rest near the aim with the pair still dark: look again, and aim more carefully.
        var resting = !_space && velocity.Length() < ArriveSpeed && !seen.PairLit(step.Pins);
        if (!resting) _restingSince = seen.Time;
        else if (seen.Time - _restingSince > LookAgain)
        {
            _aimCare *= 0.5f;
            _aim = Midpoint(step) + new Vector2(Gaussian(), Gaussian()) * (_aimError * _aimCare);
            _restingSince = seen.Time;
        }
        if (held) Steer(Vector2.Zero);
        else SteerTo(seen, velocity);
        if (!_space)
        {
            if (seen.Time >= _retryAt && seen.PairLit(step.Pins) && velocity.Length() < CatchSpeed)
            {
                _space = true;
                _pressedAt = seen.Time;
            }
        }
        else if (!held && seen.Time - _pressedAt > CatchPatience)
        {
            LetGo(seen.Time);
        }
    }

    void LetGo(float time)
    {
        _space = false;
        _retryAt = time + RetryPause;
    }

    /// <summary>The ball sits red between the pair, both lines to it lit: the bridge is closed.</summary>
    bool Held(SolutionStep step, Glimpse seen) =>
        _space && seen.Snapping && (step.Action != SolutionAction.Hold || seen.PairLit(step.Pins));

    bool Ended(SolutionStep step, Glimpse seen) =>
        step.Until is { } until ? seen.Shows(until) : seen.Time - _stepStarted > step.Seconds;

    /// <summary>
    /// Closed-loop steering by eye: the ball seen a reaction time ago, carried forward by what
    /// the keys pressed since then will have done to it (as a person counts on their own
    /// presses, not quite fully), sets the speed wanted towards the aim; each arrow key goes
    /// down while the ball is clearly slower than wanted that way and up once it is not.
    /// </summary>
    void SteerTo(Glimpse seen, Vector2 velocity)
    {
        var pushed = Vector2.Zero;
        foreach (var (time, push) in _pressed)
            if (time > seen.Time) pushed += push;
        var expected = velocity + pushed * (_keyPush * _anticipation);
        var ahead = seen.Ball + (velocity + expected) * (0.5f * _reaction);
        velocity = expected;
        var offset = _aim - ahead;
        var distance = offset.Length();
        var wanted = distance > 1e-4f ? offset / distance * MathF.Min(CruiseSpeed, ApproachGain * distance) : Vector2.Zero;
        var error = wanted - velocity;
        Steer(new Vector2(Key(_keys.X, error.X), Key(_keys.Y, error.Y)));
    }

    /// <summary>A key is pressed past the slack and kept down until the error has mostly gone (hysteresis).</summary>
    float Key(float down, float error)
    {
        if (error > _slack || down > 0f && error > _slack * 0.3f) return 1f;
        if (error < -_slack || down < 0f && error < -_slack * 0.3f) return -1f;
        return 0f;
    }

    void Steer(Vector2 keys)
    {
        _keys = new Vector2(Dwell(_keys.X, keys.X, ref _keyChanged.X), Dwell(_keys.Y, keys.Y, ref _keyChanged.Y));
    }

    float Dwell(float now, float wanted, ref float changedAt)
    {
        if (wanted == now || _time - changedAt < KeyDwell) return now;
        changedAt = _time;
        return wanted;
    }

    /// <summary>The latest glimpse taken no later than <paramref name="time"/>; older ones are forgotten.</summary>
    Glimpse? Seen(float time)
    {
        var i = _seen.FindLastIndex(g => g.Time <= time);
        if (i < 0) return null;
        // Keep enough behind the one in use to see motion.
        var keep = _seen.FindLastIndex(g => g.Time <= time - 2f * MotionWindow);
        if (keep > 0)
        {
            _seen.RemoveRange(0, keep);
            i -= keep;
        }
        return _seen[i];
    }

    Vector2 Motion(Glimpse seen)
    {
        var before = _seen.FindLast(g => g.Time <= seen.Time - MotionWindow && g.BallShown);
        return before == null ? Vector2.Zero : (seen.Ball - before.Ball) / (seen.Time - before.Time);
    }

    float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);

    float Gaussian()
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    static bool Went(float key, float before) => key != 0f && key != before;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
