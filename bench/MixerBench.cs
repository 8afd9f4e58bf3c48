/*
 * Times AudioMixer rendering into one reused buffer while 40 looping sources play; the sources are
 * set up beforehand, outside the measured call.
 */
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>Mixing one 60 Hz frame of sound for a busy board: 40 looping hums.</summary>
public static class MixerBench
{
    public static Result Run()
    {
        using var runtime = new Runtime();
        var clips = EffectClips.Default;
        clips.MakeNow();
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject($"Pin {i}");
            // Even pins hum blue and odd ones red, 20 each; looping keeps them sounding however
            // many frames are rendered.
            var source = obj.AddComponent(new AudioSource { Clip = i % 2 == 0 ? clips.BlueHum : clips.RedHum, Loop = true });
            runtime.Add(obj);
            source.Play();
        }
        var mixer = AudioMixer.For(runtime);
        var frame = new float[AudioClip.SampleRate / 60];
        return Measure.Run("mixer, one frame (735 samples), 40 hums", () => mixer.Render(frame));
    }
}
