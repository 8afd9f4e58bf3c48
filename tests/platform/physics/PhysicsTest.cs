/*
 * Gives physics tests ready-made objects and a record of what those objects hear. Floor, Ball and
 * Trigger each build a scene object with a collider and an EventLog and then add it to the
 * runtime. A test moves the objects, advances frames and compares the strings returned by Events,
 * whose order is the order in which the callbacks arrived.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Physics;

/// <summary>Builds small physics scenes: a floor, balls, trigger volumes, and records their events.</summary>
public abstract class PhysicsTest : EngineTest
{
    private protected PhysicsWorld World => PhysicsWorld.Of(Runtime);

    protected SceneObject Floor(float y = 0f)
    {
        // The box is 1 thick and centred half a unit below y, so its upper face lies at y: for y =
        // 0 the centre is at -0.5.
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        floor.AddComponent<EventLog>();
        return Runtime.Add(floor);
    }

    private protected RigidBody Ball(Vector3 position, string name = "Ball", bool kinematic = false, bool gravity = true)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = ball.AddComponent(new RigidBody { IsKinematic = kinematic, UseGravity = gravity });
        ball.AddComponent<EventLog>();
        // Added last, so the object enters the runtime with its position, collider and body
        // settings complete.
        Runtime.Add(ball);
        return body;
    }

    protected SceneObject Trigger(Vector3 position, float radius = 1f, string name = "Trigger")
    {
        var trigger = new SceneObject(name);
        trigger.Transform.Position = position;
        trigger.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        trigger.AddComponent<EventLog>();
        return Runtime.Add(trigger);
    }

    /// <summary>
    /// Returns the live list, which goes on growing as frames run. The object must carry an
    /// EventLog, or this throws.
    /// </summary>
    protected static List<string> Events(SceneObject obj) => obj.GetComponent<EventLog>()!.Events;

    protected static List<string> Events(Behaviour b) => Events(b.SceneObject);
}

/// <summary>Writes every trigger and contact event its object hears, with the other object's name.</summary>
public sealed class EventLog : Behaviour
{
    public List<string> Events { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    protected internal override void OnContactBegin(Collider other) => Events.Add($"begin {other.Name}");
    protected internal override void OnContactEnd(Collider other) => Events.Add($"end {other.Name}");
}
