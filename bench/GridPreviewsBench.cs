using System.Diagnostics;

namespace Kelvane.Bench;

/// <summary>
/// The level grids' board pictures: what painting one costs the background thread, and what the
/// main thread spends on them, from the menu's build (which asks for every open level's picture)
/// through the frames in which they arrive on the buttons.
/// </summary>
static class GridPreviewsBench
{
    const int Rounds = 20;

    public static IEnumerable<Result> Run()
    {
        var files = SceneRegistry.Levels().Select(name => SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, name)).ToArray();
        var levels = files.Select(f => LevelLoader.Load(f, out var error) ?? throw new InvalidOperationException(error)).ToArray();
        var next = 0;
        yield return Measure.Run("board-picture", () => BoardPicture.Paint(levels[next++ % levels.Length], LevelPreviews.Width, LevelPreviews.Height), warmup: 200, iterations: 540);
        foreach (var result in Arrivals(files)) yield return result;
    }

    /// <summary>
    /// Each round dates the level files a second earlier (within the bench's own copy of them), so
    /// every picture is painted again, and times the asks for all of them, as the menu's build makes
    /// them; then it builds the menu with every level open, shows the three grids and runs frames
    /// until every button has its picture. The p99 columns hold the longest.
    /// </summary>
    static IEnumerable<Result> Arrivals(string[] files)
    {
        var written = files.Select(File.GetLastWriteTimeUtc).ToArray();
        var asks = new List<double>();
        var frames = new List<double>();
        var clock = new Stopwatch();
        try
        {
            for (var round = 1; round <= Rounds; round++)
            {
                for (var i = 0; i < files.Length; i++) File.SetLastWriteTimeUtc(files[i], written[i].AddSeconds(-round));
                clock.Restart();
                foreach (var file in files) LevelPreviews.Request(file);
                asks.Add(clock.Elapsed.TotalMicroseconds);
                foreach (var file in files) LevelPreviews.Painting(file).Wait();
                for (var i = 0; i < files.Length; i++) File.SetLastWriteTimeUtc(files[i], written[i].AddSeconds(-round - 0.5));
                using var runtime = Boot.CreateRuntime();
                GameManager.Instance._GameSettings._UnlockAll = true;
                runtime.Scenes.Load(SceneRegistry.Menu);
                runtime.Tick(1f / 60f);
                var menu = runtime.Find<MainMenuState>()!;
                foreach (var grid in new[] { menu.SelectLevelPanel01, menu.SelectLevelPanel02, menu.SelectLevelPanel03 }) grid!.SetActive(true);
                for (var frame = 0; frame < 6000 && runtime.FindAll<LevelPreviewImage>().Any(p => p.Enabled); frame++)
                {
                    clock.Restart();
                    runtime.Tick(1f / 60f);
                    frames.Add(clock.Elapsed.TotalMicroseconds);
                    Thread.Sleep(1);
                }
            }
        }
        finally
        {
            for (var i = 0; i < files.Length; i++) File.SetLastWriteTimeUtc(files[i], written[i]);
        }
        yield return new Result("grid-previews-asks (p99: longest)", asks.Count, asks.Average(), asks.Max(), 0);
        yield return new Result("grid-previews-frames (p99: longest)", frames.Count, frames.Average(), frames.Max(), 0);
    }
}
