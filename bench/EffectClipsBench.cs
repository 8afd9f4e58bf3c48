using System.Diagnostics;
using Kelvane;

namespace Kelvane.Bench;

/// <summary>Synthesising the whole set of effect clips, as the game does once at start-up.</summary>
public static class EffectClipsBench
{
    public static Result Run()
    {
        var cold = Stopwatch.StartNew();
        _ = new EffectClips();
        Console.WriteLine($"{"effect clips, first set (JIT included)",-40} {cold.Elapsed.TotalMilliseconds,10:F1} ms");
        return Measure.Run("effect clips, whole set", () => _ = new EffectClips(), warmup: 2, iterations: 10);
    }
}
