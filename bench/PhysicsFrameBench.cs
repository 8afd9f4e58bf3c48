using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// 200 balls swirling on a floor, each pushed by a force every frame, driven through the whole
/// frame loop: one iteration is one <c>Runtime.Tick(1/60)</c> with one physics step.
/// </summary>
public static class PhysicsFrameBench
{
    const int Balls = 200;

    public static Result Run()
    {
        using var runtime = new Runtime();
        Build(runtime);
        return Measure.Run($"physics frame, {Balls} balls on a floor", () => runtime.Tick(1f / 60f));
    }

    static void Build(Runtime runtime)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        runtime.Add(floor);
        for (var i = 0; i < Balls; i++)
        {
            var ball = new SceneObject($"Ball{i}");
            ball.Transform.Position = new Vector3(i % 15 * 1.5f - 10.5f, 0.5f, i / 15 * 1.5f - 10f);
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            ball.AddComponent<RigidBody>();
            ball.AddComponent<Swirl>();
            runtime.Add(ball);
        }
    }

    /// <summary>Pulls its ball towards the centre and around it, so the balls keep rolling and meeting.</summary>
    sealed class Swirl : Behaviour
    {
        RigidBody _body = null!;

        protected override void OnStart() => _body = GetComponent<RigidBody>()!;

        protected override void OnUpdate()
        {
            var p = Transform.Position;
            _body.AddForce(new Vector3(-p.X * 0.5f + p.Z * 0.8f, 0f, -p.Z * 0.5f - p.X * 0.8f));
        }
    }
}
