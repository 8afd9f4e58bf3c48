/*
 * Checks how PictureFiles picks the screenshot folder and names the next shot in it. Each test
 * instance works under a temp directory of its own, which the constructor creates together with a
 * config folder and Dispose deletes. The folder cases run through one theory that writes
 * user-dirs.dirs only when its row has text for it. The naming test writes real files, so that
 * each later name has something to avoid.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Storage;

/// <summary>Where F12 puts its screenshots.</summary>
public sealed class PictureFilesTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own root, so a user-dirs.dirs file from one row can't leak
    /// into the next.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "kelvane-tests", $"pictures-{Guid.NewGuid():N}");

    public PictureFilesTests() => Directory.CreateDirectory(Path.Combine(_root, "config"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Home => Path.Combine(_root, "home");
    string Config => Path.Combine(_root, "config");

    public static TheoryData<string?, string?, string> Folders => new()
    {
        // The variable wins; a relative one is not taken.
        { "/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/shots/Kelvane" },
        { "shots", null, "~/Pictures/Kelvane" },
        // Else the desktop's own name for the folder.
        { null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Schreibtisch\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"", "~/Bilder/Kelvane" },
        { null, "XDG_PICTURES_DIR=\"/data/pics\"", "/data/pics/Kelvane" },
        // Else ~/Pictures: no file, no line, a line unquoted or pointing at the home folder itself.
        { null, null, "~/Pictures/Kelvane" },
        { null, "XDG_MUSIC_DIR=\"$HOME/Musik\"", "~/Pictures/Kelvane" },
        { null, "XDG_PICTURES_DIR=$HOME/Bilder", "~/Pictures/Kelvane" },
        { null, "XDG_PICTURES_DIR=\"$HOME/\"", "~/Pictures/Kelvane" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_folder_is_the_pictures_folder_the_desktop_names_with_Kelvane_under_it(string? variable, string? userDirs, string expected)
    {
        if (userDirs != null) File.WriteAllText(Path.Combine(Config, "user-dirs.dirs"), userDirs + "\n");

        var folder = PictureFiles.ScreenshotFolder(variable, Config, Home);

        // The rows are static and can't know the random root, so "~" stands for Home:
        // "~/Bilder/Kelvane" becomes "<root>/home/Bilder/Kelvane", while "/srv/shots/Kelvane"
        // passes unchanged.
        Assert.Equal(expected.Replace("~", Home), folder);
    }

    [Fact]
    public void Shots_are_named_by_their_time_and_shots_within_one_second_are_numbered()
    {
        var at = new DateTime(2025, 3, 7, 9, 5, 2);
        var first = PictureFiles.NextScreenshot(_root, at);
        Assert.Equal(Path.Combine(_root, "kelvane-20250307-090502.png"), first);

        // The test itself puts a file at each returned path; with the time unchanged, that is what
        // moves the answer on to -2 and then -3.
        File.WriteAllText(first, "");
        var second = PictureFiles.NextScreenshot(_root, at);
        File.WriteAllText(second, "");

        Assert.Equal(Path.Combine(_root, "kelvane-20250307-090502-2.png"), second);
        Assert.Equal(Path.Combine(_root, "kelvane-20250307-090502-3.png"), PictureFiles.NextScreenshot(_root, at));
    }
}
