/*
 * Checks how PanelTransition shows and hides an object over several frames. The constructor builds
 * one kit panel with a transition and a button, leaves it inactive and adds an event system, so
 * each test starts from a hidden panel and drives it with Show, Hide and Frames. ActiveSelf says
 * whether the object is still there, IsShown whether it counts as open; the two differ while the
 * panel leaves.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>A panel comes in with its tweens and leaves with them: still drawn while it goes, but closed to input.</summary>
public class PanelTransitionTests : EngineTest
{
    readonly KitPanel _panel;
    readonly UiButton _button;
    readonly UiEventSystem _events;
    int _clicks;

    public PanelTransitionTests()
    {
        var kit = new UiKit(UiStyle.Default);
        var canvas = UiKit.Canvas("Canvas", 0);
        _panel = kit.Panel(canvas, "Panel", new Vector2(400f, 300f), "TITLE");
        PanelTransition.Add(_panel.Root, _panel.Box);
        _button = kit.Button(_panel.Box, "Button", "PRESS", null, "");
        _button.Clicked += () => _clicks++;
        _panel.Root.SetActive(false);
        Runtime.Add(canvas);
        var events = new SceneObject("EventSystem");
        _events = events.AddComponent<UiEventSystem>();
        Runtime.Add(events);
    }

    float Alpha => _panel.Root.GetComponent<UiPanel>()!.Alpha;
    Vector2 BoxScale => _panel.Box.GetComponent<UiRect>()!.Scale;
    /// <summary>
    /// Rounds up to whole frames and adds one, so a tween of that length has ended: with frames of
    /// 1/60 s, 0.21 s is 12.6 frames, which gives 13 + 1 = 14.
    /// </summary>
    static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Frame) + 1;

    [Fact]
    public void Shown_it_fades_in_while_its_box_grows_into_place_on_real_time()
    {
        // With game time stopped, a tween that ran on it would not move at all.
        Runtime.Time.TimeScale = 0f;
        PanelTransition.Show(_panel.Root);
        Assert.True(_panel.Root.ActiveSelf);
        Frames(1);
        Assert.InRange(Alpha, 0.01f, 0.99f);
        Assert.True(BoxScale.X < 1f);
        Frames(FramesFor(PanelTransition.AppearSeconds));
        Assert.Equal((1f, Vector2.One), (Alpha, BoxScale));
    }

    [Fact]
    public void Hidden_it_fades_out_taking_no_input_and_then_goes()
    {
        PanelTransition.Show(_panel.Root);
        Frames(FramesFor(PanelTransition.AppearSeconds));
        PanelTransition.Hide(_panel.Root);
        Frames(1);
        Assert.True(_panel.Root.ActiveSelf);
        Assert.False(PanelTransition.IsShown(_panel.Root));
        Assert.True(Alpha < 1f);
        var centre = _button.GetComponent<UiRect>()!.ScreenRect.Center;
        // The point lies on the button, whose panel is still active, so a null hit means the
        // raycast passes over a leaving panel.
        Assert.Null(_events.Raycast(centre));
        Assert.False(_button.IsActiveAndEnabled);

        Frames(FramesFor(PanelTransition.LeaveSeconds));
        Assert.False(_panel.Root.ActiveSelf);
    }

    [Fact]
    public void Shown_again_while_leaving_it_comes_back_whole()
    {
        PanelTransition.Show(_panel.Root);
        Frames(FramesFor(PanelTransition.AppearSeconds));
        PanelTransition.Hide(_panel.Root);
        Frames(2);
        PanelTransition.Show(_panel.Root);
        Frames(FramesFor(PanelTransition.AppearSeconds + PanelTransition.LeaveSeconds));
        Assert.True(PanelTransition.IsShown(_panel.Root));
        Assert.Equal(1f, Alpha);
        // The click proves that input is open again, which full alpha alone would not show.
        MouseClick(_button.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Without_a_transition_objects_come_and_go_at_once()
    {
        var plain = new SceneObject("Plain");
        Runtime.Add(plain);
        PanelTransition.Hide(plain);
        Assert.False(plain.ActiveSelf);
        PanelTransition.Show(plain);
        Assert.True(PanelTransition.IsShown(plain));
    }
}
