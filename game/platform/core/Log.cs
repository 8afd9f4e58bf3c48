namespace Kelvane.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, object? Context);

/// <summary>The engine log. Written to standard error by default; tests capture it.</summary>
public static class Log
{
    static readonly List<List<LogEntry>> Captures = [];

    /// <summary>Where entries go besides captures; the desktop host and tools may replace it.</summary>
    public static Action<LogEntry>? Sink { get; set; } = entry =>
        Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    static void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context);
        lock (Captures)
        {
            if (Captures.Count > 0)
            {
                foreach (var capture in Captures) capture.Add(entry);
                return;
            }
        }
        Sink?.Invoke(entry);
    }

    /// <summary>Collects every entry until disposed; nothing reaches the sink meanwhile.</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        readonly List<LogEntry> _entries = [];
        internal LogCapture() { lock (Captures) Captures.Add(_entries); }
        public IReadOnlyList<LogEntry> Entries => _entries;
        public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);
        public void Dispose() { lock (Captures) Captures.Remove(_entries); }
    }
}
