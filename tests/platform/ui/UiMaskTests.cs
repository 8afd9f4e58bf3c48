/*
 * Checks that a UiMask limits its children alike in drawing, pointer hits and focus. The
 * constructor builds one scene that the tests extend: the view spans x 440 to 840, with one child
 * inside it, one crossing its right edge at 800 to 880 and one beyond it at 1000 to 1080. Drawn
 * builds a fresh draw list from the current scene, so a test has to finish its changes before
 * calling it.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

/// <summary>A paged view: a 400 x 100 mask in the middle of the window with a page inside it and the next page beside it.</summary>
public sealed class UiMaskTests : UiTest
{
    readonly SceneObject _view;
    readonly SceneObject _inside;
    readonly SceneObject _straddling;
    readonly SceneObject _beside;

    public UiMaskTests()
    {
        _view = Box(Canvas, "View", Vector2.Zero, new Vector2(400, 100));
        _view.AddComponent<UiMask>();
        _inside = Box(_view, "Inside", new Vector2(-100, 0), new Vector2(80, 80));
        _straddling = Box(_view, "Straddling", new Vector2(200, 0), new Vector2(80, 80));
        _beside = Box(_view, "Beside", new Vector2(400, 0), new Vector2(80, 80));
    }

    static readonly Rect ViewRect = new(440, 310, 400, 100);

    UiDrawItem[] Drawn()
    {
        var list = new UiDrawList();
        list.Build(Runtime);
        return list.Items.ToArray();
    }

    static Rect RectOf(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void Children_draw_inside_the_mask_and_what_lies_wholly_outside_is_left_out()
    {
        var items = Drawn();

        Assert.Equal([RectOf(_view), RectOf(_inside), RectOf(_straddling)], items.Select(i => i.Rect));
        // The mask's own image carries no clip; only what lies below it does.
        Assert.Equal([null, ViewRect, ViewRect], items.Select(i => i.Clip));
    }

    [Fact]
    public void A_mask_inside_a_mask_clips_to_both()
    {
        _straddling.AddComponent<UiMask>();
        var badge = Box(_straddling, "Badge", new Vector2(-30, 30), new Vector2(40, 40));

        // The clip is the overlap of the two masks, not of the badge: x from 800 to the view's
        // edge at 840, y from 320 to 400.
        var clip = Drawn().Single(i => i.Rect == RectOf(badge)).Clip;

        // The badge (790 to 830 across) keeps the part of the straddling box that the view keeps.
        Assert.Equal(new Rect(800, 320, 40, 80), clip);
    }

    [Fact]
    public void Pointers_reach_only_what_the_mask_shows()
    {
        var below = Box(Canvas, "Below", new Vector2(250, 0), new Vector2(500, 300));
        // Drawn before the view, so the view's children lie over it where they show.
        below.SetParent(null);
        below.SetParent(Canvas, keepWorldPosition: false);
        // Attached again after Below, the view becomes the canvas's last child and wins where both
        // are hit. Otherwise Below, spanning x 640 to 1140, would take the point at 830.
        _view.SetParent(null);
        _view.SetParent(Canvas, keepWorldPosition: false);

        Assert.Equal(_inside, Events.Raycast(RectOf(_inside).Center));
        Assert.Equal(_straddling, Events.Raycast(new Vector2(830, 360)));
        Assert.Equal(below, Events.Raycast(new Vector2(850, 360)));
        Assert.Equal(below, Events.Raycast(RectOf(_beside).Center));
    }

    [Fact]
    public void The_focus_passes_over_controls_the_mask_hides()
    {
        _view.AddComponent<UiPanel>();
        foreach (var obj in new[] { _inside, _straddling, _beside }) obj.AddComponent<UiButton>();
        Frames(1);
        Assert.Equal(_inside, Events.Focused?.SceneObject);

        // The first press moves to the straddling button; the other two must leave the focus
        // there, as the only button further right is hidden.
        for (var i = 0; i < 3; i++) Press(UiNavigation.Right);

        Assert.Equal(_straddling, Events.Focused?.SceneObject);
    }
}
