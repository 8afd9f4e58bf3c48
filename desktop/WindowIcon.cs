using System.Runtime.InteropServices;
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>The game's icon on its window, at every size a desktop may show it (task bar, switcher, title bar).</summary>
internal static class WindowIcon
{
    /// <summary>Paints the icons; they need no window, so this runs while it opens.</summary>
    public static Texture[] Paint() => HostedGame.PaintIcons();

    /// <summary>Gives the open window the icons (the window system keeps its own copy).</summary>
    public static unsafe void Show(Texture[] icons)
    {
        var pins = icons.Select(i => GCHandle.Alloc(i.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[icons.Length];
            for (var i = 0; i < icons.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var pin in pins) pin.Free();
        }
    }
}
