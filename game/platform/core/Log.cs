namespace Kelvane.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, object? Context);

/// <summary>
/// The engine log. Written to standard error by default; tests capture it. The sink and the
/// captures belong to the flow of work that set them (a thread, and the tasks and threads it
/// starts), so tests side by side each hear their own.
/// </summary>
public static class Log
{
    static readonly Action<LogEntry> StandardError = entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");

    /// <summary>The flow's sink when it set one (which may be none).</summary>
    sealed record SinkSet(Action<LogEntry>? Sink);

    static readonly AsyncLocal<SinkSet?> Sinks = new();
    static readonly AsyncLocal<List<LogEntry>[]?> Captures = new();

    /// <summary>Where entries go besides captures; the desktop host and tools may replace it for what they run.</summary>
    public static Action<LogEntry>? Sink
    {
        get => Sinks.Value is { } set ? set.Sink : StandardError;
        set => Sinks.Value = new SinkSet(value);
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    static void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context);
        if (Captures.Value is { Length: > 0 } captures)
        {
            foreach (var capture in captures)
                lock (capture) capture.Add(entry);
            return;
        }
        Sink?.Invoke(entry);
    }

    /// <summary>Collects every entry of this flow of work until disposed; nothing reaches the sink meanwhile.</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        readonly List<LogEntry> _entries = [];
        internal LogCapture() => Captures.Value = [.. Captures.Value ?? [], _entries];
        public IReadOnlyList<LogEntry> Entries => _entries;
        public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);
        public void Dispose()
        {
            if (Captures.Value is { } captures) Captures.Value = Array.FindAll(captures, c => c != _entries);
        }
    }
}
