using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kelvane.Platform;

/// <summary>
/// A collider's place in the simulation: its shape, the Jitter body carrying it (its rigid
/// body's, or a static one of its own) and the pose last pushed into that static body. The
/// shape and the static body outlive a disable, so a pooled object comes back without allocating.
/// </summary>
sealed class ColliderEntry(ShapedCollider collider, int id, PhysicsWorld world)
{
    public ShapedCollider Collider { get; } = collider;

    /// <summary>Registration order; orders query results and events.</summary>
    public int Id { get; } = id;

    public PhysicsWorld World { get; } = world;

    /// <summary>The last shape built for the collider; kept out of the simulation while it is disabled.</summary>
    public RigidBodyShape? Shape;

    /// <summary>The body carrying the shape in the simulation, or null while the collider is out of it.</summary>
    public JBody? Body;

    /// <summary>The static body the collider rides when no rigid body carries it; shapeless while unused.</summary>
    public JBody? OwnBody;

    /// <summary>The rigid body whose shape this is, or null for a static collider.</summary>
    public RigidBody? Owner;

    /// <summary>The collider's flag as the simulation last took it.</summary>
    public bool IsTrigger;

    /// <summary>A trigger carried by a rigid body: its shape is kept out of the world's tree and looks for overlaps itself.</summary>
    public bool Rides;

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    public bool IsRegistered => Body != null;
}
