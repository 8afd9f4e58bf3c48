using System.Diagnostics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>
/// Every level file played headlessly by its recorded solution, as the level check plays it, with
/// each frame of play timed: from the moment the props have landed until the frame before the
/// verdict (the verdict's frame saves the game and fills in its panel, which is not play). The
/// whole set is played until the warm-up has lasted two seconds, then once more for the figures;
/// the lines come heaviest level first. Bytes are the managed bytes the frames themselves
/// allocated (the solution's player, which stands for the person, is not counted).
/// </summary>
public static class LevelFramesBench
{
    const float Frame = LevelCheck.FrameSeconds;
    static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(2);

    public static IEnumerable<Result> Run()
    {
        var levels = Directory.GetFiles(SceneRegistry.LevelsDirectory, "*" + LevelLoader.Extension)
            .Order(StringComparer.Ordinal)
            .Select(path => LevelLoader.Load(path, out var error) ?? throw new InvalidOperationException(error))
            .ToList();
        var warming = Stopwatch.StartNew();
        do
        {
            foreach (var level in levels) Play(level);
        }
        while (warming.Elapsed < MinimumWarmup);
        var results = levels.Select(Play).OrderByDescending(r => r.MeanMicroseconds).ToList();
        results[0] = results[0] with { Name = results[0].Name + ", the heaviest" };
        return results;
    }

    static Result Play(LevelFile level)
    {
        using var runtime = new Runtime();
        var game = BenchLevel.Open(level, runtime, Frame);
        var player = new Autoplayer(level.Solution, new TouchPlayerControls(runtime), runtime);
        var bolts = BoltPool(runtime);
        var limit = (int)MathF.Ceiling(level.TimeLimit / Frame);
        var samples = new List<long>(limit);
        long bytes = 0, lastBytes = 0;
        int inFlight = 0, most = 0;
        while (!game._GameOver && samples.Count < limit)
        {
            player.Drive(Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick(Frame);
            samples.Add(Stopwatch.GetTimestamp() - start);
            lastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += lastBytes;
            var now = InFlight(bolts);
            inFlight += now;
            most = Math.Max(most, now);
        }
        if (game._GameOver)
        {
            samples.RemoveAt(samples.Count - 1);
            bytes -= lastBytes;
        }
        if (samples.Count == 0) throw new InvalidOperationException($"{level.Name} ended before any frame of play.");
        var name = $"level frame, {level.Name} ({inFlight / (float)samples.Count:F1} bolts in flight on average, {most} at most)";
        return Measure.Summary(name, [.. samples], bytes);
    }

    /// <summary>The copies of the generators' bolt template.</summary>
    static SceneObject[] BoltPool(Runtime runtime)
    {
        var template = runtime.Find<Generator>()?._EnergyBoltTemplate;
        var spawner = runtime.Find<Spawner>();
        return spawner?.caches.FirstOrDefault(c => c.template == template)?.objects ?? [];
    }

    static int InFlight(SceneObject[] bolts)
    {
        var count = 0;
        foreach (var bolt in bolts)
            if (bolt.ActiveSelf) count++;
        return count;
    }
}
