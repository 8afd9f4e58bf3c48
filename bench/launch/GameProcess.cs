using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Bench.Launch;

/// <summary>The game started as a player starts it, with a data directory of its own, its log lines timed from the launch.</summary>
sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly string _data;
    readonly List<(double Seconds, string Line)> _lines = [];

    public Stopwatch Clock { get; }

    public GameProcess(string game, params string[] args)
    {
        _data = Path.Combine(Path.GetTempPath(), $"kelvane-launch-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = _data;
        Clock = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_lines) _lines.Add((Clock.Elapsed.TotalSeconds, e.Data));
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Seconds from the launch to the first log line holding the text, or null.</summary>
    public double? SaidAt(string text)
    {
        lock (_lines)
            foreach (var (seconds, line) in _lines)
                if (line.Contains(text, StringComparison.Ordinal)) return seconds;
        return null;
    }

    /// <summary>Asks the game to end as closing the terminal does (it saves on the way out), then waits.</summary>
    public void End()
    {
        // A game that cannot be signalled is stopped at once rather than waited for.
        if (!_process.HasExited && kill(_process.Id, SigTerm) != 0 && !_process.HasExited) _process.Kill();
        if (!_process.WaitForExit(20_000)) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        End();
        _process.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)] static extern int kill(int pid, int signal);
}
