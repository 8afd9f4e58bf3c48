using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvane.Tests.Levels;

/// <summary>
/// Every level file is won by its recorded solution and lost without input; the first level of a
/// schema is won in under a minute of play. (The solutions from eight places around the ball are
/// checked by the program itself, in <see cref="Desktop.NudgedSolutionsTests"/>.)
/// </summary>
public partial class LevelSolutionsTests : EngineTest
{
    static string[] Check(params string[] args)
    {
        var output = new StringWriter();
        CheckCommand.Run(args, SceneRegistry.LevelsDirectory, output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void EverySolutionWinsFromTheBallsPlace()
    {
        var lines = Check();
        var files = Directory.GetFiles(SceneRegistry.LevelsDirectory, "*" + LevelLoader.Extension).Length;
        Assert.Equal(files, lines.Length);
        var lost = lines.Where(l => !l.Contains(", won (")).ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    [Fact]
    public void EveryLevelIsLostWithoutInput()
    {
        var won = Check("--idle").Where(l => !l.Contains(", lost (")).ToList();
        Assert.True(won.Count == 0, string.Join("\n", won));
    }

    [Fact]
    public void TheFirstLevelOfEachSchemaIsWonInUnderAMinuteOfPlay()
    {
        var firsts = new[] { "Level01_01", "Level02_01", "Level03_01" }
            .Where(name => File.Exists(SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, name))).ToArray();
        Assert.NotEmpty(firsts);
        foreach (var line in Check(firsts))
        {
            var seconds = float.Parse(PlaySeconds().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(line.Contains(", won (") && seconds < 60f, line);
        }
    }

    [GeneratedRegex(@", ([0-9.]+) s of play")]
    private static partial Regex PlaySeconds();
}
