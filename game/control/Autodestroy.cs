using Kelvane.Platform;

namespace Kelvane;

/// <summary>Returns its object to the pool a fixed time of play after it became active.</summary>
internal class Autodestroy : Behaviour
{
    public float lifetime = 2f;

    float _fullLifetime;

    protected internal override void OnCreate() => _fullLifetime = lifetime;

    /// <summary>A pooled effect handed out again gets its whole lifetime, or it would vanish at once.</summary>
    protected internal override void OnEnable() => lifetime = _fullLifetime;

    protected internal override void OnUpdate()
    {
        lifetime -= World.Time.DeltaTime;
        if (lifetime < 0f) Spawner.Destroy(SceneObject);
    }
}
