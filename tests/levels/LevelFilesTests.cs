using Kelvane.Platform;

namespace Kelvane.Tests.Levels;

/// <summary>Every level file that ships loads, builds and runs without a warning, and each of the 54 carries its title and hint.</summary>
public class LevelFilesTests : EngineTest
{
    public static TheoryData<string> Files => [.. Directory.GetFiles(SceneRegistry.LevelsDirectory, "*" + LevelLoader.Extension).Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Files))]
    public void LoadsAndBuildsWithoutAWarning(string file)
    {
        using var log = Log.Capture();
        var level = LevelLoader.Load(Path.Combine(SceneRegistry.LevelsDirectory, file), out var error);
        Assert.True(level != null, error);
        StartLevel(level);
        // Long enough for the first bolts to leave their generators.
        Frames(240);
        var complaints = log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => $"{e.Level}: {e.Message}").ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
        if (!SceneRegistry.Levels().Contains(level.Name)) return;
        Assert.NotEqual(level.Name, level.Title);
        Assert.NotEqual("", level.Hint);
    }
}
