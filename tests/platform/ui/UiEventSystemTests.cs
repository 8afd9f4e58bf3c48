/*
 * Checks how UiEventSystem finds the object under a pointer, which handler gets each event, and
 * which event system is in charge. Tests place boxes on the canvas, feed mouse or touch input
 * through the base class and compare the strings a PointerRecorder kept, each an event name and a
 * pointer id. The mouse has the id -1 and a touch keeps its finger's id. Later tests cover
 * selection, a drag taken over by a list, hand-over between event systems and what may stay
 * referenced after a scene load.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiEventSystemTests : UiTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void A_pointer_hits_the_topmost_target_drawn_under_it(int width, int height)
    {
        // The third size has another aspect ratio than the first two. Points are taken from each
        // object's ScreenRect, so the checks hold at any scale.
        Window(width, height);
        var back = Box(Canvas, "Back", Vector2.Zero, new Vector2(400, 300));
        var front = Box(Canvas, "Front", new Vector2(100, 0), new Vector2(200, 100));
        // Badge is a child of Front and lies inside both Front and Back, so its centre has three
        // candidates and the last drawn must win. Ghost, Caption and Hidden lie over Back alone,
        // which is why Back is the answer for them.
        var badge = Box(front, "Badge", new Vector2(50, 0), new Vector2(40, 40));
        var ghost = Box(Canvas, "Ghost", new Vector2(-150, 0), new Vector2(60, 60));
        ghost.GetComponent<UiImage>()!.RaycastTarget = false;
        var caption = Node(Canvas, "Caption", new Vector2(0, 100), new Vector2(200, 50));
        caption.AddComponent(new UiLabel { Text = "Title" });
        var hidden = Box(Canvas, "Hidden", new Vector2(0, -100), new Vector2(60, 60));
        hidden.SetActive(false);

        var list = new UiDrawList();
        list.Build(Runtime);
        Vector2 CentreOf(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect.Center;

        var frontRect = front.GetComponent<UiRect>()!.ScreenRect;

        // A point lands on what was drawn there last; graphics that are no targets, or hidden, let it through.
        Assert.Equal(front, Events.Raycast(new Vector2(frontRect.X + 1, frontRect.Center.Y)));
        Assert.Equal(badge, Events.Raycast(CentreOf(badge)));
        Assert.Equal(back, Events.Raycast(CentreOf(ghost)));
        Assert.Equal(back, Events.Raycast(CentreOf(caption)));
        Assert.Equal(back, Events.Raycast(CentreOf(hidden)));
        Assert.Null(Events.Raycast(new Vector2(1, 1)));
        // Ties hit testing to drawing: the rectangle used to find the badge is the very one in the
        // draw list.
        Assert.Contains(list.Items.ToArray(), item => item.Kind == UiDrawKind.Shape && item.Rect == badge.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Mouse_press_drag_and_release_reach_the_pressed_object_and_a_release_over_it_clicks()
    {
        var target = Box(Canvas, "Target", Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerRecorder>();
        var centre = new Vector2(640, 360);

        MouseDown(centre);
        MouseMove(centre + new Vector2(10, 0));
        // This repeats the position of the move before, so it gives no drag. The second drag in
        // the expected list comes from the release, which is 10 further on.
        MouseMove(centre + new Vector2(10, 0));
        MouseUp(centre + new Vector2(20, 0));
        MouseDown(centre);
        MouseMove(centre + new Vector2(300, 0));
        MouseUp(centre + new Vector2(300, 0));

        // The target reaches 50 to each side: a release 20 from the centre clicks, one at 300
        // doesn't. The end of a drag is reported in both cases, after the up and any click.
        Assert.Equal(["down -1", "drag -1", "drag -1", "up -1", "click -1", "end -1", "down -1", "drag -1", "up -1", "end -1"], target.Events);
        // Entry 3 is the first "up", which must carry the place of the release, not of the press.
        Assert.Equal(centre + new Vector2(20, 0), target.Positions[3]);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_graphic()
    {
        // Stick has no graphic and can't be hit itself; the press hits Knob, which has no handler,
        // and climbs to Stick.
        var handlerObject = Node(Canvas, "Stick", Vector2.Zero, new Vector2(200, 200));
        var recorder = handlerObject.AddComponent<PointerRecorder>();
        Box(handlerObject, "Knob", Vector2.Zero, new Vector2(50, 50));

        MouseClick(new Vector2(640, 360));

        Assert.Equal(["down -1", "up -1", "click -1"], recorder.Events);
    }

    [Fact]
    public void Two_fingers_work_two_objects_at_once()
    {
        var hold = Box(Canvas, "Hold", new Vector2(-400, 0), new Vector2(100, 100)).AddComponent<PointerRecorder>();
        var stick = Box(Canvas, "Stick", new Vector2(400, 0), new Vector2(200, 200)).AddComponent<PointerRecorder>();
        var onHold = new Vector2(240, 360);
        var onStick = new Vector2(1040, 360);

        // Each call gives the full set of fingers for that moment, so the resting finger 3 has to
        // be listed again every time, or it would count as vanished.
        Touches(new Touch(3, onHold, TouchPhase.Began));
        Touches(new Touch(3, onHold, TouchPhase.Stationary), new Touch(7, onStick, TouchPhase.Began));
        Touches(new Touch(3, onHold, TouchPhase.Stationary), new Touch(7, onStick + new Vector2(30, 0), TouchPhase.Moved));
        Assert.Equal(2, Events.PressedPointerCount);
        Touches(new Touch(3, onHold, TouchPhase.Stationary), new Touch(7, onStick + new Vector2(30, 0), TouchPhase.Ended));
        Touches(new Touch(3, onHold, TouchPhase.Ended));

        Assert.Equal(["down 3", "up 3", "click 3"], hold.Events);
        // Only the finger that moved gets a drag and its end; finger 3 stayed still and has a
        // plain click.
        Assert.Equal(["down 7", "drag 7", "up 7", "click 7", "end 7"], stick.Events);
        Assert.Equal(0, Events.PressedPointerCount);
    }

    [Fact]
    public void A_finger_that_vanishes_or_is_cancelled_releases_without_a_click()
    {
        var target = Box(Canvas, "Target", Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerRecorder>();
        var centre = new Vector2(640, 360);

        Touches(new Touch(1, centre, TouchPhase.Began));
        // An empty set drops finger 1 without an Ended phase. The target still gets its up, so it
        // isn't left pressed.
        Touches();
        Touches(new Touch(2, centre, TouchPhase.Began));
        Touches(new Touch(2, centre, TouchPhase.Canceled));

        Assert.Equal(["down 1", "up 1", "down 2", "up 2"], target.Events);
    }

    [Fact]
    public void Pressing_anything_but_the_selected_object_clears_the_selection()
    {
        var hold = Box(Canvas, "Hold", new Vector2(-400, 0), new Vector2(100, 100));
        hold.AddComponent<PointerRecorder>();
        Events.SetSelected(hold);

        // This point is on Hold, the selected object, so the selection stays; (5, 5) below is on
        // nothing and clears it.
        MouseClick(new Vector2(240, 360));
        Assert.Equal(hold, Events.SelectedObject);

        MouseClick(new Vector2(5, 5));
        Assert.Null(Events.SelectedObject);
    }

    [Fact]
    public void Dragging_a_list_away_from_a_button_on_it_releases_the_button_without_a_click()
    {
        // The list takes the drags and the button on it takes the press, which is why no "down"
        // shows up in the list's events.
        var list = Node(Canvas, "List", Vector2.Zero, new Vector2(600, 200));
        var scroll = list.AddComponent<PointerRecorder>();
        var button = Box(list, "Button", Vector2.Zero, new Vector2(100, 100));
        var clicks = button.AddComponent<WidgetListener>();
        button.AddComponent<UiButton>();

        MouseDown(new Vector2(640, 360));
        // After 5 pixels the button is still held although the list already drags; after 20 in all
        // it is let go.
        MouseMove(new Vector2(645, 360));
        Assert.Equal(["drag -1"], scroll.Events);
        Assert.True(button.GetComponent<UiButton>()!.IsPressed);
        MouseMove(new Vector2(660, 360));
        Assert.False(button.GetComponent<UiButton>()!.IsPressed);
        // The pointer comes up over the button again, yet no click follows, as the press was given
        // up. Going back from 660 to 640 is the third drag.
        MouseUp(new Vector2(640, 360));

        Assert.Equal(["OnPress True", "OnPress False"], clicks.Calls);
        Assert.Equal(["drag -1", "drag -1", "drag -1", "end -1"], scroll.Events);
    }

    [Fact]
    public void The_first_event_system_to_activate_routes_input_and_another_takes_over_when_it_goes()
    {
        var target = Box(Canvas, "Target", Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerRecorder>();
        var second = new SceneObject("Second events");
        var other = second.AddComponent<UiEventSystem>();
        Runtime.Add(second);

        MouseClick(new Vector2(640, 360));
        Assert.Same(Events, UiEventSystem.Current);
        // Two systems are active, but each event appears once: only the current one routes input.
        Assert.Equal(["down -1", "up -1", "click -1"], target.Events);

        Events.SceneObject.SetActive(false);
        Assert.Null(UiEventSystem.Current);
        // Current is null as soon as the first system is switched off, and the other takes over
        // only when a frame runs. Without this frame the click could come too early.
        Frames(1);
        MouseClick(new Vector2(640, 360));

        Assert.Same(other, UiEventSystem.Current);
        Assert.Equal(["down -1", "up -1", "click -1", "down -1", "up -1", "click -1"], target.Events);
    }

    [Fact]
    public void Hiding_one_canvas_leaves_the_input_of_the_others()
    {
        var controls = new SceneObject("Controls");
        controls.AddComponent(new UiCanvas { SortOrder = 1 });
        Runtime.Add(controls);
        var target = Box(Canvas, "Target", Vector2.Zero, new Vector2(100, 100)).AddComponent<PointerRecorder>();

        // Controls sorts above the test's canvas, and hiding it must not take the pointer away
        // from the canvas beneath.
        controls.SetActive(false);
        MouseClick(new Vector2(640, 360));

        Assert.Equal(["down -1", "up -1", "click -1"], target.Events);
    }

    [Fact]
    public void An_event_system_left_in_an_earlier_runtime_is_not_current()
    {
        // The event system of the test's own runtime is still active here, but it doesn't belong
        // to the new one.
        using (new Runtime())
        {
            Assert.Null(UiEventSystem.Current);
        }
    }

    [Fact]
    public void A_released_pointer_keeps_nothing_of_a_scene_that_is_gone()
    {
        // The event system and the test's canvas must outlive the load, or a stale reference held
        // by them would vanish with them and the test would prove nothing.
        Events.SceneObject.KeepAcrossLoads();
        Canvas.KeepAcrossLoads();
        Runtime.Scenes.Register("Next", _ => { });
        var centre = new Vector2(640, 360);
        // The scene is built inside the lambda so that no local of this method holds on to the
        // canvas and keeps it alive.
        var scene = Collected.Track(() =>
        {
            var canvas = new SceneObject("SceneCanvas");
            canvas.AddComponent<UiCanvas>();
            Box(canvas, "Button", Vector2.Zero, new Vector2(200, 80)).AddComponent<UiButton>();
            Runtime.Add(canvas);
            return canvas;
        });
        // A click, and a drag released elsewhere: both pointers' events go back to the spares.
        MouseClick(centre);
        MouseDown(centre);
        MouseMove(centre + new Vector2(300, 0));
        MouseUp(centre + new Vector2(300, 0));

        Runtime.Scenes.Load("Next");
        // A frame runs after the load before the check, so that the old scene has been let go.
        Frames(1);

        Collected.Assert(scene, "the scene the pointer pressed in");
    }
}
