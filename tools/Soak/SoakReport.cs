using System.Globalization;
using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>A scene load in a session and the managed memory that lives once the new scene has run a frame, after a full collection.</summary>
readonly record struct SceneLoadRecord(int Number, float Minute, int Session, string Scene, long Bytes);

/// <summary>Where in the run something happened, to find it again with the same seed.</summary>
readonly record struct RunPlace(float Minute, int Session, string Scene)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"minute {Minute:0.00}, session {Session}, scene {(Scene.Length > 0 ? Scene : "(none)")}");
}

/// <summary>A text the run met, how often, and where first.</summary>
sealed class Finding(string text, RunPlace first)
{
    public string Text { get; } = text;
    public RunPlace First { get; } = first;
    public int Count { get; set; } = 1;
}

/// <summary>
/// What a soak found: the exceptions that escaped the game (each would end a player's session),
/// the log's lines by level, the save failures the game announced, the dead ends, every scene
/// load with the memory after it, how the sessions ended, how levels came out and where the
/// time went. Any exception, error line, save failure, dead end or growth of memory is a fault.
/// </summary>
sealed class SoakReport
{
    readonly Dictionary<string, Finding> _exceptions = [];
    readonly Dictionary<string, Finding> _errors = [];
    readonly Dictionary<string, Finding> _warnings = [];
    readonly Dictionary<string, Finding> _saveFailures = [];
    readonly List<RunPlace> _deadEnds = [];

    public List<SceneLoadRecord> Loads { get; } = [];

    /// <summary>Frames spent on each screen: the scene and the panel with the focus ("-" for none: in play).</summary>
    public Dictionary<string, long> FramesIn { get; } = [];

    public IReadOnlyCollection<Finding> Exceptions => _exceptions.Values;
    public IReadOnlyCollection<Finding> Errors => _errors.Values;
    public IReadOnlyCollection<Finding> Warnings => _warnings.Values;
    public IReadOnlyCollection<Finding> SaveFailures => _saveFailures.Values;
    public IReadOnlyList<RunPlace> DeadEnds => _deadEnds;
    public int InfoLines { get; private set; }
    public long Frames { get; set; }
    public int Sessions { get; set; }
    public int Quits { get; set; }
    public int Closed { get; set; }
    public int Crashes { get; set; }
    public int Solved { get; set; }
    public int Won { get; set; }
    public int Lost { get; set; }

    /// <summary>Runs that played the level's solution (WATCH), and those of them it won.</summary>
    public int Watched { get; set; }
    public int WatchedWins { get; set; }

    /// <summary>Changes of the keys on the controls page: a key given to an action, or the defaults back.</summary>
    public int KeyChanges { get; set; }
    public int WebPages { get; set; }

    public MemoryTrend Memory => MemoryTrend.Of(Loads);

    public bool Faulty => _exceptions.Count > 0 || _errors.Count > 0 || _saveFailures.Count > 0 || _deadEnds.Count > 0 || Memory.Grows;

    public void Exception(Exception e, RunPlace place) => Note(_exceptions, e.ToString(), place);

    public void Log(LogEntry entry, RunPlace place)
    {
        switch (entry.Level)
        {
            case LogLevel.Error: Note(_errors, entry.Message, place); break;
            case LogLevel.Warning: Note(_warnings, entry.Message, place); break;
            default: InfoLines++; break;
        }
    }

    public void SaveFailure(string notice, RunPlace place) => Note(_saveFailures, notice, place);

    /// <summary>A screen with nothing to act on for a minute, where a player can only close the window.</summary>
    public void DeadEnd(RunPlace place) => _deadEnds.Add(place);

    public static int Total(IEnumerable<Finding> findings) => findings.Sum(f => f.Count);

    static void Note(Dictionary<string, Finding> findings, string text, RunPlace place)
    {
        if (findings.TryGetValue(text, out var finding)) finding.Count++;
        else findings[text] = new Finding(text, place);
    }
}
