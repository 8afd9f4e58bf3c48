using Kelvane;
using Kelvane.Bench;
using Kelvane.Desktop;
using Kelvane.Platform;
using Raylib_cs;

// Frame time in the real window with the frame cap and vsync off: a level-sized synthetic scene,
// the menu and two levels as the game shows them.
if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"The window benchmark needs a display: {problem}");
    return 1;
}

// Only the figures go out: neither raylib's lines nor the game's log, save its errors.
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Log.Sink = entry =>
{
    if (entry.Level == LogLevel.Error) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
};
// The level saves when won: the benchmark keeps its saves in a directory of its own, never the player's.
Files.DataDirectory = Path.Combine(Path.GetTempPath(), $"kelvane-bench-{Environment.ProcessId}");
using var runtime = new Runtime();
Uncap();
runtime.Scenes.Register("BenchScene", BenchScene.Build);
Boot.RegisterScenes(runtime);
using var host = GameHost.Open(new HostedGame(runtime), quiet: true);
if (host == null)
{
    Console.Error.WriteLine("No window could be opened.");
    return 1;
}
runtime.Scenes.Load("BenchScene");

Console.WriteLine(Measure.Run($"desktop frame ({BenchScene.Primitives} prims, {BenchScene.Lines} lines, {BenchScene.Trails} trails, {BenchScene.Widgets} widgets)",
    () => host.Frame(), warmup: 600, iterations: 3000, cpu: true));
Console.WriteLine(Measure.Run("desktop draw only, same scene", () => host.Draw(), warmup: 300, iterations: 3000, cpu: true));

// The menu over its backdrop, as the game opens on it.
runtime.Scenes.Load(SceneRegistry.Menu);
Console.WriteLine(Measure.Run("desktop frame, Menu", Frame, warmup: 600, iterations: 3000, cpu: true));

// The real boards with their materials, glows and controls (the bolts run out as the level plays on).
GameManager.Instance._GameSettings._FirstTimeGame = false;
foreach (var level in new[] { SceneRegistry.Sandbox, "Level03_18" })
{
    runtime.Scenes.Load(level);
    if (!LevelStart.Begin(runtime, runtime.Find<GameScript>()!, 1f / 60f)) Console.Error.WriteLine($"{level} did not start.");
    Console.WriteLine(Measure.Run($"desktop frame, {level} level", Frame, warmup: 600, iterations: 3000, cpu: true));
}

// The sandbox crowded: 400 bolts kept in flight, each drawn with its glow and trail; and the memory that takes.
runtime.Scenes.Load(SceneRegistry.Sandbox);
if (!LevelStart.Begin(runtime, runtime.Find<GameScript>()!, 1f / 60f)) Console.Error.WriteLine("The sandbox did not start.");
runtime.Find<GameScript>()!.Enabled = false;
var pins = runtime.FindAll<BridgePin>();
BoltsInFlight.HoldBridge(runtime, pins[0], pins[1]);
Console.WriteLine($"footprint before the 400 bolts: {Kelvane.Bench.Launch.Footprint.Of(Environment.ProcessId)}");
Console.WriteLine(Measure.Run("desktop frame, Sandbox, 400 bolts in flight", BoltsInFlight.Keep(runtime, 400, Frame), warmup: 600, iterations: 1200, cpu: true));
Console.WriteLine($"footprint with the 400 bolts: {Kelvane.Bench.Launch.Footprint.Of(Environment.ProcessId)}");
Console.WriteLine(GridPictures(runtime, host, anew: true));
Console.WriteLine(GridPictures(runtime, host, anew: false));
return 0;

// The game asks for 60 frames a second as it starts and as a level starts: a frame here is never held back.
void Frame()
{
    Uncap();
    host.Frame();
}

void Uncap()
{
    runtime.App.VSyncCount = 0;
    runtime.App.TargetFrameRate = -1;
}

// The menu with every level open: the frames from the menu's build on, as the first grid shows
// and its pages turn. Anew, the level files are dated anew so that every picture is painted again
// and arrives meanwhile (each turn puts new pictures on the screen, uploaded as first drawn); else
// the pictures are those painted and uploaded before, so the difference is what they cost.
static Result GridPictures(Runtime runtime, GameHost host, bool anew)
{
    if (anew)
        foreach (var name in SceneRegistry.Levels())
        {
            var file = SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, name);
            File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(-1));
        }
    GameManager.Instance._GameSettings._UnlockAll = true;
    runtime.Scenes.Load(SceneRegistry.Menu);
    host.Frame();
    var menu = runtime.Find<MainMenuState>()!;
    menu.OnSelectSchema01();
    var frames = new List<double>();
    var clock = new System.Diagnostics.Stopwatch();
    for (var i = 0; i < 600; i++)
    {
        if (i % 120 == 119) menu.OnCircuit01RightArrowButton();
        clock.Restart();
        host.Frame();
        frames.Add(clock.Elapsed.TotalMicroseconds);
    }
    return new Result(anew ? "desktop grid, pictures arriving (p99: longest)" : "desktop grid, pictures ready (p99: longest)", frames.Count, frames.Average(), frames.Max(), 0);
}
