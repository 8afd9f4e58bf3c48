using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The one persistent object of the game: owns the settings and progress record for the
/// whole run, saves it on the way out, fixes the frame rate and pauses through the time scale.
/// Partial: the music operations live beside the music player.
/// </summary>
internal sealed partial class GameManager : Behaviour
{
    /// <summary>Created when the manager comes alive (reading the save file), loaded at once.</summary>
    public GameSettings _GameSettings = null!;
    public bool _IsPaused;
    /// <summary>Frame-rate read-out; may be absent.</summary>
    public UiLabel? text;
    public int avgFrameRate;

    /// <summary>The manager, found in the scene or created as "GameManager" when there is none.</summary>
    public static GameManager Instance
    {
        get => Instances.FindOrCreate<GameManager>(Runtime.Current);
        set => Instances.Remember(Runtime.Current, value);
    }

    protected internal override void OnCreate()
    {
        var second = !Instances.Claim(this);
        _GameSettings = new GameSettings();
        _GameSettings.LoadSettings();
        Localization.Language = "English";
        var app = World.App;
        app.TargetFrameRate = 60;
        // The player may go a long while without touching anything: keep the screen on.
        app.SleepTimeout = -1;
        // A second manager goes, but only now: outside a frame destruction is immediate, and
        // it still saves the record it loaded.
        if (second) SceneObject.Destroy(SceneObject);
    }

    protected internal override void OnStart()
    {
        World.App.VSyncCount = 0;
        World.App.TargetFrameRate = 60;
    }

    protected internal override void OnUpdate()
    {
        var frame = World.Time.UnscaledDeltaTime;
        // A zero-length frame has no rate; keep the last reading.
        if (frame <= 0f) return;
        avgFrameRate = (int)(1f / frame);
        if (text != null) text.Text = avgFrameRate.ToString(CultureInfo.InvariantCulture) + " FPS";
    }

    protected internal override void OnDestroy() => SaveSettings();

    protected internal override void OnApplicationExit() => SaveSettings();

    public void SaveSettings() => _GameSettings.SaveSettings();

    public void Pause(bool paused)
    {
        World.Time.TimeScale = paused ? 0f : 1f;
        _IsPaused = paused;
    }

    public void setFrameRate() => World.App.TargetFrameRate = 60;
}
