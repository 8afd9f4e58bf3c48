using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Audio;

/// <summary>The scene's audio set-up and the two volume sliders, driven with the mouse.</summary>
public sealed class VolumeControlsTests : UiTest
{
    static readonly AudioClip Sample = Tone(1000, 0.05f);

    readonly GameSettings _settings;

    public VolumeControlsTests()
    {
        _settings = GameManager.Instance._GameSettings;
        // The effects player is there from the start, as in the game, not made by the first press.
        _ = GameSounds.Instance;
    }

    UiSlider Slider<T>(T control) where T : Behaviour
    {
        var obj = Box(Canvas, typeof(T).Name, Vector2.Zero, new Vector2(400, 40));
        var slider = obj.AddComponent<UiSlider>();
        obj.AddComponent(control);
        Frames(1);
        return slider;
    }

    Vector2 At(UiSlider slider, float fraction)
    {
        var track = slider.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(track.X + track.Width * fraction, track.Center.Y);
    }

    /// <summary>Whether the sample was started since the last call: its tone is in the next rendered stretch.</summary>
    bool SampleSounded() => Amplitude(Render(AudioMixer.Current, 0.1f), 1000) > 0.01f;

    [Theory]
    [InlineData(0.6f, 0.3f, true)]
    [InlineData(0f, 1f, false)]
    public void The_scenes_audio_set_up_applies_the_stored_volumes_and_effects_mute(float music, float effects, bool mute)
    {
        (_settings._MusicVolume, _settings._SfxVolume, _settings._SoundMute) = (music, effects, mute);
        Spawn<AudioManager>("Audio");
        var button = Spawn<UiButtonSound>("Button");
        Frames(1);

        Assert.Equal(music, GameMusic.Instance.SFXVolume);
        Assert.Equal((effects, mute), (AudioManager.SFXVolume, AudioManager.MuteSFX));
        // The music setting leaves the effects alone.
        Assert.Equal(1f, AudioListener.Volume);
        var manager = Runtime.Find<AudioManager>()!;
        Assert.Same(GameManager.Instance, manager._GameManager);
        Assert.Same(button, Assert.Single(manager._PlaySounds));
    }

    [Fact]
    public void The_music_slider_starts_at_the_stored_volume_and_stores_it_only_while_held()
    {
        _settings._MusicVolume = 0.4f;
        var slider = Slider(new MusicvalueChange());
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0.4f, GameMusic.Instance.SFXVolume);

        slider.Value = 0.9f;
        Frames(3);
        Assert.Equal(0.4f, _settings._MusicVolume);

        MouseDown(At(slider, 0.25f));
        Assert.Equal(0.25f, _settings._MusicVolume, 3);
        MouseMove(At(slider, 0.75f));
        Assert.Equal(0.75f, _settings._MusicVolume, 3);
        Assert.Equal(0.75f, GameMusic.Instance.SFXVolume, 3);
        // Let go where the last move took it, in the same frame.
        MouseUp(At(slider, 0.5f));
        Assert.Equal(0.5f, _settings._MusicVolume, 3);

        slider.Value = 0.1f;
        Frames(3);
        Assert.Equal(0.5f, _settings._MusicVolume, 3);
        Assert.Equal(0.5f, GameMusic.Instance.SFXVolume, 3);
    }

    [Fact]
    public void The_effects_slider_stores_at_press_and_release_and_plays_its_sample_at_most_every_15_frames()
    {
        _settings._SfxVolume = 0.8f;
        var slider = Slider(new SfxValueChange { playSound = Sample });
        Assert.Equal((0.8f, 0.8f), (slider.Value, AudioManager.SFXVolume));
        Frames(14);

        // 15 frames since the start: the press sounds, at the volume of the press point.
        MouseDown(At(slider, 0.5f));
        Assert.True(SampleSounded());
        var control = slider.GetComponent<SfxValueChange>()!;
        Assert.True(control._ButtonPress);

        // Released 14 frames later: stored, but no second sample yet.
        MouseMove(At(slider, 0.3f));
        Frames(12);
        MouseUp(At(slider, 0.3f));
        Assert.False(SampleSounded());
        Assert.False(control._ButtonPress);
        Assert.Equal(0.3f, _settings._SfxVolume, 3);
        Assert.Equal(0.3f, AudioManager.SFXVolume, 3);

        // A press 15 frames after the last sample sounds again.
        MouseDown(At(slider, 0.3f));
        Assert.True(SampleSounded());
    }

    [Fact]
    public void The_effects_sample_is_heard_at_the_volume_just_chosen()
    {
        _settings._SfxVolume = 1f;
        var slider = Slider(new SfxValueChange { playSound = Sample, soundTime = 10f });
        slider.Value = 0.2f;
        // A press notification with the slider where the player left it (as keys move it).
        MouseDown(At(slider, 0.2f));
        Assert.Equal(0.1f, Amplitude(Render(AudioMixer.Current, 0.05f), 1000), 2);
    }

    /// <summary>A volume control on an object of its own, given the slider the scene put elsewhere.</summary>
    (UiSlider Slider, SceneObject Control) SliderElsewhere(Func<UiSlider, Behaviour> give)
    {
        var slider = Box(Canvas, "Slider", Vector2.Zero, new Vector2(400, 40)).AddComponent<UiSlider>();
        var obj = new SceneObject("Control");
        obj.AddComponent(give(slider));
        Runtime.Add(obj);
        Frames(1);
        return (slider, obj);
    }

    public static TheoryData<string> Controls => new() { "music", "effects" };

    static Behaviour Control(string kind, UiSlider? slider) =>
        kind == "music" ? new MusicvalueChange { _MusicVolume = slider } : new SfxValueChange { _SfxVolume = slider, playSound = Sample };

    float Stored(string kind) => kind == "music" ? _settings._MusicVolume : _settings._SfxVolume;

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_control_given_its_slider_elsewhere_follows_it_until_the_control_is_gone(string kind)
    {
        (_settings._MusicVolume, _settings._SfxVolume) = (0.4f, 0.4f);
        var (slider, control) = SliderElsewhere(s => Control(kind, s));
        Assert.Equal(0.4f, slider.Value);
        MouseDown(At(slider, 0.8f));
        MouseUp(At(slider, 0.8f));
        Assert.Equal(0.8f, Stored(kind), 3);

        SceneObject.Destroy(control);
        Frames(1);
        MouseDown(At(slider, 0.2f));
        MouseUp(At(slider, 0.2f));
        Assert.Equal(0.8f, Stored(kind), 3);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_control_without_a_slider_says_so_once_and_changes_nothing(string kind)
    {
        (_settings._MusicVolume, _settings._SfxVolume) = (0.4f, 0.4f);
        using var log = Log.Capture();
        var obj = new SceneObject("Control");
        obj.AddComponent(Control(kind, null));
        Runtime.Add(obj);
        Frames(5);
        Assert.Contains("has no slider", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal((0.4f, 0.4f), (_settings._MusicVolume, _settings._SfxVolume));
    }
}
