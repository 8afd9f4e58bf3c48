/*
 * Puts obstacles where saves and preferences are read or written, and checks what the game keeps,
 * logs and tells the player. A directory or pipe at the save path tests reading; a directory at
 * the temporary file's path makes a write fail. Other tests cover batches of preference changes
 * and the lifetime of the failure notice, which belongs to one run.
 */
using System.Diagnostics;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

/// <summary>What stands in the save's way: something that is not a file at its path, a disk that refuses the write.</summary>
public sealed class SaveTroubleTests : SaveFileTest
{
    public static TheoryData<string> NotFiles => new() { "directory", "pipe" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_that_is_not_a_file_at_the_save_path_is_skipped_with_a_warning_never_waited_on(string kind)
    {
        Directory.CreateDirectory(DataDirectory);
        // Where no pipe can be made, the test ends here and passes without having checked that
        // case.
        if (kind == "directory") Directory.CreateDirectory(SavePath);
        else if (!MakePipe(SavePath)) return;
        // The capture has to begin before Task.Run, as the task takes over the log flow of its
        // caller and its warning is looked for here.
        using var log = Log.Capture();

        // Opening a pipe to read blocks until a writer comes, so the reader runs as a task and the
        // ten second limit turns a hang into a failure.
        var reading = Task.Run(() => new DataSerialiser());
        var finished = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading;
        // A reader stuck on the pipe is let go, so the test run goes on either way.
        if (!finished) using (new FileStream(SavePath, FileMode.Open, FileAccess.Write)) { }

        Assert.True(finished, "the save's reader waits for someone to write to the pipe");
        var store = await reading;
        Assert.False(store.HasKey("Game.AvailableSettings"));
        Assert.Single(Warnings(log), w => w.StartsWith("DataSerialiser could not read " + store.filePath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_last_save_logs_why_and_tells_the_player_once()
    {
        var settings = new GameSettings();
        settings.SaveSettings();
        var lastSave = ReadSave();
        // Where the new save would be written first stands a directory: the write fails as on a full disk.
        Directory.CreateDirectory(Path.Combine(DataDirectory, $".Data112.sav.{Environment.ProcessId}.tmp"));
        // Changes a saved value, so that a write that did get through would differ from lastSave.
        settings._SoundMute = true;
        using var log = Log.Capture();

        // Both attempts fail and each logs a warning, yet the player's notice can be taken just
        // once; the second Take gives null.
        settings.SaveSettings();
        settings.SaveSettings();

        Assert.Equal(lastSave, ReadSave());
        Assert.Equal(2, Warnings(log).Count(w => w.StartsWith("DataSerialiser::Flush() opening file for writing failed: " + settings._Serialiser.filePath + ": ", StringComparison.Ordinal)));
        Assert.All(Warnings(log), w => Assert.Contains("denied", w));
        Assert.Equal("Progress could not be saved: Permission denied", SaveFailureNotice.Take());
        Assert.Null(SaveFailureNotice.Take());
    }

    [Fact]
    public void A_save_point_on_a_full_disk_writes_the_preference_store_once_and_warns_once()
    {
        var settings = new GameSettings();
        Directory.CreateDirectory(Path.Combine(DataDirectory, $".preferences.txt.{Environment.ProcessId}.tmp"));
        settings._MusicVolume = 0.7f;
        settings._SfxVolume = 0.4f;
        using var log = Log.Capture();

        // The way out: the window's placement and the game's save in one go.
        using (Preferences.Batch())
        {
            // Outside a batch each change would try the blocked file and warn. Inside, the one
            // attempt comes when the using block ends.
            foreach (var key in new[] { "WindowWidth", "WindowHeight", "WindowX", "WindowY", "WindowFullscreen" })
                Preferences.SetFloat(key, 100f);
            settings.SaveSettings();
        }

        Assert.Single(Warnings(log), w => w.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(DataDirectory, "preferences.txt")));
    }

    [Fact]
    public void Changes_in_a_batch_reach_the_file_when_the_batch_ends()
    {
        var file = Path.Combine(DataDirectory, "preferences.txt");
        using (Preferences.Batch())
        {
            Preferences.SetFloat("A", 1f);
            // Ending the inner batch must not write, as the outer one is still open.
            using (Preferences.Batch()) Preferences.SetString("B", "two");
            Assert.False(File.Exists(file));
        }

        Assert.Equal(["f A 1", "s B two"], File.ReadAllLines(file));
        // With no batch open, the change is in the file as soon as the call returns.
        Preferences.SetFloat("A", 3f);
        Assert.Equal("f A 3", File.ReadAllLines(file)[0]);
    }

    [Fact]
    public void A_runs_notice_ends_with_it_and_keeps_nothing_of_it()
    {
        // The run is created inside the lambda so that no local of the test method keeps it alive
        // when collection is checked.
        var ended = Collected.Track(() =>
        {
            var run = new Runtime();
            SaveFailureNotice.Report("No space left on device");
            run.Dispose();
            return run;
        });

        Collected.Assert(ended, "the run whose save failed");
        Assert.Null(SaveFailureNotice.Take());
    }

    /// <summary>
    /// Gives false off Linux or when mkfifo exits with an error; a missing mkfifo makes
    /// Process.Start throw instead.
    /// </summary>
    static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }
}
