/*
 * Exercises an on-screen touch button, the static press event it reports through, and a UI
 * component that shows or hides its graphics by mode. In the touch button tests, Button builds a
 * scene object and runs one frame, a click or touches are fed into Runtime.Input, and Frames
 * advances the engine until the press arrives in _presses. Input counts only once a frame has run,
 * so each test sets it first and steps afterwards. The hub tests raise the event directly, with no
 * button in between.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

public sealed class TouchButton2Tests : EngineTest
{
    /// <summary>
    /// Ids in the order they arrived. xUnit builds a new instance for each case, so the list starts
    /// empty every time.
    /// </summary>
    readonly List<string> _presses = [];

    /// <summary>
    /// The base constructor runs before this body, so the subscription comes after EngineTest has
    /// done its own construction.
    /// </summary>
    public TouchButton2Tests() => BaseGameManager.onButtonPress += Record;

    void Record(string id) => _presses.Add(id);

    /// <summary>A button centred at half the screen, a tenth of it wide and high: zone (576, 324, 128, 72) at 1280×720, y up.</summary>
    TouchButton2 Button(string name = "Pause", bool texture = true, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        obj.Transform.LocalScale = scale ?? new Vector3(0.1f, 0.1f, 1f);
        if (texture) obj.AddComponent<ScreenTexture>();
        var button = obj.AddComponent<TouchButton2>();
        Runtime.Add(obj);
        // The new object gets a frame of its own before a test reads its zone or sends it input.
        Frames(1);
        return button;
    }

    /// <summary>Clicks at a point given with y up from the bottom, as touch zones count.</summary>
    void Click(float x, float yUp)
    {
        // The mouse counts y down from the top, so the height is flipped: 324 up from the bottom
        // of a 720 high screen becomes 396.
        Runtime.Input.MousePosition = new Vector2(x, Runtime.App.ScreenHeight - yUp);
        Runtime.Input.SetMouseButton(0, true);
        Frames(1);
        // Only one frame sees the button held. The release is merely set here and takes effect in
        // the next frame the caller runs.
        Runtime.Input.SetMouseButton(0, false);
    }

    /// <summary>
    /// The zone spans x 576 to 704 (576 + 128) and y 324 to 396 (324 + 72). The cases sit on an
    /// edge or half a pixel past it: 576 misses and 576.5 hits, while 704 hits and 704.5 misses.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(576f, 360f, false)]
    [InlineData(576.5f, 360f, true)]
    [InlineData(704f, 360f, true)]
    [InlineData(704.5f, 360f, false)]
    [InlineData(640f, 324f, false)]
    [InlineData(640f, 396f, true)]
    [InlineData(640f, 396.5f, false)]
    public void The_left_and_bottom_edges_of_the_zone_are_outside_and_the_right_and_top_inside(float x, float y, bool fires)
    {
        var button = Button();
        Assert.Equal(new Rect(576f, 324f, 128f, 72f), button.getTouchZone());

        Click(x, y);
        // By default the press fires only when the press phase ends, so a hit needs these frames
        // to show up and a miss needs them to prove that nothing comes late.
        Frames(20);

        Assert.Equal(fires ? ["Pause"] : [], _presses);
    }

    [Fact]
    public void A_press_fires_at_the_end_of_the_press_phase_counted_in_real_time_even_when_the_game_is_paused()
    {
        var button = Button();
        var texture = button.GetComponent<ScreenTexture>()!;
        // Scaled time stands still from here on, so a phase counted in game time would never end.
        Runtime.Time.TimeScale = 0f;

        Click(640f, 360f);
        Assert.Equal(TouchButton2.ButtonState.COLORUP, button.State);
        Assert.Empty(_presses);

        var frames = 0;
        // The limit of 30 turns a button that never fires into a failed count below instead of an
        // endless loop.
        while (_presses.Count == 0 && frames < 30)
        {
            Frames(1);
            frames++;
            // Checked only before the press fires; on the firing frame the tint has to be exactly
            // activeColor, which is asserted after the loop.
            if (_presses.Count == 0) Assert.InRange(texture.Color.R, 0.5f, 1f);
        }
        // 0.125 s runs out after 8 frames of 1/60 s; the ninth notices and fires.
        Assert.Equal(9, frames);
        Assert.Equal(TouchButton2.ButtonState.COLORDOWN, button.State);
        Assert.Equal(button.activeColor, texture.Color);

        // Ten more frames outlast the second phase, COLORDOWN, which must end in NULL at endColor
        // without a second press.
        Frames(10);
        Assert.Equal(TouchButton2.ButtonState.NULL, button.State);
        Assert.Equal(button.endColor, texture.Color);
        Assert.Equal(["Pause"], _presses);
    }

    /// <summary>
    /// The press is already recorded after Click's single frame. The animation still runs, so 30
    /// more frames take it past the point where an ordinary button fires, and the list must not
    /// grow.
    /// </summary>
    [Fact]
    public void Instant_fire_fires_at_the_touch_and_the_animation_does_not_fire_again()
    {
        var button = Button();
        button.onInstantFire = true;
        Click(640f, 360f);
        Assert.Equal(["Pause"], _presses);
        Frames(30);
        Assert.Equal(["Pause"], _presses);
        Assert.Equal(TouchButton2.ButtonState.NULL, button.State);
    }

    [Fact]
    public void A_repeating_button_fires_every_frame_it_is_held_over_without_animating()
    {
        var button = Button("Next");
        button.repeatButton = true;
        // Input is set by hand because Click releases after one frame. Five held frames give five
        // presses, and the five after the release add none.
        Runtime.Input.MousePosition = new Vector2(640f, 360f);
        Runtime.Input.SetMouseButton(0, true);
        Frames(5);
        Runtime.Input.SetMouseButton(0, false);
        Frames(5);

        Assert.Equal(Enumerable.Repeat("Next", 5), _presses);
        Assert.Equal(TouchButton2.ButtonState.NULL, button.State);
    }

    /// <summary>
    /// Without instant fire the second touch only restarts the phase the first one began, so one
    /// press comes at its end. With it, each touch fires on beginning, which makes two.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Two_touches_beginning_in_one_frame_restart_the_press_phase_and_fire_once_or_twice_at_once(bool instant, int fired)
    {
        Runtime.App.Platform = DevicePlatform.Android;
        var button = Button();
        button.onInstantFire = instant;
        Runtime.Input.SetTouches([new Touch(1, new Vector2(630f, 360f), TouchPhase.Began), new Touch(2, new Vector2(650f, 350f), TouchPhase.Began)]);
        Frames(1);
        // Both fingers stay down but neither is in its Began phase any more, so the following 30
        // frames must not start another press.
        Runtime.Input.SetTouches([new Touch(1, new Vector2(630f, 360f), TouchPhase.Stationary), new Touch(2, new Vector2(650f, 350f), TouchPhase.Moved)]);
        Frames(30);

        Assert.Equal(fired, _presses.Count);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_shows_its_disabled_tint_unless_it_cannot_be_disabled()
    {
        var button = Button();
        var texture = button.GetComponent<ScreenTexture>()!;
        button.setEnabled(false);
        Assert.Equal(button.colorDisabled, texture.Color);
        Click(640f, 360f);
        Frames(20);
        Assert.Empty(_presses);

        button.setEnabled(true);
        Assert.Equal(button.colorEnabled, texture.Color);
        // With canDisable off, disable() must have no effect, so the same click that was ignored
        // above now fires.
        button.canDisable = false;
        button.disable();
        Click(640f, 360f);
        Frames(20);
        Assert.Equal(["Pause"], _presses);
    }

    /// <summary>
    /// The position scales to pixels and the inset is added: 0.25 × 1280 - 20 = 300 and 0.75 × 720
    /// - 10 = 530, with the inset's own size of 40 by 20. After the move it is 640 - 20 = 620 and
    /// 360 - 10 = 350. The texture sits on a child, so the button has to find it there.
    /// </summary>
    [Fact]
    public void Without_a_scale_the_zone_is_the_texture_inset_placed_at_the_position_and_it_follows_the_object()
    {
        var obj = new SceneObject("Restart");
        obj.Transform.Position = new Vector3(0.25f, 0.75f, 0f);
        obj.Transform.LocalScale = Vector3.Zero;
        var child = new SceneObject("Image", obj);
        child.AddComponent(new ScreenTexture { PixelInset = new Vector4(-20f, -10f, 40f, 20f) });
        var button = obj.AddComponent<TouchButton2>();
        Runtime.Add(obj);
        Frames(1);
        Assert.Equal(new Rect(300f, 530f, 40f, 20f), button.getTouchZone());

        obj.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        Frames(1);
        Assert.Equal(new Rect(620f, 350f, 40f, 20f), button.getTouchZone());
    }

    [Fact]
    public void A_button_without_a_texture_still_fires()
    {
        Button("Main", texture: false);
        Click(640f, 360f);
        Frames(20);
        Assert.Equal(["Main"], _presses);
    }
}

public sealed class ButtonPressHubTests
{
    [Fact]
    public void Presses_reach_every_subscriber_in_order_and_none_is_no_error()
    {
        // The hub is a run's.
        using var run = new Runtime();
        // Nobody has subscribed yet; the call passes simply by not throwing.
        BaseGameManager.buttonPress("Pause");

        var calls = new List<string>();
        BaseGameManager.OnButtonPress first = id => calls.Add($"first {id}");
        BaseGameManager.OnButtonPress second = id => calls.Add($"second {id}");
        BaseGameManager.onButtonPress += first;
        BaseGameManager.onButtonPress += second;
        try
        {
            BaseGameManager.buttonPress("UnPause");
        }
        finally
        {
            // Removed even when the press throws, so the static event does not keep these
            // handlers. The press after this block then proves the removal, as "Restart" must not
            // appear in calls.
            BaseGameManager.onButtonPress -= first;
            BaseGameManager.onButtonPress -= second;
        }
        BaseGameManager.buttonPress("Restart");

        Assert.Equal(["first UnPause", "second UnPause"], calls);
    }
}

public sealed class UIControllButtonTests : EngineTest
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_graphics_follow_the_visibility_of_the_mode(int mode, bool visible)
    {
        var obj = new SceneObject("Button");
        var image = obj.AddComponent<UiImage>();
        var label = obj.AddComponent<UiLabel>();
        // Both flags are on, yet mode 1 still hides the graphics, so neither flag applies to that
        // mode.
        var button = obj.AddComponent(new UIControllButton { visibleOnStickMode = true, visibleOnTouchPadMode = true });
        Runtime.Add(obj);
        Frames(1);

        button.ChangeVisibleObject(mode);

        Assert.Equal(visible, image.Enabled);
        Assert.Equal(visible, label.Enabled);
    }

    /// <summary>
    /// These lie just outside the modes 0 to 2. The image starts enabled and has to stay so.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Other_values_change_nothing(int mode)
    {
        var obj = new SceneObject("Button");
        var image = obj.AddComponent<UiImage>();
        var button = obj.AddComponent<UIControllButton>();
        Runtime.Add(obj);
        Frames(1);

        button.ChangeVisibleObject(mode);
        Assert.True(image.Enabled);
    }
}
