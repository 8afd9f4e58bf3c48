using Kelvane.Platform;

namespace Kelvane.Tests.Audio;

/// <summary>Test clips and measurements of rendered sound.</summary>
static class Signal
{
    public const int SampleRate = AudioClip.SampleRate;

    /// <summary>A sine of a whole number of hertz, so any whole-second window holds whole cycles.</summary>
    public static AudioClip Tone(int hertz, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hertz * i / SampleRate);
        return new AudioClip($"tone {hertz}", samples);
    }

    /// <summary>The amplitude of the sine at this frequency in the samples (a single-bin Fourier transform).</summary>
    public static float Amplitude(ReadOnlySpan<float> samples, int hertz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = 2 * Math.PI * hertz * i / SampleRate;
            re += samples[i] * Math.Cos(phase);
            im += samples[i] * Math.Sin(phase);
        }
        return (float)(2 * Math.Sqrt(re * re + im * im) / samples.Length);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float[] Render(AudioMixer mixer, float seconds)
    {
        var buffer = new float[(int)(seconds * SampleRate)];
        mixer.Render(buffer);
        return buffer;
    }
}
