using System.Diagnostics;
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// 200 balls swirling on a floor, each pushed by a force every frame, driven through the whole
/// frame loop. Measures the steady state: time and managed bytes allocated per frame.
/// </summary>
public static class PhysicsFrameBench
{
    const int Balls = 200;
    const int WarmUpFrames = 1200;
    const int MeasuredFrames = 1200;
    const float Frame = 1f / 60f;

    public static string Run()
    {
        using var runtime = new Runtime();
        Build(runtime);
        for (var i = 0; i < WarmUpFrames; i++) runtime.Tick(Frame);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) runtime.Tick(Frame);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var microseconds = clock.Elapsed.TotalMicroseconds / MeasuredFrames;
        return $"physics frame, {Balls} balls on a floor: {microseconds:F1} µs/frame, {(double)allocated / MeasuredFrames:F1} bytes/frame allocated";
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
