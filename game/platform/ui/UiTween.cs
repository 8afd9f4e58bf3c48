namespace Kelvane.Platform;

/// <summary>
/// Moves one property of its object from a start to an end value over <see cref="Duration"/>
/// seconds after <see cref="Delay"/> seconds. It runs on unscaled time by default, so menus
/// animate while the game's time stands still. When it ends it tells the C# event and
/// <see cref="FinishedHandler"/> on the receiver.
/// </summary>
internal abstract class UiTween : Behaviour
{
    // Summed in double so that n frames of 1/n seconds end exactly on the last frame.
    double _elapsed;
    float _factor;

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public UiEasing Easing { get; set; } = UiEasing.Linear;

    /// <summary>Run on real time rather than game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Start again from the beginning each time the object becomes active.</summary>
    public bool PlayOnActivation { get; set; } = true;

    public SceneObject? Receiver { get; set; }

    /// <summary>Handler on the receiver called when the tween reaches its end; empty for none.</summary>
    public string FinishedHandler { get; set; } = "";

    public event Action? Finished;

    public bool IsPlaying { get; private set; }

    /// <summary>Back to the start value with the delay to run again; a playing tween keeps playing.</summary>
    public void ResetToBeginning()
    {
        _elapsed = 0;
        _factor = 0f;
        Sample();
    }

    /// <summary>Plays on towards the end value from where it stands.</summary>
    public void PlayForward() => IsPlaying = true;

    protected internal override void OnEnable()
    {
        if (!PlayOnActivation) return;
        ResetToBeginning();
        PlayForward();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        var time = SceneObject.World!.Time;
        _elapsed += IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        if (_elapsed < Delay) return;
        var progress = Duration > 0f ? (_elapsed - Delay) / Duration : 1.0;
        _factor = progress >= 1.0 - 1e-6 ? 1f : MathX.Clamp01((float)progress);
        Sample();
        if (_factor < 1f) return;
        IsPlaying = false;
        Finished?.Invoke();
        UiReceiver.Invoke(this, Receiver, FinishedHandler, "Tween on ");
    }

    void Sample() => Apply(UiEasingCurves.Apply(Easing, _factor));

    /// <summary>Sets the property for an eased progress from 0 to 1.</summary>
    protected abstract void Apply(float t);
}
