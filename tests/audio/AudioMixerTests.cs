/*
 * Checks what the mixer renders, by measuring samples instead of listening. A test puts an
 * `AudioSource` into the runtime its base class made, starts it, draws seconds of sound with
 * `Render` and then measures the strength of a frequency, the peak or the single samples.
 * Rendering is what moves playback on, so successive `Render` calls continue one another, and a
 * change made between two of them is heard from the second. The first class covers sources,
 * one-shots, volumes and distance; the second covers clips whose samples arrive late, are unloaded
 * or start abruptly.
 */
using System.Numerics;
using Kelvane.Platform;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

public class AudioMixerTests : EngineTest
{
    /// <summary>Past the 5 ms gain and fade ramps.</summary>
    const int Settled = 256;

    /// <summary>
    /// These clips are shared by the tests of the class, so none may fill or unload them. A tone
    /// made without a level peaks at 0.5, the figure the expected amplitudes start from.
    /// </summary>
    static readonly AudioClip A440 = Tone(440, 1f);
    static readonly AudioClip E660 = Tone(660, 1f);
    static readonly AudioClip Short = Tone(440, 0.25f);

    /// <summary>
    /// Looked up at each use, because starting another `Runtime` changes which mixer is current.
    /// </summary>
    AudioMixer Mixer => AudioMixer.Current;

