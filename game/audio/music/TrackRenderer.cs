using static Kelvane.Synth;

namespace Kelvane;

/// <summary>
/// Plays a score into one loop of samples: each note into the mix and, by its part's send, into
/// a room; the melody and the arpeggio echo on the dotted eighth, each echo darker than the last.
/// Everything is written around the loop, so a note or an echo that runs past the end sounds at
/// the start, as it will when the loop plays on; the room runs around the loop too. A limiter
/// brings the loop to its loudness with every peak under full scale.
/// </summary>
internal static class TrackRenderer
{
    /// <summary>
    /// The mix's loudness (about -16 dBFS) and its highest sample (-1.2 dBFS): the wave peaks a
    /// little higher between samples, and with that room it stays under -1 dBFS there too.
    /// </summary>
    public const float Loudness = 0.16f;
    public const float Ceiling = 0.87f;

    /// <summary>Notes up to this long are kept and reused, so a repeated figure is played once.</summary>
    static readonly int ReuseUpTo = Samples(2.5f);

    const int Echoes = 3;
    const float EchoFeedback = 0.35f;
    const float EchoDarkening = 3200f;

    readonly record struct Mix(float Level, float Room, float Echo);

    static Mix MixOf(Part part) => part switch
    {
        Part.Pad => new(0.15f, 0.6f, 0f),
        Part.Keys => new(0.16f, 0.35f, 0f),
        Part.Arp => new(0.12f, 0.45f, 0.3f),
        Part.Lead => new(0.26f, 0.45f, 0.25f),
        Part.Bass => new(0.42f, 0.03f, 0f),
        Part.Kick => new(0.45f, 0.04f, 0f),
        Part.Snare => new(0.3f, 0.3f, 0f),
        _ => new(0.17f, 0.15f, 0f),
    };

    /// <summary>How loud each instrument plays at the same level, so a part sits the same whichever instrument a family gives it.</summary>
    static float Presence(Timbre timbre) => timbre switch
    {
        Timbre.WarmPad => 2.1f,
        Timbre.GlassPad => 1.4f,
        Timbre.ElectricPiano => 1.8f,
        Timbre.Harp => 0.82f,
        Timbre.Marimba => 1.3f,
        Timbre.RoundBass => 0.64f,
        Timbre.SubBass => 0.75f,
        Timbre.Flute => 1.3f,
        Timbre.Bell => 0.85f,
        _ => 1f,
    };

    static Timbre? TimbreOf(MusicFamily family, Part part) => part switch
    {
        Part.Pad => family.Pad,
        Part.Keys => family.Keys,
        Part.Arp => family.Arp,
        Part.Lead => family.Lead,
        Part.Bass => family.Bass,
        Part.Kick => Timbre.Kick,
        Part.Snare => Timbre.Snap,
        _ => Timbre.Shaker,
    };

    /// <summary>The loop's length in samples: the score's bars, to the nearest sample.</summary>
    public static int LoopLength(Score score) => (int)Math.Round(score.Seconds * SampleRate);

    public static float[] Render(Score score, MusicFamily family)
    {
        var length = LoopLength(score);
        var mix = new float[length];
        var room = new float[length];
        var samplesPerBeat = 60.0 / score.Tempo * SampleRate;
        var echoStep = (int)Math.Round(0.75 * samplesPerBeat);
        var kept = new Dictionary<(Timbre, int, int, int), float[]>();
        var scratch = new float[Samples(16f)];
        var echo = new float[Samples(4f)];
        var hits = 0;
        foreach (var note in score.Notes)
        {
            if (TimbreOf(family, note.Part) is not { } timbre) continue;
            var held = (int)Math.Round(note.Beats * samplesPerBeat);
            var drum = note.Part is Part.Kick or Part.Snare or Part.Hat;
            var variant = drum ? hits++ % 3 : 0;
            var sound = Sound(timbre, note.Pitch, held, variant, kept, ref scratch);
            var start = (int)Math.Round(note.Beat * samplesPerBeat);
            var part = MixOf(note.Part);
            var gain = part.Level * Presence(timbre) * MathF.Pow(note.Velocity, 1.6f);
            AddAround(mix, start, sound, gain);
            AddAround(room, start, sound, gain * part.Room);
            if (part.Echo <= 0f) continue;
            // The echoes darken one after another, so they work on a copy.
            if (echo.Length < sound.Length) echo = new float[sound.Length];
            var copy = echo.AsSpan(0, sound.Length);
            sound.CopyTo(copy);
            var level = gain * part.Echo;
            for (var k = 1; k <= Echoes; k++)
            {
                Darken(copy);
                AddAround(mix, start + k * echoStep, copy, level);
                AddAround(room, start + k * echoStep, copy, level * part.Room);
                level *= EchoFeedback;
            }
        }
        new LoopReverb(family.Room, 0.3f).ProcessLoop(room, Math.Min(length, Samples(5f)));
        for (var i = 0; i < length; i++) mix[i] += 2.5f * room[i];
        RemoveRumble(mix);
        LoopLimiter.Master(mix, Loudness, Ceiling);
        return mix;
    }

    /// <summary>The note's samples: a kept copy for a short note heard before, else played now.</summary>
    static ReadOnlySpan<float> Sound(Timbre timbre, int pitch, int held, int variant, Dictionary<(Timbre, int, int, int), float[]> kept, ref float[] scratch)
    {
        var count = Instruments.Length(timbre, held);
        if (count <= ReuseUpTo)
        {
            var key = (timbre, pitch, held, variant);
            if (!kept.TryGetValue(key, out var samples))
            {
                samples = new float[count];
                Instruments.Play(timbre, pitch, held, variant, samples);
                kept.Add(key, samples);
            }
            return samples;
        }
        if (scratch.Length < count) scratch = new float[count];
        var into = scratch.AsSpan(0, count);
        Instruments.Play(timbre, pitch, held, variant, into);
        return into;
    }

    /// <summary>Adds the sound from <paramref name="start"/> on, wrapping past the end of the loop to its start.</summary>
    static void AddAround(float[] loop, int start, ReadOnlySpan<float> sound, float gain)
    {
        var n = loop.Length;
        var at = ((start % n) + n) % n;
        var done = 0;
        while (done < sound.Length)
        {
            var run = Math.Min(sound.Length - done, n - at);
            for (var i = 0; i < run; i++) loop[at + i] += sound[done + i] * gain;
            done += run;
            at = 0;
        }
    }

    static void Darken(Span<float> sound)
    {
        var low = new LowPass();
        for (var i = 0; i < sound.Length; i++) sound[i] = low.Next(sound[i], EchoDarkening);
    }

    /// <summary>A gentle high-pass at 25 Hz, run once around the loop first so it is settled where the loop starts.</summary>
    static void RemoveRumble(float[] loop)
    {
        var low = new LowPass();
        foreach (var s in loop) low.Next(s, 25f);
        for (var i = 0; i < loop.Length; i++) loop[i] -= low.Next(loop[i], 25f);
    }
}
