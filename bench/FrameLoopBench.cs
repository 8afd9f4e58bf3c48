using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>The frame loop's own cost: many active behaviours with empty per-frame steps.</summary>
public static class FrameLoopBench
{
    sealed class Idle : Behaviour
    {
        protected internal override void OnUpdate() { }
    }

    public const int Behaviours = 1000;

    public static Result Run()
    {
        using var runtime = new Runtime();
        AddIdle(runtime);
        return Measure.Run($"frame loop, {Behaviours} behaviours", () => runtime.Tick(1f / 60f));
    }

    /// <summary>The loop's 1,000 idle behaviours, each on an object of its own.</summary>
    public static void AddIdle(Runtime runtime)
    {
        for (var i = 0; i < Behaviours; i++)
        {
            var obj = new SceneObject("idle");
            obj.AddComponent<Idle>();
            runtime.Add(obj);
        }
    }
}
