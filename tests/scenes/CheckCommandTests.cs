namespace Kelvane.Tests.Scenes;

/// <summary>The check's verdicts for what it cannot play: a wrong option, a missing file, a refused file.</summary>
public class CheckCommandTests : EngineTest
{
    [Theory]
    [InlineData("--fast", 2, "unknown option --fast")]
    [InlineData("Level01_01", 1, "Level01_01: no level file")]
    [InlineData("{dir}/Broken.json", 1, "Broken: refused: {dir}/Broken.json line 1: level: not valid JSON")]
    public void UnplayableLevelsAreNotWon(string arg, int exitCode, string expected)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, "Broken.json"), "{ \"board\": ");
        var output = new StringWriter();
        var code = CheckCommand.Run([arg.Replace("{dir}", DataDirectory)], DataDirectory, output);
        Assert.Equal(exitCode, code);
        Assert.StartsWith(expected.Replace("{dir}", DataDirectory), output.ToString());
    }

    [Fact]
    public void AnEmptyLevelsDirectoryChecksNothingAndFails()
    {
        Directory.CreateDirectory(DataDirectory);
        var output = new StringWriter();
        Assert.Equal(1, CheckCommand.Run([], DataDirectory, output));
        Assert.StartsWith("no level files in", output.ToString());
    }
}
