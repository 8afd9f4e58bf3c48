using Kelvane.Platform;
using static Kelvane.Synth;

namespace Kelvane;

/// <summary>
/// The game's sound effects, synthesised from their parameters (the same parameters give
/// the same samples). A set names its clips at once and asks for them to be made in the
/// background (see <see cref="ClipMaker"/>); <see cref="Default"/> is the one the game shares.
/// </summary>
internal sealed class EffectClips
{
    static readonly Lazy<EffectClips> Shared = new(() => new EffectClips());

    public EffectClips()
    {
        BlueHum = Define("Blue bridge hum", () => BlueBridgeHum());
        RedHum = Define("Red bridge hum", () => RedBridgeHum());
        BoltPass = Define("Bolt zap", () => Zap());
        TargetReached = Define("Target chime", () => Chime());
        Hold = Define("Hold blip", () => Blip());
        Win = Define("Win fanfare", () => Fanfare());
        GameOver = Define("Game over phrase", () => FallingPhrase());
        WallHit = Define("Wall knock", () => Knock());
        BallHit = Define("Ball clink", () => Clink());
        PropFall = Define("Prop whoosh", () => Whoosh());
        PropLand = Define("Prop thud", () => Thud());
        UiClick = Define("UI click", () => Click());
        _mixLevels = new()
        {
            [BlueHum] = 0.055f,
            [RedHum] = 0.045f,
            [BoltPass] = 0.3f,
            [TargetReached] = 0.3f,
            [Hold] = 0.4f,
            [Win] = 0.3f,
            [GameOver] = 0.35f,
            [WallHit] = 0.35f,
            [BallHit] = 0.3f,
            [PropFall] = 0.25f,
            [PropLand] = 0.25f,
        };
    }

    readonly Dictionary<AudioClip, float> _mixLevels;

    /// <summary>
    /// How loud a clip of the set sits in play, against the clip at full strength: at a new player's
    /// volumes (music 0.2, which puts a track near -31 dBFS) the hums lie under the music and a
    /// knock or a chime stands a few dB above it, so neither buries the other and coinciding
    /// effects stay under the mixer's limiter. The UI click, and a clip of another set, play whole.
    /// </summary>
    public float MixLevel(AudioClip? clip) => clip != null && _mixLevels.TryGetValue(clip, out var level) ? level : 1f;

    public static EffectClips Default => Shared.Value;

    static AudioClip Define(string name, Func<float[]> recipe)
    {
        var clip = ClipMaker.Shared.Define(name, recipe);
        ClipMaker.Shared.Request(clip);
        return clip;
    }

    /// <summary>Makes every clip of the set here and now, for those who listen without a sound device.</summary>
    public void MakeNow()
    {
        foreach (var clip in All) ClipMaker.Shared.MakeNow(clip);
    }

    public AudioClip BlueHum { get; }
    public AudioClip RedHum { get; }
    public AudioClip BoltPass { get; }
    public AudioClip TargetReached { get; }
    public AudioClip Hold { get; }
    public AudioClip Win { get; }
    public AudioClip GameOver { get; }
    public AudioClip WallHit { get; }
    public AudioClip BallHit { get; }
    public AudioClip PropFall { get; }
    public AudioClip PropLand { get; }
    public AudioClip UiClick { get; }

    public IEnumerable<AudioClip> All =>
        [BlueHum, RedHum, BoltPass, TargetReached, Hold, Win, GameOver, WallHit, BallHit, PropFall, PropLand, UiClick];

    /// <summary>
    /// A calm low hum: a soft fundamental with a few quiet harmonics, a faint beating
    /// partial for warmth and a slow swell. Every component completes whole cycles in
    /// the two-second loop, so the loop point is seamless; all start at zero phase, so
    /// the clip starts silent and does not click when it begins.
    /// </summary>
    public static float[] BlueBridgeHum(int fundamentalHz = 110)
    {
        var samples = new float[2 * SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = LoopSine(i, fundamentalHz)
                + 0.35f * LoopSine(i, 2 * fundamentalHz)
                + 0.15f * LoopSine(i, 3 * fundamentalHz)
                + 0.05f * LoopSine(i, 4 * fundamentalHz)
                + 0.2f * LoopSine(i, fundamentalHz + 1);
            var swell = 1f + 0.12f * LoopSine(i, 0.5);
            samples[i] = s * swell;
        }
        Normalize(samples, 0.45f);
        return samples;
    }

