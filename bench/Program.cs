using Kelvane.Bench;
using Kelvane.Platform;

// Runs the named benchmarks (all when none is named) and prints one line each.
var benchmarks = new Dictionary<string, Func<IEnumerable<Result>>>
{
    ["frame-loop"] = Once(FrameLoopBench.Run),
    ["pool"] = Once(PoolBench.Run),
    ["physics-frame"] = Once(PhysicsFrameBench.Run),
    ["board-frame"] = Once(BoardFrameBench.Run),
    ["effect-clips"] = Once(EffectClipsBench.Run),
    ["mixer"] = Once(MixerBench.Run),
    ["music"] = Once(MusicBench.Run),
    ["ui-draw-list"] = Once(UiBench.DrawList),
    ["ui-press"] = Once(UiBench.Press),
    ["sandbox-frame"] = Once(() => BoardSweepBench.BoltFrame(20)),
    ["bolt-sweep"] = BoardSweepBench.Bolts,
    ["pin-sweep"] = BoardSweepBench.Pins,
    ["bolts-among-pins"] = BoardSweepBench.BoltsAmongPins,
    ["grow-sweep"] = BoardSweepBench.Grow,
    ["tiled-level"] = BoardSweepBench.TiledLevelIdle,
    ["event-system-lookup"] = Once(InputPathBench.EventSystemLookup),
    ["event-system-lookup-crowded"] = Once(InputPathBench.EventSystemLookupCrowded),
    ["ui-click"] = Once(InputPathBench.Click),
    ["ui-slider-drag"] = Once(InputPathBench.SliderDrag),
    ["sticky-frame"] = Once(InputPathBench.StickyFrame),
    ["camera-main"] = Once(InputPathBench.MainCamera),
    ["level-frames"] = LevelFramesBench.Run,
    ["grid-previews"] = GridPreviewsBench.Run,
};

// Only the figures go out: the game's log would fill the console (every won level says so); its errors still show.
Log.Sink = entry =>
{
    if (entry.Level == LogLevel.Error) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
};
// Levels save when won: the benchmarks keep their saves in a directory of their own, never the player's.
var data = Path.Combine(Path.GetTempPath(), $"kelvane-bench-{Environment.ProcessId}");
Files.DataDirectory = data;
var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    foreach (var result in run()) Console.WriteLine(result);
}
// Only a benchmark that saves makes the directory.
if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
return 0;

static Func<IEnumerable<Result>> Once(Func<Result> run) => () => [run()];
