/*
 * Starts the game on its menu, waits for the log line that says the menu is up, and reads the icon
 * property of the live window straight from Xlib. IconProperty opens its own X connection, finds
 * the window by title and cuts the flat property into one block of pixels for each icon. The test
 * then packs what AppIcon paints into the same ARGB form and compares pixel by pixel. The property
 * has to be read before the game is terminated, because it goes away with the window.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Kelvane.Tests.Desktop;

/// <summary>The icon the window gives the desktop, read back from the X server as a task bar reads it.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class WindowIconTests
{
    [DisplayFact]
    public void The_window_carries_the_game_s_icon_at_every_size()
    {
        var root = DesktopProgram.NewFolder("icon");
        try
        {
            using var game = DesktopProgram.Launch(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root }, "--scene", "Menu", "--frames", "100000");
            // The icon is given as the window opens, before the first frame.
            game.WaitFor("Menu shows MainMenu");
            var icons = IconProperty();
            game.Terminate();
            var result = game.WaitForExit();

            Assert.True(result.ExitCode == 0, result.Everything);
            // Compares order as well as content: the icons must lie in the property in the order
            // of AppIcon.Sizes.
            Assert.Equal(AppIcon.Sizes, icons.Select(i => i.Size));
            foreach (var (size, argb) in icons)
            {
                var painted = AppIcon.Paint(size).Pixels;
                // Paint gives four bytes a pixel in the order red, green, blue, alpha, while the
                // property holds one ARGB number. Bytes 11 22 33 FF in hex become FF112233. An
                // alpha of 80 hex or more makes the shifted int negative, and the cast to uint
                // keeps its bits.
                var expected = Enumerable.Range(0, size * size)
                    .Select(i => (uint)(painted[4 * i + 3] << 24 | painted[4 * i] << 16 | painted[4 * i + 1] << 8 | painted[4 * i + 2]));
                Assert.True(expected.SequenceEqual(argb), $"the {size} px icon on the window is not the one the game paints");
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The window's _NET_WM_ICON: each icon as its size and its pixels, ARGB, rows from the top.</summary>
    static List<(int Size, uint[] Argb)> IconProperty()
    {
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("The X display does not answer.");
        try
        {
            var window = FakeKeyboard.FindWindow(display, WindowPixels.GameTitle);
            Assert.NotEqual(0u, window);
            // The last argument 0 creates the atom if nobody has yet, so a window without an icon
            // is reported by the property check below.
            var atom = XInternAtom(display, "_NET_WM_ICON", 0);
            // Offset and length count 32-bit units, so this asks for the whole property in one
            // call; delete 0 leaves it on the window.
            var status = XGetWindowProperty(display, window, atom, 0, int.MaxValue, 0, AnyPropertyType,
                out _, out var format, out var count, out _, out var data);
            // Xlib also reports success for a property that does not exist, and then hands back no
            // data, so both are checked.
            Assert.True(status == 0 && data != 0, "the window has no _NET_WM_ICON");
            try
            {
                Assert.Equal(32, format);
                // A property of format 32 is handed back as C longs, whatever their width.
                var values = new long[(int)count];
                Marshal.Copy(data, values, 0, values.Length);
                var icons = new List<(int, uint[])>();
                // Each icon is its width, its height, then width times height pixels. A 16 px icon
                // takes 2 + 256 = 258 entries, so the next would start 258 further on.
                for (var at = 0; at < values.Length;)
                {
                    var width = (int)values[at];
                    var height = (int)values[at + 1];
                    Assert.Equal(width, height);
                    // The cast keeps the low 32 bits, where the pixel lies, even if the long is
                    // sign-extended.
                    icons.Add((width, values.Skip(at + 2).Take(width * height).Select(v => (uint)v).ToArray()));
                    at += 2 + width * height;
                }
                return icons;
            }
            finally
            {
                // Xlib allocated this buffer and the caller must free it; the pixels are already
                // in managed arrays by now.
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    const nuint AnyPropertyType = 0;

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern void XCloseDisplay(nint display);
    [DllImport("libX11.so.6"), SuppressMessage("Interoperability", "CA2101", Justification = "UTF-8, as Linux takes it: the rule knows only UTF-16.")]
    static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out nint data);
    [DllImport("libX11.so.6")] static extern void XFree(nint data);
}
