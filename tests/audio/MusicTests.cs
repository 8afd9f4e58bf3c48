/*
 * Tests the music first as composed scores, then as rendered samples, and last as clips held in a
 * set. The score tests ask Composer for the levels of a family and compare pitches, tempo and
 * shared notes. The sound tests hand a score to TrackRenderer and measure the returned loop with
 * the static helpers of Signal. The clip tests prepare tracks in a MusicTracks and let its
 * ClipMaker make them, so a track has to be prepared and made before its readiness is checked.
 * Each test builds its own scores, buffers and makers, so they can run in any order.
 */
using Kelvane.Platform;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

/// <summary>The music as written (scores) and as played (samples).</summary>
public sealed class MusicTests
{
    static readonly MusicFamily[] Families = [MusicFamily.Copper, MusicFamily.Glass, MusicFamily.Deep];

    /// <summary>
    /// Part values outside these three count as pitched, so a drum part added later must be named
    /// here too, or the key test will hold its pitch to the scale.
    /// </summary>
    static bool Pitched(Note n) => n.Part is not (Part.Kick or Part.Snare or Part.Hat);

    public static TheoryData<int> Schemas => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Schemas))]
    public void Every_track_of_a_schema_keeps_its_familys_key_and_tempo_and_each_level_has_its_own(int schema)
    {
        var family = MusicFamily.ForSchema(schema);
        // Pitch classes of the scale, with the octave dropped: a tonic of 62 and a step of 10 give
        // 72 % 12 = 0, which then matches a note of pitch 60 or 84.
        var inKey = family.Scale.Steps.Select(s => (family.Scale.Tonic + s) % 12).ToHashSet();
        // Holds each tune as its joined lead pitches. Repeats collapse in the set, so the final
        // count of 18 fails if two levels share a tune. Rhythm is not part of the string: tunes
        // that differ only in timing count as the same.
        var tunes = new HashSet<string>();
        for (var level = 0; level < 18; level++)
            foreach (var score in new[] { Composer.Background(family, level), Composer.Break(family, level) })
            {
                Assert.All(score.Notes.Where(Pitched), n => Assert.Contains(n.Pitch % 12, inKey));
                Assert.InRange(score.Tempo, family.Tempo - 2, family.Tempo + 2);
                if (score.Bars == 32) tunes.Add(string.Join(",", score.Notes.Where(n => n.Part == Part.Lead).Select(n => n.Pitch)));
                else Assert.Equal(8, score.Bars);
            }
        Assert.Equal(18, tunes.Count);
    }

    [Theory]
    [MemberData(nameof(Schemas))]
    public void Every_track_of_a_schema_is_heard_in_its_key_with_home_in_the_bass_and_the_pads(int schema)
    {
        var family = MusicFamily.ForSchema(schema);
        var home = family.Scale.Tonic % 12;
        for (var level = 0; level < 18; level++)
            foreach (var score in new[] { Composer.Background(family, level), Composer.Break(family, level) })
            {
                var where = $"{family.Name} {level + 1}, {score.Bars} bars";
                Assert.True(KeyFit.Commonest(score, p => p == Part.Bass) == home, $"{where}: the bass dwells on {KeyFit.Name(KeyFit.Commonest(score, p => p == Part.Bass))}");
                // Only the tonic is compared, the mode after it is left open. The space ends the
                // note name, so "D" cannot match a longer name that merely begins with D.
                Assert.StartsWith(KeyFit.Name(home) + " ", KeyFit.Key(KeyFit.Weights(score)));
                // The chord that opens the loop must contain the tonic. The beat is compared
                // exactly, so a pad that enters even slightly after 0 does not count.
                Assert.Contains(home, score.Notes.Where(n => n.Part == Part.Pad && n.Beat == 0).Select(n => n.Pitch % 12));
            }
    }

    [Fact]
    public void The_lament_is_heard_in_its_own_minor_key()
    {
        var lament = Composer.Lament(MusicFamily.GameOver);
        Assert.Equal("D minor", KeyFit.Key(KeyFit.Weights(lament)));
        Assert.Equal("D", KeyFit.Name(KeyFit.Commonest(lament, p => p == Part.Bass)));
    }

    /// <summary>The share of the notes of <paramref name="b"/> that <paramref name="a"/> plays too, at the same time and pitch.</summary>
    static double Shared(Score a, Score b, Part? part = null)
    {
        // Rounding to quarter beats lets slightly shifted notes still match: beats 1 and 1.02 both
        // become 4. The part belongs to the key, so the same pitch on another instrument is no
        // match.
        var mine = a.Notes.Where(n => part == null || n.Part == part).Select(n => (n.Part, Math.Round(n.Beat * 4), n.Pitch)).ToHashSet();
        var theirs = b.Notes.Where(n => part == null || n.Part == part).Select(n => (n.Part, Math.Round(n.Beat * 4), n.Pitch)).ToList();
        // Dividing by the larger count keeps a short score inside a long one from looking like a
        // copy: 10 matches between 10 and 40 notes give 0.25. Two empty selections give NaN, which
        // fails both comparisons in the test below.
        return theirs.Count(mine.Contains) / (double)Math.Max(mine.Count, theirs.Count);
    }

    [Theory]
    [MemberData(nameof(Schemas))]
    public void No_two_breaks_of_a_schema_are_near_copies(int schema)
    {
        var family = MusicFamily.ForSchema(schema);
        var breaks = Enumerable.Range(0, 18).Select(level => Composer.Break(family, level)).ToList();
        // Starting j after i compares each pair once, 153 pairs for 18 breaks.
        for (var i = 0; i < breaks.Count; i++)
            for (var j = i + 1; j < breaks.Count; j++)
            {
                // Pads and arpeggios in one key share many notes; the tune is what tells two breaks apart.
                Assert.True(Shared(breaks[i], breaks[j]) < 0.85, $"{family.Name} breaks {i + 1} and {j + 1} share {Shared(breaks[i], breaks[j]):P0} of their notes");
                Assert.True(Shared(breaks[i], breaks[j], Part.Lead) <= 0.5, $"{family.Name} breaks {i + 1} and {j + 1} share {Shared(breaks[i], breaks[j], Part.Lead):P0} of their tune");
            }
    }

    [Fact]
    public void The_three_schemas_differ_in_key_tempo_and_instruments()
    {
        // Taken modulo 12, so tonics an octave apart would count as the same key.
        Assert.Equal(3, Families.Select(f => f.Scale.Tonic % 12).Distinct().Count());
        Assert.Equal(3, Families.Select(f => f.Tempo).Distinct().Count());
        Assert.Equal(3, Families.Select(f => f.Lead).Distinct().Count());
        // Compared as a triple: two families may share a pad or a bass as long as the whole set
        // differs.
        Assert.Equal(3, Families.Select(f => (f.Arp, f.Pad, f.Bass)).Distinct().Count());
    }

    [Fact]
    public void Writing_a_track_again_writes_the_same_notes()
    {
        Assert.Equal(Composer.Background(MusicFamily.Glass, 7).Notes, Composer.Background(MusicFamily.Glass, 7).Notes);
        // The neighbouring level must differ, or a composer that ignored the level would pass the
        // line above.
        Assert.NotEqual(Composer.Background(MusicFamily.Glass, 7).Notes, Composer.Background(MusicFamily.Glass, 8).Notes);
    }

    /// <summary>Every score the game plays, with its family.</summary>
    internal static IEnumerable<(Score Score, MusicFamily Family)> AllScores()
    {
        // Yields 3 families x 18 levels x 2 scores, then the theme and the lament: 110 in all.
        // Scores are composed as the caller enumerates, so a second pass composes them again.
        foreach (var family in Families)
            for (var level = 0; level < 18; level++)
            {
                yield return (Composer.Background(family, level), family);
                yield return (Composer.Break(family, level), family);
            }
        yield return (Composer.Theme(MusicFamily.Menu), MusicFamily.Menu);
        yield return (Composer.Lament(MusicFamily.GameOver), MusicFamily.GameOver);
    }

    [Fact]
    public void No_held_melody_note_grates_a_semitone_against_the_chord_under_it_and_the_tune_stays_singable()
    {
        foreach (var (score, family) in AllScores())
        {
            var lead = score.Notes.Where(n => n.Part == Part.Lead).ToList();
            // Has to come before the range check, because Max and Min throw on an empty sequence.
            Assert.NotEmpty(lead);
            Assert.InRange(lead.Max(n => n.Pitch) - lead.Min(n => n.Pitch), 2, 19);
            // Shorter notes may clash in passing. The 0.02 beat of slack counts a chord that
            // enters just after the melody note and drops one that is just ending. The interval is
            // folded into 0 to 11, so 63 over 62 or over 50 gives 1 and fails, while 61 over 62
            // gives 11 and passes.
            foreach (var n in lead.Where(n => n.Beats >= 0.9))
                foreach (var under in score.Notes.Where(o => o.Part is Part.Pad or Part.Bass && o.Beat <= n.Beat + 0.02 && o.Beat + o.Beats > n.Beat + 0.02))
                    Assert.True(((n.Pitch - under.Pitch) % 12 + 12) % 12 != 1, $"{family.Name}: lead {n.Pitch} at beat {n.Beat:0.00} over {under.Part} {under.Pitch}");
        }
    }

    [Fact]
    public void A_track_loops_without_a_seam_and_never_clips()
    {
        foreach (var (score, family) in new[] { (Composer.Break(MusicFamily.Copper, 3), MusicFamily.Copper), (Composer.Background(MusicFamily.Deep, 11), MusicFamily.Deep) })
        {
            var s = TrackRenderer.Render(score, family);
            Assert.Equal(TrackRenderer.LoopLength(score), s.Length);
            Assert.True(Peak(s) <= TrackRenderer.Ceiling + 1e-6f, $"peak {Peak(s)}");
            Assert.Equal(TrackRenderer.Loudness, Rms(s), 2);
            Assert.All(s, x => Assert.True(float.IsFinite(x)));

            // Across the wrap the sound goes on as it does on either side of it: no step, no drop.
            var around = s[^2205..].Concat(s[..2205]).ToArray();
            // The tail comes first in the joined array, so the step into index 2205 is the wrap
            // itself. It is left out here and then measured against the steepest ordinary step.
            var steepest = 0f;
            for (var i = 1; i < around.Length; i++)
                if (i != 2205) steepest = Math.Max(steepest, Math.Abs(around[i] - around[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= steepest, $"wrap step {Math.Abs(s[0] - s[^1])} against {steepest}");
            var before = Rms(s.AsSpan(s.Length - 1102));
            var after = Rms(s.AsSpan(0, 1102));
            Assert.InRange(after / before, 0.5f, 2f);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_track_peaks_under_minus_1_dB_between_its_samples_too(int level)
    {
        // Two of the tracks whose waves rose highest between samples while only the samples were held at -1 dBFS.
        var s = TrackRenderer.Render(Composer.Background(MusicFamily.Glass, level), MusicFamily.Glass);
        // Decibels relative to an amplitude of 1, so the limit of -1 is an amplitude of about
        // 0.891.
        var truePeak = 20 * Math.Log10(TruePeak(s));
        Assert.True(truePeak < -1, $"true peak {truePeak:0.00} dBTP");
    }

    [Fact]
    public void What_rings_past_the_end_of_the_loop_is_heard_at_its_start()
    {
        // At 120 beats a minute the two bars last 4 seconds. The late pad ends on beat 8, exactly
        // at the loop's end, so whatever it sounds at the start has wrapped around. The early pad
        // is the same note 2 seconds sooner.
        var family = MusicFamily.Copper;
        var late = new Score(120, 2);
        late.Add(Part.Pad, 7, 1, 62, 0.8f);
        var early = new Score(120, 2);
        early.Add(Part.Pad, 3, 1, 62, 0.8f);

        var wrapped = TrackRenderer.Render(late, family);
        var unwrapped = TrackRenderer.Render(early, family);

        // The pad's release and the room's tail run from bar 2 into bar 1: at the start of the loop
        // the late note is still sounding, where a note halfway through has long died away.
        var start = Rms(wrapped.AsSpan(0, SampleRate / 4));
        Assert.True(start > 0.02f, $"start {start}");
        Assert.True(Rms(unwrapped.AsSpan(0, SampleRate / 4)) < start / 20);
        // Both windows open 2 seconds after their note ends, one of them across the wrap, so
        // moving a note within the loop must not change how it dies away.
        Assert.Equal(Rms(wrapped.AsSpan(SampleRate * 2, SampleRate / 4)), Rms(unwrapped.AsSpan(0, SampleRate / 4)), 3);
    }

    [Fact]
    public void The_limiter_holds_peaks_at_the_ceiling_leaves_quiet_loops_alone_and_treats_the_ends_as_neighbours()
    {
        var loop = new float[10000];
        for (var i = 0; i < loop.Length; i++) loop[i] = 0.5f * MathF.Sin(i * 0.05f);
        // The sine peaks at 0.5, under the 0.9 ceiling, so this copy must come back unchanged. It
        // then serves as the unlimited reference for the second half.
        var quiet = loop.ToArray();
        LoopLimiter.Limit(quiet, 0.9f);
        Assert.Equal(loop, quiet);

        // A peak on the very first sample forces the gain to start falling before the wrap, at the
        // end of the array.
        loop[0] = 2f;
        LoopLimiter.Limit(loop, 0.9f);
        Assert.True(Peak(loop) <= 0.9f + 1e-6f);
        // The gain dips on both sides of the peak, the end of the loop included, and recovers away from it.
        Assert.True(Math.Abs(loop[^10]) < Math.Abs(quiet[^10]));
        // Index 5000 is as far from the peak as the loop allows in either direction, and exact
        // equality means the gain is fully back to 1 there.
        Assert.Equal(quiet[5000], loop[5000]);
    }

    [Fact]
    public void The_set_keeps_only_the_most_recent_tracks_made()
    {
        // The maker is not started here: MakeNow makes each track in turn, which keeps the order
        // fixed.
        using var maker = new ClipMaker();
        var tracks = new MusicTracks(maker);
        var breaks = tracks.Break.Take(4).ToList();
        foreach (var track in breaks)
        {
            tracks.Prepare(track);
            maker.MakeNow(track);
        }

        // Newest first. The fourth track pushes out the first, which also stops being ready.
        Assert.Equal([breaks[3], breaks[2], breaks[1]], tracks.Recent);
        Assert.False(breaks[0].IsReady);
        Assert.All(breaks.Skip(1), t => Assert.True(t.IsReady));
        // Four bytes for each float sample, counted for the three kept tracks only.
        Assert.Equal(breaks.Skip(1).Sum(t => (long)t.SampleCount * 4), tracks.HeldBytes);

        tracks.Prepare(new AudioClip("not ours", [0f]));
        Assert.Equal(3, tracks.Recent.Count);
        Assert.Equal(110, tracks.Background.Count + tracks.Break.Count + 2);
    }

    [Fact]
    public void Prepared_tracks_are_made_in_the_background_the_one_to_play_first()
    {
        using var maker = new ClipMaker();
        var tracks = new MusicTracks(maker);
        // Index 20 lies beyond the 18 levels of one family: the list runs on through the families.
        var next = tracks.Break[20];
        var now = tracks.GameOver;
        // Both requests are queued before Start, so they are already waiting when the work begins.
        tracks.Prepare(next, now: false);
        tracks.Prepare(now);
        maker.Start();
        // The time limit turns a stuck maker into a failed assertion instead of a hanging test
        // run.
        Assert.True(maker.WaitUntilIdle(TimeSpan.FromSeconds(60)));
        Assert.True(now.IsReady && next.IsReady);
        Assert.Equal([now, next], tracks.Recent);
    }
}
