using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>Spawns a follow-up explosion where its object stands, when the scene calls <see cref="OnFinished"/>.</summary>
internal class ExplosionActivator : Behaviour
{
    public Template? _ParticleExplosionTemplate;

    public void OnFinished()
    {
        if (_ParticleExplosionTemplate != null) Spawner.Spawn(_ParticleExplosionTemplate, Transform.Position, Quaternion.Identity);
    }
}
