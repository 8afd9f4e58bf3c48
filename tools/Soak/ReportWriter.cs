/*
 * Turns the soak's records into text on a writer the caller hands in, and keeps no state between
 * calls. Load runs during the soak, through the run's Loaded event, so its lines come before the
 * rest. Summary runs once afterwards and calls Time, Memory and Findings in the order their
 * sections appear. Numbers follow the current culture, which the program sets to invariant before
 * the run. The verdicts are read from the report, not worked out here.
 */
namespace Kelvane.Soak;

/// <summary>Prints a soak's report: each load as it happens, then the figures, every fault with where it first came, and the verdict.</summary>
static class ReportWriter
{
    /// <summary>
    /// A double, so dividing a long byte count keeps its fraction: 1572864 bytes print as 1.50.
    /// </summary>
    const double MiB = 1024 * 1024;

    public static void Load(TextWriter output, SceneLoadRecord load) =>
        output.WriteLine($"load {load.Number,5}  minute {load.Minute,7:0.00}  session {load.Session,3}  {load.Bytes / MiB,7:0.00} MiB  {load.Scene}");

    /// <summary>
    /// Needs a finished run, as the report's Frames is set only when the run's loop is over.
    /// </summary>
    public static void Summary(TextWriter output, SoakReport report, int seed, TimeSpan wall)
    {
        output.WriteLine();
        output.WriteLine($"seed {seed}: {report.Frames * SoakRun.FrameSeconds / 60f:0.0} simulated minutes ({report.Frames} frames of 1/60 s) in {wall.TotalSeconds:0.0} s of wall time");
        // A session still open when the time runs out is in none of the four counts, so they can
        // add up to one less than the sessions.
        output.WriteLine($"sessions {report.Sessions}: {report.Closed} closed after a while of play, {report.Quits} ended by the game's quit, {report.DeadEnds.Count} at a dead end, {report.Crashes} by an exception");
        output.WriteLine($"levels won {report.Solved + report.Won} ({report.Solved} by their recorded solutions, {report.Won} by the monkey), lost {report.Lost}; web pages asked for {report.WebPages} (none opened)");
        output.WriteLine($"solutions watched {report.Watched}, {report.WatchedWins} of them to a win (which counts as none); keys changed on the controls page {report.KeyChanges} times");
        Time(output, report.FramesIn);
        Memory(output, report);
        Findings(output, "exceptions", report.Exceptions);
        Findings(output, "error lines", report.Errors);
        Findings(output, "save failures", report.SaveFailures);
        output.WriteLine($"dead ends: {report.DeadEnds.Count}");
        foreach (var place in report.DeadEnds) output.WriteLine($"  nothing to act on for a minute, at {place}");
        Findings(output, "warnings (not faults)", report.Warnings);
        output.WriteLine($"information lines: {report.InfoLines}");
        output.WriteLine(report.Faulty ? "FAULTS FOUND" : "no faults");
    }

    /// <summary>Where the time went: the menu, levels in play and levels behind a panel, then the screens that took the most.</summary>
    static void Time(TextWriter output, Dictionary<string, long> framesIn)
    {
        const int Shown = 10;
        // At least 1, so that a run with no recorded frame gives 0.0% and not a division by zero.
        var total = Math.Max(1.0, framesIn.Values.Sum());
        string Share(long frames) => $"{100.0 * frames / total:0.0}%";
        long Where(Func<string, bool> match) => framesIn.Where(p => match(p.Key)).Sum(p => p.Value);
        // The space ends the scene's name in the key, so a longer name that starts the same does
        // not match. Sandboxes count as levels; splash time is in none of the three shares, which
        // may therefore total under 100%.
        static bool Level(string screen) => !screen.StartsWith(SceneRegistry.Menu + " ", StringComparison.Ordinal) && !screen.StartsWith(SplashScene.SceneName + " ", StringComparison.Ordinal);
        output.WriteLine($"time: the menu {Share(Where(s => s.StartsWith(SceneRegistry.Menu + " ", StringComparison.Ordinal)))}, " +
            $"levels in play {Share(Where(s => Level(s) && s.EndsWith(" -", StringComparison.Ordinal)))}, levels behind a panel {Share(Where(s => Level(s) && !s.EndsWith(" -", StringComparison.Ordinal)))}");
        var top = framesIn.OrderByDescending(p => p.Value).ToList();
        output.WriteLine($"screens (scene, and the panel with the focus or - in play) {top.Count}; the most time: " +
            string.Join(", ", top.Take(Shown).Select(p => $"{p.Key} {Share(p.Value)}")));
    }

    static void Memory(TextWriter output, SoakReport report)
    {
        var loads = report.Loads;
        output.WriteLine($"scene loads: {loads.Count}");
        // The figures below index the list and take its minimum, which would throw on an empty
        // one.
        if (loads.Count == 0) return;
        output.WriteLine($"managed memory after a load: first {loads[0].Bytes / MiB:0.00} MiB, lowest {loads.Min(l => l.Bytes) / MiB:0.00}, highest {loads.Max(l => l.Bytes) / MiB:0.00}, last {loads[^1].Bytes / MiB:0.00}");
        // Read once, because the property computes the trend from the loads at each access.
        var trend = report.Memory;
        if (!trend.CanTell)
        {
            output.WriteLine($"memory trend: too few loads after each session's first {MemoryTrend.WarmUp} to tell");
            return;
        }
        output.WriteLine($"memory trend over {trend.Fitted} loads (each session's first {MemoryTrend.WarmUp} left out): {trend.Slope / 1024:0.0} KiB a load " +
            $"(standard error {trend.StandardError / 1024:0.0} KiB), a rise of {trend.Rise / MiB:0.00} MiB; it grows above a rise of {MemoryTrend.RiseLimit / MiB:0} MiB " +
            $"at {MemoryTrend.Certainty:0} standard errors: {(trend.Grows ? "GROWS" : "flat")}");
    }

    static void Findings(TextWriter output, string what, IReadOnlyCollection<Finding> findings)
    {
        // Occurrences, not distinct texts: two findings met 3 times and once give 4.
        output.WriteLine($"{what}: {SoakReport.Total(findings)}");
        foreach (var f in findings)
            output.WriteLine($"  {f.Count} x, first at {f.First}:\n    {f.Text.ReplaceLineEndings("\n    ")}");
    }
}
