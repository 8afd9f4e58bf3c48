using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kelvane.Platform;

/// <summary>
/// The rigid-body simulation of one runtime, on Jitter2. The frame loop hands it scaled time;
/// it runs fixed steps of <see cref="GameTime.FixedDeltaTime"/>, keeps Jitter's bodies and the
/// scene's transforms in step, and raises trigger and contact events after each step.
/// Two triggers that both ride bodies never report each other (bolts pass through one another);
/// every other trigger pair with at least one body in it does.
/// </summary>
internal sealed class PhysicsWorld : IPhysicsStepper, IDisposable
{
    /// <summary>A long stall is not caught up: beyond this many steps a frame drops the rest.</summary>
    public const int MaxStepsPerFrame = 4;

    // Float sums of frame times fall a hair short of whole steps.
    const float StepTolerance = 1e-4f;

    readonly Runtime _runtime;
    readonly World _world = new();
    readonly List<RigidBody> _bodies = [];
    readonly List<ColliderEntry> _colliders = [];
    // Colliders carried by bodies look up what they overlap after each step. The triggers among
    // them stay out of the world's tree, so two of them are never paired, however many crowd one spot.
    readonly List<ColliderEntry> _carried = [];
    readonly Dictionary<ulong, ColliderEntry> _byShape = [];
    readonly ColliderPairs _triggerPairs = new(triggers: true);
    readonly ColliderPairs _contactPairs = new(triggers: false);
    // The overlap queries' scratch lists, with room made up front rather than during play.
    readonly List<IDynamicTreeProxy> _candidates = new(ColliderPairs.RoomForPairs);
    readonly List<ColliderEntry> _found = new(ColliderPairs.RoomForPairs);
    readonly SphereShape _querySphere = new(1f);
    int _nextColliderId;
    float _accumulated;
    bool _disposed;

    PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world.SolveMode = SolveMode.Deterministic;
        // Resting bodies must still feel changes of gravity and new forces.
        _world.AllowDeactivation = false;
        _world.BroadPhaseFilter = new TriggerPairFilter();
        _world.DynamicTree.Filter = MayMeet;
        // Gravity and forces are turned into velocity here, before each step, so they act in
        // that step; Jitter would hold them back to the next one.
        _world.Gravity = JVector.Zero;
        StepSeconds = runtime.Time.FixedDeltaTime;
    }

    /// <summary>The runtime's physics world, created on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld existing) return existing;
        if (runtime.Physics != null) throw new InvalidOperationException("The runtime already steps another physics engine.");
        var world = new PhysicsWorld(runtime);
        runtime.Physics = world;
        return world;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Jitter bodies in the world, static and parked ones included: pooling reuses them and destroying removes them.</summary>
    public int BodyCount => _disposed ? 0 : _world.RawData.RigidBodies.Length;

    /// <summary>Bodies the solver steps: parked bodies and static colliders' own bodies sleep.</summary>
    public int AwakeBodyCount => _disposed ? 0 : _world.RawData.ActiveRigidBodies.Length;

    /// <summary>The length of the last fixed step; per-second drag is converted with it.</summary>
    internal float StepSeconds { get; private set; }

    public void Simulate(float scaledDeltaTime)
    {
        if (_disposed) return;
        if (scaledDeltaTime > 0f)
        {
            var step = _runtime.Time.FixedDeltaTime;
            if (step != StepSeconds) ChangeStep(step);
            _accumulated += scaledDeltaTime;
            var steps = (int)(_accumulated / step + StepTolerance);
            if (steps > MaxStepsPerFrame)
            {
                steps = MaxStepsPerFrame;
                _accumulated = 0f;
            }
            else
            {
                _accumulated = Math.Max(0f, _accumulated - steps * step);
            }
            for (var i = 0; i < steps && !_disposed; i++) Step(step);
        }
        foreach (var body in _bodies) body.PendingForce = Vector3.Zero;
    }

    /// <summary>
    /// Every collider, triggers included, that overlaps the sphere, in the order the colliders
    /// first entered the simulation. <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results)
    {
        results.Clear();
        if (_disposed) return 0;
        PushPoses();
        radius = Math.Max(radius, 1e-6f);
        _querySphere.Radius = radius;
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        _found.Clear();
        JVector position = centre;
        var orientation = JQuaternion.Identity;
        foreach (var candidate in _candidates)
            if (candidate is IColliderShape { Entry: var entry } && OverlapsQuery(entry, orientation, position)) _found.Add(entry);
        foreach (var carried in _carried)
            if (carried.Rides && OverlapsQuery(carried, orientation, position)) _found.Add(carried);
        _found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (var entry in _found) results.Add(entry.Collider);
        LetGoOfScratch();
        return results.Count;
    }

    bool OverlapsQuery(ColliderEntry entry, in JQuaternion orientation, in JVector position)
    {
        var body = entry.Body!;
        return NarrowPhase.Overlap(_querySphere, entry.Shape!, orientation, body.Orientation, position, body.Position);
    }

    void Step(float step)
    {
        RefreshTriggerFlags();
        PushPoses();
        foreach (var body in _bodies)
        {
            if (body.IsKinematic) continue;
            var acceleration = body.PendingForce / body.Mass;
            if (body.UseGravity) acceleration += Gravity;
            if (acceleration != Vector3.Zero) body.Velocity += acceleration * step;
        }
        _world.Step(step, false);
        PullPoses();
        FindContacts();
        FindTriggerOverlaps();
        _contactPairs.Commit();
        _triggerPairs.Commit();
    }

    /// <summary>A collider switched between solid and trigger ends its pairs and comes back as the other kind.</summary>
    void RefreshTriggerFlags()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var entry = _colliders[i];
            if (entry.IsTrigger == entry.Collider.IsTrigger) continue;
            var endedContacts = _contactPairs.Drop(entry);
            var exitedTriggers = _triggerPairs.Drop(entry);
            entry.IsTrigger = entry.Collider.IsTrigger;
            Reattach(entry, entry.Owner);
            _contactPairs.RaiseEnded(endedContacts);
            _triggerPairs.RaiseEnded(exitedTriggers);
        }
    }

    void ChangeStep(float step)
    {
        StepSeconds = step;
        foreach (var body in _bodies) body.ApplyDamping(step);
    }

    /// <summary>Transforms that code moved since the last step (and every kinematic body's) go into the simulation.</summary>
    void PushPoses()
    {
        foreach (var body in _bodies)
            PushPose(body.Transform, body.Body!, ref body.SyncedPosition, ref body.SyncedRotation);
        foreach (var entry in _colliders)
            if (entry.Owner == null) PushPose(entry.Collider.Transform, entry.Body!, ref entry.SyncedPosition, ref entry.SyncedRotation);
    }

    static void PushPose(Transform t, JBody body, ref Vector3 syncedPosition, ref Quaternion syncedRotation)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == syncedPosition && rotation == syncedRotation) return;
        body.Position = position;
        body.Orientation = Quaternion.Normalize(rotation);
        syncedPosition = position;
        syncedRotation = rotation;
    }

    void PullPoses()
    {
        foreach (var body in _bodies)
        {
            if (body.IsKinematic) continue;
            var t = body.Transform;
            t.Position = body.Body!.Position;
            t.Rotation = body.Body.Orientation;
            // Read back what the transform holds, so rounding under a parent is not taken for a move.
            body.SyncedPosition = t.Position;
            body.SyncedRotation = t.Rotation;
        }
    }

    void FindContacts()
    {
        foreach (ref readonly var contact in _world.RawData.Contacts)
        {
            if (contact.UsageMask == 0) continue;
            if (!_byShape.TryGetValue(contact.Key.Key1, out var a) || !_byShape.TryGetValue(contact.Key.Key2, out var b)) continue;
            if (a.IsTrigger || b.IsTrigger || (a.Owner == null && b.Owner == null)) continue;
            _contactPairs.Observe(a, b);
        }
    }

    /// <summary>Two static colliders never meet: the world's tree keeps no such pair, however crowded the board.</summary>
    static bool MayMeet(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not IColliderShape { Entry: var ea } || b is not IColliderShape { Entry: var eb }) return World.DefaultDynamicTreeFilter(a, b);
        return ea.Body != eb.Body && (ea.Owner != null || eb.Owner != null);
    }

    /// <summary>
    /// Trigger overlaps, looked up around each collider a body carries: its trigger against what the
    /// world's tree holds there, its solid shape against the static triggers there.
    /// </summary>
    void FindTriggerOverlaps()
    {
        foreach (var carried in _carried)
        {
            var body = carried.Body!;
            carried.Shape!.CalculateBoundingBox(body.Orientation, body.Position, out var box);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            foreach (var candidate in _candidates)
                if (candidate is IColliderShape { Entry: var other } && other.Body != body && (carried.IsTrigger || other.IsTrigger) && Overlaps(carried, other))
                    _triggerPairs.Observe(carried, other);
        }
        LetGoOfScratch();
    }

    /// <summary>Empties the query lists: the world outlives scenes, and what they held would keep a scene that is gone alive.</summary>
    void LetGoOfScratch()
    {
        _candidates.Clear();
        _found.Clear();
    }

    static bool Overlaps(ColliderEntry a, ColliderEntry b)
    {
        var bodyA = a.Body!;
        var bodyB = b.Body!;
        if (a.Shape is SphereShape sa && b.Shape is SphereShape sb)
        {
            var reach = sa.Radius + sb.Radius;
            return Vector3.DistanceSquared(bodyA.Position, bodyB.Position) <= reach * reach;
        }
        return NarrowPhase.Overlap(a.Shape!, b.Shape!, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    internal void Add(RigidBody body)
    {
        if (_disposed || body.Body != null) return;
        body.Attach(this, body.Parked ?? _world.CreateRigidBody());
        _bodies.Add(body);
        // Indexed: the components are an interface list, whose enumerator would be boxed.
        var components = body.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ShapedCollider { Entry: { IsRegistered: true, Owner: null } entry }) Reattach(entry, body);
    }

    /// <summary>The body's colliders stay behind as static ones; its Jitter body waits, parked, for the next enable.</summary>
    internal void Remove(RigidBody body)
    {
        if (_disposed || body.Body == null) return;
        var components = body.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ShapedCollider { Entry: { IsRegistered: true } entry } && entry.Owner == body) Reattach(entry, null);
        Park(body.Body);
        body.Detach();
        _bodies.Remove(body);
    }

    /// <summary>A destroyed body's parked Jitter body leaves the world for good.</summary>
    internal void Release(RigidBody body)
    {
        if (_disposed || body.Parked is not { } parked) return;
        _world.Remove(parked);
        body.Parked = null;
    }

    internal void Add(ShapedCollider collider)
    {
        if (_disposed) return;
        var entry = collider.Entry ??= new ColliderEntry(collider, _nextColliderId++, this);
        if (entry.IsRegistered) return;
        entry.IsTrigger = collider.IsTrigger;
        var owner = collider.SceneObject.GetComponent<RigidBody>();
        AttachShape(entry, owner?.Body != null ? owner : null);
        _colliders.Add(entry);
    }

    /// <summary>A collider leaving the simulation ends its contacts and trigger overlaps at once.</summary>
    internal void Remove(ShapedCollider collider)
    {
        if (_disposed || collider.Entry is not { IsRegistered: true } entry) return;
        var endedContacts = _contactPairs.Drop(entry);
        var exitedTriggers = _triggerPairs.Drop(entry);
        DetachShape(entry);
        _colliders.Remove(entry);
        _contactPairs.RaiseEnded(endedContacts);
        _triggerPairs.RaiseEnded(exitedTriggers);
    }

    /// <summary>A destroyed collider's own static body leaves the world for good.</summary>
    internal void Release(ShapedCollider collider)
    {
        if (_disposed || collider.Entry is not { } entry) return;
        if (entry.OwnBody != null) _world.Remove(entry.OwnBody);
        entry.OwnBody = null;
        entry.Shape = null;
    }

    /// <summary>New geometry for a collider already in the simulation; its pairs carry on.</summary>
    internal void Rebuild(ShapedCollider collider)
    {
        if (_disposed || collider.Entry is not { IsRegistered: true } entry) return;
        Reattach(entry, entry.Owner);
    }

    void Reattach(ColliderEntry entry, RigidBody? owner)
    {
        DetachShape(entry);
        AttachShape(entry, owner);
    }

    /// <summary>
    /// Puts the collider's shape, rebuilt only if its geometry changed, on the rigid body or on
    /// its own static body. A shape whose mass Jitter cannot use leaves the simulation with a
    /// <see cref="ShapeRefusedException"/> naming its object.
    /// </summary>
    void AttachShape(ColliderEntry entry, RigidBody? owner)
    {
        var t = entry.Collider.Transform;
        var shape = entry.Collider.ShapeFor(entry, t.LossyScale);
        // Set before the shape enters the world's tree, whose pair filter reads them.
        entry.Owner = owner;
        entry.Shape = shape;
        entry.Rides = owner != null && entry.IsTrigger;
        if (owner != null)
        {
            var body = owner.Body!;
            entry.Body = body;
            if (!entry.Rides)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                try
                {
                    owner.RefreshMass();
                }
                catch (InvalidOperationException e)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                    owner.RefreshMass();
                    entry.Body = null;
                    entry.Owner = null;
                    entry.Rides = false;
                    _colliders.Remove(entry);
                    throw new ShapeRefusedException(entry.Collider, e);
                }
            }
            _carried.Add(entry);
        }
        else
        {
            var body = entry.OwnBody ??= CreateStaticBody();
            entry.Body = body;
            entry.SyncedPosition = t.Position;
            entry.SyncedRotation = t.Rotation;
            body.Position = entry.SyncedPosition;
            body.Orientation = Quaternion.Normalize(entry.SyncedRotation);
            // A static body's mass never counts: Jitter would refuse a tiny trigger's for nothing.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        _byShape[shape.ShapeId] = entry;
    }

    /// <summary>
    /// Makes the body static and puts it to sleep, so that the solver passes over it. Queries,
    /// moves and contacts with awake bodies still see a sleeping static body's shapes.
    /// </summary>
    void Park(JBody body)
    {
        body.MotionType = MotionType.Static;
        _world.ForceSleepIsland(body.Island);
    }

    JBody CreateStaticBody()
    {
        var body = _world.CreateRigidBody();
        Park(body);
        return body;
    }

    /// <summary>Takes the shape out of the simulation; the shape and the collider's own body are kept for reuse.</summary>
    void DetachShape(ColliderEntry entry)
    {
        var shape = entry.Shape!;
        _byShape.Remove(shape.ShapeId);
        if (entry.Owner != null) _carried.Remove(entry);
        if (!entry.Rides)
        {
            entry.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            entry.Owner?.RefreshMass();
        }
        entry.Rides = false;
        entry.Body = null;
        entry.Owner = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        if (_runtime.Physics == this) _runtime.Physics = null;
    }
}
