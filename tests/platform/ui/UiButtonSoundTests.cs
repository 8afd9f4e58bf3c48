/*
 * Checks which AudioSource a button's click sound plays through and when it plays. MakeButton
 * builds a button with the sound on the same object, and each test clicks its centre; whether the
 * canvas was given a source beforehand decides which source is expected.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiButtonSoundTests : UiTest
{
    static readonly AudioClip Click = new("Click", new float[441]);

    UiButtonSound MakeButton(bool playOnClick)
    {
        var obj = Box(Canvas, "Button", Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent<UiButton>();
        return obj.AddComponent(new UiButtonSound { Clip = Click, PlayOnClick = playOnClick });
    }

    [Fact]
    public void A_click_plays_the_clip_through_a_source_above_the_button()
    {
        var shared = Canvas.AddComponent<AudioSource>();
        var sound = MakeButton(playOnClick: true);

        MouseClick(new Vector2(640, 360));

        Assert.True(shared.IsPlaying);
        // The button must have gained no source of its own, which shows that the one on the canvas
        // was used.
        Assert.Null(sound.GetComponent<AudioSource>());
    }

    [Fact]
    public void Without_a_source_it_adds_one_that_does_not_fade_with_distance()
    {
        var sound = MakeButton(playOnClick: true);

        MouseClick(new Vector2(640, 360));

        var source = sound.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // A source is at full volume within its minimum distance, so the largest float keeps the
        // click from fading anywhere.
        Assert.Equal(float.MaxValue, source.MinDistance);
    }

    [Fact]
    public void With_play_on_click_cleared_only_an_explicit_play_sounds()
    {
        var shared = Canvas.AddComponent<AudioSource>();
        var sound = MakeButton(playOnClick: false);

        MouseClick(new Vector2(640, 360));
        Assert.False(shared.IsPlaying);

        sound.Play();
        Assert.True(shared.IsPlaying);
    }
}
