/*
 * Checks which input owns a hold when several can start one: a mouse pointer or finger on the
 * button, the hold key, and the right mouse button. Each test changes the simulated input, runs
 * frames so the button can react, and reads the outcome through AssertHeld. The common rule is
 * that a hold ends when its last source lets go, and that releasing one source leaves a hold kept
 * by another alone. Touch has a rule of its own, in which the number of fingers left and the
 * selected control decide.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Control;

public sealed class HoldButtonTests : ControlsFixture
{
    UiAnimator Animator => Hold.GetComponent<UiAnimator>()!;
    UiEventSystem Events => UiEventSystem.Current!;

    /// <summary>
    /// Usable only after the button has been touched once: before that pressed and unpressed are
    /// both false, and neither value of held would pass. From then on the two are opposites and the
    /// animator's flag follows pressed.
    /// </summary>
    void AssertHeld(bool held)
    {
        Assert.Equal(held, Changer.pressed);
        Assert.Equal(!held, Changer.unpressed);
        Assert.Equal(held, Animator.GetBool("Hold"));
    }

    [Fact]
    public void A_pointer_presses_and_releases_it_and_selects_it()
    {
        Frames(3);
        Assert.False(Changer.pressed);
        Assert.False(Changer.unpressed);

        Mouse(HoldCentre, held: true);
        Frames(1);
        AssertHeld(true);
        Assert.Same(Hold.SceneObject, Events.SelectedObject);

        Mouse(HoldCentre, held: false);
        Frames(1);
        AssertHeld(false);
    }

    [Fact]
    public void A_second_finger_on_the_stick_keeps_the_hold_and_is_the_only_one_left_it_lets_go()
    {
        Frames(1);
        // Each call gives the full list of fingers for the coming frame, so a finger that stays
        // down has to be listed again as Stationary.
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Began)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Stationary), new Touch(2, StickCentre, TouchPhase.Began)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Stationary), new Touch(2, StickCentre + new Vector2(30, 0), TouchPhase.Moved)]);
        Frames(3);
        AssertHeld(true);
        Assert.True(Stick.InputVector.X > 0f);

        // The steering finger lifts: one finger is left, the stick is selected, so the hold ends.
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Stationary), new Touch(2, StickCentre, TouchPhase.Ended)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Stationary)]);
        Frames(1);
        AssertHeld(false);
    }

    /// <summary>
    /// As at the end of the finger test, one touch is listed while the stick is in use, but here
    /// the mouse is what presses the stick, and the hold must survive.
    /// </summary>
    [Fact]
    public void Touching_the_stick_with_the_mouse_while_a_finger_holds_keeps_the_hold()
    {
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Began)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, HoldCentre, TouchPhase.Stationary)]);
        Mouse(StickCentre, held: true);
        Frames(3);
        AssertHeld(true);
    }

    /// <summary>The hold key (Space, a gamepad's A), or the right mouse button wherever the pointer is.</summary>
    void HoldWith(bool rightMouse, bool down)
    {
        // Sets the input state only; the caller has to run a frame before the button can react.
        if (rightMouse) Runtime.Input.SetMouseButton(HoldButton.HoldMouseButton, down);
        else Runtime.Input.SetButton("Hold", down);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hold_key_or_right_button_holds_while_the_left_button_steers_and_its_release_lets_go(bool rightMouse)
    {
        Frames(1);
        // The pointer over the stick, not the button: the right button holds anywhere.
        Runtime.Input.MousePosition = StickCentre;
        HoldWith(rightMouse, true);
        Frames(1);
        AssertHeld(true);

        // The left button goes down at the stick's centre first and moves 40 to the right in a
        // later frame, so the steering is a real drag made during the hold.
        Mouse(StickCentre, held: true);
        Frames(1);
        Mouse(StickCentre + new Vector2(40, 0), held: true);
        Frames(5);
        AssertHeld(true);
        Assert.True(Stick.InputVector.X > 0f);

        HoldWith(rightMouse, false);
        Frames(1);
        AssertHeld(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_steering_do_not_disturb_a_hold_made_with_the_mouse_and_the_key_up_leaves_a_pointer_hold_alone(bool rightMouse)
    {
        Frames(1);
        Mouse(HoldCentre, held: true);
        Runtime.Input.SetAxis("Horizontal", 1f);
        Frames(5);
        AssertHeld(true);

        // A second source joins the pointer's hold and leaves again. The pointer is still down, so
        // the hold has to outlive the key's release.
        HoldWith(rightMouse, true);
        Frames(1);
        HoldWith(rightMouse, false);
        Frames(1);
        AssertHeld(true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pointer_let_go_of_the_button_leaves_a_hold_made_with_the_key_alone(bool rightMouse)
    {
        Frames(1);
        HoldWith(rightMouse, true);
        Frames(1);
        Mouse(HoldCentre, held: true);
        Frames(1);
        Mouse(HoldCentre, held: false);
        // Three frames instead of one give a late release by the pointer the chance to show up.
        Frames(3);
        AssertHeld(true);

        HoldWith(rightMouse, false);
        Frames(1);
        AssertHeld(false);
    }

    [Fact]
    public void Letting_go_of_the_key_or_the_right_button_while_the_other_is_down_keeps_the_hold()
    {
        Frames(1);
        // The sources down run: right, right and key, key alone (still held), key and right, right
        // alone (still held), none (released). Both orders of letting go are covered this way.
        HoldWith(rightMouse: true, true);
        Frames(1);
        HoldWith(rightMouse: false, true);
        Frames(1);
        HoldWith(rightMouse: true, false);
        Frames(3);
        AssertHeld(true);

        HoldWith(rightMouse: true, true);
        Frames(1);
        HoldWith(rightMouse: false, false);
        Frames(3);
        AssertHeld(true);

        HoldWith(rightMouse: true, false);
        Frames(1);
        AssertHeld(false);
    }

    [Fact]
    public void Held_it_shows_its_lit_image_and_lets_it_go_on_release()
    {
        var image = Hold.GetComponent<UiImage>()!;
        var label = Hold.SceneObject.FindChild("Label")!.GetComponent<UiLabel>()!;
        Frames(1);
        var idle = (image.Texture, label.Color);

        Mouse(HoldCentre, held: true);
        Frames(1);
        // A missing texture would also pass the NotSame check, so the lit image is first shown to
        // exist.
        Assert.NotNull(image.Texture);
        Assert.NotSame(idle.Texture, image.Texture);
        Assert.NotEqual(idle.Color, label.Color);

        Mouse(HoldCentre, held: false);
        Frames(1);
        // The very same texture object has to come back, not just one that looks equal.
        Assert.Same(idle.Texture, image.Texture);
        Assert.Equal(idle.Color, label.Color);
    }
}
