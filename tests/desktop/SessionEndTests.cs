using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>A session ended from outside the window still saves: by a signal, or by its display going away.</summary>
public class SessionEndTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static TheoryData<string, int> Signals => new()
    {
        { "SIGHUP, the terminal closed", 1 },
        { "SIGINT, Ctrl-C", 2 },
        { "SIGTERM, logout or shutdown", 15 },
    };

    [DisplayTheory]
    [MemberData(nameof(Signals))]
    public void A_signal_ends_the_game_like_closing_the_window_saving_on_the_way(string signal, int number)
    {
        var data = DataHome();
        // A shell that started the tests in the background may have left SIGINT ignored, and children inherit that.
        using var game = Start(data, null, "env", "--default-signal=HUP,INT,TERM");
        WaitUntilLoaded(game, data);

        Assert.Equal(0, kill(game.Id, number));

        var (exitCode, error) = Finish(game);
        Assert.True(exitCode == 0, $"{signal}: exit code {exitCode}\n{error}");
        AssertSaved(data, signal);
    }

    [DisplayFact]
    public void A_display_that_goes_away_saves_before_the_game_ends()
    {
        var data = DataHome();
        using var server = PrivateDisplay(out var display);
        using var game = Start(data, display);
        WaitUntilLoaded(game, data);

        server.Kill();

        var (exitCode, error) = Finish(game);
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{error}");
        Assert.Contains("Kelvane lost its display; settings and progress were saved.", error);
        AssertSaved(data, "display lost");
    }

    static string DataHome() => Path.Combine(Path.GetTempPath(), "kelvane-tests", "session-" + Guid.NewGuid().ToString("N"));

    static Process Start(string dataHome, string? display, params string[] wrapper)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome };
        if (display != null) environment["DISPLAY"] = display;
        var info = DesktopProgram.StartInfo(environment);
        if (wrapper.Length > 0)
        {
            var program = info.FileName;
            info.FileName = wrapper[0];
            var programArgs = info.ArgumentList.ToArray();
            info.ArgumentList.Clear();
            foreach (var a in wrapper[1..]) info.ArgumentList.Add(a);
            info.ArgumentList.Add(program);
            foreach (var a in programArgs) info.ArgumentList.Add(a);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start.");
    }

    /// <summary>The game makes its data directory when it loads the save, after it listens for the session's end.</summary>
    static void WaitUntilLoaded(Process game, string dataHome)
    {
        var clock = Stopwatch.StartNew();
        while (!Directory.Exists(Path.Combine(dataHome, "kelvane")))
        {
            if (game.HasExited) Assert.Fail($"The game ended before it loaded: exit code {game.ExitCode}\n{game.StandardError.ReadToEnd()}");
            if (clock.Elapsed > Timeout) Assert.Fail("The game did not load its save.");
            Thread.Sleep(20);
        }
    }

    static (int ExitCode, string Error) Finish(Process game)
    {
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(Timeout))
        {
            game.Kill();
            Assert.Fail("The game did not end.");
        }
        return (game.ExitCode, error.Result);
    }

    static void AssertSaved(string dataHome, string how)
    {
        var save = Path.Combine(dataHome, "kelvane", "Data112.sav");
        Assert.True(File.Exists(save), $"{how}: nothing was saved");
        Assert.Equal(71, File.ReadAllText(save).Trim().Split(" ; ").Length);
        Directory.Delete(dataHome, recursive: true);
    }

    /// <summary>An X server of the test's own, on the first free display number.</summary>
    static Process PrivateDisplay(out string display)
    {
        var number = Enumerable.Range(60, 40).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        display = $":{number}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "1280x720x24", "-nolisten", "tcp"]) { RedirectStandardError = true, UseShellExecute = false })!;
        _ = server.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || clock.Elapsed > Timeout) Assert.Fail($"Xvfb did not start on {display}.");
            Thread.Sleep(20);
        }
        return server;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
