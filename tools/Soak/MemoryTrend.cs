namespace Kelvane.Soak;

/// <summary>
/// Whether managed memory grows across scene loads. The memory after each load is fitted by
/// least squares against the load's number, each session with a level of its own (a new start of
/// the game begins again from nothing), leaving out each session's first <see cref="WarmUp"/>
/// loads (the first scenes, levels and presses fill caches that then stay). Memory grows when
/// the fitted line rises by more than <see cref="RiseLimit"/> over the loads fitted and its slope
/// is more than <see cref="Certainty"/> standard errors above zero. A scene kept alive by mistake
/// is hundreds of KiB a load and crosses both within ten minutes; what varies from scene to
/// scene, and caches filled late, stay under half the limit in runs of ten minutes to an hour.
/// The longer the run, the smaller a leak it catches: over an hour's 150 to 300 loads, about 10 KiB a load.
/// </summary>
readonly record struct MemoryTrend(int Loads, int Fitted, double Slope, double StandardError, bool CanTell)
{
    public const int WarmUp = 5;
    public const double RiseLimit = 1024 * 1024;
    public const double Certainty = 3;

    /// <summary>How far the fitted line rises over the loads fitted, in bytes.</summary>
    public double Rise => Slope * Fitted;

    public bool Grows => CanTell && Rise > RiseLimit && Slope > Certainty * StandardError;

    public static MemoryTrend Of(IReadOnlyList<SceneLoadRecord> loads)
    {
        // Each session's loads past its warm-up, with their means, worked out once for both sums.
        var sessions = loads.GroupBy(l => l.Session).Select(s => s.Skip(WarmUp).ToList()).Where(s => s.Count > 0)
            .Select(s => (Loads: s, MeanX: s.Average(l => (double)l.Number), MeanY: s.Average(l => (double)l.Bytes))).ToList();
        var fitted = sessions.Sum(s => s.Loads.Count);
        // Each session's level takes one degree of freedom, the slope another.
        var freedom = fitted - sessions.Count - 1;
        double sxx = 0, sxy = 0;
        foreach (var (session, meanX, meanY) in sessions)
            foreach (var load in session)
            {
                sxx += (load.Number - meanX) * (load.Number - meanX);
                sxy += (load.Number - meanX) * (load.Bytes - meanY);
            }
        if (freedom < 1 || sxx == 0) return new MemoryTrend(loads.Count, fitted, 0, 0, CanTell: false);
        var slope = sxy / sxx;
        double residuals = 0;
        foreach (var (session, meanX, meanY) in sessions)
            foreach (var load in session)
            {
                var r = load.Bytes - meanY - slope * (load.Number - meanX);
                residuals += r * r;
            }
        return new MemoryTrend(loads.Count, fitted, slope, Math.Sqrt(residuals / freedom / sxx), CanTell: true);
    }
}
