using Kelvane.Platform;

namespace Kelvane;

/// <summary>Building blocks for the clips: time, envelopes, band-limited tones and finishing touches.</summary>
internal static class Synth
{
    public const int SampleRate = AudioClip.SampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Time(int sample) => sample / (float)SampleRate;

    /// <summary>The pitch of a note, 69 being A4 (440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float OnePoleCoefficient(float cutoffHz) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, SampleRate / 2f) / SampleRate);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Rise, hold, fall: 0 outside [0, length], 1 between the two ramps.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        if (t <= 0f || t >= length) return 0f;
        return Math.Min(1f, Math.Min(t / attack, (length - t) / release));
    }

    /// <summary>
    /// A sine exactly periodic over the loop: computed from the sample index rather than
    /// accumulated, so a whole number of cycles in the loop meets its start without a seam.
    /// </summary>
    public static float LoopSine(int sample, double hertz) => (float)Math.Sin(2 * Math.PI * hertz * sample / SampleRate);

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(Span<float> samples, float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        var fadeIn = Math.Min(Samples(fadeInSeconds), samples.Length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        FadeOut(samples, fadeOutSeconds);
    }

    /// <summary>The last <paramref name="seconds"/> fade to nothing, so a sound never ends on a step.</summary>
    public static void FadeOut(Span<float> samples, float seconds)
    {
        var fade = Math.Min(Samples(seconds), samples.Length);
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
    }

    /// <summary>Finishes a one-shot: clean edges, the given peak.</summary>
    public static float[] OneShot(float[] samples, float peak)
    {
        FadeEdges(samples);
        Normalize(samples, peak);
        return samples;
    }
}
