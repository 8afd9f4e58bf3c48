using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class StorageTests : EngineTest
{
    [Fact]
    public void A_line_is_written_whole_and_read_back_first_line_only()
    {
        var path = Path.Combine(DataDirectory, "save.txt");
        Files.WriteLine(path, "one ; two");
        File.AppendAllText(path, "second line\n");
        Assert.True(Files.Exists(path));
        Assert.Equal("one ; two", Files.ReadFirstLine(path));
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp"));
    }

    [Fact]
    public void A_write_clears_temporaries_left_by_a_killed_writer()
    {
        var path = Path.Combine(Files.DataDirectory, "save.txt");
        var stale = Path.Combine(Files.DataDirectory, ".save.txt.12345.tmp");
        File.WriteAllText(stale, "half a rec");
        Files.WriteLine(path, "whole");
        Assert.False(File.Exists(stale));
        Assert.Equal("whole", Files.ReadFirstLine(path));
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
        var blocker = Path.Combine(Files.DataDirectory, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        Files.DataDirectory = Path.Combine(blocker, "kelvane");
        using var log = Log.Capture();
        Assert.EndsWith("kelvane", Files.DataDirectory);
        Assert.Single(log.Messages(LogLevel.Warning));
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
        Assert.Equal(0f, Preferences.GetFloat("Name"));
        Assert.Equal(0f, Preferences.GetFloat("Missing"));
    }

    [Fact]
    public void A_damaged_preferences_file_keeps_the_lines_that_read()
    {
        File.WriteAllText(Path.Combine(Files.DataDirectory, "preferences.txt"), "f Good 0.5\nf Bad not-a-number\ngarbage\n");
        Preferences.Reload();
        Assert.Equal(0.5f, Preferences.GetFloat("Good"));
        Assert.False(Preferences.HasKey("Bad"));
    }
}
