using System.Diagnostics;

namespace Kelvane.Bench;

/// <summary>
/// What one benchmark measured: time and managed bytes per iteration in steady state, and the
/// process's processor time per iteration over every thread (a software GL driver draws on several).
/// </summary>
public readonly record struct Result(string Name, int Iterations, double MeanMicroseconds, double P99Microseconds, double BytesPerIteration, double CpuMicroseconds = 0)
{
    public override string ToString() =>
        $"{Name,-40} {MeanMicroseconds,10:F2} µs mean {P99Microseconds,10:F2} µs p99 {BytesPerIteration,10:F1} B/iter{Cpu} ({Iterations} iterations)";

    string Cpu => CpuMicroseconds > 0 ? $" {CpuMicroseconds,10:F0} µs CPU/iter" : "";
}

public static class Measure
{
    /// <summary>The JIT promotes hot code on a background timer; shorter warm-ups sometimes measure unoptimised code.</summary>
    static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Runs the step for warm-up, then times each iteration and counts allocations over all of them,
    /// and with <paramref name="cpu"/> the process's processor time too. Samples stay in the
    /// stopwatch's own ticks (nanoseconds here): a TimeSpan would round each to 100 ns.
    /// </summary>
    public static Result Run(string name, Action step, int warmup = 3000, int iterations = 3000, bool cpu = false)
    {
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warming.Elapsed < MinimumWarmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new long[iterations];
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < iterations; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            samples[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        process.Refresh();
        var result = Summary(name, samples, bytes);
        return cpu ? result with { CpuMicroseconds = (process.TotalProcessorTime - cpuBefore).TotalMicroseconds / iterations } : result;
    }

    /// <summary>Mean and 99th percentile of samples in stopwatch ticks, with the bytes allocated over all of them.</summary>
    public static Result Summary(string name, long[] samples, long bytes)
    {
        Array.Sort(samples);
        var mean = samples.Average(s => (double)s);
        var p99 = samples[(int)(samples.Length * 0.99)];
        return new Result(name, samples.Length, Microseconds(mean), Microseconds(p99), bytes / (double)samples.Length);
    }

    public static double Microseconds(double ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
