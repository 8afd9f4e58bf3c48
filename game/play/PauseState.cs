using System.Globalization;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A listener of the touch buttons that toggles the audio preference, pauses and resumes
/// through the time scale, and goes on to the next scene of the build or starts this one again.
/// </summary>
internal class PauseState : Behaviour
{
    public SceneObject? pauseMenu;

    protected internal override void OnEnable() => BaseGameManager.onButtonPress += onButtonPress;

    protected internal override void OnDisable() => BaseGameManager.onButtonPress -= onButtonPress;

    public void onButtonPress(string buttonID)
    {
        // A listener left behind by a runtime that has ended hears nothing.
        if (!Instances.IsLive(this, World)) return;
        Log.Info("onButtonPress" + buttonID);
        GetComponent<AudioSource>()?.Play();
        var runtime = World;
        if (buttonID == "AudioToggle")
        {
            var volume = Preferences.GetFloat(Ballscript.AudioVolumeKey);
            Log.Info("toggleAudio" + volume.ToString(CultureInfo.InvariantCulture));
            Preferences.SetFloat(Ballscript.AudioVolumeKey, volume == 0f ? 1f : 0f);
            Log.Info("onButtonPressAudioTogleXXX");
        }
        if (buttonID == "Pause")
        {
            var paused = runtime.Time.TimeScale == 0f;
            runtime.Time.TimeScale = paused ? 1f : 0f;
            pauseMenu?.SetActive(!paused);
        }
        if (buttonID == "Next") runtime.Scenes.Load(runtime.Scenes.CurrentIndex + 1);
        if (buttonID == "UnPause")
        {
            pauseMenu?.SetActive(false);
            runtime.Time.TimeScale = 1f;
            runtime.Scenes.Load(runtime.Scenes.CurrentName);
        }
    }
}
