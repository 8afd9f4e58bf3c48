/*
 * Live particles fill the first _count slots of one array, in no lasting order. Enabling empties
 * it and, if BurstOnEnable is set, calls Burst, which appends particles at the object's position.
 * OnUpdate then ages, moves and drops them, while Count, the indexer and ColorAt expose the result
 * for reading.
 */
using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// A burst of small glowing particles (sparks, explosions), simulated in game time on a
/// fixed pool so emitting allocates nothing. A burst fires each time the object is enabled.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    Particle[] _particles = new Particle[64];
    int _count;

    public int BurstCount { get; set; } = 24;
    public float Speed { get; set; } = 3f;
    public float Lifetime { get; set; } = 0.5f;
    public float Size { get; set; } = 0.08f;
    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);
    public Color StartColor { get; set; } = new(1f, 0.9f, 0.5f);
    public Color EndColor { get; set; } = new(1f, 0.3f, 0f, 0f);
    public bool BurstOnEnable { get; set; } = true;

    public int Count => _count;
    /// <summary>
    /// Slots from Count on hold spent or unused particles and are not refused. Burst may replace
    /// the array, leaving an earlier reference on the old one.
    /// </summary>
    public ref readonly Particle this[int index] => ref _particles[index];
    public bool IsAlive => _count > 0;

    /// <summary>
    /// A life of zero gives EndColor instead of dividing by zero.
    /// </summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life <= 0f ? 1f : p.Age / p.Life);

    public void Burst(int count)
    {
        // With 50 live in 64 slots, a burst of 24 needs 74, so the array doubles to 128.
        if (_count + count > _particles.Length) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _count + count));
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _particles[_count++];
            p.Position = origin;
            p.Velocity = RandomX.InsideUnitSphere * Speed;
            p.Age = 0f;
            p.Life = Lifetime * RandomX.Range(0.6f, 1f);
        }
    }

    protected internal override void OnEnable()
    {
        _count = 0;
        if (BurstOnEnable) Burst(BurstCount);
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last live particle fills the gap, and i stays put so that it is aged this
                // frame too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
