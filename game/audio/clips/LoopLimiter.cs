namespace Kelvane;

/// <summary>
/// Brings a loop to a loudness and keeps every peak under a ceiling. It looks around each
/// sample (10 ms either way, wrapping around the loop so its end and start are treated as
/// neighbours) and lowers the gain smoothly ahead of a peak rather than clipping it.
/// </summary>
internal static class LoopLimiter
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
        var any = false;
        foreach (var s in loop) any |= Math.Abs(s) > ceiling;
        if (!any) return;
        var least = new float[n];
        // A queue (a ring of a window's length) of positions whose needed gains rise from front to back.
        var queue = new int[2 * Window + 2];
        int front = 0, count = 0;
        for (var j = -Window; j < n + Window; j++)
        {
            var needed = Needed(loop[Wrap(j, n)], ceiling);
            while (count > 0 && Needed(loop[Wrap(queue[(front + count - 1) % queue.Length], n)], ceiling) >= needed) count--;
            queue[(front + count++) % queue.Length] = j;
            var centre = j - Window;
            if (centre < 0) continue;
            while (queue[front] < centre - Window)
            {
                front = (front + 1) % queue.Length;
                count--;
            }
            least[centre] = Needed(loop[Wrap(queue[front], n)], ceiling);
        }
        const int half = Window / 2;
        const int span = 2 * half + 1;
        double sum = 0;
        for (var k = -half; k <= half; k++) sum += least[Wrap(k, n)];
        for (var i = 0; i < n; i++)
        {
            loop[i] *= (float)(sum / span);
            sum += least[Wrap(i + half + 1, n)] - least[Wrap(i - half, n)];
        }
    }

    static float Needed(float sample, float ceiling)
    {
        var a = Math.Abs(sample);
        return a > ceiling ? ceiling / a : 1f;
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;
}
