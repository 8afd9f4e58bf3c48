/*
 * Checks GameSounds, which plays effects on its own source or on sources of the board, and the
 * static AudioManager, which holds the shared effect volume and the mute flag. Sources played with
 * dyn set enter the player's _AudioSources list, and stopping, muting and unmuting then work
 * through that list, so many tests turn on what is registered and when. Results are read from the
 * sources' state or from the rendered mix, where a tone at full volume has amplitude 0.5. The last
 * test measures the spectrum of a hum's first milliseconds, using the two energy helpers below it.
 */
using Kelvane.Platform;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

public class GameSoundsTests : EngineTest
{
    static readonly AudioClip Hum = Tone(220, 0.5f);
    static readonly AudioClip Ping = Tone(880, 0.2f);

    /// <summary>
    /// The volume is static and would carry over from a test that changed it. xUnit constructs the
    /// class anew for each test, so each one starts at full volume.
    /// </summary>
    public GameSoundsTests() => AudioManager.SetSFXVolume(1f);

    AudioMixer Mixer => AudioMixer.Current;

    /// <summary>
    /// The source belongs to the board, not to the player: it is unknown to GameSounds until a call
    /// registers it.
    /// </summary>
    AudioSource BoardSource(string name = "Pin")
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        Runtime.Add(obj);
        return source;
    }

    /// <summary>
    /// The configure action runs before the object joins the runtime, so the volumes and clips it
    /// sets are in place when the player activates and fills what is empty.
    /// </summary>
    GameSounds ScenePlayer(Action<GameSounds>? configure = null)
    {
        var obj = new SceneObject("Sounds");
        obj.AddComponent<AudioSource>();
        var player = obj.AddComponent(new GameSounds());
        configure?.Invoke(player);
        Runtime.Add(obj);
        return player;
    }

    void RegisterScenes(Action<Runtime>? level = null)
    {
        Runtime.Scenes.Register("Menu", _ => { });
        Runtime.Scenes.Register("Level01_01", r => level?.Invoke(r));
    }

    [Fact]
    public void Instance_creates_one_persistent_player_with_a_source_when_none_exists()
    {
        RegisterScenes();
        var player = GameSounds.Instance;
        Assert.Same(player, GameSounds.Instance);
        Assert.Equal("GameSounds", player.Name);
        Assert.NotNull(player.GetComponent<AudioSource>());
        Runtime.Scenes.Load("Level01_01");
        Assert.False(player.SceneObject.IsDestroyed);
        Assert.Same(player, GameSounds.Instance);
    }

    [Fact]
    public void Instance_finds_the_scenes_player()
    {
        var player = ScenePlayer();
        Assert.Same(player, GameSounds.Instance);
        // Instance must adopt the scene's player; a second one would mean two registries.
        Assert.Single(Runtime.FindAll<GameSounds>());
    }

    [Fact]
    public void A_second_player_in_a_later_scene_removes_itself_and_the_first_keeps_its_registry()
    {
        GameSounds? copy = null;
        RegisterScenes(r =>
        {
            var obj = new SceneObject("Sounds");
            copy = obj.AddComponent<GameSounds>();
            r.Add(obj);
        });
        var first = ScenePlayer();
        var pin = BoardSource();
        first.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        Runtime.Scenes.Load("Level01_01");
        Assert.True(copy!.SceneObject.IsDestroyed);
        Assert.Same(first, GameSounds.Instance);
        // The first player's list still holds its one source, so neither the copy's arrival nor
        // its removal cleared it.
        Assert.Same(pin, Assert.Single(first._AudioSources));
    }

    [Fact]
    public void A_player_from_an_earlier_runtime_is_not_the_instance()
    {
        var old = GameSounds.Instance;
        // Creating a Runtime makes it the current one, so Instance has to turn away from the
        // player cached under the earlier runtime and supply another.
        using var next = new Runtime();
        Assert.NotSame(old, GameSounds.Instance);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Playing_on_a_source_twice_registers_it_at_most_once(bool dyn, int entries)
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn);
        player.PlayAudioSourceSfx(Ping, pin, loop: false, dyn);
        // A null source is ignored even with dyn set. Without that, the first case would count two
        // entries instead of one.
        player.PlayAudioSourceSfx(Ping, null, loop: false, dyn: true);
        Assert.Equal(entries, player._AudioSources.Count);
        Assert.True(pin.IsPlaying);
    }

    [Fact]
    public void Stopping_an_unregistered_source_registers_it()
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        // Played with dyn false, so the source is not yet in the list and the entry found below
        // can only come from StopAudioSourceSfx. The null stop adds nothing.
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: false);
        player.StopAudioSourceSfx(pin);
        player.StopAudioSourceSfx(null);
        Assert.False(pin.IsPlaying);
        Assert.Same(pin, Assert.Single(player._AudioSources));
    }

    [Fact]
    public void Stop_all_stops_registered_sources_only()
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        var target = BoardSource("Target");
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        // Not registered, so StopAllDynamicSounds cannot reach it and it plays on.
        player.PlayAudioSourceSfx(Ping, target, loop: false, dyn: false);
        player.StopAllDynamicSounds();
        Assert.False(pin.IsPlaying);
        Assert.True(target.IsPlaying);
    }

    [Fact]
    public void Clear_list_forgets_the_sources_without_stopping_them()
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        // Clearing drops the references only. A caller who wants silence must stop the sources
        // first, because StopAllDynamicSounds finds nothing afterwards.
        player.ClearList();
        player.StopAllDynamicSounds();
        Assert.Empty(player._AudioSources);
        Assert.True(pin.IsPlaying);
    }

    [Fact]
    public void Mute_after_leaving_a_level_stops_the_own_source_and_skips_destroyed_ones()
    {
        RegisterScenes();
        var player = GameSounds.Instance;
        var pin = BoardSource();
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        Runtime.Scenes.Load("Menu");
        // The destroyed pin is still registered here, so MuteSfx and UnMuteSfx both have to step
        // over it. Neither removes it, hence the single entry at the end.
        Assert.True(pin.SceneObject.IsDestroyed);
        player.PlaySfx(Ping);
        var own = player.GetComponent<AudioSource>()!;
        Assert.True(own.IsPlaying);
        player.MuteSfx();
        Assert.False(own.IsPlaying);
        player.UnMuteSfx();
        Assert.Single(player._AudioSources);
    }

    [Fact]
    public void Unmuting_plays_no_one_shot_again_neither_one_heard_nor_one_held_back_while_muted()
    {
        var player = GameSounds.Instance;
        var own = player.GetComponent<AudioSource>()!;
        var lamp = BoardSource();
        player.PlaySfx(Ping);
        player.PlayAudioSourceSfx(Ping, lamp, loop: false, dyn: true);
        // One second outlasts the 0.2 s Ping, so both one-shots have ended before the mute. The
        // lamp is registered but not looped, and unmuting must not start it again.
        Render(Mixer, 1f);
        player.MuteSfx();
        player.UnMuteSfx();
        Assert.False(own.IsPlaying || lamp.IsPlaying);

        AudioManager.MuteSFX = true;
        // An effect asked for while muted is dropped, not queued: the mix after the unmute has to
        // be silent from its first sample.
        player.PlaySfx(Ping);
        AudioManager.MuteSFX = false;
        player.UnMuteSfx();
        Assert.Equal(0f, Peak(Render(Mixer, 0.2f)));
    }

    [Fact]
    public void Leaving_a_level_empties_the_registry_and_lets_the_board_go()
    {
        using var log = Log.Capture();
        RegisterScenes();
        var player = GameSounds.Instance;
        // The pin is created inside the lambda so that no local of the test keeps it alive;
        // otherwise the collection check below could not succeed.
        var board = Collected.Track(() =>
        {
            // With a GameScript in the level, leaving it empties the registry. The mute test above
            // has none, and there the destroyed pin stays listed.
            Spawn<GameScript>("Level");
            var pin = BoardSource();
            player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
            return pin.SceneObject;
        });
        Runtime.Scenes.Load("Menu");

        Assert.Empty(player._AudioSources);
        Collected.Assert(board, "a pin of the level left");
    }

    [Fact]
    public void Unmute_restarts_registered_sources_from_the_start_of_their_clip()
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        // Plays 0.3 s into the 0.5 s clip, so a hum that resumed where it was muted would differ
        // from one that starts over.
        Render(Mixer, 0.3f);
        player.MuteSfx();
        Assert.Equal(0f, Peak(Render(Mixer, 0.1f).AsSpan(256)));
        player.UnMuteSfx();
        var mix = Render(Mixer, 0.01f);
        // A start is faded in linearly over 5 ms: sample i is the clip's sample i times i /
        // (SampleRate / 200), up to 1. Sample 0 is therefore silent, and halfway through the ramp
        // the factor is 0.5.
        for (var i = 0; i < mix.Length; i++) Assert.Equal(Hum.Samples[i] * Math.Min(1f, i / (float)(SampleRate / 200)), mix[i], 5);
    }

    [Fact]
    public void While_effects_are_muted_new_effects_stay_silent_until_unmuted()
    {
        var player = GameSounds.Instance;
        var pin = BoardSource();
        AudioManager.MuteSFX = true;
        player.PlayAudioSourceSfx(Hum, pin, loop: true, dyn: true);
        player.PlaySfx(Ping);
        Assert.Equal(0f, Peak(Render(Mixer, 0.2f)));
        AudioManager.MuteSFX = false;
        // The looped hum was registered while muted, so unmuting starts it. The flag is cleared
        // first, since effects stay silent while it is set.
        player.UnMuteSfx();
        Assert.True(pin.IsPlaying);
        Assert.Equal(0.5f, Amplitude(Render(Mixer, 0.5f), 220), 2);
    }

    /// <summary>
    /// The amplitude is 0.5 times the clamped volume: 0.4 gives 0.2, 3 counts as 1 and gives 0.5,
    /// and -1 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void Effects_start_at_the_shared_effect_volume(float sfxVolume, float amplitude)
    {
        AudioManager.SetSFXVolume(sfxVolume);
        var player = GameSounds.Instance;
        player.PlaySfx(Tone(440, 1f));
        Assert.Equal(Math.Clamp(sfxVolume, 0f, 1f), AudioManager.SFXVolume);
        Assert.Equal(amplitude, Amplitude(Render(Mixer, 1f), 440), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_sfx_sets_up_the_source_and_loops_or_layers(bool loop)
    {
        AudioManager.SetSFXVolume(0.5f);
        var source = BoardSource();
        // A value other than 500, so the check below proves that playSfx writes the distance
        // itself.
        source.MinDistance = 2f;
        AudioManager.playSfx(source, Hum, loop);
        AudioManager.playSfx(source, Hum, loop);
        Assert.Equal((500f, 500f, loop), (source.MinDistance, source.MaxDistance, source.Loop));
        Assert.Same(Hum, source.Clip);
        var mix = Render(Mixer, 1f);
        // At volume 0.5 one Hum measures 0.25. A looped second call replaces the first and stays
        // at 0.25, while two one-shots add up to 0.5. The span leaves out 256 samples at each end
        // of the clip, where fades would lower the reading.
        Assert.Equal(loop ? 0.25f : 0.5f, Amplitude(mix.AsSpan(256, Hum.SampleCount - 512), 220), 2);
        // The render lasted 1 s and the clip 0.5 s, so by now only a looped source is still
        // playing.
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void Play_sfx_without_source_or_clip_does_nothing()
    {
        var source = BoardSource();
        source.MinDistance = 2f;
        AudioManager.playSfx(source, null, loop: true);
        AudioManager.playSfx(null, Hum, loop: true);
        // The unchanged distance shows that a missing clip is noticed before anything on the
        // source is touched.
        Assert.Equal((2f, false), (source.MinDistance, source.Loop));
        Assert.Null(source.Clip);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_music_volume_is_the_global_listener_volume(float volume, float expected)
    {
        // The value is clamped to 0..1 and written to the listener, so 1.7 gives 1 in both places
        // and -0.2 gives 0.
        AudioManager.SetBGMVolume(volume);
        Assert.Equal(expected, AudioManager.BGMVolume);
        Assert.Equal(expected, AudioListener.Volume);
    }

    [Fact]
    public void The_player_applies_its_own_volume_and_finds_the_manager_at_first_activation()
    {
        var manager = GameManager.Instance;
        var player = ScenePlayer(p => p.SFXVolume = 0.25f);
        var own = player.GetComponent<AudioSource>()!;
        Frames(1);
        Assert.Equal(0.25f, own.Volume);
        Assert.Same(manager, player._GameManager);
        // Clamped to 1, and stored in the player as well as on its source, so the two stay equal.
        player.SetVolume(4f);
        Assert.Equal((1f, 1f), (player.SFXVolume, own.Volume));
    }

    [Fact]
    public void Clips_the_scene_left_empty_get_the_synthesised_ones()
    {
        var own = Tone(300, 0.1f);
        // Only empty fields are filled: the clip set here must survive, while the six compared
        // below come from the defaults.
        var player = ScenePlayer(p => p._TargetReached = own);
        var clips = EffectClips.Default;
        Assert.Same(own, player._TargetReached);
        Assert.Equal(
            [clips.BlueHum, clips.RedHum, clips.BoltPass, clips.GameOver, clips.Win, clips.Hold],
            [player._BridgeNodeBlueConnected, player._BridgeNodeRedConnected, player._BoltPassOnBridgeConnected,
             player._GameOverScreen, player._GameWinScreen, player.HoldButton]);
    }

    [Fact]
    public void A_hum_starts_without_a_tick()
    {
        var red = EffectClips.Default.RedHum;
        // Makes the clip's samples at once; the test would otherwise measure a start with no sound
        // in it.
        ClipMaker.Shared.MakeNow(red);
        var pin = BoardSource();
        // Ten milliseconds of silence put the hum's start in the middle of the joined window,
        // where the Hann weight is near 1. At the edge the weight is near 0 and would hide a tick.
        var before = Render(Mixer, 0.01f);
        GameSounds.Instance.PlayAudioSourceSfx(red, pin, loop: true, dyn: true);
        float[] onset = [.. before, .. Render(Mixer, 0.01f)];

        // The hum's own partials stop near 2 kHz: above 4 kHz there is only what its start adds
        // (a start at full slope puts 3e-4 of the window's energy there).
        var tick = HighBand(onset) / Energy(onset);
        Assert.True(tick < 1e-5, $"{tick} of the start's energy above 4 kHz");
    }

    /// <summary>All the energy of the samples under a Hann window, on the scale of <see cref="HighBand"/>.</summary>
    static double Energy(float[] samples)
    {
        var n = samples.Length;
        var total = 0.0;
        for (var i = 0; i < n; i++)
        {
            var w = samples[i] * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (n - 1)));
            total += w * w;
        }
        // By Parseval's theorem the squared magnitudes of all n bins sum to n times the windowed
        // energy. HighBand stays in the lower half of the bins, so half of that, n / 2, is the
        // matching scale.
        return total * n / 2;
    }

    /// <summary>The energy above 4 kHz of the samples under a Hann window (a direct Fourier sum).</summary>
    static double HighBand(float[] samples)
    {
        var n = samples.Length;
        var total = 0.0;
        // Bin k lies at k × SampleRate / n Hz. For a 20 ms window the bins are 50 Hz apart, so the
        // sum starts at bin 80. It ends below n / 2, as the upper half mirrors the lower for real
        // samples.
        for (var k = 4000 * n / SampleRate; k < n / 2; k++)
        {
            double re = 0, im = 0;
            for (var i = 0; i < n; i++)
            {
                var w = samples[i] * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (n - 1)));
                re += w * Math.Cos(2 * Math.PI * k * i / n);
                im -= w * Math.Sin(2 * Math.PI * k * i / n);
            }
            total += re * re + im * im;
        }
        return total;
    }
}
