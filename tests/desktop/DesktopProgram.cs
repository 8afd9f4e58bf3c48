using System.Diagnostics;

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
        using var process = Process.Start(StartInfo(environment, args)) ?? throw new InvalidOperationException("The desktop program did not start.");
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

    static ProcessStartInfo ProgramStartInfo()
    {
        // tests/bin/<Configuration>/<framework>/ -> desktop/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kelvane.slnx"))) root = root.Parent;
        if (root == null) throw new DirectoryNotFoundException("The repository root (Kelvane.slnx) was not found above the tests.");
        var bin = Path.Combine(root.FullName, "desktop", "bin", configuration, framework);
        var apphost = Path.Combine(bin, OperatingSystem.IsWindows() ? "Kelvane.exe" : "Kelvane");
        if (File.Exists(apphost)) return new ProcessStartInfo(apphost);
        var dll = Path.Combine(bin, "Kelvane.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The desktop program is not built.", dll);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(dll);
        return info;
    }
}
