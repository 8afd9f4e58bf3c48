using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kelvane.Platform;

/// <summary>
/// A collider's place in the simulation: its shape, the Jitter body carrying it (its rigid
/// body's, or a static one of its own) and the pose last pushed into that static body.
/// </summary>
sealed class ColliderEntry(Collider collider, int id, PhysicsWorld world)
{
    public Collider Collider { get; } = collider;

    /// <summary>Registration order; orders query results and events.</summary>
    public int Id { get; } = id;

    public PhysicsWorld World { get; } = world;
    public RigidBodyShape? Shape;
    public JBody? Body;

    /// <summary>The rigid body whose shape this is, or null for a static collider.</summary>
    public RigidBody? Owner;

    /// <summary>The collider's flag as the simulation last took it.</summary>
    public bool IsTrigger;

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    public bool IsRegistered => Body != null;
}

/// <summary>What the world needs of a concrete collider.</summary>
interface IShapedCollider
{
    ColliderEntry? Entry { get; set; }

    /// <summary>A fresh shape for the collider's geometry at the object's current scale.</summary>
    RigidBodyShape CreateShape(ColliderEntry entry, Vector3 lossyScale);
}
