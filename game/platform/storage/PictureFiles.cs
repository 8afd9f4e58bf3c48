using System.Globalization;

namespace Kelvane.Platform;

/// <summary>Where the player's screenshots go: a Kelvane folder in their pictures folder, one file per shot, named by its time.</summary>
public static class PictureFiles
{
    /// <summary>
    /// $XDG_PICTURES_DIR/Kelvane; else the pictures folder that the desktop's user-dirs.dirs
    /// names; else ~/Pictures/Kelvane. Only absolute folders are taken, the home too (<see cref="Files.HomeDirectory"/>).
    /// </summary>
    public static string ScreenshotFolder() => ScreenshotFolder(
        Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"),
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        Files.HomeDirectory());

    public static string ScreenshotFolder(string? picturesDirectory, string? configHome, string home)
    {
        if (!string.IsNullOrEmpty(picturesDirectory) && Path.IsPathRooted(picturesDirectory)) return Path.Combine(picturesDirectory, "Kelvane");
        var config = !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome) ? configHome : Path.Combine(home, ".config");
        var named = UserDirsPictures(Path.Combine(config, "user-dirs.dirs"), home);
        return Path.Combine(named ?? Path.Combine(home, "Pictures"), "Kelvane");
    }

    /// <summary>
    /// A new file in the folder for a shot taken at <paramref name="now"/>:
    /// kelvane-YYYYMMDD-HHMMSS.png, with -2, -3... when shots come within one second.
    /// </summary>
    public static string NextScreenshot(string folder, DateTime now)
    {
        var stem = "kelvane-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs: "$HOME/…" or an absolute path in double quotes.</summary>
    static string? UserDirsPictures(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            const string key = "XDG_PICTURES_DIR=";
            if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
            var value = line[key.Length..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value[5..];
            // A folder equal to the home folder means the desktop has no pictures folder.
            return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home) ? value : null;
        }
        return null;
    }
}
