using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Writes the scores of the game's tracks from a family and a level's variation: chords from the
/// family's progressions, a bass line on their roots, a pad and keys voiced to move smoothly, an
/// arpeggio, soft drums and a melody grown from a seeded two-bar motif. A background track runs
/// 32 bars in four sections (a quiet opening, the tune, a turn to other chords, the tune again
/// over a bridge that leads home); a break track is eight calm bars over the level's verse and
/// another, with a motif of its own.
/// </summary>
internal static class Composer
{
    enum Melody { Opening, Tune, Turned, Reprise, Sparse, Falling, Calm }

    /// <summary>None; light (soft hats, a kick on the bar); the family's groove.</summary>
    enum Drums { None, Light, Full }

    /// <summary>Four or eight bars of accompaniment: the chords, the drums, the bass's groove or long notes, the arpeggio (0 none, 1 sparse, 2 full), the keys.</summary>
    sealed record Section(int[] Chords, Drums Drums, bool Groove, int Arp, bool Keys, int[] Figure);

    /// <summary>A stretch of melody from a bar on.</summary>
    sealed record Line(int Bar, Melody Melody, int Bars);

    /// <summary>Lengths of the notes of one bar in eighths; negative ones are rests.</summary>
    static readonly int[][] Rhythms =
    [
        [2, 1, 1, 4], [3, 1, 4], [4, 2, 2], [-1, 1, 2, 4], [2, 2, 2, 2], [-2, 1, 1, 2, 2], [1, 1, 2, 4], [2, 1, 1, 2, 2],
    ];

    /// <summary>Second bars of a motif: they end on a long note.</summary>
    static readonly int[][] Endings = [[4, 4], [6, -2], [3, 1, 4], [2, 2, 4], [8]];

    /// <summary>Melodic steps in scale degrees, mostly by step, sometimes a small leap.</summary>
    static readonly int[] Steps = [-2, -1, -1, 0, 1, 1, 1, 2, -3, 3];

    /// <summary>Degrees the melody may stray below its centre (and one more above).</summary>
    const int Range = 4;

    /// <summary>The lowest note of the bass line's octave (C2).</summary>
    const int BassFloor = 36;

    public static Score Background(MusicFamily family, int variation)
    {
        var (a, b, bridge) = Progressions(family, variation);
        var first = family.ArpFigures[variation % family.ArpFigures.Length];
        var second = family.ArpFigures[(variation + 1) % family.ArpFigures.Length];
        var turnDrums = variation % 2 == 0 ? Drums.Light : Drums.Full;
        Section[] sections =
        [
            new([.. a, .. a], Drums.Light, false, 1, false, first),
            new([.. a, .. a], Drums.Full, true, 2, true, first),
            new([.. b, .. b], turnDrums, true, 2, true, second),
            new(a, Drums.Full, true, 2, true, first),
            new(bridge, Drums.Light, true, 2, false, first),
        ];
        Line[] lines = [new(4, Melody.Opening, 4), new(8, Melody.Tune, 8), new(16, Melody.Turned, 8), new(24, Melody.Reprise, 4), new(28, Melody.Sparse, 4)];
        return Write(family, Tempo(family, variation), sections, lines, new Dice(family.Seed * 7919 + variation * 131));
    }

    public static Score Break(MusicFamily family, int variation)
    {
        // The level's verse, then another chosen by the level, so no two levels' breaks pair the same two.
        var verses = family.Verses;
        var a = verses[variation % verses.Length];
        var b = verses[(variation + 1 + variation / verses.Length) % verses.Length];
        var figure = family.ArpFigures[(variation + variation / family.Verses.Length) % family.ArpFigures.Length];
        return Write(family, Tempo(family, variation), [new([.. a, .. b], Drums.None, false, 1, false, figure)], [new(0, Melody.Calm, 8)],
            new Dice(family.Seed * 7919 + variation * 131 + 17));
    }

    /// <summary>The menu's theme: the tune over its verses, then a turn and a bridge.</summary>
    public static Score Theme(MusicFamily family)
    {
        var (a, b, bridge) = Progressions(family, 0);
        var figure = family.ArpFigures[0];
        Section[] sections =
        [
            new([.. a, .. a], Drums.None, false, 1, false, figure),
            new(b, Drums.Light, true, 2, false, figure),
            new(bridge, Drums.Light, true, 2, false, figure),
        ];
        return Write(family, family.Tempo, sections, [new(0, Melody.Tune, 8), new(8, Melody.Reprise, 4), new(12, Melody.Sparse, 4)], new Dice(family.Seed * 7919));
    }

