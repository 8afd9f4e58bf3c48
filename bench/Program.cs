using Kelvane.Bench;

// Runs the named benchmarks (all when none is named) and prints one line each.
var benchmarks = new Dictionary<string, Func<Result>>
{
    ["frame-loop"] = FrameLoopBench.Run,
    ["pool"] = PoolBench.Run,
    ["physics-frame"] = PhysicsFrameBench.Run,
    ["board-frame"] = BoardFrameBench.Run,
    ["effect-clips"] = EffectClipsBench.Run,
    ["mixer"] = MixerBench.Run,
    ["ui-draw-list"] = UiBench.DrawList,
    ["ui-press"] = UiBench.Press,
    ["sandbox-frame"] = SandboxBench.Run,
    ["event-system-lookup"] = InputPathBench.EventSystemLookup,
    ["event-system-lookup-crowded"] = InputPathBench.EventSystemLookupCrowded,
    ["ui-click"] = InputPathBench.Click,
    ["ui-slider-drag"] = InputPathBench.SliderDrag,
    ["sticky-frame"] = InputPathBench.StickyFrame,
    ["camera-main"] = InputPathBench.MainCamera,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    Console.WriteLine(run());
}
return 0;
