using System.Collections.Concurrent;
using System.Diagnostics;

namespace Kelvane.Platform;

public enum DevicePlatform { Linux, Windows, MacOS, Android, IPhone }

/// <summary>Application-wide settings and services: frame pacing, screen, platform, quitting, web links.</summary>
public sealed class Application
{
    /// <summary>Frames per second the host aims for; -1 lets it run free (or at the display's rate with vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Seconds of inactivity before the screen may sleep; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;

    public DevicePlatform Platform { get; set; } = DetectPlatform();
    public bool IsMobile => Platform is DevicePlatform.Android or DevicePlatform.IPhone;

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    readonly ConcurrentQueue<string> _openFailures = new();

    public Application() => StartProcess = StartAndWatch;

    /// <summary>Starts a program with one argument; replaced in tests.</summary>
    public Action<string, string> StartProcess { get; set; }

    /// <summary>The watch over the last program started to open an address: done once it has exited and any failure is told.</summary>
    public Task? Opening { get; private set; }

    /// <summary>
    /// Starts the opener, and tells of a failure when it ends with one: the opener may start
    /// quickly and still find no browser to open, which only its exit code says.
    /// </summary>
    void StartAndWatch(string program, string argument)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(argument);
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        Opening = process.WaitForExitAsync().ContinueWith(_ =>
        {
            using (process)
                if (process.ExitCode != 0) OpenFailed(argument, $"{program} ended with code {process.ExitCode}");
        }, TaskScheduler.Default);
    }

    void OpenFailed(string address, string reason)
    {
        Log.Warning($"Could not open '{address}': {reason}");
        _openFailures.Enqueue($"The browser could not be opened ({reason}).\nThe address is {address}");
    }

    /// <summary>What the player is to be told of an address that could not be opened, once each; null when nothing is new.</summary>
    public string? TakeOpenFailure() => _openFailures.TryDequeue(out var text) ? text : null;

    /// <summary>Opens an http or https address in the system's browser; anything else is refused. A failure is also kept for the player (<see cref="TakeOpenFailure"/>).</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        var opener = Platform switch
        {
            DevicePlatform.Windows => "explorer.exe",
            DevicePlatform.MacOS => "open",
            _ => "xdg-open",
        };
        try
        {
            StartProcess(opener, uri.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            OpenFailed(uri.AbsoluteUri, e.Message);
            return false;
        }
    }

    static DevicePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsIOS() ? DevicePlatform.IPhone
        : DevicePlatform.Linux;
}