    /// <summary>After a lost level: a slow falling line over the verse, twice.</summary>
    public static Score Lament(MusicFamily family)
    {
        var a = family.Verses[0];
        return Write(family, family.Tempo, [new([.. a, .. a], Drums.None, false, 1, false, family.ArpFigures[0])], [new(0, Melody.Falling, 8)], new Dice(family.Seed * 7919));
    }

    /// <summary>The level's own verse, a second one for the turn, and its bridge.</summary>
    static (int[] A, int[] B, int[] Bridge) Progressions(MusicFamily family, int variation)
    {
        var verses = family.Verses;
        var a = verses[variation % verses.Length];
        var b = verses[(variation + 1 + variation / verses.Length) % verses.Length];
        if (b == a) b = verses[(Array.IndexOf(verses, a) + 1) % verses.Length];
        return (a, b, family.Bridges[variation % family.Bridges.Length]);
    }

    /// <summary>The family's tempo, a touch faster or slower by level.</summary>
    static double Tempo(MusicFamily family, int variation) => family.Tempo + (variation % 3 - 1) * 2;

    static Score Write(MusicFamily family, double tempo, Section[] sections, Line[] lines, Dice dice)
    {
        var chords = sections.SelectMany(s => s.Chords).ToArray();
        var score = new Score(tempo, chords.Length);
        var motif = NewMotif(ref dice);
        var turned = Turn(motif, ref dice);
        var writer = new Writer(family, score, chords, dice);
        // The tune first, so the chords can be voiced around it.
        foreach (var line in lines) writer.Sing(line.Melody, line.Bar, line.Bars, motif, turned);
        var bar = 0;
        foreach (var section in sections)
            for (var i = 0; i < section.Chords.Length; i++, bar++)
                writer.Accompany(bar, section);
        return score;
    }

    /// <summary>A motif: two bars of notes, each a length in eighths and a step from the note before.</summary>
    sealed record Motif((int Start, int Length, int Step)[] Notes);

    static Motif NewMotif(ref Dice dice)
    {
        var notes = new List<(int, int, int)>();
        var at = 0;
        foreach (var bar in new[] { dice.Pick(Rhythms), dice.Pick(Endings) })
            foreach (var length in bar)
            {
                if (length > 0) notes.Add((at, length, notes.Count == 0 ? dice.Pick(new[] { 0, 2, 4, -1 }) : dice.Pick(Steps)));
                at += Math.Abs(length);
            }
        return new Motif([.. notes]);
    }

    /// <summary>The motif turned upside down, on another rhythm for its first bar.</summary>
    static Motif Turn(Motif motif, ref Dice dice)
    {
        var rhythm = dice.Pick(Rhythms);
        var notes = new List<(int, int, int)>();
        var at = 0;
        var steps = motif.Notes.Select(n => -n.Step).ToArray();
        foreach (var length in rhythm)
        {
            if (length > 0) notes.Add((at, length, notes.Count == 0 ? 2 : steps[Math.Min(notes.Count, steps.Length - 1)]));
            at += Math.Abs(length);
        }
        foreach (var n in motif.Notes.Where(n => n.Start >= 8)) notes.Add((n.Start, n.Length, -n.Step));
        return new Motif([.. notes]);
    }

    /// <summary>Writes the parts bar by bar, remembering the voicing and the melody's last note.</summary>
    sealed class Writer(MusicFamily family, Score score, int[] chords, Dice dice)
    {
        readonly Scale _scale = family.Scale;
        readonly int _centre = NearestDegree(family.Scale, family.MelodyCentre);
        Dice _dice = dice;
        int[]? _voicing;
        int[]? _padVoicing;
        int _padUntil;
        int _lastDegree = int.MinValue;

        int Chord(int bar) => chords[((bar % chords.Length) + chords.Length) % chords.Length];

        public void Accompany(int bar, Section section)
        {
            var root = Chord(bar);
            var start = bar * Score.BeatsPerBar;
            // A chord that stays for the next bar is one long pad note (within the loop, up to two bars), voiced around the tune of both.
            var padding = bar >= _padUntil;
            var bars = padding && bar + 1 < chords.Length && Chord(bar + 1) == root ? 2 : 1;
            _voicing = padding || _padVoicing == null ? Harmony.Voicing(_scale, root, _voicing, 52, 74, TunePitchClasses(start, bars)) : _padVoicing;
            if (padding)
            {
                foreach (var p in _voicing) score.Add(Part.Pad, start, bars * Score.BeatsPerBar, p, 0.62f + _dice.Jitter(0.04f));
                _padUntil = bar + bars;
                _padVoicing = _voicing;
            }
            if (section.Keys) foreach (var (beat, beats) in family.KeysRhythm)
                foreach (var p in _voicing) score.Add(Part.Keys, start + beat + _dice.Jitter(0.01f), beats, p, 0.5f + _dice.Jitter(0.06f));
            Bass(bar, root, start, section.Groove);
            if (section.Arp > 0) Arpeggio(start, section.Figure, section.Arp);
            Drum(start, section.Drums);
        }

