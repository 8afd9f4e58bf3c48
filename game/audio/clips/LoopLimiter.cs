namespace Kelvane;

/// <summary>
/// Brings a loop to a loudness and keeps every peak under a ceiling. It looks around each
/// sample (10 ms either way, wrapping around the loop so its end and start are treated as
/// neighbours) and lowers the gain smoothly ahead of a peak rather than clipping it.
/// </summary>
public static class LoopLimiter
{
    const int Window = 441;

    /// <summary>Scales the loop to <paramref name="targetRms"/>, then holds its peaks at or below <paramref name="ceiling"/>.</summary>
    public static void Master(Span<float> loop, float targetRms, float ceiling)
    {
        var rms = Rms(loop);
        if (rms <= 0f) return;
        var gain = targetRms / rms;
        for (var i = 0; i < loop.Length; i++) loop[i] *= gain;
        Limit(loop, ceiling);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The gain a sample needs is the least that any sample within the window needs; averaging that
    /// over half the window keeps it at or below what each peak needs, and makes the changes smooth.
    /// </summary>
    public static void Limit(Span<float> loop, float ceiling)
    {
        var n = loop.Length;
        if (n == 0) return;
        var needed = new float[n];
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(loop[i]);
            needed[i] = a > ceiling ? ceiling / a : 1f;
            any |= a > ceiling;
        }
        if (!any) return;
        var least = SlidingMinimum(needed, Window);
        var half = Window / 2;
        double sum = 0;
        for (var k = -half; k <= half; k++) sum += least[Wrap(k, n)];
        var span = 2 * half + 1;
        for (var i = 0; i < n; i++)
        {
            loop[i] *= (float)(sum / span);
            sum += least[Wrap(i + half + 1, n)] - least[Wrap(i - half, n)];
        }
    }

    /// <summary>For each sample the minimum over the samples up to <paramref name="reach"/> away on either side, around the loop.</summary>
    static float[] SlidingMinimum(float[] values, int reach)
    {
        var n = values.Length;
        var result = new float[n];
        // A queue of positions (unwrapped) whose values rise from front to back.
        var queue = new int[n + 2 * reach];
        int front = 0, back = 0;
        for (var j = -reach; j < n + reach; j++)
        {
            var v = values[Wrap(j, n)];
            while (back > front && values[Wrap(queue[back - 1], n)] >= v) back--;
            queue[back++] = j;
            var centre = j - reach;
            if (centre < 0) continue;
            while (queue[front] < centre - reach) front++;
            result[centre] = values[Wrap(queue[front], n)];
        }
        return result;
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;
}
