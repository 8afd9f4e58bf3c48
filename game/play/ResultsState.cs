using System.Collections;
using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The results of a won level: after a short delay it shows the play time and the best time
/// for this scene, which it keeps in the preference store ("LevelTime" and "BestTime" with
/// the scene's build index). It also listens to the touch buttons that restart, go on or go
/// to the menu.
/// </summary>
public class ResultsState : Behaviour
{
    public const string LevelTimeKey = "LevelTime";
    public const string BestTimeKey = "BestTime";

    public UiLabel? timeLabel;
    public float resultsDelayTime = 1f;
    public SceneObject? resultsPanel;

    /// <summary>Shows the best time for this scene, or the one this result beat; may be absent.</summary>
    public UiLabel? bestLabel;

    protected internal override void OnEnable() => BaseGameManager.onButtonPress += onButtonPress;

    protected internal override void OnDisable() => BaseGameManager.onButtonPress -= onButtonPress;

    public void onButtonPress(string buttonID)
    {
        // A listener left behind by a runtime that has ended hears nothing.
        if (!Instances.IsLive(this)) return;
        GetComponent<AudioSource>()?.Play();
        var runtime = Runtime.Current;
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
    public void show(float t0)
    {
        Log.Info("handleVictory1");
        StartRoutine(showResultsIE(t0));
    }

    IEnumerator showResultsIE(float t0)
    {
        yield return Wait.Seconds(resultsDelayTime);
        setStats((int)t0);
        resultsPanel?.SetActive(true);
    }

    /// <summary>Fills the time as m:ss and keeps it as the scene's best time when it beats the stored one.</summary>
    public void setStats(int time)
    {
        var text = Clock(time);
        if (timeLabel != null) timeLabel.Text = "Time " + text;
        var scene = Runtime.Current.Scenes.CurrentIndex;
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

    /// <summary>The preference key of the best time of the scene with this build index ("BestTime3").</summary>
    public static string BestTimeKeyOf(int sceneIndex) => BestTimeKey + sceneIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as minutes and two-digit seconds: 125 is 2:05.</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, Math.Abs(seconds) % 60);
}
