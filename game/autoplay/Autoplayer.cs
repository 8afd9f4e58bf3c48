using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Plays a level by its recorded solution through the player's controls: a damped steering
/// controller rolls the ball to each step's point (a pin pair's midpoint for a hold), and the
/// hold button is pressed once the ball sits between the pins. A roll or a hold that follows a
/// hold lets the pair go before the ball moves on. Call <see cref="Drive"/> before every frame.
/// </summary>
internal sealed class Autoplayer : ILevelPlayer
{
    // Steering as a damped spring on the board: stiff enough to get there, damped enough to stop.
    const float Stiffness = 6f;
    const float Damping = 4.5f;
    const float ArriveDistance = 0.35f;
    const float ArriveSpeed = 0.6f;
    const float HoldDistance = 0.4f;

    readonly IReadOnlyList<SolutionStep> _steps;
    readonly IPlayerControls _controls;
    readonly Ballscript _ball;
    readonly RigidBody _body;
    readonly Dictionary<string, BridgePin> _pins = [];
    readonly Dictionary<string, Target> _targets = [];
    readonly Dictionary<string, Connector> _connectors = [];
    readonly Runtime _runtime;
    readonly List<int> _timedOut = [];
    int _index;
    float _stepTime;
    Vector3 _aim;
    bool _pressed;
    bool _unpressed;

    public Autoplayer(IReadOnlyList<SolutionStep> steps, IPlayerControls controls, Runtime runtime)
    {
        _steps = steps;
        _controls = controls;
        _runtime = runtime;
        _ball = runtime.Find<Ballscript>() ?? throw new InvalidOperationException("The level has no ball.");
        _body = _ball.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The ball has no rigid body.");
        _aim = _ball.Transform.Position;
        foreach (var pin in runtime.FindAll<BridgePin>())
            if (pin.Name.StartsWith(LevelBuilder.PinPrefix, StringComparison.Ordinal)) _pins[pin.Name[LevelBuilder.PinPrefix.Length..]] = pin;
        foreach (var target in runtime.FindAll<Target>()) _targets[target.Name] = target;
        // A demultiplexer's outputs are connectors of their own, but its paths belong to it.
        foreach (var connector in runtime.FindAll<Connector>())
            if (connector is not Output) _connectors[connector.Name] = connector;
    }

    /// <summary>The file lines of the steps that ended by running out of time rather than by what they waited for.</summary>
    public IReadOnlyList<int> TimedOut => _timedOut;

    public void Drive(float deltaTime)
    {
        if (_index < _steps.Count) Follow(_steps[_index], deltaTime);
        _controls.Drive(Steer(), _pressed, _unpressed);
    }

    void Follow(SolutionStep step, float deltaTime)
    {
        _stepTime += deltaTime;
        var position = Flat(_ball.Transform.Position);
        var done = false;
        switch (step.Action)
        {
            case SolutionAction.Roll:
                _aim = step.To;
                done = Vector3.Distance(position, Flat(_aim)) < ArriveDistance && Flat(_body.Velocity).Length() < ArriveSpeed;
                if (!done && _stepTime > step.Seconds) done = TimeUp(step);
                break;
            case SolutionAction.Hold:
                _aim = (_pins[step.Pins[0]].Transform.Position + _pins[step.Pins[1]].Transform.Position) * 0.5f;
                if (!_pressed && Vector3.Distance(position, Flat(_aim)) < HoldDistance)
                {
                    _pressed = true;
                    _unpressed = false;
                }
                done = Ended(step);
                break;
            case SolutionAction.Release:
                Release();
                done = true;
                break;
            case SolutionAction.Wait:
                done = Ended(step);
                break;
        }
        if (!done) return;
        _index++;
        _stepTime = 0f;
        // The spring would keep the ball at the pair it holds: a roll or a new hold lets go first.
        if (_index < _steps.Count && _steps[_index].Action is SolutionAction.Hold or SolutionAction.Roll && _pressed) Release();
    }

    void Release()
    {
        _pressed = false;
        _unpressed = true;
    }

    bool Ended(SolutionStep step)
    {
        if (step.Until is not { } id) return _stepTime > step.Seconds;
        if (_targets.TryGetValue(id, out var target) ? target.IsOnState() : BoltOn(_connectors[id])) return true;
        return _stepTime > step.Seconds && TimeUp(step);
    }

    bool TimeUp(SolutionStep step)
    {
        _timedOut.Add(step.Line);
        return true;
    }

    /// <summary>Whether a bolt in play rides a path of this connector.</summary>
    bool BoltOn(Connector connector)
    {
        foreach (var bolt in _runtime.FindAll<EnergyBolt>())
            if (Connector.OfPath(bolt.GetLastPath()) == connector) return true;
        return false;
    }

    Vector3 Steer()
    {
        var offset = Flat(_aim) - Flat(_ball.Transform.Position);
        var wanted = offset * Stiffness - Flat(_body.Velocity) * Damping;
        var input = wanted / _controls.FullStickAcceleration;
        return input.LengthSquared() > 1f ? Vector3.Normalize(input) : input;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
