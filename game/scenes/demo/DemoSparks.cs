using Kelvane.Platform;

namespace Kelvane;

/// <summary>Bursts its emitter's sparks at a steady beat of game time.</summary>
public sealed class DemoSparks : Behaviour
{
    public float Interval { get; set; } = 1.2f;

    ParticleEmitter? _emitter;
    float _wait;

    protected internal override void OnStart() => _emitter = GetComponent<ParticleEmitter>();

    protected internal override void OnUpdate()
    {
        _wait -= Runtime.Current.Time.DeltaTime;
        if (_wait > 0f || _emitter == null) return;
        _wait = Interval;
        _emitter.Burst(_emitter.BurstCount);
    }
}
