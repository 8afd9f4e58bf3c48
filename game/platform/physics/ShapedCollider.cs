using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kelvane.Platform;

/// <summary>A collider with a shape in the physics world: it joins the simulation while enabled.</summary>
internal abstract class ShapedCollider : Collider
{
    /// <summary>The collider's place in the world, from its first enable on.</summary>
    internal ColliderEntry? Entry;

    /// <summary>The entry's shape when it still matches the collider's geometry at this scale, else a fresh one.</summary>
    internal abstract RigidBodyShape ShapeFor(ColliderEntry entry, Vector3 lossyScale);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.World!).Add(this);

    protected internal override void OnDisable() => Entry?.World.Remove(this);

    protected internal override void OnDestroy() => Entry?.World.Release(this);
}
