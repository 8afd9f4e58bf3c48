/*
 * Feeds MemoryTrend made-up load records and checks when it reports growth and when it declines to
 * judge. Loads supplies a noisy baseline, and each case adds its own growth or cache pattern on
 * top.
 */
using Kelvane.Soak;

namespace Kelvane.Tests.Soak;

public sealed class MemoryTrendTests
{
    const double KiB = 1024;
    const double MiB = 1024 * 1024;

    /// <summary>
    /// Loads alternating between the menu and a level (a level weighs 0.4 MiB more), with 0.1 MiB of
    /// jitter, the game started again every <paramref name="sessionLength"/> loads; <paramref name="extra"/>
    /// adds to a load by its number and its place in its session.
    /// </summary>
    static List<SceneLoadRecord> Loads(int count, int sessionLength, Func<int, int, double> extra)
    {
        // The fixed seed repeats the same jitter, so a case near a limit cannot pass on one run
        // and fail on the next.
        var random = new Random(7);
        var loads = new List<SceneLoadRecord>();
        for (var i = 0; i < count; i++)
        {
            var inSession = i % sessionLength;
            var level = i % 2 == 1;
            var bytes = 6.6 * MiB + (level ? 0.4 * MiB : 0) + (random.NextDouble() - 0.5) * 0.2 * MiB + extra(i, inSession);
            loads.Add(new SceneLoadRecord(i + 1, i * 0.3f, i / sessionLength + 1, level ? "Level01_01" : "Menu", (long)bytes));
        }
        return loads;
    }

    /// <summary>
    /// The last two cases differ only in length. Five warm-up loads are dropped, so 10 KiB a load
    /// rises about 250 KiB over 25 loads, under the 1 MiB limit, but about 1950 KiB over 195.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, double>, bool> Cases => new()
    {
        { "flat", 40, 40, (_, _) => 0, false },
        { "a cache filled once, late", 30, 30, (i, _) => i >= 12 ? 0.3 * MiB : 0, false },
        { "each start lower while its first scenes fill caches", 60, 15, (_, s) => s < 4 ? -0.9 * MiB : 0, false },
        { "every scene kept alive", 30, 30, (i, _) => i * 400 * KiB, true },
        { "a leak within each run of the game, started again every 12 loads", 48, 12, (_, s) => s * 300 * KiB, true },
        { "10 KiB a load over 30 loads", 30, 30, (i, _) => i * 10 * KiB, false },
        { "10 KiB a load over 200 loads", 200, 200, (i, _) => i * 10 * KiB, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Growth_is_told_from_variation_and_warm_up(string what, int count, int sessionLength, Func<int, int, double> extra, bool grows)
    {
        var trend = MemoryTrend.Of(Loads(count, sessionLength, extra));

        Assert.True(trend.CanTell, what);
        Assert.Equal(grows, trend.Grows);
    }

    /// <summary>
    /// Six loads leave one after warm-up, too few for a slope; sessions of five leave none. Even 1
    /// MiB a load must then not count as growth.
    /// </summary>
    [Theory]
    [InlineData(6, 10)]
    [InlineData(30, 5)]
    public void Too_few_loads_after_each_sessions_warm_up_tell_nothing(int count, int sessionLength)
    {
        var trend = MemoryTrend.Of(Loads(count, sessionLength, (i, _) => i * MiB));

        Assert.False(trend.CanTell);
        Assert.False(trend.Grows);
    }
}