        /// <summary>The pitch classes of the tune's notes of about a beat or longer that sound in the bars from <paramref name="start"/>.</summary>
        HashSet<int> TunePitchClasses(double start, int bars)
        {
            var classes = new HashSet<int>();
            foreach (var n in score.Notes)
                if (n.Part == Part.Lead && n.Beats >= 0.9 && n.Beat < start + bars * Score.BeatsPerBar && n.Beat + n.Beats > start) classes.Add(n.Pitch % 12);
            return classes;
        }

        void Bass(int bar, int root, double start, bool groove)
        {
            if (!groove)
            {
                // The calm sections hold home under the chords, so a track is heard around its key.
                score.Add(Part.Bass, start, Score.BeatsPerBar - 0.25, Harmony.BassNote(_scale, 0, BassFloor), 0.65f);
                return;
            }
            var note = Harmony.BassNote(_scale, root, BassFloor);
            foreach (var step in family.Groove)
            {
                var pitch = step.Tone switch
                {
                    BassTone.Fifth => note + 7,
                    BassTone.Octave => note + 12,
                    BassTone.Approach => Approach(bar),
                    _ => note,
                };
                var accent = step.Beat == 0 ? 0.85f : 0.7f;
                score.Add(Part.Bass, start + step.Beat, step.Beats * 0.92, pitch, accent + _dice.Jitter(0.05f));
            }
        }

        /// <summary>The scale note a step below the next bar's root, leading into it.</summary>
        int Approach(int bar)
        {
            var next = Chord(bar + 1);
            var target = Harmony.BassNote(_scale, next, BassFloor);
            return target - (_scale.Pitch(next) - _scale.Pitch(next - 1));
        }

        void Arpeggio(double start, int[] figure, int density)
        {
            var step = (double)Score.BeatsPerBar / figure.Length;
            for (var i = 0; i < figure.Length; i++)
            {
                var index = figure[i];
                if (index < 0 || (density == 1 && i % 2 == 1)) continue;
                var pitch = _voicing![index % 4] + 12 * (index / 4);
                var beat = start + i * step + (figure.Length == 8 && i % 2 == 1 ? family.Swing * step : 0);
                var accent = i % (figure.Length / 4) == 0 ? 0.7f : 0.55f;
                score.Add(Part.Arp, beat, step, pitch, accent + _dice.Jitter(0.08f));
            }
        }

        void Drum(double start, Drums drums)
        {
            if (drums == Drums.None) return;
            for (var i = 0; i < 16; i++)
            {
                var beat = start + i * 0.25 + (i % 4 == 2 ? family.Swing * 0.5 : 0);
                if (drums == Drums.Full)
                {
                    Hit(Part.Kick, beat, family.Kick[i]);
                    Hit(Part.Snare, beat, family.Snare[i]);
                    Hit(Part.Hat, beat, family.Hat[i]);
                }
                else
                {
                    if (i == 0) Hit(Part.Kick, beat, '4');
                    Hit(Part.Hat, beat, i % 2 == 0 ? family.Hat[i] : '.', 0.6f);
                }
            }
        }

        void Hit(Part part, double beat, char level, float scale = 1f)
        {
            if (level is < '1' or > '9') return;
            score.Add(part, beat + _dice.Jitter(0.006f), 0.25, 0, scale * (level - '0') / 9f + _dice.Jitter(0.05f));
        }

