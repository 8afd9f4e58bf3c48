/*
 * Checks that a UiSlider turns pointer positions into a value from 0 to 1, moves its thumb and
 * reports changes. The constructor wires both ways of reporting: C# events, logged in _events, and
 * handlers called by name on a receiver, logged in HandlerTarget.Calls. Both logs are compared
 * whole, so the order of reports matters as well as their content.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiSliderTests : UiTest
{
    readonly UiSlider _slider;
    readonly HandlerTarget _target;
    readonly List<string> _events = [];

    public UiSliderTests()
    {
        var receiver = new SceneObject("Settings");
        _target = receiver.AddComponent<HandlerTarget>();
        Runtime.Add(receiver);
        var obj = Box(Canvas, "Volume", Vector2.Zero, new Vector2(400, 40));
        var thumb = Box(obj, "Thumb", Vector2.Zero, new Vector2(20, 40)).GetComponent<UiRect>()!;
        _slider = obj.AddComponent(new UiSlider { Receiver = receiver, ValueChangedHandler = "OnVolume", PressHandler = "OnHeld", Thumb = thumb });
        _slider.PressChanged += pressed => _events.Add($"press {pressed}");
        _slider.ValueChanged += value => _events.Add($"value {value:0.###}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Pressing_and_dragging_set_the_value_along_the_slider(int width, int height)
    {
        Window(width, height);
        var track = _slider.GetComponent<UiRect>()!.ScreenRect;
        Vector2 At(float fraction) => new(track.X + track.Width * fraction, track.Center.Y);

        MouseDown(At(0.25f));
        Assert.Equal(0.25f, _slider.Value, 4);
        MouseMove(At(0.75f));
        Assert.Equal(0.75f, _slider.Value, 4);
        // The drag goes on outside the slider: x lies beyond the right end and y far above, yet
        // the value follows and stops at 1.
        MouseMove(At(1.5f) with { Y = 5 });
        Assert.Equal(1f, _slider.Value);
        MouseUp(At(-1f));

        Assert.Equal(0f, _slider.Value);
        // A press is reported before the value it sets, a release after its last value.
        Assert.Equal(["press True", "value 0.25", "value 0.75", "value 1", "value 0", "press False"], _events);
        Assert.Equal(["OnHeld True", "OnVolume 0.25", "OnVolume 0.75", "OnVolume 1", "OnVolume 0", "OnHeld False"], _target.Calls);
        Assert.Equal(track.X, _slider.Thumb!.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Setting_the_value_in_code_moves_the_thumb_silently_and_clamps()
    {
        _slider.Value = 0.5f;
        // The track spans 440 to 840, so half way is 640.
        Assert.Equal(640f, _slider.Thumb!.ScreenRect.Center.X, 3);
        _slider.Value = 3f;
        Assert.Equal(1f, _slider.Value);

        Assert.Empty(_events);
        Assert.Empty(_target.Calls);
    }
}
