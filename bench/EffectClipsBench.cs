using System.Diagnostics;

namespace Kelvane.Bench;

/// <summary>Synthesising the whole set of effect clips, as the game's background maker does once a sound device is ready.</summary>
public static class EffectClipsBench
{
    public static Result Run()
    {
        var cold = Stopwatch.StartNew();
        new EffectClips().MakeNow();
        Console.WriteLine($"{"effect clips, first set (JIT included)",-40} {cold.Elapsed.TotalMilliseconds,10:F1} ms");
        return Measure.Run("effect clips, whole set", () => new EffectClips().MakeNow(), warmup: 2, iterations: 10);
    }
}
