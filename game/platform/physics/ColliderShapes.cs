using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kelvane.Platform;

/// <summary>A Jitter shape that knows the collider it stands for.</summary>
interface IColliderShape
{
    ColliderEntry Entry { get; }
}

sealed class ColliderSphereShape(float radius, ColliderEntry entry) : SphereShape(radius), IColliderShape
{
    public ColliderEntry Entry { get; } = entry;
}

sealed class ColliderBoxShape(JVector size, ColliderEntry entry) : BoxShape(size), IColliderShape
{
    public ColliderEntry Entry { get; } = entry;
}

/// <summary>A shape moved off its object's origin (a box collider's centre).</summary>
sealed class ColliderOffsetShape(RigidBodyShape shape, JVector offset, ColliderEntry entry) : TransformedShape(shape, offset), IColliderShape
{
    public ColliderEntry Entry { get; } = entry;
}
