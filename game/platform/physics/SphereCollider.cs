namespace Kelvane.Platform;

/// <summary>A sphere; its radius is the configured one whatever the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
