/*
 * Runs the shipped sandbox through the check command, once as recorded and once with `--idle`.
 */
namespace Kelvane.Tests.Scenes;

/// <summary>The sandbox is won by its recorded solution and lost without input.</summary>
public class CheckSandboxTests : EngineTest
{
    [Theory]
    [InlineData(new string[] { "Sandbox" }, 0, "won")]
    [InlineData(new string[] { "--idle", "Sandbox" }, 1, "lost")]
    public void Sandbox(string[] args, int exitCode, string verdict)
    {
        var output = new StringWriter();
        var code = CheckCommand.Run(args, SceneRegistry.LevelsDirectory, output);
        var line = output.ToString().Trim();
        // The output line is passed as the failure message, so a wrong exit code shows its
        // verdict.
        Assert.True(code == exitCode, line);
        Assert.StartsWith("Sandbox: ", line);
        Assert.Contains(", " + verdict + " (", line);
    }
}
