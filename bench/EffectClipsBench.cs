using System.Diagnostics;
using Kelvane;

/// <summary>How long making every effect clip takes: once cold (start-up, JIT included) and warm.</summary>
static class EffectClipsBench
{
    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        _ = new EffectClips();
        var cold = watch.Elapsed.TotalMilliseconds;
        var warm = new List<double>();
        for (var i = 0; i < 10; i++)
        {
            watch.Restart();
            _ = new EffectClips();
            warm.Add(watch.Elapsed.TotalMilliseconds);
        }
        warm.Sort();
        Console.WriteLine($"effect clips: first set {cold:F1} ms, then median {warm[warm.Count / 2]:F1} ms");
    }
}
