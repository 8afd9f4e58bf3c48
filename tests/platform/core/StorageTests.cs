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
    public void The_data_directory_is_created_when_missing()
    {
        var dir = Path.Combine(DataDirectory, "nested", "kelvane");
        Files.DataDirectory = dir;
        Assert.True(Directory.Exists(Files.DataDirectory));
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
