namespace Kelvane;

/// <summary>Reads level files from disk; a refused file yields one message naming the file, line, element and field.</summary>
public static class LevelLoader
{
    public const string Extension = ".json";

    /// <summary>The level, or null with the reason in <paramref name="error"/>.</summary>
    public static LevelFile? Load(string path, out string? error)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: the level file cannot be read ({e.Message})";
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
            error = e.Line != null ? $"{path} {e.Message}" : $"{path}: {e.Message}";
            return null;
        }
    }
}
