/*
 * Pins down the figures LevelCurve computes from number series, level files and result rows. Rank
 * correlation gets bare arrays. The closed pairs, decoys and tightest catch are all read from the
 * one small level built by Gap, where only the solution differs between tests. The summary lines
 * get hand-made rows, so nothing here plays a level.
 */
namespace Kelvane.Tests.Autoplay;

/// <summary>The curve's measures: the rank correlation, what a solution closes, the decoys beside it and the tightest catch.</summary>
public sealed class LevelCurveTests : EngineTest
{
    /// <summary>
    /// Values are ranked against their position. For 1, 3, 2, 4 the rank differences are 0, 1, -1,
    /// 0, giving 1 - 6 x 2 / (4 x 15) = 0.8. In 0, 0, 1 the tied values both take rank 1.5, giving
    /// 1.5 / sqrt(1.5 x 2) = 0.866. Equal values or a single one have no spread, and the result is
    /// then 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 1, 2, 3 }, 1.0)]
    [InlineData(new double[] { 30, 20, 10 }, -1.0)]
    [InlineData(new double[] { 1, 3, 2, 4 }, 0.8)]
    [InlineData(new double[] { 0, 0, 1 }, 0.866)]
    [InlineData(new double[] { 5, 5, 5 }, 0.0)]
    [InlineData(new double[] { 7 }, 0.0)]
    public void Ranks_follow_the_order_and_ties_share_their_mean_rank(double[] values, double expected) =>
        Assert.Equal(expected, LevelCurve.RankCorrelation(values), 3);

    // A gap bridged by a and b (two apart, reach 1.3); beside them a pair of one trace the ball can
    // reach at once, and a pin too far from any other to pair with.
    static LevelFile Gap(string solution) => ParseLevel($$"""
        {
          "board": { "size": [16, 10] },
          "ball": { "at": [-5, 3] },
          "generators": [ { "id": "gen", "path": [[-6, -3], [-3, -3]], "_MaxBolts": 2 } ],
          "connectors": [
            { "id": "left", "path": [[-3, -3], [-3, 0], [-1, 0]] },
            { "id": "right", "path": [[1, 0], [4, 0]] }
          ],
          "targets": [ { "id": "lamp", "path": [[4, 0], [6, 0]] } ],
          "pins": [
            { "id": "a", "connector": "left", "_TraceId": 1, "at": [-1, 1], "radius": 1.3 },
            { "id": "b", "connector": "right", "_TraceId": 2, "at": [1, 1], "radius": 1.3 },
            { "id": "d1", "connector": "left", "_TraceId": 1, "at": [-4, -1.5] },
            { "id": "d2", "connector": "left", "_TraceId": 1, "at": [-4, 0.5] },
            { "id": "far", "connector": "right", "_TraceId": 2, "at": [4, -3] }
          ],
          "solution": [ {{solution}} ]
        }
        """, "Gap", "Gap.json");

    /// <summary>
    /// The second solution names no pins: it rests at (0, 1), midway between a and b and within
    /// reach of both.
    /// </summary>
    [Theory]
    [InlineData("""{ "do": "hold", "pins": ["a", "b"], "until": "lamp" }, { "do": "release" }""")]
    [InlineData("""{ "do": "roll", "to": [0, 1] }, { "do": "wait", "until": "lamp" }""")]
    public void A_pair_closed_by_a_hold_or_by_resting_there_is_no_decoy_and_sets_the_catch(string solution)
    {
        var level = Gap(solution);

        var closed = Assert.Single(LevelCurve.Closed(level));
        Assert.Equal(("a", "b"), (closed.A.Id, closed.B.Id));
        Assert.Equal(1, LevelCurve.Decoys(level));
        // The midpoint is 1 away from each pin and their reach is 1.3, which leaves 0.3.
        Assert.Equal(0.3f, LevelCurve.TightestWindow(level)!.Value, 3);
    }

    [Fact]
    public void A_solution_that_closes_nothing_has_no_catch_and_every_reachable_pair_is_a_decoy()
    {
        var level = Gap("""{ "do": "wait", "seconds": 1 }""");

        Assert.Empty(LevelCurve.Closed(level));
        // The pair a and b, no longer closed by the solution, now counts beside d1 and d2.
        Assert.Equal(2, LevelCurve.Decoys(level));
        Assert.Null(LevelCurve.TightestWindow(level));
    }

    [Fact]
    public void Each_schema_gets_a_line_of_its_levels_in_the_order_given_and_other_scenes_none()
    {
        CurveRow Row(string level, float seconds, int wins) => new(level, level, seconds, true, 1, 0, 0.3f, wins, 10);
        // Sandbox sits between rows of schema 2 to show that it neither splits the group nor gets
        // a line. Seconds 8, 12, 10 rank 1, 3, 2, hence 0.50; wins 10, 7, 9 rank 3, 1, 2, hence
        // -0.50. With two levels the median is the mean of both, 25.0 s and 3.0 wins.
        var rows = new[]
        {
            Row("Level01_01", 8f, 10), Row("Level01_02", 12f, 7), Row("Level01_03", 10f, 9),
            Row("Level02_01", 20f, 4), Row("Sandbox", 1f, 10), Row("Level02_02", 30f, 2),
        };

        Assert.Equal(
        [
            "schema 1: 3 levels; rank correlation with the level number: seconds 0.50, player's wins -0.50; median 10.0 s, 9.0 wins",
            "schema 2: 2 levels; rank correlation with the level number: seconds 1.00, player's wins -1.00; median 25.0 s, 3.0 wins",
        ], LevelCurve.SchemaLines(rows));
    }
}
