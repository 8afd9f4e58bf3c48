namespace Kelvane.Tests.Levels;

/// <summary>
/// The shipped levels climb: within each schema the solution takes longer and the player model
/// wins less often with the level number, each schema is harder than the one before, and each
/// ends on one of its three hardest.
/// </summary>
public sealed class LevelCurveGoalsTests : EngineTest
{
    [Fact]
    public void Each_schema_climbs_and_outdoes_the_one_before()
    {
        var rows = SceneRegistry.Levels()
            .Select(name => LevelCurve.Measure(ShippedLevel(name), PlayerCheck.DefaultTries))
            .ToList();
        var schemas = LevelCurve.Schemas(rows).ToList();
        var report = string.Join("\n", rows.Select(r => r.ToString()).Concat(schemas.Select(s => s.ToString())));

        Assert.Equal(3, schemas.Count);
        Assert.All(schemas, s =>
        {
            Assert.True(s.SecondsCorrelation >= 0.7 && s.WinsCorrelation <= -0.7, report);
            Assert.True(s.HarderThanTheLast is { Longer: < 3, LessWon: < 3 }, $"schema {s.Number} does not end on one of its three hardest\n{report}");
        });
        foreach (var (before, after) in schemas.Zip(schemas.Skip(1)))
            Assert.True(after.MedianSeconds > before.MedianSeconds && after.MedianWins < before.MedianWins, report);
    }
}
