using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG: to a file named on the command line, or as the player's shot in their pictures.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The player's shot (F12) as a new file in their pictures; returns what to tell them, saved or not. Call where <see cref="Save"/> may be called.</summary>
    public static string SaveToPictures()
    {
        string path;
        try
        {
            var folder = PictureFiles.ScreenshotFolder();
            Directory.CreateDirectory(folder);
            path = PictureFiles.NextScreenshot(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"Could not save the screenshot: {e.Message}";
        }
        if (Save(path) is { } error) return $"Could not save the screenshot: {error}";
        Log.Info($"Screenshot saved to {path}");
        var home = Files.HomeDirectory();
        var shown = home.Length > 0 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
        return $"Screenshot saved to {shown}";
    }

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
