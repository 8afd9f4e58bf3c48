using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>The demo's ball: the steering axes push it about the board, and it rolls as it goes.</summary>
public sealed class DemoBall : Behaviour
{
    public float Acceleration { get; set; } = 9f;

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; } = 1.5f;

    /// <summary>Half the board's size in x and z; the ball bounces off its edges.</summary>
    public Vector2 Bounds { get; set; } = new(5.5f, 3.5f);

    public Vector3 Velocity { get; private set; }

    protected internal override void OnUpdate()
    {
        var dt = Runtime.Current.Time.DeltaTime;
        if (dt <= 0f) return;
        var input = Runtime.Current.Input;
        var push = new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical"));
        var velocity = (Velocity + push * Acceleration * dt) * MathF.Max(0f, 1f - Drag * dt);
        var position = Transform.Position + velocity * dt;
        if (MathF.Abs(position.X) > Bounds.X)
        {
            position.X = MathF.CopySign(Bounds.X, position.X);
            velocity.X = -velocity.X * 0.5f;
        }
        if (MathF.Abs(position.Z) > Bounds.Y)
        {
            position.Z = MathF.CopySign(Bounds.Y, position.Z);
            velocity.Z = -velocity.Z * 0.5f;
        }
        Velocity = velocity;
        Transform.Position = position;
        var speed = new Vector3(velocity.X, 0f, velocity.Z).Length();
        if (speed < 1e-4f) return;
        // Rolling without slipping: turn about the axis across the motion by distance / radius.
        var radius = Transform.LocalScale.Y * 0.5f;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, velocity with { Y = 0f }));
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, speed * dt / radius) * Transform.Rotation);
    }
}
