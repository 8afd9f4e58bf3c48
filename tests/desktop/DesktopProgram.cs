using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>Runs the built desktop executable (same configuration as these tests) and collects what it says.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string Everything => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
    }

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var process = Start(environment, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The desktop program ran longer than {Timeout}.\n{output.Result}\n{error.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>A new empty folder of the test's own under the system's temporary one, its name starting with <paramref name="name"/>.</summary>
    public static string NewFolder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kelvane-tests", $"{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Writes the save of a returning player into the game's folder under <paramref name="dataHome"/>:
    /// the first game is over, so a level opens on its start card rather than the tutorial; the stick steers.
    /// </summary>
    public static void SaveReturningPlayer(string dataHome)
    {
        var data = Path.Combine(dataHome, "kelvane");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Data112.sav"),
            "Game.AvailableSettings : True : System.Boolean ; Game.FirstTimeGame : False : System.Boolean ; Controls.IsTouchpadControl : True : System.Boolean\n");
    }

    /// <summary>Starts the program and reads its log as it runs, for a test that acts on it meanwhile.</summary>
    public static Running Launch(IReadOnlyDictionary<string, string?>? environment, params string[] args) => new(Start(environment, args));

    static Process Start(IReadOnlyDictionary<string, string?>? environment, string[] args) =>
        Process.Start(StartInfo(environment, args)) ?? throw new InvalidOperationException("The desktop program did not start.");

    /// <summary>How to start the program with these arguments, its output redirected, saving in a test directory unless the environment says otherwise.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = ProgramStartInfo();
        foreach (var a in args) info.ArgumentList.Add(a);
        // The game must not touch the user's own saves.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "kelvane-tests", "desktop-data");
        if (environment != null)
            foreach (var (key, value) in environment)
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return info;
    }

    /// <summary>The program running: its log lines as they come, and its end.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process _process;
        readonly Task<string> _output;
        readonly List<string> _lines = [];
        readonly SemaphoreSlim _arrived = new(0);

        internal Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (_lines) _lines.Add(e.Data);
                _arrived.Release();
            };
            process.BeginErrorReadLine();
        }

        public string Log
        {
            get
            {
                lock (_lines) return string.Join('\n', _lines);
            }
        }

        /// <summary>Waits until the log has a line containing the text; fails with the log when it does not come in time.</summary>
        public void WaitFor(string text)
        {
            var deadline = DateTime.UtcNow + Timeout;
            while (true)
            {
                lock (_lines)
                    if (_lines.Exists(line => line.Contains(text, StringComparison.Ordinal))) return;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited && !_arrived.Wait(TimeSpan.FromSeconds(1)))
                    throw new TimeoutException($"The log never said '{text}'.\n{Log}");
                _arrived.Wait(left);
            }
        }

        public bool HasExited => _process.HasExited;

        /// <summary>Ends the game as logging out does (SIGTERM): it saves, and draws its screenshot of the moment.</summary>
        public void Terminate()
        {
            if (kill(_process.Id, 15) != 0) throw new InvalidOperationException($"The game could not be sent SIGTERM (errno {Marshal.GetLastPInvokeError()}).");
        }

        public Result WaitForExit()
        {
            if (!_process.WaitForExit(Timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop program ran longer than {Timeout}.\n{Log}");
            }
            _process.WaitForExit();
            return new Result(_process.ExitCode, _output.Result, Log);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
            _arrived.Dispose();
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>The folder of Kelvane.slnx, above the tests' own.</summary>
    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kelvane.slnx"))) root = root.Parent;
        return root?.FullName ?? throw new DirectoryNotFoundException("The repository root (Kelvane.slnx) was not found above the tests.");
    }

    static ProcessStartInfo ProgramStartInfo()
    {
        // tests/bin/<Configuration>/<framework>/ -> desktop/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var bin = Path.Combine(RepositoryRoot(), "desktop", "bin", configuration, framework);
        var apphost = Path.Combine(bin, OperatingSystem.IsWindows() ? "Kelvane.exe" : "Kelvane");
        if (File.Exists(apphost)) return new ProcessStartInfo(apphost);
        var dll = Path.Combine(bin, "Kelvane.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The desktop program is not built.", dll);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(dll);
        return info;
    }
}
