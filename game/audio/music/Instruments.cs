using Kelvane.Platform;
using static Kelvane.Synth;

namespace Kelvane;

/// <summary>
/// The music's instruments, built from the clips' oscillators, envelopes and filters. Each plays
/// one note at full strength into a buffer: held for a time, then let go (a struck or plucked
/// note rings on by itself). Drums ignore the pitch; their variant picks another noise.
/// </summary>
internal static class Instruments
{
    /// <summary>Samples the note takes, ring-out included.</summary>
    public static int Length(Timbre timbre, int held) => held + Samples(timbre switch
    {
        Timbre.ElectricPiano => 0.5f,
        Timbre.Harp => 1.3f,
        Timbre.Bell => 2.2f,
        Timbre.Marimba => 0.9f,
        Timbre.Flute => 0.35f,
        Timbre.WarmPad => 1.6f,
        Timbre.GlassPad => 1.2f,
        Timbre.RoundBass => 0.12f,
        Timbre.SubBass => 0.2f,
        Timbre.Kick => 0.45f,
        Timbre.Snap => 0.35f,
        _ => 0.16f,
    });

    /// <summary>Plays the note into the first <see cref="Length"/> samples of <paramref name="into"/>, overwriting them.</summary>
    public static void Play(Timbre timbre, int pitch, int held, int variant, Span<float> into)
    {
        var f = Note(pitch);
        switch (timbre)
        {
            case Timbre.ElectricPiano: ElectricPiano(f, held, into); break;
            case Timbre.Harp: Struck(f, into, HarpRatios, HarpLevels, HarpDecays, 1.2f * MathF.Pow(330f / f, 0.4f), 0.0015f); break;
            case Timbre.Bell: Struck(f, into, BellRatios, BellLevels, BellDecays, MathF.Pow(523f / f, 0.4f), 0.002f); break;
            case Timbre.Marimba: Struck(f, into, MarimbaRatios, MarimbaLevels, MarimbaDecays, MathF.Pow(440f / f, 0.5f), 0.001f); break;
            case Timbre.Flute: Flute(f, held, into, (uint)(401 + pitch)); break;
            case Timbre.WarmPad: WarmPad(f, held, into); break;
            case Timbre.GlassPad: GlassPad(f, held, into); break;
            case Timbre.RoundBass: RoundBass(f, held, into); break;
            case Timbre.SubBass: SubBass(f, held, into); break;
            case Timbre.Kick: Kick(into, (uint)(101 + variant)); break;
            case Timbre.Snap: Snap(into, (uint)(211 + variant)); break;
            default: Shaker(into, (uint)(307 + variant)); break;
        }
        // Every drum hits with the same peak, whatever its noise; the mix sets how loud it sits.
        if (timbre is Timbre.Kick or Timbre.Snap or Timbre.Shaker) Normalize(into, 0.9f);
    }

    static readonly float[] HarpRatios = [1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f];
    static readonly float[] HarpLevels = [1f, 0.45f, 0.32f, 0.16f, 0.1f, 0.06f, 0.035f, 0.02f];
    static readonly float[] HarpDecays = [1f, 0.6f, 0.42f, 0.3f, 0.22f, 0.17f, 0.13f, 0.1f];

    // A soft glockenspiel: near-harmonic partials, the upper ones short and faint.
    static readonly float[] BellRatios = [1f, 2f, 3.01f, 4.18f, 5.43f];
    static readonly float[] BellLevels = [1f, 0.3f, 0.12f, 0.07f, 0.03f];
    static readonly float[] BellDecays = [2.2f, 1.2f, 0.7f, 0.4f, 0.25f];

    // A wooden bar: the tuned overtone two octaves and a little less up, and a faint knock above.
    static readonly float[] MarimbaRatios = [1f, 3.93f, 9.4f];
    static readonly float[] MarimbaLevels = [1f, 0.22f, 0.05f];
    static readonly float[] MarimbaDecays = [0.55f, 0.09f, 0.025f];