    /// <summary>
    /// A tense buzz: a bright harmonic series a little higher than the blue hum, a rough
    /// partial beating against it and an eight-per-second pulse. Seamless like the blue one.
    /// </summary>
    public static float[] RedBridgeHum(int fundamentalHz = 147, int pulseHz = 8)
    {
        var samples = new float[2 * SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = 0f;
            for (var n = 1; n <= 14; n++) s += LoopSine(i, n * fundamentalHz) / n;
            s += 0.35f * LoopSine(i, fundamentalHz + pulseHz + 1);
            var pulse = 0.5f + 0.5f * LoopSine(i, pulseHz);
            samples[i] = s * (0.45f + 0.55f * pulse * pulse);
        }
        Normalize(samples, 0.45f);
        return samples;
    }

    /// <summary>An electric zap: a fast downward sweep with crackle.</summary>
    public static float[] Zap(float fromHz = 2400f, float toHz = 220f, uint seed = 11)
    {
        var samples = new float[Samples(0.22f)];
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var crackle = new HighPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.035f);
            var tone = osc.SoftSquare(hz, 2.5f);
            var spark = crackle.Next(noise.Next(), 3000f) * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 60f * t));
            samples[i] = (0.7f * tone + 0.45f * spark) * Pluck(t, 0.002f, 0.06f);
        }
        return OneShot(samples, 0.6f);
    }

    /// <summary>A bright two-note bell: each strike a few inharmonic partials that ring out.</summary>
    public static float[] Chime(int firstNote = 88, int secondNote = 95)
    {
        var samples = new float[Samples(1.1f)];
        Bell(samples, Note(firstNote), 0f, 1f);
        Bell(samples, Note(secondNote), 0.09f, 0.8f);
        return OneShot(samples, 0.7f);
    }

    static void Bell(Span<float> into, float hz, float start, float level)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.5f, 0.3f, 0.12f];
        ReadOnlySpan<float> decays = [0.45f, 0.3f, 0.2f, 0.08f];
        var from = Samples(start);
        for (var i = from; i < into.Length; i++)
        {
            var t = Time(i - from);
            var s = 0f;
            for (var p = 0; p < ratios.Length; p++)
                s += levels[p] * MathF.Sin(2 * MathF.PI * hz * ratios[p] * t) * Pluck(t, 0.002f, decays[p]);
            into[i] += level * s;
        }
    }

    /// <summary>A soft upward blip.</summary>
    public static float[] Blip(float fromHz = 660f, float toHz = 880f)
    {
        var samples = new float[Samples(0.09f)];
        var osc = new Oscillator();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.012f);
            samples[i] = osc.Sine(hz) * Pluck(t, 0.003f, 0.025f);
        }
        return OneShot(samples, 0.45f);
    }

    /// <summary>A rising major arpeggio whose last note rings longer.</summary>
    public static float[] Fanfare(int rootNote = 72)
    {
        ReadOnlySpan<int> steps = [0, 4, 7, 12];
        const float spacing = 0.11f;
        var samples = new float[Samples(spacing * 3 + 0.9f)];
        for (var n = 0; n < steps.Length; n++)
        {
            var last = n == steps.Length - 1;
            PluckNote(samples, Note(rootNote + steps[n]), n * spacing, last ? 0.45f : 0.18f, last ? 1f : 0.8f);
        }
        return OneShot(samples, 0.7f);
    }

    /// <summary>A triangle note with a sine an octave up, plucked.</summary>
    static void PluckNote(Span<float> into, float hz, float start, float decay, float level)
    {
        var osc = new Oscillator();
        var octave = new Oscillator();
        var from = Samples(start);
        for (var i = from; i < into.Length; i++)
        {
            var t = Time(i - from);
            into[i] += level * (0.8f * osc.Triangle(hz) + 0.3f * octave.Sine(2 * hz)) * Pluck(t, 0.004f, decay);
        }
    }

    /// <summary>A sad descending phrase of semitones, the last note long and wavering.</summary>
    public static float[] FallingPhrase(int firstNote = 67)
    {
        const float step = 0.32f;
        const float lastLength = 0.95f;
        var samples = new float[Samples(3 * step + lastLength)];
        var osc = new Oscillator();
        var tone = new LowPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var index = Math.Min(3, (int)(t / step));
            var noteStart = index * step;
            var length = index == 3 ? lastLength : step;
            var local = t - noteStart;
            var vibrato = index == 3 ? 1f + 0.015f * MathF.Sin(2 * MathF.PI * 5f * local) * Math.Min(1f, local / 0.3f) : 1f;
            var phase = osc.Advance(Note(firstNote - index) * vibrato);
            var s = 0f;
            for (var n = 1; n <= 8; n++) s += MathF.Sin(2 * MathF.PI * n * (float)phase) / n;
            samples[i] = tone.Next(s, 1400f) * Gate(local, length, 0.02f, index == 3 ? 0.5f : 0.06f);
        }
        return OneShot(samples, 0.6f);
    }

    /// <summary>A short wooden knock: a dropping low tone and a muffled noise tap.</summary>
    public static float[] Knock(float fromHz = 190f, float toHz = 120f, uint seed = 23)
    {
        var samples = new float[Samples(0.15f)];
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var muffle = new LowPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.02f);
            var tap = muffle.Next(noise.Next(), 1200f) * Pluck(t, 0.0005f, 0.008f);
            samples[i] = osc.Sine(hz) * Pluck(t, 0.001f, 0.03f) + 1.5f * tap;
        }
        return OneShot(samples, 0.7f);
    }

    /// <summary>A glassy clink: high inharmonic partials that die quickly.</summary>
    public static float[] Clink(int note = 100, uint seed = 31)
    {
        var samples = new float[Samples(0.35f)];
        var hz = Note(note);
        ReadOnlySpan<float> ratios = [1f, 2.32f, 4.25f];
        ReadOnlySpan<float> decays = [0.09f, 0.05f, 0.03f];
        var noise = new Noise(seed);
        var tick = new HighPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var s = 0f;
            for (var p = 0; p < ratios.Length; p++)
                s += MathF.Sin(2 * MathF.PI * hz * ratios[p] * t) * Pluck(t, 0.0005f, decays[p]) / (p + 1);
            samples[i] = s + 0.3f * tick.Next(noise.Next(), 5000f) * Pluck(t, 0.0002f, 0.002f);
        }
        return OneShot(samples, 0.55f);
    }

    /// <summary>Air rushing past: noise through a band-pass whose centre rises and falls, swelling and fading.</summary>
    public static float[] Whoosh(float lowHz = 400f, float highHz = 1800f, uint seed = 47)
    {
        const float length = 0.7f;
        var samples = new float[Samples(length)];
        var noise = new Noise(seed);
        var band = new BandPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var shape = MathF.Sin(MathF.PI * Time(i) / length);
            var centre = lowHz + (highHz - lowHz) * shape;
            samples[i] = band.Next(noise.Next(), centre, 0.9f) * shape * shape;
        }
        return OneShot(samples, 0.5f);
    }

    /// <summary>A heavy landing: a sinking low tone under a muffled burst.</summary>
    public static float[] Thud(float fromHz = 85f, float toHz = 45f, uint seed = 59)
    {
        var samples = new float[Samples(0.35f)];
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var muffle = new LowPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.06f);
            var burst = muffle.Next(noise.Next(), 300f) * Pluck(t, 0.001f, 0.025f);
            samples[i] = osc.Sine(hz) * Pluck(t, 0.002f, 0.08f) + 2f * burst;
        }
        return OneShot(samples, 0.8f);
    }

    /// <summary>A crisp, tiny click for buttons.</summary>
    public static float[] Click(float hz = 1800f, uint seed = 71)
    {
        var samples = new float[Samples(0.04f)];
        var osc = new Oscillator();
        var noise = new Noise(seed);
        var air = new HighPass();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            samples[i] = osc.Sine(hz) * Pluck(t, 0.0005f, 0.004f) + 0.4f * air.Next(noise.Next(), 4000f) * Pluck(t, 0.0002f, 0.002f);
        }
        return OneShot(samples, 0.5f);
    }
}
