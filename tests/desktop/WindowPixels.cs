using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>What the game's window shows at this moment, read back from the X server, for a test that waits on the picture while the game runs.</summary>
public static class WindowPixels
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    const int ZPixmap = 2;

    // A window that is not yet mapped refuses to be read; Xlib's own handler would end the test run for that.
    static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    static WindowPixels() => XSetErrorHandler(IgnoreErrors);

    /// <summary>How many pixels of a kind the window with this title shows in a rectangle, sampling every other pixel as <see cref="Pixels.Count"/> does; 0 while there is no such window.</summary>
    public static int Count(string title, Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom)
    {
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("The X display does not answer.");
        try
        {
            var window = FakeKeyboard.FindWindow(display, title);
            if (window == 0) return 0;
            var image = XGetImage(display, window, left, top, (uint)(right - left), (uint)(bottom - top), ulong.MaxValue, ZPixmap);
            if (image == 0) return 0;
            try
            {
                var n = 0;
                for (var y = 0; y < bottom - top; y += 2)
                    for (var x = 0; x < right - left; x += 2)
                    {
                        var p = XGetPixel(image, x, y);
                        if (kind(((byte)(p >> 16), (byte)(p >> 8), (byte)p))) n++;
                    }
                return n;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Waits until the window shows at least <paramref name="least"/> pixels of a kind in the rectangle; fails with <paramref name="what"/> and the game's log when it does not in time.</summary>
    public static void WaitFor(string what, DesktopProgram.Running game, Func<(byte R, byte G, byte B), bool> kind, int left, int top, int right, int bottom, int least)
    {
        var clock = Stopwatch.StartNew();
        while (Count(GameTitle, kind, left, top, right, bottom) < least)
        {
            if (game.HasExited || clock.Elapsed > Timeout) throw new TimeoutException($"The window never showed {what}.\n{game.Log}");
            Thread.Sleep(20);
        }
    }

    public const string GameTitle = "Kelvane";

    delegate int XErrorHandler(nint display, nint error);

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern void XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nint XSetErrorHandler(XErrorHandler handler);
    [DllImport("libX11.so.6")] static extern nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport("libX11.so.6")] static extern ulong XGetPixel(nint image, int x, int y);
    [DllImport("libX11.so.6")] static extern void XDestroyImage(nint image);
}
