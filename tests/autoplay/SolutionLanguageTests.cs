namespace Kelvane.Tests.Autoplay;

/// <summary>
/// The solution language on a chain of two bridges: a hold may end when the bolt has crossed
/// (a connector named in "until"), and the next hold lets the first pair go before it moves on.
/// </summary>
public class SolutionLanguageTests : EngineTest
{
    // gen -> c1 | a b | c2 (a long way round) | c d | c3 -> lamp
    static string Chain(string solution) => $$"""
        {
          "board": { "size": [18, 10] },
          "ball": { "at": [-3, 3] },
          "generators": [ { "id": "gen", "path": [[-8, 0], [-4, 0]], "_BoltSpeed": 1.5 } ],
          "connectors": [
            { "id": "c1", "path": [[-4, 0], [-2, 0]] },
            { "id": "c2", "path": [[0, 0], [0, -3], [2, -3], [2, 0]] },
            { "id": "c3", "path": [[4, 0], [5, 0]] }
          ],
          "targets": [ { "id": "lamp", "path": [[5, 0], [7, 0]] } ],
          "pins": [
            { "id": "a", "connector": "c1", "_TraceId": 1, "at": [-2, 1] },
            { "id": "b", "connector": "c2", "_TraceId": 2, "at": [0, 1] },
            { "id": "c", "connector": "c2", "_TraceId": 2, "at": [2, 1] },
            { "id": "d", "connector": "c3", "_TraceId": 3, "at": [4, 1] }
          ],
          "solution": [ {{solution}} ]
        }
        """;

    static CheckResult Play(string solution)
    {
        return LevelCheck.Play(ParseLevel(Chain(solution), "Chain", "Chain.json"), idle: false);
    }

    [Fact]
    public void AHoldUntilTheBoltIsOnTheNextConnectorThenAHoldOnTheNextPairWins()
    {
        var result = Play("""
            { "do": "hold", "pins": ["a", "b"], "until": "c2" },
            { "do": "hold", "pins": ["c", "d"], "until": "lamp" },
            { "do": "release" }
            """);
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void AHoldWaitingForABoltThatNeverComesTimesOutAndTheCheckSaysWhichStep()
    {
        // Held at the first pair the bolt cannot reach c3 in time, so the hold runs out; the ball
        // rolls away from the pins and the bolt is lost at the open gap.
        var result = Play("""
            { "do": "hold", "pins": ["a", "b"], "until": "c3", "seconds": 3 },
            { "do": "release" },
            { "do": "roll", "to": [-3, 3] },
            { "do": "wait", "seconds": 30 }
            """);
        Assert.False(result.Won, result.ToString());
        Assert.Equal("too few bolts left for the unlit targets; the solution's step on line 17 timed out", result.Reason);
    }

    [Fact]
    public void TheCheckCountsTheSecondsOfPlayAndTheBoltsToSpare()
    {
        var result = Play("""
            { "do": "hold", "pins": ["a", "b"], "until": "c2" },
            { "do": "hold", "pins": ["c", "d"], "until": "lamp" }
            """);
        // One bolt for one lamp: none to spare. The bolt needs well over 6 seconds on its way.
        Assert.Equal(0, result.Spare);
        Assert.InRange(result.PlaySeconds, 6f, 20f);
        Assert.Contains($"0 to spare, {result.PlaySeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s of play", result.ToString());
    }
}
