using System.Globalization;
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What the kit sandbox's widgets call: each reports in the status line and the log, as does
/// every move of the focus; Quit ends the run, reporting how far the stick was pushed and the
/// ball rolled while the panel was up (keys that navigate must not steer).
/// </summary>
internal sealed class UiSandboxPanel : Behaviour
{
    const float Step = 0.1f;

    public UiLabel? Status;
    public UiSlider? Slider;

    UiEventSystem? _events;
    VirtualJoystick? _stick;
    Ballscript? _ball;
    Vector3 _ballStart;
    float _largestInput;

    public void Pressed(string what)
    {
        Report($"pressed {what}");
        if (what != "Quit") return;
        var rolled = _ball == null ? 0f : Flat(_ball.Transform.Position - _ballStart).Length();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{UiSandbox.SceneName}: while the panel was up the stick's largest input was {_largestInput:0.00} and the ball rolled {rolled:0.00}"), this);
        World.App.Quit();
    }

    public void SliderMoved(float value) => Report(string.Create(CultureInfo.InvariantCulture, $"slider at {value:0.00}"));

    public void Minus() => Nudge(-Step);

    public void Plus() => Nudge(Step);

    protected internal override void OnEnable()
    {
        _events = UiEventSystem.Current;
        if (_events != null) _events.FocusChanged += FocusMoved;
    }

    protected internal override void OnDisable()
    {
        if (_events != null) _events.FocusChanged -= FocusMoved;
        _events = null;
    }

    protected internal override void OnStart()
    {
        _stick = World.Find<VirtualJoystick>();
        _ball = World.Find<Ballscript>();
        if (_ball != null) _ballStart = _ball.Transform.Position;
    }

    protected internal override void OnUpdate()
    {
        if (_stick != null) _largestInput = MathF.Max(_largestInput, _stick.InputVector.Length());
    }

    void FocusMoved(UiControl? control)
    {
        if (control != null) Log.Info($"{UiSandbox.SceneName}: focus on {control.Name}", this);
    }

    void Nudge(float by)
    {
        if (Slider == null) return;
        Slider.Value += by;
        SliderMoved(Slider.Value);
    }

    void Report(string what)
    {
        if (Status != null) Status.Text = what;
        Log.Info($"{UiSandbox.SceneName}: {what}", this);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
