/*
 * Checks the storage layer against a real file system: whole-line writes, the default data
 * directory and typed preferences. The write tests call Files.WriteLine and then look at the disk
 * through System.IO, so a leftover temporary or a replaced link shows up. The directory tests run
 * DefaultDataDirectory under borrowed environment variables or point Files.DataDirectory somewhere
 * new. The preference tests store values or raw lines and call Reload before they read.
 * Files.DataDirectory, Preferences and the environment are static state shared by the whole
 * process.
 */
using System.Diagnostics;
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another. DataDirectoryWith needs that, since
/// the environment variables it changes are seen by every thread of the process.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class StorageTests : EngineTest
{
    [Fact]
    public void A_line_is_written_whole_and_read_back_first_line_only()
    {
        var path = Path.Combine(DataDirectory, "save.txt");
        Files.WriteLine(path, "one ; two");
        File.AppendAllText(path, "second line\n");
        Assert.True(File.Exists(path));
        Assert.Equal("one ; two", File.ReadLines(path).First());
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp"));
    }

    /// <summary>
    /// Whose temporary lies beside the save: a writer that has ended, a process id now taken by
    /// another program, a live writer in the middle of its write (it holds the temporary open),
    /// or no process id in the name; the file's time as a writer with a clock off by a day left it.
    /// </summary>
    public static TheoryData<string, double, bool> Temporaries => new()
    {
        { "ended", 0, false },
        { "ended", -1440, false },
        { "another program", 0, false },
        { "another program", 1440, false },
        { "writing", 0, true },
        { "writing", 1440, true },
        { "writing", -1440, true },
        { "unnamed", 0, true },
        { "unnamed", 2, false },
    };

    /// <summary>Two games writing one save side by side: neither sweeps away the temporary the other is about to rename.</summary>
    [Theory]
    [MemberData(nameof(Temporaries))]
    public void A_write_sweeps_only_the_temporaries_whose_writer_is_gone(string writer, double minutesOld, bool kept)
    {
        // Supplies an id that surely belongs to a live process. The "another program" and
        // "writing" rows share it and differ only in whether the temporary is held open below, so
        // the id alone cannot decide whether a file is swept.
        using var running = Process.Start("sleep", ["30"]);
        var id = writer switch
        {
            "another program" or "writing" => running.Id.ToString(CultureInfo.InvariantCulture),
            "ended" => EndedProcessId(),
            _ => "backup",
        };
        var path = Path.Combine(Files.DataDirectory, "save.txt");
        // The name has to follow the writer's own pattern, a dot, the save's name, the process id
        // and .tmp, or the sweep would not take the file for a temporary of this save.
        var other = Path.Combine(Files.DataDirectory, $".save.txt.{id}.tmp");
        File.WriteAllText(other, "half a rec");
        // The age is subtracted, so 1440 dates the file a day back and -1440 a day ahead. With no
        // process id in the name the age decides: 0 minutes is kept, 2 minutes is swept.
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow - TimeSpan.FromMinutes(minutesOld));
        // A writer holds its temporary open, locked, until it is renamed.
        using var writing = writer == "writing" ? new FileStream(other, FileMode.Open, FileAccess.Write, FileShare.None) : null;
        try
        {
            // The sweep has no call of its own; it happens as part of this write.
            Files.WriteLine(path, "whole");

            Assert.True(File.Exists(other) == kept, $"the {writer} writer's temporary was {(kept ? "swept" : "kept")}");
            Assert.Equal("whole", File.ReadLines(path).First());
        }
        finally
        {
            running.Kill();
        }
    }

    [Fact]
    public void A_symbolic_link_is_written_through_and_stays_a_link()
    {
        var elsewhere = Path.Combine(DataDirectory, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.txt");
        File.WriteAllText(target, "old\n");
        var link = Path.Combine(DataDirectory, "save.txt");
        File.CreateSymbolicLink(link, target);

        Files.WriteLine(link, "new");

        // LinkTarget is null for an ordinary file, so this fails if the write renamed its
        // temporary over the link instead of over the target.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("new\n", File.ReadAllText(target));
        // Searches the subfolders too, because a write through the link may put its temporary
        // beside the target.
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>The id of a process that has run and ended.</summary>
    static string EndedProcessId()
    {
        // Without the wait the id could still belong to a running process, and the "ended" rows
        // would test a live writer.
        using var ended = Process.Start("true")!;
        ended.WaitForExit();
        return ended.Id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A null data home leaves XDG_DATA_HOME unset, so HOME alone is left to be judged.
    /// </summary>
    public static TheoryData<string?, string?> RelativeHomes => new()
    {
        { null, "relative/home" },
        { "relative/data", "relative/home" },
        { "", "./home" },
    };

    [Theory]
    [MemberData(nameof(RelativeHomes))]
    public void A_relative_home_or_data_home_is_ignored(string? dataHome, string? home)
    {
        var dir = DataDirectoryWith(dataHome, home);

        Assert.True(Path.IsPathRooted(dir), dir);
        Assert.DoesNotContain("relative", dir);
        Assert.EndsWith(Path.Combine(".local", "share", "kelvane"), dir);
    }

    [Fact]
    public void An_absolute_data_home_or_home_is_used()
    {
        Assert.Equal("/home/someone/.local/share/kelvane", DataDirectoryWith(null, "/home/someone"));
        Assert.Equal("/data/kelvane", DataDirectoryWith("/data", "/home/someone"));
    }

    /// <summary>The default data directory under these variables; the process keeps its own afterwards.</summary>
    static string DataDirectoryWith(string? dataHome, string? home)
    {
        // A variable that was not set reads as null, and setting null in the finally block removes
        // it again.
        var (oldData, oldHome) = (Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            Environment.SetEnvironmentVariable("HOME", home);
            var dir = Files.DefaultDataDirectory();
            // The lookup must leave HOME as it found it, even though it refuses a relative one.
            Assert.Equal(home, Environment.GetEnvironmentVariable("HOME"));
            return dir;
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldData);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }

    [Fact]
    public void The_data_directory_is_created_when_missing()
    {
        var dir = Path.Combine(DataDirectory, "nested", "kelvane");
        Files.DataDirectory = dir;
        Assert.True(Directory.Exists(Files.DataDirectory));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_a_warning_not_a_crash()
    {
        // A regular file used as a parent folder makes creating the directory fail.
        var blocker = Path.Combine(Files.DataDirectory, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        Files.DataDirectory = Path.Combine(blocker, "kelvane");
        // The capture opens after the assignment, so the single warning counted comes from reading
        // the property, not from setting it.
        using var log = Log.Capture();
        Assert.EndsWith("kelvane", Files.DataDirectory);
        Assert.Single(log.Messages(LogLevel.Warning));
        // The property is static, so the usable directory is put back for whatever reads it next.
        Files.DataDirectory = DataDirectory;
    }

    [Fact]
    public void Preferences_survive_a_fresh_read_and_keep_their_types()
    {
        Preferences.SetFloat("AudioVolume", 1f);
        Preferences.SetString("Name", "two words ; and : marks");
        Preferences.Reload();
        Assert.Equal(1f, Preferences.GetFloat("AudioVolume"));
        Assert.Equal("two words ; and : marks", Preferences.GetString("Name"));
        // A key stored as a string gives the float default of 0, just as a missing key does.
        Assert.Equal(0f, Preferences.GetFloat("Name"));
        Assert.Equal(0f, Preferences.GetFloat("Missing"));
    }

    [Fact]
    public void A_damaged_preferences_file_keeps_the_lines_that_read()
    {
        // A line holds a type letter, a key and a value. The second line fails on its value and
        // the third has no fields, yet neither may cost the first.
        File.WriteAllText(Path.Combine(Files.DataDirectory, "preferences.txt"), "f Good 0.5\nf Bad not-a-number\ngarbage\n");
        Preferences.Reload();
        Assert.Equal(0.5f, Preferences.GetFloat("Good"));
        // HasKey tells a skipped line from one stored as 0, which GetFloat could not.
        Assert.False(Preferences.HasKey("Bad"));
    }
}
