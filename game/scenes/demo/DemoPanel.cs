using Kelvane.Platform;

namespace Kelvane;

/// <summary>The demo's panel: its button plays a test tone, its slider sets the tone's volume.</summary>
public sealed class DemoPanel : Behaviour
{
    static readonly Lazy<AudioClip> Chime = new(MakeChime);

    public AudioSource? Tone { get; set; }
    public UiLabel? VolumeLabel { get; set; }

    protected internal override void OnStart() => ShowVolume();

    public void PlayTone() => Tone?.PlayOneShot(Chime.Value);

    public void SetToneVolume(float value)
    {
        if (Tone == null) return;
        Tone.Volume = value;
        ShowVolume();
    }

    void ShowVolume()
    {
        if (VolumeLabel != null && Tone != null) VolumeLabel.Text = $"Volume {MathF.Round(Tone.Volume * 100f):0}%";
    }

    /// <summary>Two soft bell notes, A5 then E6, so a working sound card is easy to recognise.</summary>
    static AudioClip MakeChime()
    {
        var samples = new float[Synth.Samples(0.7f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            samples[i] = Bell(t, Synth.Note(81)) + Bell(t - 0.18f, Synth.Note(88));
        }
        return Synth.OneShot("Test tone", samples, 0.6f);
    }

    static float Bell(float t, float hertz) =>
        t < 0f ? 0f : Synth.Pluck(t, 0.005f, 0.18f) * (MathF.Sin(2f * MathF.PI * hertz * t) + 0.3f * MathF.Sin(4f * MathF.PI * hertz * t));
}
