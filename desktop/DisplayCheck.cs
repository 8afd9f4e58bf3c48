using System.Runtime.InteropServices;

namespace Kelvane.Desktop;

/// <summary>
/// Raylib's window layer is X11 only, and creating a window without a reachable X server
/// kills the process, so the host asks the server itself first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when an X display answers, else what is wrong, for the player.</summary>
    public static string? Problem()
    {
        // Windows and macOS always have their own window system.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set (start it from a desktop session, or under xvfb-run)."
                : "DISPLAY is not set; the game draws through X11, so it needs XWayland on a Wayland desktop.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed.";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0) return $"the X display '{display}' does not answer.";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
