namespace Kelvane.Platform;

/// <summary>The few file operations the game needs, rooted in the persistent data directory.</summary>
public static class Files
{
    static string? _dataDirectoryOverride;

    /// <summary>$XDG_DATA_HOME/kelvane, else ~/.local/share/kelvane; created when missing.</summary>
    public static string DataDirectory
    {
        get
        {
            var dir = _dataDirectoryOverride ?? DefaultDataDirectory();
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game still runs; saving reports its own failure later.
                Log.Warning($"The data directory '{dir}' could not be created: {e.Message}");
            }
            return dir;
        }
        set => _dataDirectoryOverride = value;
    }

    /// <summary>The directory set by <see cref="DataDirectory"/>, or null for the default one; reading it touches no disk.</summary>
    internal static string? DataDirectoryOverride => _dataDirectoryOverride;

    /// <summary>Back to the user's own data directory (tests point it elsewhere).</summary>
    public static void ResetDataDirectory() => _dataDirectoryOverride = null;

    static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "kelvane");
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The first line of a text file, or null when the file is empty.</summary>
    public static string? ReadFirstLine(string path)
    {
        using var reader = new StreamReader(path, new System.Text.UTF8Encoding(false, true));
        return reader.ReadLine();
    }

    /// <summary>
    /// Replaces the file with one line. The text goes to a temporary file in the same
    /// directory, is flushed to disk and then renamed over the old file, so a crash
    /// leaves either the old file or the new one, never a torn one.
    /// </summary>
    public static void WriteLine(string path, string line) => WriteAtomically(path, line + "\n");

    /// <summary>Temporaries left by writers that were killed mid-write; the rename above makes them useless.</summary>
    static void RemoveStaleTemporaries(string dir, string full)
    {
        foreach (var stale in Directory.EnumerateFiles(dir, $".{Path.GetFileName(full)}.*.tmp"))
        {
            try { File.Delete(stale); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    public static void WriteAtomically(string path, string contents)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(contents);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            RemoveStaleTemporaries(dir, full);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }
}
