/*
 * Checks how UiButton turns pointer input into presses, clicks, handler calls and tints.
 * MakeButton sets up two recorders: one on a separate receiver object, which gets the handler
 * named by the button, and one on the button's own object, which gets OnPress and OnClick. Most
 * tests drive the mouse over the button and then compare both call lists, so a press without a
 * click can be told from a full click.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiButtonTests : UiTest
{
    /// <summary>
    /// The button is 200 x 80 and sits at the canvas centre, so this point is on it and (10, 10) is
    /// well off it.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    (UiButton Button, HandlerTarget Target, WidgetListener Own) MakeButton(string handler, object? argument = null)
    {
        var receiver = new SceneObject("Menu");
        var target = receiver.AddComponent<HandlerTarget>();
        Runtime.Add(receiver);
        var obj = Box(Canvas, "Button", Vector2.Zero, new Vector2(200, 80));
        var own = obj.AddComponent<WidgetListener>();
        var button = obj.AddComponent(new UiButton { Receiver = receiver, Handler = handler, Argument = argument });
        return (button, target, own);
    }

    [Theory]
    [InlineData("OnPlay", null, "OnPlay")]
    [InlineData("OnLevel", 5, "OnLevel 5")]
    public void A_click_invokes_the_named_handler_on_the_receiver(string handler, object? argument, string expected)
    {
        var (_, target, own) = MakeButton(handler, argument);

        MouseClick(Centre);

        // A null argument calls the handler without one, recorded as "OnPlay"; the argument 5 is
        // passed on, recorded as "OnLevel 5".
        Assert.Equal([expected], target.Calls);
        Assert.Equal(["OnPress True", "OnPress False", "OnClick"], own.Calls);
    }

    [Fact]
    public void Releasing_off_the_button_is_no_click()
    {
        var (button, target, own) = MakeButton("OnPlay");

        MouseDown(Centre);
        Assert.True(button.IsPressed);
        MouseUp(new Vector2(10, 10));

        Assert.Empty(target.Calls);
        // The release still arrives as OnPress False, so a listener that acts while the button is
        // held can't get stuck; only OnClick is missing.
        Assert.Equal(["OnPress True", "OnPress False"], own.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_presses_nor_clicks_and_shows_it()
    {
        var (button, target, own) = MakeButton("OnPlay");
        var image = button.GetComponent<UiImage>()!;

        button.Interactable = false;
        MouseClick(Centre);

        Assert.Empty(target.Calls);
        Assert.Empty(own.Calls);
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Fact]
    public void Pressing_tints_the_graphic_and_keeps_its_colour()
    {
        var (button, _, _) = MakeButton("OnPlay");
        var image = button.GetComponent<UiImage>()!;
        image.Color = new Color(0.2f, 0.4f, 1f);

        MouseDown(Centre);
        // The pressed tint multiplies the colour by 0.75 here: 0.2, 0.4 and 1 become 0.15, 0.3 and
        // 0.75. Releasing brings the set colour back exactly.
        Assert.Equal(new Color(0.15f, 0.3f, 0.75f), image.EffectiveColor);
        MouseUp(Centre);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), image.EffectiveColor);
    }

    [Fact]
    public void Hiding_a_pressed_button_releases_it()
    {
        var (button, target, own) = MakeButton("OnPlay");

        MouseDown(Centre);
        button.SceneObject.SetActive(false);
        // The mouse comes up where the button was, so only its being hidden can account for the
        // missing click.
        MouseUp(Centre);

        Assert.False(button.IsPressed);
        Assert.Equal(["OnPress True", "OnPress False"], own.Calls);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void A_handler_without_a_receiver_is_reported()
    {
        var obj = Box(Canvas, "Button", Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent(new UiButton { Handler = "OnPlay" });
        // The capture has to be open before the click, since the warning is logged while the click
        // is handled.
        using var log = Log.Capture();

        MouseClick(Centre);

        Assert.Equal(["'Button' has the handler 'OnPlay' but no receiver."], log.Messages(LogLevel.Warning));
    }
}
