using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// The frame loop's 1,000 idle behaviours plus 200 balls circling on a floor in ten lanes, each
/// pushed by a force every frame and touching the floor and its neighbours: one iteration is one
/// <c>Runtime.Tick(1/60)</c> with one physics step.
/// </summary>
public static class PhysicsFrameBench
{
    const int Balls = 200;

    public static Result Run()
    {
        using var runtime = new Runtime();
        FrameLoopBench.AddIdle(runtime);
        Build(runtime);
        return Measure.Run($"physics frame, {FrameLoopBench.Behaviours} behaviours and {Balls} balls on a floor", () => runtime.Tick(1f / 60f));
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
            ball.AddComponent(new Swirl { Orbit = 4f + i % 10 * 2.2f });
            runtime.Add(ball);
        }
    }

    /// <summary>
    /// Steers its ball towards a circling velocity on its own orbit. Steering towards a velocity
    /// keeps the balls on the floor however long the benchmark runs; a plain force field made
    /// them spiral off it and fall for ever.
    /// </summary>
    sealed class Swirl : Behaviour
    {
        RigidBody _body = null!;

        public float Orbit { get; init; }

        protected internal override void OnStart() => _body = GetComponent<RigidBody>()!;

        protected internal override void OnUpdate()
        {
            var p = Transform.Position;
            var flat = new Vector3(p.X, 0f, p.Z);
            var r = Math.Max(flat.Length(), 1e-3f);
            var outward = flat / r;
            var around = new Vector3(outward.Z, 0f, -outward.X);
            var wanted = around * 2f + outward * (Orbit - r);
            var v = _body.Velocity;
            _body.AddForce((wanted - new Vector3(v.X, 0f, v.Z)) * (2f * _body.Mass));
        }
    }
}
