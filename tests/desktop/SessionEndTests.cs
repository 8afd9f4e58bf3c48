using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>A session ended from outside the window still saves: by a signal, or by its display going away.</summary>
[Collection(DesktopProgramCollection.Name)]
public class SessionEndTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    const int Width = 1280;
    const int Height = 720;
    const int ZPixmap = 2;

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
        var data = DesktopProgram.NewFolder("session");
        // A shell that started the tests in the background may have left SIGINT ignored, and children inherit that.
        using var game = Start(data, null, "env", "--default-signal=HUP,INT,TERM");
        WaitUntilLoaded(game, data);

        Assert.Equal(0, kill(game.Id, number));

        var (exitCode, error) = Finish(game);
        Assert.True(exitCode == 0, $"{signal}: exit code {exitCode}\n{error}");
        AssertSaved(data, signal);
    }

    public static TheoryData<string, int[]> SignalBursts => new()
    {
        { "logout: SIGTERM then SIGHUP", [15, 1] },
        { "terminal closed: SIGHUP twice", [1, 1] },
        { "Ctrl-C pressed again, then the terminal closed", [2, 2, 1] },
    };

    /// <summary>A closing terminal and a logout send more than one signal, a millisecond or less apart.</summary>
    [DisplayTheory]
    [MemberData(nameof(SignalBursts))]
    public void Signals_in_quick_succession_still_save_once_and_end_cleanly(string how, int[] numbers)
    {
        var data = DesktopProgram.NewFolder("session");
        using var game = Start(data, null, "env", "--default-signal=HUP,INT,TERM");
        WaitUntilLoaded(game, data);

        foreach (var number in numbers)
        {
            Assert.Equal(0, kill(game.Id, number));
            _ = usleep(1000); // a signal may cut the pause short; it only spaces the signals out
        }

        var (exitCode, error) = Finish(game);
        Assert.True(exitCode == 0, $"{how}: exit code {exitCode}\n{error}");
        AssertSaved(data, how);
    }

    [DisplayFact]
    public void A_display_that_goes_away_saves_before_the_game_ends()
    {
        var data = DesktopProgram.NewFolder("session");
        using var server = PrivateDisplay(out var display);
        using var game = Start(data, display);
        WaitForFirstFrame(game, display);

        server.Kill();
        server.WaitForExit();
        RemoveDisplayFiles(display);

        var (exitCode, error) = Finish(game);
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{error}");
        Assert.Contains("Kelvane lost its display; settings and progress are saved.", error);
        AssertSaved(data, "display lost");
    }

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

    /// <summary>The game makes its data directory when it first reads a setting, after it listens for the session's end.</summary>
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

    /// <summary>
    /// Waits for the game to draw: the middle of the screen, black until then, shows the board.
    /// Before that the window may still be half made, and X11 libraries can crash outright when
    /// the display goes away under them.
    /// </summary>
    static void WaitForFirstFrame(Process game, string display)
    {
        var connection = XOpenDisplay(display);
        Assert.NotEqual(0, connection);
        try
        {
            var root = XDefaultRootWindow(connection);
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var image = XGetImage(connection, root, Width / 2, Height / 2, 1, 1, ulong.MaxValue, ZPixmap);
                var pixel = image != 0 ? XGetPixel(image, 0, 0) : 0;
                if (image != 0) XDestroyImage(image);
                if (pixel != 0) return;
                if (game.HasExited) Assert.Fail($"The game ended before it drew: exit code {game.ExitCode}\n{game.StandardError.ReadToEnd()}");
                if (clock.Elapsed > Timeout) Assert.Fail("The game did not draw.");
                Thread.Sleep(20);
            }
        }
        finally
        {
            XCloseDisplay(connection);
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

    /// <summary>An X server of the test's own, on the first free display number, its screen black.</summary>
    static Process PrivateDisplay(out string display)
    {
        var number = Enumerable.Range(60, 40).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        display = $":{number}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", $"{Width}x{Height}x24", "-br", "-nolisten", "tcp"]) { RedirectStandardError = true, UseShellExecute = false })!;
        _ = server.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || clock.Elapsed > Timeout) Assert.Fail($"Xvfb did not start on {display}.");
            Thread.Sleep(20);
        }
        return server;
    }

    /// <summary>A killed X server leaves its lock and socket behind, and the next run would take them for a live display.</summary>
    static void RemoveDisplayFiles(string display)
    {
        var number = display.TrimStart(':');
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [DllImport("libc")]
    static extern int usleep(uint microseconds);

    [DllImport("libX11.so.6"), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    static extern ulong XGetPixel(nint image, int x, int y);

    [DllImport("libX11.so.6")]
    static extern void XDestroyImage(nint image);

    [DllImport("libX11.so.6")]
    static extern void XCloseDisplay(nint display);
}
