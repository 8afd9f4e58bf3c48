using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>The frame loop's own cost: many active behaviours with empty per-frame steps.</summary>
public static class FrameLoopBench
{
    sealed class Idle : Behaviour
    {
        protected override void OnUpdate() { }
    }

    public static Result Run()
    {
        using var runtime = new Runtime();
        for (var i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("idle");
            obj.AddComponent<Idle>();
            runtime.Add(obj);
        }
        return Measure.Run("frame loop, 1000 behaviours", () => runtime.Tick(1f / 60f));
    }
}
