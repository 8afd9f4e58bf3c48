using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>
/// Real key events (and a click) for the game's window, sent through the X server's test extension, so they
/// reach the game as a player's keys would: by way of the window system and raylib's input.
/// </summary>
public sealed class FakeKeyboard : IDisposable
{
    public const ulong Right = 0xff53;
    public const ulong Return = 0xff0d;

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    readonly nint _display;

    FakeKeyboard(nint display) => _display = display;

    /// <summary>Why keys cannot be sent here, or null.</summary>
    public static string? Problem() =>
        DisplayFactAttribute.Problem ?? (NativeLibrary.TryLoad("libXtst.so.6", out var lib) ? Free(lib) : "libXtst is not installed");

    static string? Free(nint library)
    {
        NativeLibrary.Free(library);
        return null;
    }

    public static FakeKeyboard Open() => new(XOpenDisplay(0) is var d && d != 0 ? d : throw new InvalidOperationException("The X display does not answer."));

    /// <summary>Gives the keyboard focus to the game's window once it is there; fails with the game's log when it does not come in time.</summary>
    public void Focus(DesktopProgram.Running game)
    {
        var clock = Stopwatch.StartNew();
        nuint window;
        while ((window = FindWindow(_display, WindowPixels.GameTitle)) == 0)
        {
            if (game.HasExited || clock.Elapsed > Timeout) throw new TimeoutException($"The game's window never showed up.\n{game.Log}");
            Thread.Sleep(20);
        }
        XSetInputFocus(_display, window, RevertToParent, 0);
        XSync(_display, 0);
    }

    /// <summary>Takes the keyboard focus from every window, as a player going to another one does.</summary>
    public void Unfocus()
    {
        XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToParent, 0);
        XSync(_display, 0);
    }

    /// <summary>The top-level window with this title on the display, or 0.</summary>
    internal static nuint FindWindow(nint display, string title)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) == 0 || name == 0) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (found) return window;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    public void Down(ulong keysym) => Send(keysym, press: true);

    public void Up(ulong keysym) => Send(keysym, press: false);

    void Send(ulong keysym, bool press)
    {
        var code = XKeysymToKeycode(_display, (nuint)keysym);
        Sent(XTestFakeKeyEvent(_display, code, press ? 1 : 0, 0));
        XFlush(_display);
    }

    /// <summary>
    /// A left click at a point of the game's window, the press and the release sent together, so
    /// both reach the game between two of its frames, as a trackpad's tap or a quick click does.
    /// </summary>
    public void QuickClick(int x, int y)
    {
        var window = FindWindow(_display, WindowPixels.GameTitle);
        var root = XDefaultRootWindow(_display);
        if (XTranslateCoordinates(_display, window, root, x, y, out var atX, out var atY, out _) == 0)
            throw new InvalidOperationException("The game's window is not on the display's screen.");
        Sent(XTestFakeMotionEvent(_display, -1, atX, atY, 0));
        XSync(_display, 0);
        Sent(XTestFakeButtonEvent(_display, LeftButton, 1, 0));
        Sent(XTestFakeButtonEvent(_display, LeftButton, 0, 0));
        XFlush(_display);
    }

    /// <summary>The test extension answers 0 when the server lacks it, and the event never reaches the game.</summary>
    static void Sent(int result)
    {
        if (result == 0) throw new InvalidOperationException("The X server has no test extension to send input with.");
    }

    public void Dispose() => XCloseDisplay(_display);

    const uint LeftButton = 1;

    const int RevertToParent = 2;

    // Those declared void answer nothing a caller could act on; errors reach the error handler.
    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern void XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nuint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [DllImport("libX11.so.6")] static extern int XFetchName(nint display, nuint window, out nint name);
    [DllImport("libX11.so.6")] static extern void XFree(nint data);
    [DllImport("libX11.so.6")] static extern void XSetInputFocus(nint display, nuint window, int revertTo, nuint time);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport("libX11.so.6")] static extern void XFlush(nint display);
    [DllImport("libX11.so.6")] static extern void XSync(nint display, int discard);
    [DllImport("libX11.so.6")] static extern int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
