/*
 * Checks the timing of the position, scale and alpha tweens by adding them to a box on the canvas,
 * running a counted number of frames and reading the value they drive. A frame is 1/60 second, so
 * 15 frames are a quarter of a second. The cases cover the delay, the end handler, stopped game
 * time, manual reset and play, and replay on activation.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiTweenTests : UiTest
{
    [Fact]
    public void A_tween_waits_its_delay_then_runs_its_duration_and_reports_the_end()
    {
        var receiver = new SceneObject("Receiver");
        var target = receiver.AddComponent<HandlerTarget>();
        Runtime.Add(receiver);
        var obj = Box(Canvas, "Title", Vector2.Zero, new Vector2(100, 100));
        var tween = obj.AddComponent(new UiTweenPosition
        {
            From = new Vector2(0, -100), To = new Vector2(0, 100), Delay = 0.25f, Duration = 0.5f,
            Receiver = receiver, FinishedHandler = "OnFinished",
        });
        var rect = obj.GetComponent<UiRect>()!;
        // The start value is in place as soon as the tween is added, before a frame has run and
        // while the delay still lies ahead.
        Assert.Equal(new Vector2(0, -100), rect.AnchoredPosition);

        // Delay 0.25 s is 15 frames and duration 0.5 s is 30: the box rests at -100 up to frame
        // 15, passes 0 at frame 30 and reaches 100 at frame 45.
        Frames(15);
        Assert.Equal(-100f, rect.AnchoredPosition.Y, 3);
        Frames(15);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
        Assert.True(tween.IsPlaying);
        Frames(15);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 3);
        Assert.False(tween.IsPlaying);
        // Frames past the end show that the handler is called once, not again on later frames.
        Frames(5);
        Assert.Equal(["OnFinished"], target.Calls);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void At_time_scale_zero_only_tweens_on_real_time_move(bool ignoreTimeScale, float expected)
    {
        Runtime.Time.TimeScale = 0f;
        var obj = Box(Canvas, "Icon", Vector2.Zero, new Vector2(100, 100));
        obj.AddComponent(new UiTweenScale { From = Vector2.Zero, To = Vector2.One, Duration = 1f, IgnoreTimeScale = ignoreTimeScale });

        // Half a second of real time is half of the one-second duration, hence 0.5; on game time
        // nothing elapses and the scale stays 0.
        Frames(30);

        Assert.Equal(expected, obj.GetComponent<UiRect>()!.Scale.X, 3);
    }

    [Fact]
    public void Reset_goes_back_to_the_start_and_play_forward_runs_again()
    {
        var obj = Box(Canvas, "Panel", Vector2.Zero, new Vector2(100, 100));
        var panel = obj.AddComponent<UiPanel>();
        var tween = obj.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.5f, PlayOnActivation = false });
        Frames(10);
        // With PlayOnActivation off, the tween leaves the panel's own alpha alone; its From value
        // of 0 is not applied until the reset.
        Assert.Equal(1f, panel.Alpha);

        tween.ResetToBeginning();
        Assert.Equal(0f, panel.Alpha);
        // Resetting rewinds without starting, so alpha stays at 0 until PlayForward.
        Frames(10);
        Assert.Equal(0f, panel.Alpha);

        tween.PlayForward();
        Frames(15);
        Assert.Equal(0.5f, panel.Alpha, 3);
    }

    [Fact]
    public void Activation_replays_the_tween_from_its_beginning()
    {
        var obj = Box(Canvas, "Page", Vector2.Zero, new Vector2(100, 100));
        var image = obj.GetComponent<UiImage>()!;
        obj.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.5f, Easing = UiEasing.EaseOut });
        Frames(15);
        // Half of the duration has passed, but ease-out is ahead of linear: 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, image.Alpha, 3);
        Frames(30);
        Assert.Equal(1f, image.Alpha);

        obj.SetActive(false);
        obj.SetActive(true);
        // No frame runs between activation and this check, so the rewind has to happen within
        // SetActive itself.
        Assert.Equal(0f, image.Alpha);
        Frames(30);
        Assert.Equal(1f, image.Alpha);
    }
}
