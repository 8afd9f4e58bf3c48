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

    /// <summary>
    /// The highest peak of the loop's waveform between its samples too: each gap read at three
    /// quarter points by a Hann-windowed sinc of 32 taps, wrapping around the loop's ends.
    /// </summary>
    public static float TruePeak(ReadOnlySpan<float> loop)
    {
        const int taps = 16;
        var kernels = new float[3][];
        for (var k = 0; k < 3; k++)
        {
            var offset = (k + 1) / 4.0;
            kernels[k] = new float[2 * taps];
            for (var m = -taps + 1; m <= taps; m++)
            {
                var x = offset - m;
                var sinc = Math.Sin(Math.PI * x) / (Math.PI * x);
                var window = 0.5 * (1 + Math.Cos(Math.PI * x / taps));
                kernels[k][m + taps - 1] = (float)(sinc * window);
            }
        }
        var n = loop.Length;
        var peak = Peak(loop);
        for (var i = 0; i < n; i++)
            foreach (var kernel in kernels)
            {
                var y = 0f;
                for (var m = -taps + 1; m <= taps; m++) y += loop[((i + m) % n + n) % n] * kernel[m + taps - 1];
                peak = Math.Max(peak, Math.Abs(y));
            }
        return peak;
    }

    public static float[] Render(AudioMixer mixer, float seconds)
    {
        var buffer = new float[(int)(seconds * SampleRate)];
        mixer.Render(buffer);
        return buffer;
    }
}
