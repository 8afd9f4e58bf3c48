using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kelvane.Platform;

/// <summary>
/// Puts its object under the physics world: gravity, forces, drag and contacts move it, and
/// its pose is written back to the transform after every step. The colliders on the same
/// object are its shapes. A kinematic body ignores forces and gravity; it stays where it is
/// or goes where code puts its transform.
/// </summary>
internal sealed class RigidBody : Behaviour
{
    Vector3 _velocity;
    Vector3 _angularVelocity;
    float _drag;
    float _angularDrag = 0.05f;
    float _mass = 1f;
    bool _isKinematic;

    /// <summary>The Jitter body while this one is in the simulation.</summary>
    internal JBody? Body;

    /// <summary>The Jitter body kept, static and shapeless, while this one is out of the simulation.</summary>
    internal JBody? Parked;

    /// <summary>The world this body was last in; it keeps the parked body until destroy.</summary>
    internal PhysicsWorld? Physics;
    internal Vector3 PendingForce;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Linear velocity in units per second; always zero on a kinematic body, where setting it has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second; always zero on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    /// <summary>Drag per second: with no other force the speed decays as exp(-drag × t).</summary>
    public float Drag
    {
        get => _drag;
        set => SetDrag(ref _drag, value);
    }

    /// <summary>
    /// Spin drag per second: with no other torque the spin decays as exp(-angularDrag × t). A
    /// ball rolling without slipping loses its speed with its spin, so this is its rolling
    /// resistance; a little by default, so spin fades slowly on its own.
    /// </summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDrag(ref _angularDrag, value);
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Switching either way leaves the body at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            PendingForce = Vector3.Zero;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Adds a continuous force (mass-dependent). It acts over the physics steps of the current
    /// frame (the next frame's, when added after they ran) and is then cleared. A kinematic
    /// body, or one out of the simulation, takes no force.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (Body == null || _isKinematic) return;
        PendingForce += force;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.World!).Add(this);

    protected internal override void OnDisable() => Physics?.Remove(this);

    protected internal override void OnDestroy() => Physics?.Release(this);

    internal void Attach(PhysicsWorld world, JBody body)
    {
        Physics = world;
        Body = body;
        Parked = null;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A parked body sleeps; wake it for the next step.
        body.SetActivationState(true);
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        body.Position = SyncedPosition;
        body.Orientation = Quaternion.Normalize(SyncedRotation);
        RefreshMass();
        ApplyDamping(world.StepSeconds);
        if (_isKinematic) return;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>A body that leaves the simulation comes back at rest.</summary>
    internal void Detach()
    {
        Parked = Body;
        Body = null;
        PendingForce = Vector3.Zero;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    void SetDrag(ref float field, float value, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or positive.");
        field = value;
        if (Physics != null) ApplyDamping(Physics.StepSeconds);
    }

    internal void RefreshMass() => Body?.SetMassInertia(_mass);

    internal void ApplyDamping(float stepSeconds)
    {
        if (Body == null) return;
        Body.Damping = (1f - MathF.Exp(-_drag * stepSeconds), 1f - MathF.Exp(-_angularDrag * stepSeconds));
    }
}
