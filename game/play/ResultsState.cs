using System.Collections;
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The results of a won level: after a short delay it shows the play time and the best time
/// for this scene, which it keeps in the preference store ("LevelTime" and "BestTime" with
/// the scene's build index), and the level's par, marking a win within it (<see cref="ParMarks"/>).
/// It also listens to the touch buttons that restart, go on or go to the menu.
/// </summary>
internal class ResultsState : Behaviour
{
    public const string LevelTimeKey = "LevelTime";
    public const string BestTimeKey = "BestTime";

    public UiLabel? timeLabel;
    public float resultsDelayTime = 1f;
    public SceneObject? resultsPanel;

    /// <summary>Shows the best time for this scene, or the one this result beat; may be absent.</summary>
    public UiLabel? bestLabel;

    /// <summary>The level's par in whole seconds, when it has one, and where it is shown; the label may be absent.</summary>
    public int? par;
    public UiLabel? parLabel;

    /// <summary>Shown when this result is within the par; may be absent.</summary>
    public SceneObject? parStar;

    /// <summary>The result counts towards the scene's best time; a scene outside the catalogue keeps none.</summary>
    public bool keepBestTime = true;

    /// <summary>What the best time's line says where none is kept.</summary>
    public const string NoBestTime = "No best time kept outside the schemas";

    protected internal override void OnEnable() => BaseGameManager.onButtonPress += onButtonPress;

    protected internal override void OnDisable() => BaseGameManager.onButtonPress -= onButtonPress;

    public void onButtonPress(string buttonID)
    {
        // A listener left behind by a runtime that has ended hears nothing.
        if (!Instances.IsLive(this, World)) return;
        GetComponent<AudioSource>()?.Play();
        var runtime = World;
        if (buttonID == "Restart")
        {
            runtime.Time.TimeScale = 1f;
            runtime.Scenes.Load(runtime.Scenes.CurrentName);
        }
        if (buttonID == "Next")
        {
            runtime.Time.TimeScale = 1f;
            runtime.Scenes.Load(runtime.Scenes.CurrentIndex + 1);
        }
        if (buttonID == "Main")
        {
            runtime.Time.TimeScale = 1f;
            runtime.Scenes.Load(0);
        }
    }

    /// <summary>Starts the results for a play time of <paramref name="t0"/> seconds.</summary>
    /// <remarks>The times are kept at once, so a player who goes on before they show still has the win on record.</remarks>
    public void show(float t0)
    {
        Log.Info("handleVictory1");
        setStats((int)t0);
        ShowPar((int)t0);
        StartRoutine(showResultsIE());
    }

    IEnumerator showResultsIE()
    {
        yield return Wait.Seconds(resultsDelayTime);
        resultsPanel?.SetActive(true);
    }

    /// <summary>Fills the time as m:ss and keeps it as the scene's best time when it beats the stored one.</summary>
    public void setStats(int time)
    {
        var text = Clock(time);
        if (timeLabel != null) timeLabel.Text = "Time " + text;
        if (!keepBestTime)
        {
            if (bestLabel != null) bestLabel.Text = NoBestTime;
            return;
        }
        var scene = World.Scenes.CurrentIndex;
        var levelTimeKey = LevelTimeKey + scene.ToString(CultureInfo.InvariantCulture);
        var bestTimeKey = BestTimeKeyOf(scene);
        // What is stored counts only when it is a time; anything else is overwritten by this one.
        var earlierSeconds = StoredRecords.Seconds(levelTimeKey);
        var earlier = earlierSeconds != null ? StoredRecords.Clock(bestTimeKey) : null;
        // A first result is always the best so far: a long first play must not go unrecorded.
        var beaten = earlier == null || earlierSeconds > time;
        if (beaten)
        {
            using var preferences = Preferences.Batch();
            Preferences.SetFloat(levelTimeKey, time);
            Preferences.SetString(bestTimeKey, text);
        }
        if (bestLabel != null) bestLabel.Text = beaten && earlier != null ? "New best! Was " + earlier : "Best " + (beaten ? text : earlier);
    }

    /// <summary>Shows the par beside the time and marks the level when the time is within it.</summary>
    public void ShowPar(int time)
    {
        var within = par is { } p && ParMarks.Within(time, p);
        if (within && keepBestTime) ParMarks.Mark(World.Scenes.CurrentIndex);
        parStar?.SetActive(within);
        if (parLabel == null) return;
        parLabel.Text = par is not { } seconds ? "" : within ? "Within par " + Clock(seconds) : "Par " + Clock(seconds);
    }

    /// <summary>The preference key of the best time of the scene with this build index ("BestTime3").</summary>
    public static string BestTimeKeyOf(int sceneIndex) => BestTimeKey + sceneIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as minutes and two-digit seconds: 125 is 2:05.</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, Math.Abs(seconds) % 60);
}
