/*
 * Pins the texture's pixels, has raylib encode them into native memory, and returns a managed
 * copy, throwing when the encoder yields nothing.
 */
using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Icons;

/// <summary>A texture as PNG bytes, by raylib's encoder (which needs no window).</summary>
internal static unsafe class Png
{
    public static byte[] Encode(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        fixed (byte* type = ".png\0"u8)
        {
            // The image only points at the pinned pixels, four bytes each, so it must not outlive
            // the fixed block.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new InvalidOperationException($"The {texture.Width} px icon could not be encoded as PNG.");
            try
            {
                // Copied before the finally block frees raylib's buffer.
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
