/*
 * Finds a process's window by title and process id, gives it the keyboard focus and sends it key
 * strokes, all over one Xlib connection. Open makes that connection and Dispose closes it. Focus
 * must have returned true before Tap, because Tap names no window and the server hands its strokes
 * to whichever one has the focus. Focus does not wait for a window to appear, so the caller polls
 * it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Kelvane.Bench.Launch;

/// <summary>Real key presses for a window on the X display, through the server's test extension, as a player's keys arrive.</summary>
sealed class X11Keys : IDisposable
{
    public const ulong Return = 0xff0d;

    readonly nint _display;

    readonly nint _pidAtom;

    // A window that goes away between finding and focusing it is no reason to end the benchmark.
    static readonly ErrorHandler IgnoreErrors = (_, _) => 0;

    X11Keys(nint display)
    {
        _display = display;
        _pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        // The handler holds for the whole process; Xlib's default one would end it on an error
        // such as a vanished window. The delegate sits in a static field because Xlib keeps only a
        // native pointer, which does not stop the garbage collector from freeing it.
        XSetErrorHandler(IgnoreErrors);
    }

    public static X11Keys Open() => new(XOpenDisplay(0) is var d && d != 0 ? d : throw new InvalidOperationException("The X display does not answer."));

    /// <summary>Gives the keyboard focus to the process's shown top-level window of that title; false while there is none.</summary>
    public bool Focus(string title, int pid)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C longs, so the step is the pointer size: in a 64-bit process the
                // third child is read at byte 16.
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out var name) == 0 || name == 0) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                // The title is compared first because the other two checks each ask the server. An
                // unviewable window is passed over, as the server refuses to focus one.
                if (!found || PidOf(window) != pid || !XGetWindowAttributes(_display, window, out var attributes) || attributes.MapState != IsViewable) continue;
                XSetInputFocus(_display, window, RevertToParent, 0);
                // Waits until the server has handled the focus request, so that a Tap after a true
                // result finds the focus already moved; 0 keeps queued events.
                XSync(_display, 0);
                return true;
            }
            return false;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    /// <summary>
    /// Returns -1, which matches no real process id, when the window lacks the property or holds it
    /// with another type.
    /// </summary>
    int PidOf(nuint window)
    {
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, Cardinal, out _, out _, out var items, out _, out var data) != 0 || data == 0) return -1;
        try
        {
            return items == 0 ? -1 : Marshal.ReadInt32(data);
        }
        finally
        {
            XFree(data);
        }
    }

    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, (nuint)keysym);
        if (XTestFakeKeyEvent(_display, code, 1, 0) == 0 || XTestFakeKeyEvent(_display, code, 0, 0) == 0)
            throw new InvalidOperationException("The X server has no test extension to send keys with.");
        // Xlib buffers requests, so without this the press and release could sit unsent in the
        // client.
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    const int RevertToParent = 2;
    const int IsViewable = 2;
    const nint Cardinal = 6;

    delegate int ErrorHandler(nint display, nint error);

    /// <summary>
    /// Xlib fills this whole structure, so field order and widths must match its own even though
    /// only MapState is read, at byte 92 in a 64-bit process.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [DllImport("libX11.so.6")] static extern nint XSetErrorHandler(ErrorHandler handler);
    [DllImport("libX11.so.6"), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(nint display, nuint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [DllImport("libX11.so.6")] static extern bool XGetWindowAttributes(nint display, nuint window, out WindowAttributes attributes);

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
    /// <summary>
    /// isPress is 1 for down and 0 for up; a delay of 0 milliseconds sends the event at once.
    /// </summary>
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
