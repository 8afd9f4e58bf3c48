using System.Diagnostics;

namespace Kelvane.Bench;

/// <summary>What one benchmark measured: time and managed bytes per iteration in steady state.</summary>
public readonly record struct Result(string Name, int Iterations, double MeanMicroseconds, double P99Microseconds, double BytesPerIteration)
{
    public override string ToString() =>
        $"{Name,-40} {MeanMicroseconds,10:F2} µs mean {P99Microseconds,10:F2} µs p99 {BytesPerIteration,10:F1} B/iter ({Iterations} iterations)";
}

public static class Measure
{
    /// <summary>The JIT promotes hot code on a background timer; shorter warm-ups sometimes measure unoptimised code.</summary>
    static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(2);

    /// <summary>Runs the step for warm-up, then times each iteration and counts allocations over all of them.</summary>
    public static Result Run(string name, Action step, int warmup = 3000, int iterations = 3000)
    {
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warming.Elapsed < MinimumWarmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[iterations];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < iterations; i++)
        {
            clock.Restart();
            step();
            samples[i] = clock.Elapsed.TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return new Result(name, iterations, samples.Average(), samples[(int)(iterations * 0.99)], bytes / (double)iterations);
    }
}
