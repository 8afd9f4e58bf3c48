/*
 * Checks the life of the GameManager that GameManager.Instance finds or creates: one per runtime,
 * kept across scene loads, and loading its settings record as it comes to life. Tests that need a
 * given record, scene object or language must therefore set it up before they first touch
 * Instance. Others change settings in memory and read the save file to see when they are written.
 * The rest cover pausing through the time scale, the fixed frame rate and the frames-per-second
 * read-out.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

public sealed class GameManagerTests : EngineTest
{
    string SavePath => Path.Combine(DataDirectory, "Data112.sav");

    /// <summary>
    /// Writes a one-line record of "name : value : type" entries parted by semicolons. Call it
    /// before the first use of Instance, because the manager loads the record when it is created.
    /// </summary>
    void WriteSave(string line)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(SavePath, line + "\n");
    }

    [Fact]
    public void Instance_creates_one_persistent_manager_that_has_loaded_the_record()
    {
        WriteSave("Game.AvailableSettings : True : System.Boolean ; Sound.Mute : True : System.Boolean");

        var manager = GameManager.Instance;

        Assert.Same(manager, GameManager.Instance);
        Assert.Single(Runtime.FindAll<GameManager>());
        Assert.Equal("GameManager", manager.Name);
        Assert.True(manager.SceneObject.KeptAcrossLoads);
        Assert.True(manager._GameSettings._SoundMute);
    }

    [Fact]
    public void Instance_takes_the_manager_the_scene_carries()
    {
        var placed = Spawn<GameManager>("Managers");

        Assert.Same(placed, GameManager.Instance);
        Assert.Single(Runtime.FindAll<GameManager>());
    }

    [Fact]
    public void A_manager_of_an_earlier_run_is_not_taken()
    {
        var first = GameManager.Instance;
        // Ending the first runtime leaves a manager that belongs to a finished world; Instance has
        // to notice this and make one in the new runtime rather than hand back the old reference.
        Runtime.Dispose();
        using var next = new Runtime();

        var second = GameManager.Instance;

        Assert.NotSame(first, second);
        Assert.Same(next, second.SceneObject.World);
    }

    [Fact]
    public void A_scene_with_its_own_manager_keeps_the_survivor_and_its_unsaved_changes()
    {
        Runtime.Scenes.Register("Menu", rt =>
        {
            var obj = new SceneObject("GameManager");
            obj.AddComponent<GameManager>();
            rt.Add(obj);
        });
        var survivor = GameManager.Instance;
        // Changed in memory only, so the survivor now differs from the file. That difference shows
        // below whose settings were kept and whose were saved.
        survivor._GameSettings._SoundMute = true;

        Runtime.Scenes.Load("Menu");
        // Gives the load time to build the scene and the surplus manager time to be destroyed.
        Frames(2);

        Assert.Equal([survivor], Runtime.FindAll<GameManager>());
        Assert.Same(survivor, GameManager.Instance);
        Assert.True(survivor._GameSettings._SoundMute);
        // The newcomer saved the record it had just loaded; the survivor saves at its next save point.
        Assert.Contains("Sound.Mute : False : System.Boolean", File.ReadAllText(SavePath));
        survivor.SaveSettings();
        Assert.Contains("Sound.Mute : True : System.Boolean", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Application_exit_and_destruction_each_save_the_record()
    {
        var manager = GameManager.Instance;
        manager._GameSettings._MusicMute = true;
        Runtime.Exit();
        Assert.Contains("Music.Mute : True : System.Boolean", File.ReadAllText(SavePath));

        // Flipped back between the two saves, so the second check cannot pass on what the exit has
        // already written.
        manager._GameSettings._MusicMute = false;
        SceneObject.Destroy(manager.SceneObject);
        Frames(1);
        Assert.Contains("Music.Mute : False : System.Boolean", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Pause_stops_and_restarts_game_time()
    {
        var manager = GameManager.Instance;

        manager.Pause(true);
        Assert.Equal((0f, true), (Runtime.Time.TimeScale, manager._IsPaused));
        manager.Pause(false);
        Assert.Equal((1f, false), (Runtime.Time.TimeScale, manager._IsPaused));
    }

    [Fact]
    public void The_manager_fixes_the_frame_rate_keeps_the_screen_on_and_sets_the_language()
    {
        Localization.Language = "Deutsch";

        var manager = GameManager.Instance;
        Assert.Equal("English", Localization.Language);
        Assert.Equal(60, Runtime.App.TargetFrameRate);
        Assert.True(Runtime.App.SleepTimeout < 0);

        // Spoils the rate to show that the manager puts it back within a frame; the second time,
        // setFrameRate must do so at once, with no frame run.
        Runtime.App.TargetFrameRate = 30;
        Frames(1);
        Assert.Equal((60, 0), (Runtime.App.TargetFrameRate, Runtime.App.VSyncCount));

        Runtime.App.TargetFrameRate = 30;
        manager.setFrameRate();
        Assert.Equal(60, Runtime.App.TargetFrameRate);
    }

    /// <summary>
    /// The rate is 1 / frame time as a whole number: 1 / 0.016 = 62.5 reads 62, 1 / 0.1 reads 10
    /// and 1 / 0.04 reads 25.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 62)]
    [InlineData(0.1f, 10)]
    [InlineData(0.04f, 25)]
    public void The_read_out_shows_whole_frames_per_second_of_real_time(float frame, int fps)
    {
        var manager = GameManager.Instance;
        manager.text = manager.SceneObject.AddComponent<UiLabel>();
        // Pausing sets the time scale to 0, so a read-out based on game time would have no frame
        // length to work with.
        manager.Pause(true);

        Frames(1, frame);

        Assert.Equal(fps, manager.avgFrameRate);
        Assert.Equal($"{fps} FPS", manager.text.Text);
    }

    [Fact]
    public void Without_a_label_or_with_a_zero_frame_the_read_out_keeps_going()
    {
        var manager = GameManager.Instance;
        Frames(1, 0.016f);

        // A frame of zero length has no rate, so the value from the frame before, 62, stays.
        Frames(1, 0f);

        Assert.Equal(62, manager.avgFrameRate);
    }
}