    /// <summary>A struck or plucked note: partials that each die away at their own rate, the higher sooner.</summary>
    static void Struck(float f, Span<float> into, float[] ratios, float[] levels, float[] decays, float scale, float attack)
    {
        into.Clear();
        var attackSamples = Math.Max(1, Samples(attack));
        for (var p = 0; p < ratios.Length; p++)
        {
            var hz = f * ratios[p];
            if (hz > SampleRate * 0.45f) break;
            var osc = new Oscillator();
            var fall = MathF.Exp(-1f / (decays[p] * scale * SampleRate));
            var level = levels[p];
            for (var i = 0; i < into.Length; i++)
            {
                var rise = i < attackSamples ? i / (float)attackSamples : 1f;
                into[i] += level * rise * osc.Sine(hz);
                level *= fall;
            }
        }
        FadeTail(into);
    }

    /// <summary>A tine piano: a sine whose own tone modulates it, brightest as it is struck, with a faint bark above.</summary>
    static void ElectricPiano(float f, int held, Span<float> into)
    {
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var tine = new Oscillator();
        var decay = 1.8f * MathF.Pow(262f / f, 0.35f);
        var attack = Samples(0.002f);
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var index = 0.35f + 1.5f * MathF.Exp(-t / 0.25f);
            var phase = (float)carrier.Advance(f);
            var s = MathF.Sin(2f * MathF.PI * phase + index * modulator.Sine(f)) + 0.06f * tine.Sine(7.1 * f) * MathF.Exp(-t / 0.03f);
            var envelope = (i < attack ? i / (float)attack : 1f) * MathF.Exp(-t / decay) * Release(i, held, 0.12f);
            into[i] = 0.6f * s * envelope;
        }
        FadeTail(into);
    }

    /// <summary>A breathy flute: a nearly pure tone with a little breath, swelling in, its vibrato coming in once the note stands.</summary>
    static void Flute(float f, int held, Span<float> into, uint seed)
    {
        var tone = new Oscillator();
        var second = new Oscillator();
        var third = new Oscillator();
        var vibrato = new Oscillator();
        var noise = new Noise(seed);
        var breath = new BandPass();
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var depth = 0.0045f * Math.Clamp((t - 0.25f) / 0.4f, 0f, 1f);
            var hz = f * (1f + depth * vibrato.Sine(5.2));
            var s = tone.Sine(hz) + 0.18f * second.Sine(2 * hz) + 0.05f * third.Sine(3 * hz);
            var air = breath.Next(noise.Next(), 2f * f, 1.2f);
            into[i] = 0.7f * Swell(i, held, 0.06f, 0.3f) * MathF.Exp(-t / 6f) * (s + 0.12f * air);
        }
        FadeTail(into);
    }

    /// <summary>Two saws a few cents apart and a triangle, through a low-pass that opens as the note swells in.</summary>
    static void WarmPad(float f, int held, Span<float> into)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        var drift = new Oscillator();
        var low1 = new LowPass();
        var low2 = new LowPass();
        var cutoff = Math.Min(3200f, 3.5f * f);
        for (var i = 0; i < into.Length; i++)
        {
            var swell = Swell(i, held, 0.9f, 1.5f);
            var wobble = 1f + 0.0012f * drift.Sine(0.31);
            var s = 0.5f * a.Saw(f * 0.9965) + 0.5f * b.Saw(f * 1.0035 * wobble) + 0.4f * c.Triangle(f * 0.5);
            var open = cutoff * (0.45f + 0.55f * swell);
            into[i] = 0.4f * swell * low2.Next(low1.Next(s, open), open);
        }
        FadeTail(into);
    }

    /// <summary>A triangle with a quiet rounded square an octave up: clear and cool, slow to come and go.</summary>
    static void GlassPad(float f, int held, Span<float> into)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var low = new LowPass();
        var cutoff = Math.Min(3000f, 4f * f);
        for (var i = 0; i < into.Length; i++)
        {
            var swell = Swell(i, held, 0.6f, 1.2f);
            var s = a.Triangle(f) + 0.3f * b.SoftSquare(2 * f, 1.4f);
            into[i] = 0.45f * swell * low.Next(s, cutoff);
        }
        FadeTail(into);
    }

    /// <summary>A round bass: sine and octave, a touch of a rounded square, a quick knock and a short hold.</summary>
    static void RoundBass(float f, int held, Span<float> into)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        var low = new LowPass();
        var attack = Samples(0.005f);
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var s = a.Sine(f) + 0.35f * b.Sine(2 * f) * MathF.Exp(-t / 0.25f) + 0.15f * c.SoftSquare(f, 2f);
            var envelope = (i < attack ? i / (float)attack : 1f) * (0.7f + 0.3f * MathF.Exp(-t / 0.35f)) * Release(i, held, 0.05f);
            into[i] = 0.8f * envelope * low.Next(s, 700f);
        }
        FadeTail(into);
    }

    /// <summary>A deep, nearly pure bass that swells in gently.</summary>
    static void SubBass(float f, int held, Span<float> into)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        var attack = Samples(0.012f);
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var s = a.Sine(f) + 0.14f * b.Sine(2 * f) + 0.05f * c.Sine(3 * f);
            var envelope = (i < attack ? i / (float)attack : 1f) * MathF.Exp(-t / 4f) * Release(i, held, 0.08f);
            into[i] = 0.8f * envelope * s;
        }
        FadeTail(into);
    }

    /// <summary>A soft kick: a falling sine with a muffled tap on top.</summary>
    static void Kick(Span<float> into, uint seed)
    {
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var muffle = new LowPass();
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var hz = 44f + 78f * MathF.Exp(-t / 0.028f);
            var body = osc.Sine(hz) * Pluck(t, 0.0008f, 0.16f);
            var tap = muffle.Next(noise.Next(), 2200f) * Pluck(t, 0.0003f, 0.004f);
            into[i] = 0.9f * MathF.Tanh(1.4f * body + 0.6f * tap);
        }
        FadeTail(into);
    }

    /// <summary>A brushed snap: a band of noise with a low knock under it.</summary>
    static void Snap(Span<float> into, uint seed)
    {
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var band = new BandPass();
        for (var i = 0; i < into.Length; i++)
        {
            var t = Time(i);
            var hiss = band.Next(noise.Next(), 1800f, 0.9f) * Pluck(t, 0.0006f, 0.07f);
            var knock = osc.Sine(280) * Pluck(t, 0.0006f, 0.035f);
            into[i] = 0.9f * hiss + 0.35f * knock;
        }
        FadeTail(into);
    }

    /// <summary>A shaker: high noise that rises in a few milliseconds and is gone in a few tens.</summary>
    static void Shaker(Span<float> into, uint seed)
    {
        var noise = new Noise(seed);
        var air = new HighPass();
        for (var i = 0; i < into.Length; i++) into[i] = air.Next(noise.Next(), 6500f) * Pluck(Time(i), 0.003f, 0.03f);
        FadeTail(into);
    }

    /// <summary>Rises over <paramref name="attack"/> seconds while held, then falls over <paramref name="release"/> once let go.</summary>
    static float Swell(int i, int held, float attack, float release)
    {
        if (i < held) return MathX.SmoothStep(0f, attack, Time(i));
        return MathX.SmoothStep(0f, attack, Time(held)) * MathF.Exp(-Time(i - held) / (release / 4f));
    }

    /// <summary>1 while held, then a fall with time constant <paramref name="release"/>.</summary>
    static float Release(int i, int held, float release) => i < held ? 1f : MathF.Exp(-Time(i - held) / release);

    /// <summary>The last 20 ms fade to nothing, so a note never ends on a step.</summary>
    static void FadeTail(Span<float> into) => FadeOut(into, 0.02f);
}
