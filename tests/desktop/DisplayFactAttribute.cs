using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>A test that opens a window: skipped, with the reason, where no X display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Why no window can be opened here, or null.</summary>
    public static readonly string? Problem = FindProblem();

    public DisplayFactAttribute() => Skip = SkipReason;

    internal static string? SkipReason => Problem != null ? $"Needs a display ({Problem}); run the tests under xvfb-run." : null;

    static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return "the X display does not answer";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    static extern void XCloseDisplay(nint display);
}

/// <summary>A table of cases that each open a window: skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayFactAttribute.SkipReason;
}
