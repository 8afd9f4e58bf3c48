/*
 * Checks how the virtual stick turns pointer drags, touches, keys and gamepad axes into an input
 * vector, and how its knob displays that vector. Input is measured from the centre of the
 * background in background widths, clamped on each axis, with screen y flipped into z. A drag has
 * priority over the axes, which steer again only after it has ended. Each change of pointer or
 * axis needs a frame before InputVector and the knob reflect it.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

public sealed class VirtualJoystickTests : ControlsFixture
{
    /// <summary>
    /// joystickImg stays null until the stick has looked up its images, so a frame or a call to
    /// GetJoystickState has to come first.
    /// </summary>
    Vector2 Knob => Stick.joystickImg!.GetComponent<UiRect>()!.AnchoredPosition;

    /// <summary>The knob points the input's way, but never further out than the rim (an input of 1).</summary>
    void AssertKnobShows(Vector2 input)
    {
        // The length is capped while the direction is kept: an input of (0.8, 0.8) is about 1.13
        // long, so the knob sits at exactly one rim distance. The cross product below is zero for
        // parallel vectors, and a zero input is skipped because it has no direction.
        var rim = Stick.joystickVisualDistance;
        Assert.Equal(MathF.Min(1f, input.Length()) * rim, Knob.Length(), 3);
        if (input != Vector2.Zero) Assert.Equal(0f, input.X * Knob.Y - input.Y * Knob.X, 3);
    }

    // Offsets in background widths from its centre (screen y runs down, the stick's z up).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1.8f, 0f, 1f, 0f)]
    [InlineData(-0.25f, 0f, -0.25f, 0f)]
    [InlineData(0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData(-3f, 3f, -1f, -1f)]
    [InlineData(0.8f, -0.8f, 0.8f, 0.8f)]
    public void A_drag_gives_the_offset_from_the_centre_in_background_sizes_each_axis_clamped(float dx, float dy, float x, float z)
    {
        Frames(1);
        // The drag has to begin on the background; once begun, it may leave it, as the offsets of
        // 1.8 and 3 widths do.
        Mouse(StickCentre, held: true);
        Frames(1);
        Mouse(StickCentre + new Vector2(dx, dy) * StickWidth, held: true);
        Frames(1);

        Assert.Equal(x, Stick.InputVector.X, 4);
        Assert.Equal(0f, Stick.InputVector.Y);
        Assert.Equal(z, Stick.InputVector.Z, 4);
        AssertKnobShows(new Vector2(x, z));
    }

    [Fact]
    public void The_pivot_moves_the_origin_of_the_local_point_but_not_the_centre()
    {
        var rect = Stick.GetComponent<UiRect>()!;
        rect.Pivot = Vector2.Zero;
        Frames(1);
        var screen = rect.ScreenRect;

        // Just inside the top right corner: the pointer must land on the background to press it.
        Mouse(new Vector2(screen.X + screen.Width - 0.01f, screen.Y + 0.01f), held: true);
        Frames(1);
        Assert.Equal(0.5f, Stick.InputVector.X, 3);
        Assert.Equal(0.5f, Stick.InputVector.Z, 3);

        // If the pivot, now in a corner, were taken for the centre, this point would read 0.5 on
        // both axes instead of zero.
        Mouse(screen.Center, held: true);
        Frames(1);
        Assert.Equal(Vector3.Zero, Stick.InputVector);
    }

    [Fact]
    public void Letting_go_zeroes_the_input_and_centres_the_knob_in_the_same_event()
    {
        Frames(1);
        Mouse(StickCentre + new Vector2(0.4f, 0f) * StickWidth, held: true);
        Frames(1);
        Assert.Equal(0.4f, Stick.InputVector.X, 4);

        // The pointer is let go away from the centre, so the zero cannot come from its position.
        Mouse(StickCentre + new Vector2(0.4f, 0f) * StickWidth, held: false);
        Frames(1);

        Assert.Equal(Vector3.Zero, Stick.InputVector);
        Assert.Equal(Vector2.Zero, Knob);
    }

    [Fact]
    public void Keys_and_a_gamepad_steer_the_stick_while_no_pointer_drags_it()
    {
        Frames(1);
        Runtime.Input.SetAxis("Horizontal", -1f);
        Runtime.Input.SetAxis("Vertical", 0.6f);
        Frames(1);
        Assert.Equal(new Vector3(-1f, 0f, 0.6f), Stick.InputVector);
        AssertKnobShows(new Vector2(-1f, 0.6f));

        // A drag takes over and holds its value between moves; the keys come back after it.
        Mouse(StickCentre + new Vector2(0.3f, 0f) * StickWidth, held: true);
        // The pointer rests for three frames while the axes are still set, and the input must stay
        // at 0.3 instead of falling back to the keys.
        Frames(3);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), Stick.InputVector);
        Mouse(StickCentre, held: false);
        // This frame handles the release, which zeroes the input; the axes are expected back only
        // after the next one.
        Frames(1);
        Frames(1);
        Assert.Equal(new Vector3(-1f, 0f, 0.6f), Stick.InputVector);

        Runtime.Input.SetAxis("Horizontal", 0f);
        Runtime.Input.SetAxis("Vertical", 0f);
        Frames(1);
        Assert.Equal(Vector3.Zero, Stick.InputVector);
    }

    [Fact]
    public void The_images_show_and_hide_together_and_the_state_is_read_from_the_knob_even_before_the_first_frame()
    {
        // This copy has not had a frame, so its image reference is still empty and asking for the
        // state has to look the knob up on demand.
        var fresh = ControlsLayout.Build().FindChild(ControlsLayout.StickName)!;
        var stick = fresh.GetComponent<VirtualJoystick>()!;
        Assert.Null(stick.joystickImg);
        Assert.True(stick.GetJoystickState());
        Assert.Same(fresh.FindChild(ControlsLayout.KnobName)!.GetComponent<UiImage>(), stick.joystickImg);

        Frames(1);
        Stick.JoystickImageState(false);
        Assert.False(Stick.GetJoystickState());
        Assert.False(Stick.bgImg!.Enabled);
        Stick.JoystickImageState(true);
        Assert.True(Stick.GetJoystickState());
        Assert.True(Stick.bgImg.Enabled);
    }

    [Fact]
    public void A_stick_squashed_flat_cannot_map_the_pointer_and_keeps_its_input()
    {
        Frames(1);
        Mouse(StickCentre + new Vector2(0.2f, 0f) * StickWidth, held: true);
        Frames(1);
        // A width scale of 0 cannot be inverted to get back from screen to local coordinates, so
        // the move to 0.5 is dropped and the earlier 0.2 stays.
        Stick.GetComponent<UiRect>()!.Scale = new Vector2(0f, 1f);
        Mouse(StickCentre + new Vector2(0.5f, 0f) * StickWidth, held: true);
        Frames(1);

        Assert.Equal(0.2f, Stick.InputVector.X, 4);
    }

    [Fact]
    public void A_second_finger_still_on_the_stick_after_the_first_lifts_steers_it_and_the_keys_stay_out()
    {
        Frames(1);
        var half = new Vector2(0.25f, 0f) * StickWidth;
        Runtime.Input.SetTouches([new Touch(1, StickCentre - half, TouchPhase.Began)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, StickCentre - half, TouchPhase.Stationary), new Touch(2, StickCentre, TouchPhase.Began)]);
        Frames(1);
        // The first finger lifts from -0.25 while the second rests on the centre, so the zero
        // below is the second finger's own position.
        Runtime.Input.SetTouches([new Touch(1, StickCentre - half, TouchPhase.Ended), new Touch(2, StickCentre, TouchPhase.Stationary)]);
        Frames(1);
        Assert.Equal(Vector3.Zero, Stick.InputVector);

        for (var i = 1; i <= 5; i++)
        {
            // Each step moves 0.25 × 0.2 = 0.05 widths further, up to 0.25 at the fifth. No axis
            // is set, so if the keys took over, the input would drop to zero.
            Runtime.Input.SetTouches([new Touch(2, StickCentre + half * (i * 0.2f), TouchPhase.Moved)]);
            Frames(1);
            Assert.Equal(0.05f * i, Stick.InputVector.X, 4);
        }
    }
}
