using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kelvane.Platform;

/// <summary>
/// A sphere around its object's position. The radius is in world units: scaling the object
/// does not change it, which the board's reach tests rely on.
/// </summary>
public sealed class SphereCollider : Collider, IShapedCollider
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
            _entry?.World.Rebuild(this);
        }
    }

    ColliderEntry? _entry;

    ColliderEntry? IShapedCollider.Entry
    {
        get => _entry;
        set => _entry = value;
    }

    RigidBodyShape IShapedCollider.ShapeFor(ColliderEntry entry, Vector3 lossyScale) =>
        entry.Shape is ColliderSphereShape kept && kept.Radius == _radius ? kept : new ColliderSphereShape(_radius, entry);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.World!).Add(this);

    protected internal override void OnDisable() => _entry?.World.Remove(this);

    protected internal override void OnDestroy() => _entry?.World.Release(this);
}
