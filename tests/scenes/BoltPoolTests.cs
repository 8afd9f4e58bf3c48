using Kelvane.Platform;

namespace Kelvane.Tests.Scenes;

/// <summary>The bolt pool is sized from the level's routes: its generators' budgets and the splits on their way, and it grows past that.</summary>
public class BoltPoolTests : EngineTest
{
    /// <summary>A demultiplexer in a row along z = 5, four units apart.</summary>
    static string Demultiplexer(int i)
    {
        // For i = 0 this gives x = -8, left = -10 and right = -6. Forty of them run far off the
        // 24-unit board, which does no harm here because those levels are parsed and counted but
        // not built.
        int x = i * 4 - 8, left = x - 2, right = x + 2;
        return $$"""
            { "id": "d{{i}}", "at": [{{x}}, 5], "pathA": [[{{left}}, 5], [{{x}}, 5]], "pathB": [[{{x}}, 7], [{{x}}, 5]], "pathC": [[{{right}}, 5], [{{x}}, 5]],
              "outputA": [[{{x}}, 5], [{{x}}, 3]], "outputB": [[{{x}}, 5], [{{right}}, 7]], "outputC": [[{{x}}, 5], [{{right}}, 3]] }
            """;
    }

    static LevelFile Level(int[] budgets, int demultiplexers, string path = "[[-10, -5], [-6, -5]]", float interval = 4f)
    {
        // The invariant culture writes 0.1 with a point; a decimal comma would break the JSON.
        var generators = budgets.Select((b, i) =>
            $$"""{ "id": "g{{i}}", "path": {{path}}, "_MaxBolts": {{b}}, "_TimeGenerationInterval": {{interval.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "_BoltSpeed": 1 }""");
        var splits = Enumerable.Range(0, demultiplexers).Select(Demultiplexer);
        var text = $$"""
            {
              "board": { "size": [24, 16] },
              "ball": { "at": [-9, 4] },
              "generators": [ {{string.Join(", ", generators)}} ],
              "demultiplexers": [ {{string.Join(", ", splits)}} ],
              "targets": [ { "id": "t", "path": [[8, 4.5], [10, 4.5]] } ]
            }
            """;
        return ParseLevel(text, "Pool", "levels/Pool.json");
    }

    public static TheoryData<int[], int, int> Capacities => new()
    {
        { [3], 0, 3 },
        { [3, 5], 0, 8 },
        // Splitters no bolt's route reaches add nothing, however many there are.
        { [3], 1, 3 },
        { [1], 40, 1 },
        // A budget a valid file may give is made ahead up to a point; the pool grows past it in play.
        { [1000], 0, 1000 },
        { [1000, 1000], 0, LevelBuilder.MostBoltsMadeAhead },
    };

    [Theory]
    [MemberData(nameof(Capacities))]
    public void The_pool_makes_ahead_the_bolts_the_routes_can_have_in_flight(int[] budgets, int demultiplexers, int expected)
    {
        Assert.Equal(expected, LevelBuilder.BoltCapacity(Level(budgets, demultiplexers)));
    }

    [Fact]
    public void A_generator_with_more_bolts_in_flight_than_a_fixed_pool_would_hold_never_exhausts_it()
    {
        // Sixty bolts, one every tenth of a second, on a ring they take a minute to ride.
        var level = Level([60], 0, "[[-10, -6], [10, -6], [10, 6], [-10, 6], [-10, -5]]", interval: 0.1f);
        using var log = Log.Capture();
        StartLevel(level);
        // Eight seconds at 60 frames each: sixty bolts need about six to leave, and the ring is 63
        // units long at speed 1, so none has finished when the pool is counted.
        Frames(60 * 8);

        var pool = Runtime.Find<Spawner>()!.caches[0];
        Assert.Equal(60, pool.objects.Count(o => o.ActiveSelf));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains("exceeds cache size", StringComparison.Ordinal));
    }
}
