namespace Kelvane.Platform;

/// <summary>
/// Where a run keeps its files, and what it has read of its preference store. Each runtime has
/// its own, so two runs side by side can save in two directories. Outside any runtime, the flow
/// of work has its own (a tool's or a test's set-up before its runs); a run starts in the
/// directory of the run current where it started (a level check inside a test saves where the
/// test does), else in its flow's.
/// </summary>
sealed class RunStorage
{
    static readonly AsyncLocal<RunStorage?> OutsideRuns = new();

    public RunStorage() : this(Outside.DataDirectory) { }

    RunStorage(string? dataDirectory) => DataDirectory = dataDirectory;

    static RunStorage Outside => OutsideRuns.Value ??= new RunStorage(null);

    /// <summary>The current runtime's, else the flow's.</summary>
    public static RunStorage Current => Runtime.IsRunning ? Runtime.Current.Slot<RunStorage>() : Outside;

    /// <summary>A new run's, in the directory of the run it was started from, else of its flow.</summary>
    public static RunStorage StartedFrom(Runtime? previous) => new(previous != null ? previous.Slot<RunStorage>().DataDirectory : Outside.DataDirectory);

    /// <summary>The directory set for the run, or null for the user's own.</summary>
    public string? DataDirectory;

    /// <summary>The preferences read, and the directory they were read from.</summary>
    public Dictionary<string, object>? Preferences;
    public string? PreferencesReadFrom;
    public int Batches;
    public bool Unsaved;
}
