using Kelvane.Platform;

namespace Kelvane;

/// <summary>Reads level files from disk; a refused file yields one message naming the file, line, element and field.</summary>
internal static class LevelLoader
{
    public const string Extension = ".json";

    /// <summary>The largest level is a few kilobytes; a file past this is no level, and reading it whole would only use up memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The level, or null with the reason in <paramref name="error"/>.</summary>
    public static LevelFile? Load(string path, out string? error)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var shown = OneLine.Of(path);
        byte[] bytes;
        try
        {
            // A regular file only: a pipe would wait for a writer, a device or a directory holds no level.
            using var file = Files.OpenRegularFile(path) ?? throw new FileNotFoundException("there is no such file");
            bytes = ReadCapped(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{shown}: the level file cannot be read ({OneLine.Of(Files.Reason(e))})";
            return null;
        }
        return Parse(bytes, name, path, out error);
    }

    public static LevelFile? Parse(ReadOnlySpan<byte> utf8, string name, string path, out string? error)
    {
        try
        {
            var level = LevelParser.Parse(utf8, name, path);
            error = null;
            return level;
        }
        catch (LevelFileException e)
        {
            var shown = OneLine.Of(path);
            error = e.Line != null ? $"{shown} {e.Message}" : $"{shown}: {e.Message}";
            return null;
        }
    }

    /// <summary>The whole file, or an <see cref="IOException"/> when it holds more than <see cref="MaxFileBytes"/>.</summary>
    static byte[] ReadCapped(FileStream file)
    {
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        while (length < buffer.Length && file.Read(buffer, length, buffer.Length - length) is var read and > 0) length += read;
        if (length > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / 1024} KiB, far more than any level");
        return buffer[..length];
    }
}
