/*
 * Runs `CheckCommand.Run` in process on small level files written to DataDirectory, and checks the
 * returned exit code together with the text that reaches the given StringWriter. The codes
 * expected here are 0 for a won level, 1 for a missing, refused, lost or wrongly timed one or an
 * empty directory, and 2 for an unknown option. A won level can still fail the check, so the tests
 * read the code and the text separately.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The check's verdicts for what it cannot play: a wrong option, a missing file, a refused file, a board with nothing to light.</summary>
public class CheckCommandTests : EngineTest
{
    /// <summary>
    /// Attribute arguments must be constants, so `{dir}` holds the place of the data directory,
    /// known only at run time; the test fills it into both the argument and the expected text.
    /// </summary>
    [Theory]
    [InlineData("--fast", 2, "unknown option --fast")]
    [InlineData("Level01_01", 1, "Level01_01: no level file")]
    [InlineData("{dir}/Broken.json", 1, "Broken: refused: {dir}/Broken.json line 1: level: not valid JSON")]
    [InlineData("{dir}/Empty.json", 1, "Empty: 0/0 targets lit, 0 bolts left, 0 to spare, 0.0 s of play, 0 frames, lost (the level has no targets)")]
    public void UnplayableLevelsAreNotWon(string arg, int exitCode, string expected)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, "Broken.json"), "{ \"board\": ");
        // Valid JSON with no targets: 0 of 0 lit must count as lost, not as every target lit.
        File.WriteAllText(Path.Combine(DataDirectory, "Empty.json"), "{ \"board\": { \"size\": [8, 8] }, \"ball\": { \"at\": [0, 0] } }");
        var output = new StringWriter();
        var code = CheckCommand.Run([arg.Replace("{dir}", DataDirectory)], DataDirectory, output);
        Assert.Equal(exitCode, code);
        Assert.StartsWith(expected.Replace("{dir}", DataDirectory), output.ToString());
    }

    [Fact]
    public void AFileThatFailsDoesNotStopTheCheckOfTheNext()
    {
        Directory.CreateDirectory(DataDirectory);
        // Wins without a move or a recorded solution: the generator's path ends at [0, 0], where
        // the target's path begins.
        const string Quick = """
            { "board": { "size": [10, 10] }, "ball": { "at": [0, 3] },
              "generators": [ { "id": "g", "path": [[-4, 0], [0, 0]], "_TimeToActivate": 0.1, "_BoltSpeed": 8 } ],
              "targets": [ { "id": "t", "path": [[0, 0], [2, 0]] } ] }
            """;
        // The replaced text must match the target's path in Quick to the character, or Tiny would
        // be a second playable level.
        File.WriteAllText(Path.Combine(DataDirectory, "Tiny.json"), Quick.Replace("[[0, 0], [2, 0]]", "[[0, 0], [2, 0]], \"snapRadius\": 1e-8"));
        File.WriteAllText(Path.Combine(DataDirectory, "Quick.json"), Quick);
        var output = new StringWriter();

        // The refused file goes first, so a verdict for Quick proves the run went on.
        var code = CheckCommand.Run([Path.Combine(DataDirectory, "Tiny.json"), Path.Combine(DataDirectory, "Quick.json")], DataDirectory, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Tiny: refused: ", lines[0]);
        Assert.Contains("field \"snapRadius\": 1E-08 is out of range", lines[0]);
        Assert.StartsWith("Quick: 1/1 targets lit", lines[1]);
        Assert.EndsWith("won (every target lit)", lines[1]);
        // One refusal decides the exit code, even though the last file was won.
        Assert.Equal(1, code);
    }

    [Fact]
    public void ARecordedSolutionTimeThatGivesAnotherParFailsTheCheckAndSaysWhatToWrite()
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(Path.Combine(DataDirectory, "Stale.json"), """
            { "board": { "size": [10, 10] }, "ball": { "at": [0, 3] }, "solutionTime": 30,
              "generators": [ { "id": "g", "path": [[-4, 0], [0, 0]], "_TimeToActivate": 0.1, "_BoltSpeed": 8 } ],
              "targets": [ { "id": "t", "path": [[0, 0], [2, 0]] } ] }
            """);
        var output = new StringWriter();

        var code = CheckCommand.Run([Path.Combine(DataDirectory, "Stale.json")], DataDirectory, output);

        Assert.Equal(1, code);
        // The `\1` demands that the time to write is the very time played. The recorded 30 s gives
        // the par of 35 s.
        Assert.Matches(@"won \(every target lit\); the file's solutionTime gives a par of 35 s, but the solution plays (\d+\.\d) s: make it \1", output.ToString());
    }

    [Fact]
    public void BetweenTheVerdictsTheLogSaysOnlyItsWarningsAndErrorsAndAfterwardsEverythingAgain()
    {
        Directory.CreateDirectory(DataDirectory);
        // Two pins of one trace on different connectors: the builder warns; the won level logs its information.
        File.WriteAllText(Path.Combine(DataDirectory, "Warned.json"), """
            { "board": { "size": [10, 10] }, "ball": { "at": [0, 3] },
              "generators": [ { "id": "g", "path": [[-4, 0], [0, 0]], "_TimeToActivate": 0.1, "_BoltSpeed": 8 } ],
              "targets": [ { "id": "t", "path": [[0, 0], [2, 0]] } ],
              "pins": [ { "id": "a", "connector": "g", "_TraceId": 1, "at": [-3, -2] }, { "id": "b", "connector": "t", "_TraceId": 1, "at": [1, -2] } ] }
            """);
        // The sink is static and outlives the test, so the finally block puts it back even when an
        // assertion fails.
        var sink = Log.Sink;
        var logged = new List<LogEntry>();
        Log.Sink = logged.Add;
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, CheckCommand.Run([Path.Combine(DataDirectory, "Warned.json")], DataDirectory, output));
            Assert.EndsWith("won (every target lit)", output.ToString().Trim());
            Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("are one trace"));
            Assert.DoesNotContain(logged, e => e.Level == LogLevel.Info);

            // An information entry reaching the test's own sink shows that the silence ended with
            // the run.
            Log.Info("after the check");
            Assert.Equal("after the check", logged[^1].Message);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    /// <summary>
    /// With no arguments the levels come from the directory passed second; finding none is a
    /// failure, not an empty success.
    /// </summary>
    [Fact]
    public void AnEmptyLevelsDirectoryChecksNothingAndFails()
    {
        Directory.CreateDirectory(DataDirectory);
        var output = new StringWriter();
        Assert.Equal(1, CheckCommand.Run([], DataDirectory, output));
        Assert.StartsWith("no level files in", output.ToString());
    }
}
