using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kelvane.Platform;

/// <summary>
/// A sphere around its object's position. The radius is in world units: scaling the object
/// does not change it, which the board's reach tests rely on.
/// </summary>
internal sealed class SphereCollider : ShapedCollider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere collider's radius must be positive.");
            _radius = value;
            Entry?.World.Rebuild(this);
        }
    }

    internal override RigidBodyShape ShapeFor(ColliderEntry entry, Vector3 lossyScale) =>
        entry.Shape is ColliderSphereShape kept && kept.Radius == _radius ? kept : new ColliderSphereShape(_radius, entry);
}
