using System.Globalization;
using System.Text.RegularExpressions;
using Kelvane.Tests.Desktop;

namespace Kelvane.Tests.Levels;

/// <summary>
/// Every level file is won by its recorded solution, also with the ball started 0.3 off its
/// place in each of eight directions, and lost without input. Each file is checked by its own
/// program run (the engine has one runtime per process), several at a time.
/// </summary>
public partial class LevelSolutionsTests
{
    record Checked(string File, DesktopProgram.Result Nudged, DesktopProgram.Result Idle);

    static readonly Lazy<List<Checked>> Results = new(() =>
    {
        var files = Directory.GetFiles(SceneRegistry.LevelsDirectory, "*" + LevelLoader.Extension).Order().ToList();
        var results = new Checked[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, i =>
            results[i] = new Checked(Path.GetFileName(files[i]), DesktopProgram.Run("check", "--nudge", files[i]), DesktopProgram.Run("check", "--idle", files[i])));
        return [.. results];
    });

    [Fact]
    public void EverySolutionWinsFromTheBallsPlaceAndFromEightPlacesAroundIt()
    {
        var failures = Results.Value.Where(r => r.Nudged.ExitCode != 0).Select(r => r.Nudged.Output).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.All(Results.Value, r => Assert.Equal(9, Regex.Matches(r.Nudged.Output, ", won \\(").Count));
    }

    [Fact]
    public void EveryLevelIsLostWithoutInput()
    {
        Assert.All(Results.Value, r => Assert.True(r.Idle.ExitCode == 1 && r.Idle.Output.Contains(", lost ("), r.Idle.Everything));
    }

    [Fact]
    public void TheFirstLevelOfEachSchemaIsWonInUnderAMinuteOfPlay()
    {
        foreach (var first in new[] { "Level01_01", "Level02_01", "Level03_01" })
        {
            if (Results.Value.FirstOrDefault(r => r.File == first + LevelLoader.Extension) is not { } result) continue;
            var seconds = float.Parse(PlaySeconds().Match(result.Nudged.Output).Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(seconds < 60f, $"{first} takes {seconds} s of play");
        }
    }

    [GeneratedRegex(@", ([0-9.]+) s of play")]
    private static partial Regex PlaySeconds();
}