        public void Sing(Melody kind, int bar, int bars, Motif motif, Motif turned)
        {
            switch (kind)
            {
                case Melody.Opening:
                    // Quiet at first: the tune comes in halfway.
                    Phrase(motif, bar + bars - 4, 0, 0.85f);
                    Phrase(motif, bar + bars - 2, _dice.Pick(new[] { 1, -1, 2 }), 0.85f);
                    break;
                case Melody.Tune:
                    Tune(motif, bar, bars);
                    break;
                case Melody.Turned:
                    Tune(turned, bar, bars);
                    break;
                case Melody.Reprise:
                    Phrase(motif, bar, 0, 1f);
                    Phrase(motif, bar + 2, _dice.Pick(new[] { 1, -1, 2 }), 1f);
                    break;
                case Melody.Sparse:
                    Long(bar, bars, 0);
                    break;
                case Melody.Calm:
                    // The break's own motif, softly, and its answer, then long notes: each level's break is its own.
                    Phrase(motif, bar, 0, 0.8f);
                    Phrase(motif, bar + 2, _dice.Pick(new[] { 1, -1, 2 }), 0.75f);
                    Long(bar + 4, bars - 4, 0);
                    break;
                case Melody.Falling:
                    Long(bar, bars, -1);
                    break;
            }
        }

        /// <summary>Eight bars: the motif, its answer a step away, the motif again, and a closing bar.</summary>
        void Tune(Motif motif, int bar, int bars)
        {
            var answer = _dice.Pick(new[] { 1, -1, 2, -2 });
            Phrase(motif, bar, 0, 1f);
            Phrase(motif, bar + 2, answer, 0.95f);
            if (bars < 8) return;
            Phrase(motif, bar + 4, 0, 1f);
            Phrase(new Motif([.. motif.Notes.Where(n => n.Start < 6), (8, 8, 0)]), bar + 6, -answer, 0.9f);
        }

        /// <summary>The motif from <paramref name="bar"/>, shifted by <paramref name="shift"/> degrees, each note settled on the harmony.</summary>
        void Phrase(Motif motif, int bar, int shift, float loudness)
        {
            var degree = _centre + shift;
            for (var i = 0; i < motif.Notes.Length; i++)
            {
                var (start, length, step) = motif.Notes[i];
                degree = Reflect(degree + step);
                var at = bar + start / 8;
                var strong = start % 4 == 0 || length >= 2;
                var settled = Settle(degree, Chord(at), strong);
                var beat = bar * Score.BeatsPerBar + start * 0.5 + _dice.Jitter(0.008f);
                var accent = start % 8 == 0 ? 0.1f : 0f;
                score.Add(Part.Lead, beat, length * 0.5 * 0.95, _scale.Pitch(settled), loudness * (0.68f + accent + _dice.Jitter(0.05f)));
                degree = settled;
            }
            _lastDegree = degree;
        }

        /// <summary>A note a bar on a chord tone near the last, each a step on (<paramref name="direction"/> -1 falls).</summary>
        void Long(int bar, int bars, int direction)
        {
            var degree = _lastDegree == int.MinValue ? _centre + 2 : _lastDegree;
            for (var i = 0; i < bars; i++)
            {
                var step = direction != 0 ? direction : _dice.Pick(new[] { -1, 0, 1, 1, -2 });
                degree = Settle(Reflect(degree + step), Chord(bar + i), strong: true);
                var held = i % 2 == 0 ? 3 : 2.5;
                score.Add(Part.Lead, (bar + i) * Score.BeatsPerBar + _dice.Jitter(0.01f), held, _scale.Pitch(degree), 0.6f + _dice.Jitter(0.05f));
            }
            _lastDegree = degree;
        }

        /// <summary>Keeps the melody within a comfortable range by turning it back at the edges.</summary>
        int Reflect(int degree)
        {
            if (degree > _centre + Range + 1) return 2 * (_centre + Range + 1) - degree;
            if (degree < _centre - Range) return 2 * (_centre - Range) - degree;
            return degree;
        }

        /// <summary>The nearest chord tone for a strong or long note, else the nearest passing degree of the family.</summary>
        int Settle(int degree, int root, bool strong)
        {
            foreach (var offset in new[] { 0, -1, 1, -2, 2, -3, 3 })
            {
                var d = degree + offset;
                if (strong ? Harmony.IsChordTone(root, d) && !Clashes(d, root) : family.MelodyDegrees.Contains(Scale.Wrap(d))) return d;
            }
            return degree;
        }

        /// <summary>A major seventh rubs against the root an octave above it: a colour in the chord, not a note to land on.</summary>
        bool Clashes(int degree, int root) => Scale.Wrap(degree - root) == 6 && (_scale.Pitch(root) - _scale.Pitch(degree) + 120) % 12 == 1;
    }

    static int NearestDegree(Scale scale, int pitch)
    {
        var best = 0;
        for (var d = -14; d <= 21; d++)
            if (Math.Abs(scale.Pitch(d) - pitch) < Math.Abs(scale.Pitch(best) - pitch)) best = d;
        return best;
    }
}
