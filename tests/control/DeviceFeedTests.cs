/*
 * Checks how raw device readings become the axes, buttons, tilt and pointer that the game reads
 * from its input state. Each case supplies one Devices value, feeds it for a single frame and
 * tests the result with a predicate. Cases marked for a panel first raise one that takes the
 * focus, because the same keys and stick then have to navigate the interface and no longer steer
 * the ball.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Control;

public sealed class DeviceFeedTests : UiTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so easing starts from rest and
    /// nothing held in one case carries over to the next.
    /// </summary>
    readonly DeviceFeed _feed = new();

    /// <summary>A panel with a button, which takes the keyboard and gamepad focus once a frame has run.</summary>
    void PanelUp()
    {
        var panel = Node(Canvas, "Panel", Vector2.Zero, new Vector2(400, 300));
        panel.AddComponent<UiPanel>();
        Box(panel, "Button", Vector2.Zero, new Vector2(200, 80)).AddComponent<UiButton>();
        Frames(1);
        // Guards the panel cases: without a focus scope the feed would act as in play, and their
        // failures would mislead.
        Assert.NotNull(Events.FocusScope);
    }

    /// <summary>
    /// Returns the runtime's own input state after one frame's worth of feeding, so a predicate
    /// sees exactly one step of any easing.
    /// </summary>
    InputState Feed(Devices devices)
    {
        _feed.Feed(Runtime.Input, devices, Frame);
        return Runtime.Input;
    }

    /// <summary>
    /// Key and stick rows differ in their checks on purpose: after one frame a key has moved its
    /// axis by less than 0.2, while the stick's -0.6 arrives exactly. Many rows also assert what
    /// must stay off, such as Start not counting as cancel. The two lean rows bracket the focus
    /// threshold, with 0.3 below it and 0.8 above.
    /// </summary>
    public static TheoryData<string, Devices, bool, Func<InputState, bool>> Cases => new()
    {
        { "a key eases into its axis", new Devices { Keys = new Vector2(1f, 0f) }, false, i => i.GetAxis("Horizontal") is > 0f and < 0.2f },
        { "the stick drives the axes as it leans", new Devices { Stick = new Vector2(0f, -0.6f) }, false, i => i.GetAxis("Vertical") == -0.6f },
        { "the keys tilt the simulated device", new Devices { Keys = new Vector2(0f, 1f) }, false, i => i.Acceleration.Y > 0f },
        { "the hold key holds", new Devices { Hold = true }, false, i => i.GetButton(HoldButton.HoldInput) && !i.GetButton(UiNavigation.Submit) },
        { "Space submits, and holds only as the hold key", new Devices { Space = true }, false, i => !i.GetButton(HoldButton.HoldInput) && i.GetButton(UiNavigation.Submit) },
        { "the pause key is cancel, which pauses", new Devices { Pause = true }, false, i => i.GetButton(UiNavigation.Cancel) },
        { "the key pressed is told as it is", new Devices { KeyPressed = 'K' }, false, i => i.KeyPressed == 'K' },
        { "the pad's A holds", new Devices { PadA = true }, false, i => i.GetButton(HoldButton.HoldInput) },
        { "Esc is cancel", new Devices { Escape = true }, false, i => i.GetButton(UiNavigation.Cancel) },
        { "the pad's B is cancel", new Devices { PadB = true }, false, i => i.GetButton(UiNavigation.Cancel) },
        { "the pad's Start is start, not cancel", new Devices { PadStart = true }, false, i => i.GetButton(UiNavigation.Start) && !i.GetButton(UiNavigation.Cancel) },
        { "the arrows are directions of the focus too", new Devices { Keys = new Vector2(-1f, 0f) }, false, i => i.GetButton(UiNavigation.Left) },
        { "a shoulder and a page key turn pages", new Devices { PadRightShoulder = true, PageUp = true }, false, i => i.GetButton(UiNavigation.PageNext) && i.GetButton(UiNavigation.PagePrevious) },
        { "the mouse is the mouse", new Devices { MousePosition = new Vector2(10f, 20f), MouseRight = true }, false, i => i.MousePosition == new Vector2(10f, 20f) && i.GetMouseButton(1) },
        { "a press is any key", new Devices { AnyPress = true }, false, i => i.AnyKeyDown },
        { "turning to another window is a loss of the focus", new Devices { WindowUnfocused = true }, false, i => i.FocusLost },
        { "under a panel the keys only navigate", new Devices { Keys = new Vector2(0f, 1f), Space = true, Hold = true }, true, i => i.GetAxis("Vertical") == 0f && !i.GetButton(HoldButton.HoldInput) && i.GetButton(UiNavigation.Up) && i.GetButton(UiNavigation.Submit) },
        { "under a panel the stick leans the focus", new Devices { Stick = new Vector2(0.8f, 0f) }, true, i => i.GetAxis("Horizontal") == 0f && i.GetButton(UiNavigation.Right) && i.Acceleration == new Vector3(0f, 0f, -1f) },
        { "a slight lean does not move the focus", new Devices { Stick = new Vector2(0.3f, 0f) }, true, i => !i.GetButton(UiNavigation.Right) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_devices_reach_the_input_as_the_game_reads_it(string what, Devices devices, bool panel, Func<InputState, bool> expected)
    {
        // The panel has to hold the focus before the devices are fed, since that decides where the
        // keys go.
        if (panel) PanelUp();

        // The description serves as the failure message, because a failed predicate says nothing
        // about which rule was broken.
        Assert.True(expected(Feed(devices)), what);
    }
}