    /// <summary>
    /// `configure` runs before the object joins the runtime, so settings that matter at activation,
    /// such as `PlayOnStart`, are already in place. Without a clip the source serves for one-shots
    /// only.
    /// </summary>
    AudioSource Source(AudioClip? clip = null, Action<AudioSource>? configure = null, string name = "Speaker")
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent(new AudioSource { Clip = clip });
        configure?.Invoke(source);
        Runtime.Add(obj);
        return source;
    }

    [Fact]
    public void Play_sounds_the_sources_clip_and_nothing_else()
    {
        Source(A440).Play();
        var mix = Render(Mixer, 1f);
        Assert.Equal(0.5f, Amplitude(mix, 440), 2);
        Assert.Equal(0f, Amplitude(mix, 660), 2);
        // A lone sine of peak 0.5 has an RMS of about 0.354; a stray sound at some other frequency
        // would raise it.
        Assert.Equal(0.5f / MathF.Sqrt(2), Rms(mix), 2);
    }

    [Fact]
    public void Nothing_playing_renders_silence()
    {
        Source(A440);
        Assert.Equal(0f, Peak(Render(Mixer, 0.5f)));
    }

    /// <summary>
    /// The clip lasts a quarter second of the one rendered, so the last quarter tells whether it
    /// repeated. The third case shows that `Loop` governs `Play` and not one-shots.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_looping_clip_keeps_sounding_while_single_ones_and_one_shots_end(bool loop, bool oneShot, bool stillPlaying)
    {
        var source = Source(Short, s => s.Loop = loop);
        if (oneShot) source.PlayOneShot(Short);
        else source.Play();
        var mix = Render(Mixer, 1f);
        Assert.Equal(0.5f, Amplitude(mix.AsSpan(0, SampleRate / 4), 440), 2);
        Assert.Equal(stillPlaying ? 0.5f : 0f, Amplitude(mix.AsSpan(3 * SampleRate / 4), 440), 2);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_without_a_gap()
    {
        var source = Source(Short, s => s.Loop = true);
        source.Play();
        var mix = Render(Mixer, 1f);
        // One second holds four passes of the clip, hence three wraps inside the buffer. The start
        // of the first pass is left out because a loop rises from silence there.
        for (var i = 1; i < 4; i++)
        {
            var wrap = i * Short.SampleCount;
            Assert.Equal(Short.Samples[0], mix[wrap], 5);
            Assert.Equal(Short.Samples[^1], mix[wrap - 1], 5);
        }
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_sources_clip()
    {
        // The source's volume scales its one-shots too: the clip gives 0.5 × 0.5 = 0.25, and the
        // two one-shots, started on the same sample, add up in phase to 0.25 + 0.25 = 0.5.
        var source = Source(A440, s => s.Volume = 0.5f);
        source.Play();
        source.PlayOneShot(E660);
        source.PlayOneShot(E660);
        var mix = Render(Mixer, 1f);
        Assert.Equal(0.25f, Amplitude(mix, 440), 2);
        Assert.Equal(0.5f, Amplitude(mix, 660), 2);
    }

    [Fact]
    public void Play_again_restarts_the_clip_instead_of_doubling_it()
    {
        var source = Source(A440);
        source.Play();
        // 0.3 s is 132 whole cycles of 440 Hz, so a first voice that lived on would be in phase
        // with the second and raise the amplitude, not cancel it.
        Render(Mixer, 0.3f);
        source.Play();
        var mix = Render(Mixer, 1f);
        Assert.Equal(0.5f, Amplitude(mix.AsSpan(Settled, SampleRate - 2 * Settled), 440), 2);
    }

    [Fact]
    public void Stop_silences_the_clip_and_its_one_shots_after_a_short_fade()
    {
        var source = Source(A440);
        source.Play();
        source.PlayOneShot(E660);
        Render(Mixer, 0.1f);
        source.Stop();
        // `IsPlaying` turns false at once, while the fade is still to be rendered.
        Assert.False(source.IsPlaying);
        var mix = Render(Mixer, 0.5f);
        Assert.True(Peak(mix.AsSpan(0, 32)) > 0f, "the fade-out starts where the sound was");
        Assert.Equal(0f, Peak(mix.AsSpan(Settled)));
    }

    /// <summary>
    /// Expected is the tone's 0.5 times the three factors: with all at a half, 0.5 × 0.125 =
    /// 0.0625. A source volume of 2 gives no more than 1 does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 1f, 0.25f)]
    [InlineData(1f, 1f, 0.5f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.0625f)]
    [InlineData(2f, 1f, 1f, 0.5f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Loudness_is_source_volume_times_one_shot_scale_times_listener_volume(
        float volume, float scale, float listener, float expected)
    {
        AudioListener.Volume = listener;
        var source = Source(configure: s => s.Volume = volume);
        source.PlayOneShot(A440, scale);
        var mix = Render(Mixer, 1f);
        Assert.Equal(expected, Amplitude(mix.AsSpan(Settled, SampleRate - 2 * Settled), 440), 2);
    }

    [Fact]
    public void Listener_volume_zero_silences_everything()
    {
        Source(A440).Play();
        Source(E660).Play();
        AudioListener.Volume = 0f;
        var mix = Render(Mixer, 1f);
        Assert.Equal(0f, Peak(mix.AsSpan(Settled)));
    }

    [Fact]
    public void Volume_changes_glide_instead_of_jumping()
    {
        // A constant clip makes the output trace the gain itself, so a jump would show as one step
        // of 0.5.
        var source = Source(new AudioClip("dc", Enumerable.Repeat(0.5f, SampleRate).ToArray()));
        source.Play();
        // Gets the opening rise over with; rising samples would break the check below that the mix
        // only falls.
        Render(Mixer, 0.1f);
        source.Volume = 0f;
        var mix = Render(Mixer, 0.1f);
        for (var i = 1; i < mix.Length; i++) Assert.True(mix[i] <= mix[i - 1] && mix[i - 1] - mix[i] < 0.01f);
        Assert.Equal(0f, mix[^1]);
    }

    [Fact]
    public void Mute_silences_while_playback_goes_on()
    {
        var source = Source(Short, s => s.Mute = true);
        source.Play();
        Assert.Equal(0f, Peak(Render(Mixer, 0.3f)));
        // The quarter-second clip has run out within the 0.3 s rendered, which shows that a muted
        // voice still advances.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loud_mixes_are_bent_under_full_scale_but_quiet_ones_pass_unchanged()
    {
        var quiet = Render(Mixer, 0.01f);
        var source = Source();
        // Four tones of 0.6 in phase would peak at 2.4, far over full scale. Samples whose output
        // stays under 0.8 must still equal the plain sum.
        for (var i = 0; i < 4; i++) source.PlayOneShot(Tone(440, 1f, 0.6f));
        var loud = Render(Mixer, 1f);
        Assert.True(Peak(loud) <= 1f);
        Assert.True(Peak(loud) > 0.95f);
        for (var i = 1; i < 200; i++)
            if (Math.Abs(loud[i]) < 0.8f) Assert.Equal(4 * 0.6f * MathF.Sin(2 * MathF.PI * 440 * i / SampleRate), loud[i], 4);
        Assert.Equal(0f, Peak(quiet));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Play_on_start_begins_at_first_activation_and_again_on_each_enable(bool playOnStart, bool startsSilent)
    {
        // Joining the runtime is the first activation, so no call to `Play` is needed for the
        // sound to begin.
        var source = Source(A440, s => s.PlayOnStart = playOnStart);
        Assert.Equal(startsSilent, Peak(Render(Mixer, 0.1f)) == 0f);
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.Equal(playOnStart, source.IsPlaying);
    }

    [Fact]
    public void A_source_on_a_deactivated_object_stops_and_cannot_start()
    {
        var parent = new SceneObject("Board");
        var obj = new SceneObject("Pin", parent);
        var source = obj.AddComponent(new AudioSource { Clip = A440, Loop = true });
        Runtime.Add(parent);
        source.Play();
        parent.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(E660);
        Assert.Equal(0f, Peak(Render(Mixer, 0.5f)));
        // Reactivating neither resumes the loop nor plays the calls made while the object was
        // inactive.
        parent.SetActive(true);
        Assert.Equal(0f, Peak(Render(Mixer, 0.1f)));
    }

    [Fact]
    public void A_destroyed_source_leaves_the_mix()
    {
        var source = Source(A440);
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        Assert.Equal(0, Mixer.SourceCount);
        Assert.Equal(0f, Peak(Render(Mixer, 0.1f)));
    }

    [Fact]
    public void Too_many_one_shots_replace_the_oldest()
    {
        var source = Source();
        source.PlayOneShot(E660);
        // One more voice than the limit, so the 660 Hz one, the oldest, has to go. The low level
        // keeps the sum of the rest out of the range where loud mixes are bent.
        for (var i = 0; i < AudioSource.MaxVoices; i++) source.PlayOneShot(Tone(440, 1f, 0.05f));
        var mix = Render(Mixer, 1f);
        Assert.Equal(0f, Amplitude(mix.AsSpan(Settled), 660), 2);
        Assert.Equal(0.05f * AudioSource.MaxVoices, Amplitude(mix, 440), 2);
    }

    /// <summary>
    /// Full up to 10, silent from 110, and in between the share of the way left: at 60 it is (110 −
    /// 60) / 100 = 0.5, so 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 0.5f)]
    [InlineData(60f, 0.25f)]
    [InlineData(110f, 0f)]
    [InlineData(500f, 0f)]
    public void With_a_listener_sources_fade_linearly_from_min_to_max_distance(float distance, float expected)
    {
        var ear = new SceneObject("Camera");
        ear.AddComponent<AudioListener>();
        ear.Transform.Position = new Vector3(0, distance, 0);
        Runtime.Add(ear);
        var source = Source(A440, s => { s.MinDistance = 10f; s.MaxDistance = 110f; });
        source.Play();
        var mix = Render(Mixer, 1f);
        Assert.Equal(expected, Amplitude(mix.AsSpan(Settled, SampleRate - 2 * Settled), 440), 2);
    }

    [Fact]
    public void Each_runtime_has_its_own_mixer_and_listener_volume()
    {
        AudioListener.Volume = 0.3f;
        // The new runtime becomes the current one, so the static volume now reads its own 1 and
        // the first mixer is reached only through `For`.
        using var other = new Runtime();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.NotSame(AudioMixer.For(Runtime), AudioMixer.Current);
    }
}

public class PendingClipTests : EngineTest
{
    /// <summary>
    /// Sources here loop, so a voice outlasts the clip's length and begins with the 5 ms rise.
    /// </summary>
    AudioSource Source(AudioClip clip)
    {
        var obj = new SceneObject("Speaker");
        var source = obj.AddComponent(new AudioSource { Clip = clip, Loop = true });
        Runtime.Add(obj);
        return source;
    }

    static float[] Samples(AudioClip clip) => clip.Samples.ToArray();

    [Fact]
    public void A_clip_still_being_made_is_waited_for_and_then_plays_from_its_start()
    {
        var clip = new AudioClip("later");
        var source = Source(clip);
        source.Play();
        Assert.True(source.IsPlaying);
        // Waiting uses up neither the clip nor its rise: both begin with the first sample rendered
        // after `Fill`.
        Assert.Equal(0f, Peak(Render(AudioMixer.Current, 0.5f)));

        var tone = Samples(Tone(440, 1f));
        clip.Fill(tone);
        var mix = Render(AudioMixer.Current, 0.01f);
        // From its first sample, after the 5 ms rise every loop starts with.
        for (var i = 0; i < mix.Length; i++) Assert.Equal(tone[i] * Math.Min(1f, i / (float)(SampleRate / 200)), mix[i], 5);
    }

    [Fact]
    public void A_stopped_voice_of_an_unmade_clip_is_gone_when_the_clip_arrives()
    {
        var clip = new AudioClip("later");
        var source = Source(clip);
        source.Play();
        source.Stop();
        // Rendered between the stop and the fill, so the mixer has passed over the stopped voice
        // before there is anything to play.
        Render(AudioMixer.Current, 0.1f);
        clip.Fill(Samples(Tone(440, 1f)));
        Assert.Equal(0f, Peak(Render(AudioMixer.Current, 0.5f)));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_unloaded_clip_falls_silent_until_it_is_filled_again()
    {
        var tone = Samples(Tone(440, 1f));
        var clip = new AudioClip("track");
        clip.Fill(tone);
        var source = Source(clip);
        source.Play();
        Render(AudioMixer.Current, 0.2f);

        clip.Unload();
        Assert.False(clip.IsReady);
        Assert.Equal(0, clip.SampleCount);
        Assert.Equal(0f, Peak(Render(AudioMixer.Current, 0.2f)));
        // The voice outlives the unloading: filling the clip is enough to be heard again, without
        // another `Play`.
        clip.Fill(tone);
        Assert.Equal(0.5f, Amplitude(Render(AudioMixer.Current, 1f), 440), 2);
    }

    [Theory]
    [InlineData(0.5f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(0f, false, false)]
    public void A_loop_or_a_clip_that_does_not_start_at_silence_rises_over_5_ms(float first, bool loop, bool rises)
    {
        var samples = Enumerable.Repeat(0.5f, SampleRate).ToArray();
        samples[0] = first;
        var source = Source(new AudioClip("steady", samples));
        source.Loop = loop;
        source.Play();
        var mix = Render(AudioMixer.Current, 0.02f);

        Assert.Equal(0f, mix[0]);
        // 2.5 ms in, halfway up the rise, the gain is a half: 0.25 of the steady 0.5. Only the
        // single clip that starts at zero is already at full level.
        Assert.Equal(rises ? 0.25f : 0.5f, mix[SampleRate / 400], 2);
        Assert.Equal(0.5f, mix[SampleRate / 100], 3);
        // Only at the start: the loop's wrap is the clip's own business.
        if (!loop) return;
        // Brings playback to about one sample before the wrap, so the next millisecond crosses it.
        // A second rise would leave sample 5 near zero, and that index is also clear of the clip's
        // own first sample, which is 0 in one case.
        Render(AudioMixer.Current, 1f - 0.02f - 1f / SampleRate);
        Assert.Equal(0.5f, Render(AudioMixer.Current, 0.001f)[5], 3);
    }
}
