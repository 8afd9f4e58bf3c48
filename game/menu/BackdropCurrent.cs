using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A glow that runs along a trace of the menu's backdrop from its chip to its lamp, over and
/// over, with a pause between runs; it lights the lamp as it arrives. Decoration only.
/// </summary>
internal sealed class BackdropCurrent : Behaviour
{
    public WaypointPath? Path { get; set; }

    /// <summary>The current's head, shown only while it runs.</summary>
    public SceneObject? Glow { get; set; }

    /// <summary>Seconds before the first run, so the currents do not set off together.</summary>
    public float FirstDelay { get; set; }

    /// <summary>Seconds between the end of a run and the next.</summary>
    public float Pause { get; set; } = 2f;

    /// <summary>Flares when the current arrives and then fades back to its resting glow.</summary>
    public Material? Lamp { get; set; }

    PathFollower? _follower;
    TrailRenderer? _trail;
    Color _restingLamp;
    float _wait;
    float _flare;
    bool _running;

    const float FlareSeconds = 0.8f;

    protected internal override void OnStart()
    {
        _follower = GetComponent<PathFollower>();
        _trail = GetComponent<TrailRenderer>();
        if (Lamp != null) _restingLamp = Lamp.Emission;
        _wait = FirstDelay;
        Show(false);
    }

    protected internal override void OnUpdate()
    {
        if (_follower == null || Path == null) return;
        var dt = World.Time.DeltaTime;
        Fade(dt);
        if (_running)
        {
            if (_follower.IsRunning) return;
            _running = false;
            _wait = Pause;
            _flare = FlareSeconds;
            Show(false);
            return;
        }
        _wait -= dt;
        if (_wait > 0f) return;
        _follower.StartPath(Path);
        // Started at the chip, so the trail begins there and not where the last run ended.
        _trail?.Clear();
        _running = true;
        Show(true);
    }

    /// <summary>The glow's head shows only on a run; the trail fades out on its own.</summary>
    void Show(bool shown) => Glow?.SetActive(shown);

    void Fade(float dt)
    {
        if (Lamp == null || _flare <= 0f) return;
        _flare = MathF.Max(0f, _flare - dt);
        var k = 1f + 1.5f * (_flare / FlareSeconds);
        Lamp.Emission = new Color(_restingLamp.R * k, _restingLamp.G * k, _restingLamp.B * k, _restingLamp.A);
    }
}
