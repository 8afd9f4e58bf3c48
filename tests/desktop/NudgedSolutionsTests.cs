namespace Kelvane.Tests.Desktop;

/// <summary>
/// Every level's solution wins from the ball's place and from 0.6 off it in each of eight
/// directions, as the program's <c>check --nudge</c> plays them. The level files are shared out
/// over several of its processes at once. It starts the program rather than playing in the tests'
/// process so that mutation runs, which leave out the tests that start it, stay quick.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class NudgedSolutionsTests
{
    [Fact]
    public async Task Every_solution_wins_from_the_balls_place_and_from_eight_places_around_it()
    {
        var files = Directory.GetFiles(SceneRegistry.LevelsDirectory, "*" + LevelLoader.Extension).Order().ToArray();
        var processes = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var checks = Enumerable.Range(0, processes)
            .Select(p => files.Where((_, i) => i % processes == p).ToArray())
            .Where(share => share.Length > 0)
            .Select(share => Task.Run(() => DesktopProgram.Run(["check", "--nudge", .. share])));
        var results = await Task.WhenAll(checks);

        var lines = results.SelectMany(r => r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(files.Length * 9, lines.Count);
        var lost = lines.Where(l => !l.Contains(", won (")).ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
        Assert.All(results, r => Assert.True(r.ExitCode == 0, r.Everything));
    }
}
