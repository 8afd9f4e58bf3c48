using System.Globalization;
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// What makes a level hard, measured from its file: the seconds of play its recorded solution
/// takes, how many holds it asks, how many pairs a player could close by mistake, how narrow the
/// tightest hold's catch is, and how often <see cref="PlayerModel"/> wins it.
/// </summary>
/// <param name="Window">How far either side of the tightest closed pair's midpoint the ball still reaches both pins; null with no hold.</param>
internal sealed record CurveRow(string Level, string Title, float Seconds, bool Won, int Holds, int Decoys, float? Window, int Wins, int Tries)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{OneLine.Of(Level)}: {Seconds:0.0} s, {Holds} holds, {Decoys} decoy pairs, catch {(Window is { } w ? w.ToString("0.00", CultureInfo.InvariantCulture) : "-")}, player {Wins} of {Tries}{(Won ? "" : ", lost by its solution")} ({OneLine.Of(Title)})");
}

/// <summary>
/// The difficulty curve of a set of levels: a row per level, and per schema how the solution's
/// seconds and the player's wins follow the level number (rank correlation) and their medians.
/// </summary>
internal static class LevelCurve
{
    public static CurveRow Measure(LevelFile level, int tries, float? sensitivity = null)
    {
        var solved = LevelCheck.Play(level, idle: false);
        var (_, wins) = PlayerCheck.Play(level, tries, sensitivity);
        return new CurveRow(level.Name, level.Title, solved.PlaySeconds, solved.Won, Closed(level).Count, Decoys(level), TightestWindow(level), wins, tries);
    }

    /// <summary>
    /// The pairs the solution closes, in order: each hold's, and each pair of two traces that
    /// both reach the ball where a roll leaves it (a bridge closed by resting there, as on the first level).
    /// </summary>
    public static List<(PinDef A, PinDef B)> Closed(LevelFile level)
    {
        var pins = level.Pins.ToDictionary(p => p.Id);
        var closed = new List<(PinDef, PinDef)>();
        foreach (var step in level.Solution)
        {
            if (step.Action == SolutionAction.Hold && pins.TryGetValue(step.Pins[0], out var a) && pins.TryGetValue(step.Pins[1], out var b))
                closed.Add((a, b));
            else if (step.Action == SolutionAction.Roll)
                for (var i = 0; i < level.Pins.Count; i++)
                    for (var j = i + 1; j < level.Pins.Count; j++)
                    {
                        var (p, q) = (level.Pins[i], level.Pins[j]);
                        if (p.TraceId != q.TraceId && Flat(p.At, step.To) <= p.Radius && Flat(q.At, step.To) <= q.Radius) closed.Add((p, q));
                    }
        }
        return closed;
    }

    /// <summary>
    /// Pairs of pins the ball can reach at once (so both light) that no hold of the solution uses:
    /// the pairs a player may close by mistake.
    /// </summary>
    public static int Decoys(LevelFile level)
    {
        var held = Closed(level).Select(p => Pair(p.A.Id, p.B.Id)).ToHashSet();
        var count = 0;
        for (var i = 0; i < level.Pins.Count; i++)
            for (var j = i + 1; j < level.Pins.Count; j++)
            {
                var (a, b) = (level.Pins[i], level.Pins[j]);
                if (Flat(a.At, b.At) <= a.Radius + b.Radius && !held.Contains(Pair(a.Id, b.Id))) count++;
            }
        return count;
    }

    /// <summary>
    /// The narrowest catch of the pairs the solution closes: along the line through a pair, the ball
    /// reaches both pins up to the smaller reach less half their distance either side of the midpoint.
    /// </summary>
    public static float? TightestWindow(LevelFile level)
    {
        float? tightest = null;
        foreach (var (a, b) in Closed(level))
        {
            var window = MathF.Min(a.Radius, b.Radius) - Flat(a.At, b.At) / 2f;
            if (tightest is not { } t || window < t) tightest = window;
        }
        return tightest;
    }

    /// <summary>The rows of each schema among them, in the order given, and how they climb.</summary>
    public static IEnumerable<SchemaCurve> Schemas(IReadOnlyList<CurveRow> rows) => rows
        .Select(r => (Row: r, Found: MissionSettings.TryFindScene(r.Level, out var schema, out _), Schema: schema))
        .Where(x => x.Found)
        .GroupBy(x => x.Schema, x => x.Row)
        .OrderBy(g => g.Key)
        .Select(g => new SchemaCurve(g.Key + 1, [.. g]));

    /// <summary>One line per schema among the rows: rank correlations with the level number and medians.</summary>
    public static IEnumerable<string> SchemaLines(IReadOnlyList<CurveRow> rows) => Schemas(rows).Select(s => s.ToString());

    /// <summary>
    /// Spearman's rank correlation of <paramref name="values"/> with their positions 1, 2, 3…:
    /// ties share their mean rank; 0 when the values are all equal or fewer than two.
    /// </summary>
    public static double RankCorrelation(IReadOnlyList<double> values)
    {
        if (values.Count < 2) return 0;
        var ranks = Ranks(values);
        var meanX = (values.Count + 1) / 2.0;
        var meanY = ranks.Average();
        double covariance = 0, varianceX = 0, varianceY = 0;
        for (var i = 0; i < values.Count; i++)
        {
            var (dx, dy) = (i + 1 - meanX, ranks[i] - meanY);
            covariance += dx * dy;
            varianceX += dx * dx;
            varianceY += dy * dy;
        }
        return varianceY == 0 ? 0 : covariance / Math.Sqrt(varianceX * varianceY);
    }

    static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (var start = 0; start < order.Length;)
        {
            var end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]]) end++;
            for (var k = start; k <= end; k++) ranks[order[k]] = (start + end) / 2.0 + 1;
            start = end + 1;
        }
        return ranks;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static (string, string) Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

/// <summary>A schema's levels in order, and how their difficulty follows the level number.</summary>
internal sealed record SchemaCurve(int Number, IReadOnlyList<CurveRow> Levels)
{
    public double SecondsCorrelation => LevelCurve.RankCorrelation([.. Levels.Select(r => (double)r.Seconds)]);
    public double WinsCorrelation => LevelCurve.RankCorrelation([.. Levels.Select(r => (double)r.Wins)]);
    public double MedianSeconds => LevelCurve.Median(Levels.Select(r => (double)r.Seconds));
    public double MedianWins => LevelCurve.Median(Levels.Select(r => (double)r.Wins));

    /// <summary>Levels before the last that take longer, or that the player wins less often: fewer than three of each puts it among the three hardest.</summary>
    public (int Longer, int LessWon) HarderThanTheLast =>
        (Levels.SkipLast(1).Count(r => r.Seconds > Levels[^1].Seconds), Levels.SkipLast(1).Count(r => r.Wins < Levels[^1].Wins));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"schema {Number}: {Levels.Count} levels; rank correlation with the level number: seconds {SecondsCorrelation:0.00}, player's wins {WinsCorrelation:0.00}; median {MedianSeconds:0.0} s, {MedianWins:0.0} wins");
}
