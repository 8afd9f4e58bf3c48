using Kelvane;
using Kelvane.Bench;
using Kelvane.Desktop;
using Kelvane.Platform;

// Frame time of a level-sized scene in the real window, with the frame cap and vsync off.
if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"The window benchmark needs a display: {problem}");
    return 1;
}

// The level saves when won: the benchmark keeps its saves in a directory of its own, never the player's.
Files.DataDirectory = Path.Combine(Path.GetTempPath(), $"kelvane-bench-{Environment.ProcessId}");
using var runtime = new Runtime();
runtime.App.VSyncCount = 0;
runtime.App.TargetFrameRate = -1;
runtime.Scenes.Register("BenchScene", BenchScene.Build);
Boot.RegisterScenes(runtime);
using var host = GameHost.Open(runtime);
if (host == null)
{
    Console.Error.WriteLine("No window could be opened.");
    return 1;
}
runtime.Scenes.Load("BenchScene");

Console.WriteLine(Measure.Run($"desktop frame ({BenchScene.Primitives} prims, {BenchScene.Lines} lines, {BenchScene.Trails} trails, {BenchScene.Widgets} widgets)",
    () => host.Frame(), warmup: 600, iterations: 3000));
Console.WriteLine(Measure.Run("desktop draw only, same scene", () => host.Draw(), warmup: 300, iterations: 3000));
// The real board with its materials, glows and controls (the bolts run out as the level plays on).
GameManager.Instance._GameSettings._FirstTimeGame = false;
runtime.Scenes.Load(SceneRegistry.Sandbox);
if (!LevelStart.Begin(runtime, runtime.Find<GameScript>()!, 1f / 60f)) Console.Error.WriteLine("The sandbox did not start.");
Console.WriteLine(Measure.Run("desktop frame, Sandbox level", () => host.Frame(), warmup: 600, iterations: 3000));
Console.WriteLine(GridPictures(runtime, host, anew: true));
Console.WriteLine(GridPictures(runtime, host, anew: false));
return 0;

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
