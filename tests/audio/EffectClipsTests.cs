/*
 * Examines the samples of the game's sound effects directly, without a runtime or a mixer. The
 * shared set is made once, and the theories run over its clip names. One-shots and hums part ways
 * at the end of the clip: a one-shot must finish in silence, while a hum must join its own start
 * smoothly.
 */
using Kelvane.Platform;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

public class EffectClipsTests
{
    static readonly EffectClips Clips = Made(EffectClips.Default);

    static EffectClips Made(EffectClips clips)
    {
        clips.MakeNow();
        return clips;
    }

    /// <summary>
    /// Cases carry the name rather than the clip, and ByName finds it again with Single, so clip
    /// names have to be unique.
    /// </summary>
    public static TheoryData<string> Names => [.. Clips.All.Select(c => c.Name)];

    static AudioClip ByName(string name) => Clips.All.Single(c => c.Name == name);

    [Fact]
    public void The_same_parameters_give_the_same_samples()
    {
        // A separate set with samples of its own, compared clip by clip in the same order, so a
        // recipe drawing on unseeded randomness would fail here.
        var again = Made(new EffectClips());
        foreach (var (first, second) in Clips.All.Zip(again.All))
            Assert.True(first.Samples.SequenceEqual(second.Samples), first.Name);
    }

    [Fact]
    public void Other_parameters_give_other_samples()
    {
        Assert.False(EffectClips.Zap(seed: 1).SequenceEqual(EffectClips.Zap(seed: 2)));
        Assert.False(EffectClips.Chime(80, 87).AsSpan().SequenceEqual(Clips.TargetReached.Samples));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_sounds_and_stays_within_full_scale(string name)
    {
        var clip = ByName(name);
        Assert.True(clip.Length is > 0.02f and < 3f, $"{name} lasts {clip.Length} s");
        Assert.True(Peak(clip.Samples) is > 0.3f and <= 1f);
        // The peak alone would accept a single click in a silent clip; the RMS asks for sound
        // throughout.
        Assert.True(Rms(clip.Samples) > 0.03f);
        foreach (var s in clip.Samples) Assert.True(float.IsFinite(s));
    }

    /// <summary>
    /// The mixer eases in a clip that does not start at zero, which would dull the attack of an
    /// effect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_starts_from_silence(string name)
    {
        Assert.Equal(0f, ByName(name).Samples[0], 4);
    }

    /// <summary>
    /// Everything but the two hums, so a clip added to the set is held to ending in silence unless
    /// it is excluded here.
    /// </summary>
    public static TheoryData<string> OneShots =>
        [.. Clips.All.Where(c => c != Clips.BlueHum && c != Clips.RedHum).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_end_in_silence(string name)
    {
        Assert.Equal(0f, ByName(name).Samples[^1], 4);
    }

    public static TheoryData<string> Loops => [Clips.BlueHum.Name, Clips.RedHum.Name];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Hums_loop_without_a_seam(string name)
    {
        var s = ByName(name).Samples;
        var largestStep = 0f;
        // The steepest step inside the clip is the yardstick for the step from its last sample
        // back to its first.
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the wrap is no steeper than the clip itself");
        var slopeIn = s[1] - s[0];
        var slopeOut = s[^1] - s[^2];
        var wrap = s[0] - s[^1];
        // On a smooth curve the step across the wrap lies near the average of the steps on either
        // side of it.
        Assert.True(Math.Abs(wrap - (slopeIn + slopeOut) / 2) < largestStep / 4, "the wrap carries on the curve");
        Assert.Equal(0f, Mean(s), 3);
        // Equal means in both halves rule out a slow drift that would jump back at the wrap.
        Assert.Equal(Mean(s[..(s.Length / 2)]), Mean(s[(s.Length / 2)..]), 3);
    }

    [Fact]
    public void The_two_hums_are_clearly_different()
    {
        var blue = Clips.BlueHum.Samples;
        var red = Clips.RedHum.Samples;
        Assert.True(Amplitude(blue, 110) > 5 * Amplitude(red, 110));
        Assert.True(Amplitude(red, 147) > 5 * Amplitude(blue, 147));
        Assert.True(Brightness(red) > 2 * Brightness(blue), "the red hum buzzes, the blue one is soft");
    }

    static float Mean(ReadOnlySpan<float> s)
    {
        // Summed in double, so adding many small floats does not lose precision.
        double sum = 0;
        foreach (var x in s) sum += x;
        return (float)(sum / s.Length);
    }

    /// <summary>How much of the signal changes fast: the loudness of its slope against its own loudness.</summary>
    static float Brightness(ReadOnlySpan<float> s)
    {
        // The ratio does not depend on volume. For a pure low tone it grows with pitch: twice the
        // frequency gives about twice the value.
        var diff = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) diff[i - 1] = s[i] - s[i - 1];
        return Rms(diff) / Rms(s);
    }
}
