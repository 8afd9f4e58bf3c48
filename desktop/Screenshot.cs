using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG, whatever the file is called.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown. Returns the error, or null.</summary>
    public static string? Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                var png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (png == null || size <= 0) return "the picture could not be encoded as PNG.";
                try
                {
                    File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
                }
                finally
                {
                    Raylib.MemFree(png);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
