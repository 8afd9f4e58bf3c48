/*
 * Checks which control has the keyboard focus, how keys and mouse move it, and who else gets to
 * see the keys. Panel, Button, Wide and Page lay out controls on the test canvas; a test runs a
 * frame so that the event system picks its scope and first focus, then sends input and reads
 * FocusedName or the recorded callbacks. Show switches pages within one frame, on which the
 * remembered way back depends. The reader behaviours at the end stand for the game beneath and
 * count the key presses left to them.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiFocusTests : UiTest
{
    /// <summary>A panel on the canvas holding buttons of 100 x 50 centred at the given reference positions (y up).</summary>
    SceneObject Panel(string name, params (string Name, float X, float Y)[] buttons)
    {
        var panel = Node(Canvas, name, Vector2.Zero, new Vector2(1000, 600));
        panel.AddComponent<UiPanel>();
        foreach (var (buttonName, x, y) in buttons) Button(panel, buttonName, x, y);
        return panel;
    }

    static UiButton Button(SceneObject parent, string name, float x, float y)
    {
        var obj = Box(parent, name, new Vector2(x, y), new Vector2(100, 50));
        return obj.AddComponent<UiButton>();
    }

    /// <summary>
    /// Null when nothing has the focus, so a comparison with a name fails instead of throwing.
    /// </summary>
    string? FocusedName => Events.Focused?.Name;

    /// <summary>
    /// Each row gives the layout, the starting control, the direction and the control expected to
    /// have the focus. The same name twice means that the press must not move it.
    /// </summary>
    public static TheoryData<string, string, string, string> Moves => new()
    {
        // A row: left and right step along it and stop at its ends; up and down find nothing.
        { "row", "B", UiNavigation.Right, "C" },
        { "row", "C", UiNavigation.Right, "C" },
        { "row", "B", UiNavigation.Left, "A" },
        { "row", "B", UiNavigation.Up, "B" },
        // A column, top to bottom.
        { "column", "A", UiNavigation.Down, "B" },
        { "column", "C", UiNavigation.Up, "B" },
        { "column", "A", UiNavigation.Up, "A" },
        // A grid of two rows: the neighbour in the row wins over a diagonal one nearer by distance.
        { "grid", "A", UiNavigation.Right, "B" },
        { "grid", "A", UiNavigation.Down, "D" },
        { "grid", "E", UiNavigation.Up, "B" },
        { "grid", "F", UiNavigation.Left, "E" },
        // A wide control under a row: down from either end reaches it, up from it the one above its middle.
        { "row over wide", "A", UiNavigation.Down, "Wide" },
        { "row over wide", "C", UiNavigation.Down, "Wide" },
        { "row over wide", "Wide", UiNavigation.Up, "B" },
        // A wide control above a pair whose centre lies a little right of the left one: right goes along the pair.
        { "pair under wide", "A", UiNavigation.Right, "B" },
        { "pair under wide", "B", UiNavigation.Left, "A" },
        { "pair under wide", "A", UiNavigation.Up, "Wide" },
        { "pair under wide", "B", UiNavigation.Up, "Wide" },
    };

    /// <summary>
    /// Positions are button centres with y up, so the grid's first row is the one at 50. The two
    /// "wide" layouts list only their buttons; the test adds the wide control, which has another
    /// size.
    /// </summary>
    static readonly Dictionary<string, (string, float, float)[]> Layouts = new()
    {
        ["row"] = [("A", -150, 0), ("B", 0, 0), ("C", 150, 0)],
        ["column"] = [("A", 0, 100), ("B", 0, 0), ("C", 0, -100)],
        ["grid"] = [("A", -150, 50), ("B", 0, 50), ("C", 150, 50), ("D", -150, -50), ("E", 0, -50), ("F", 150, -50)],
        ["row over wide"] = [("A", -150, 100), ("B", 0, 100), ("C", 150, 100)],
        ["pair under wide"] = [("A", -120, -50), ("B", 120, -50)],
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_direction_moves_the_focus_to_the_nearest_control_that_way(string layout, string from, string direction, string to)
    {
        var panel = Panel("Panel", Layouts[layout]);
        // At 500 wide and centred on 0, it spans -250 to 250 and so lies under A at -150 as well
        // as C at 150.
        if (layout == "row over wide") Wide(panel, 0, -50);
        // Its centre at -100 lies 20 to the right of A at -120, while B is 240 away. A choice by
        // centre distance alone would therefore go to the wide control when Right is pressed.
        if (layout == "pair under wide") Wide(panel, -100, 50);
        Frames(1);
        // SetFocus refuses a control outside the current scope, so the frame before it is needed
        // for the panel to become the scope. The assertion keeps a refused start from passing as a
        // move.
        Assert.True(Events.SetFocus(panel.FindChild(from)!.GetComponent<UiControl>()));

        Press(direction);

        Assert.Equal(to, FocusedName);
    }

    /// <summary>
    /// The wide control is a slider, which uses left and right to change its value, so the table
    /// leaves it only with Up.
    /// </summary>
    static void Wide(SceneObject panel, float x, float y) =>
        Node(panel, "Wide", new Vector2(x, y), new Vector2(500, 40)).AddComponent(new UiImage()).SceneObject.AddComponent<UiSlider>();

    [Fact]
    public void A_controls_own_neighbour_overrides_the_geometry()
    {
        var panel = Panel("Panel", ("A", -150, 0), ("B", 0, 0), ("C", 150, 0));
        var a = panel.FindChild("A")!.GetComponent<UiButton>()!;
        // By position B would be next to the right; the set neighbour skips it.
        a.SetNeighbour(UiDirection.Right, panel.FindChild("C")!.GetComponent<UiButton>());
        a.SetNeighbour(UiDirection.Left, a);
        Frames(1);

        Press(UiNavigation.Right);
        Assert.Equal("C", FocusedName);
        // The neighbour set on A works one way. C has none of its own, so its left goes by
        // position to B and not back to A.
        Press(UiNavigation.Left);
        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void The_scope_is_the_topmost_panel_with_interactable_controls_and_the_focus_starts_on_its_first()
    {
        // A button straight on the canvas belongs to no panel, so it can neither form a scope nor
        // take the first focus.
        Button(Canvas, "Loose", 0, -250);
        var back = Panel("Back", ("Play", 0, 0), ("Quit", 0, -100));
        // Front is added after Back, yet its one button cannot be used, so the scope passes over
        // it to Back.
        var front = Panel("Front", ("Disabled", 0, 0));
        front.FindChild("Disabled")!.GetComponent<UiButton>()!.Interactable = false;
        Frames(1);
        Assert.Same(back.GetComponent<UiPanel>(), Events.FocusScope);
        Assert.Equal("Play", FocusedName);

        var over = new SceneObject("Over");
        // The higher SortOrder puts this canvas, and with it the dialog, above the test's own.
        over.AddComponent(new UiCanvas { SortOrder = 1 });
        var dialog = Node(over, "Dialog", Vector2.Zero, new Vector2(400, 200));
        var panel = dialog.AddComponent<UiPanel>();
        Button(dialog, "No", -60, 0);
        // FirstFocus wins over the order of adding: No was added first, but the focus starts on
        // Yes.
        panel.FirstFocus = Button(dialog, "Yes", 60, 0);
        Runtime.Add(over);
        Frames(1);
        Assert.Same(panel, Events.FocusScope);
        Assert.Equal("Yes", FocusedName);
        // While the dialog is up, the controls under it cannot take the focus even when code asks
        // for it.
        Assert.False(Events.SetFocus(back.FindChild("Quit")!.GetComponent<UiControl>()));

        over.SetActive(false);
        Frames(1);
        Assert.Equal("Play", FocusedName);
        back.SetActive(false);
        Frames(1);
        // The loose button and Front's disabled one are still there, but neither gives a scope.
        Assert.Null(Events.FocusScope);
        Assert.Null(Events.Focused);
    }

    /// <summary>A panel of the test's canvas that is hidden until shown, as the menu's pages are.</summary>
    SceneObject Page(string name, params (string Name, float X, float Y)[] buttons)
    {
        var page = Panel(name, buttons);
        // Hidden before a frame runs, so the event system does not take the page for an open
        // panel.
        page.SetActive(false);
        return page;
    }

    /// <summary>Shows one panel in place of others, as the menu switches its pages, and says where the focus went.</summary>
    string? Show(SceneObject shown, params SceneObject[] hidden)
    {
        // Hiding and showing happen without a frame between them, so the event system goes
        // straight from one panel to the next. A frame with no panel open would make it forget the
        // way back.
        foreach (var page in hidden) page.SetActive(false);
        shown.SetActive(true);
        Frames(1);
        return FocusedName;
    }

    [Fact]
    public void Back_on_a_panel_that_led_to_the_one_just_closed_the_focus_is_where_it_was_and_a_panel_opened_anew_starts_at_its_first()
    {
        var main = Panel("Main", ("Play", 0, 100), ("Settings", 0, 0), ("Quit", 0, -100));
        var settings = Page("Settings", ("Volume", 0, 100), ("Back", 0, -100));
        var levels = Page("Levels", ("One", -100, 0), ("Two", 100, 0));
        Frames(1);
        // Moves from Play to Settings. The focus must leave the first control, or returning to a
        // remembered control would look the same as starting over.
        Press(UiNavigation.Down);

        Assert.Equal("Volume", Show(settings, main));
        Press(UiNavigation.Down);
        Assert.Equal("Settings", Show(main, settings));
        // Opened again, the settings start at their first control, not where they were left.
        Assert.Equal("Volume", Show(settings, main));

        // Two deep and back twice.
        Show(main, settings);
        Press(UiNavigation.Up);
        Show(levels, main);
        Press(UiNavigation.Right);
        Show(settings, levels);
        // Closing Settings returns to Two although the panel's first control is One, so the entry
        // for Levels outlived the panel opened above it.
        Assert.Equal("Two", Show(levels, settings));
        Assert.Equal("Play", Show(main, levels));
    }

    [Fact]
    public void A_control_that_takes_the_place_of_the_focused_one_keeps_the_focus_there()
    {
        var panel = Panel("Panel", ("Volume", 0, 100), ("Mute", 0, 0), ("Back", 0, -100));
        // Unmute lies exactly where Mute does but was added last, after Back. Only its place, not
        // its order in the panel, can bring the focus to it.
        var unmute = Button(panel, "Unmute", 0, 0);
        unmute.SceneObject.SetActive(false);
        var mute = panel.FindChild("Mute")!.GetComponent<UiButton>()!;
        // Swaps the two buttons in one go from inside the click handler, so no frame sees the
        // place empty.
        void Toggle(bool muted)
        {
            mute.SceneObject.SetActive(!muted);
            unmute.SceneObject.SetActive(muted);
        }
        mute.Clicked += () => Toggle(true);
        unmute.Clicked += () => Toggle(false);
        Frames(1);
        Press(UiNavigation.Down);

        Press(UiNavigation.Submit);
        // The focused button has just hidden itself; this frame lets the event system find its
        // replacement.
        Frames(1);
        Assert.Equal("Unmute", FocusedName);
        Press(UiNavigation.Submit);
        Frames(1);
        Assert.Equal("Mute", FocusedName);

        // Gone with nothing in its place, the focus starts over.
        mute.SceneObject.SetActive(false);
        Frames(1);
        Assert.Equal("Volume", FocusedName);
    }

    [Fact]
    public void A_time_without_any_panel_forgets_the_way_back()
    {
        var pause = Panel("Pause", ("Resume", 0, 100), ("Help", 0, 0));
        var help = Page("Help", ("Close", 0, 0));
        Frames(1);
        // Puts the focus on Help, the second control, so that the later "Resume" shows a fresh
        // start.
        Press(UiNavigation.Down);
        Show(help, pause);
        Assert.Equal("Help", Show(pause, help));

        // Played on, then paused again: the panel starts over.
        pause.SetActive(false);
        // This frame without an open panel is what clears the memory; switching panels with Show
        // has no such frame.
        Frames(1);
        Assert.Null(Events.FocusScope);
        pause.SetActive(true);
        Frames(1);
        Assert.Equal("Resume", FocusedName);

        // Into the help, out to play, back in later: the way back is gone with the play.
        Press(UiNavigation.Down);
        // The help page is on top and the pause panel on the way back when play resumes, so both
        // entries have to go and not just the current focus.
        Show(help, pause);
        help.SetActive(false);
        Frames(1);
        pause.SetActive(true);
        Frames(1);
        Assert.Equal("Resume", FocusedName);
    }

    [Fact]
    public void A_panel_that_holds_the_focus_without_controls_takes_every_navigation_key_from_what_lies_beneath()
    {
        var panel = Panel("Panel", ("A", 0, 0));
        var clicks = 0;
        panel.FindChild("A")!.GetComponent<UiButton>()!.Clicked += () => clicks++;
        var reader = new SceneObject("Reader").AddComponent<SubmitReader>();
        Runtime.Add(reader.SceneObject);
        var over = new SceneObject("Cover");
        over.AddComponent(new UiCanvas { SortOrder = 5 });
        // The cover has no controls, and a plain panel like that would be passed over. HoldsFocus
        // makes it the scope all the same, with nothing focused.
        var cover = Node(over, "Cover", Vector2.Zero, new Vector2(1280, 720)).AddComponent(new UiPanel { HoldsFocus = true });
        Runtime.Add(over);
        Frames(1);

        Assert.Same(cover, Events.FocusScope);
        Assert.Null(Events.Focused);
        // The reader counts only Submit and A can only be clicked, so the zeros below show that
        // neither the game nor the button beneath got that key.
        foreach (var button in new[] { UiNavigation.Submit, UiNavigation.Cancel, UiNavigation.Left, UiNavigation.PageNext }) Press(button);
        Assert.Equal((0, 0), (clicks, reader.Seen));

        // A panel with controls above the cover is the scope, as it would be above any other.
        var dialog = new SceneObject("Dialog");
        // A sort order of 6 lies above the cover's 5, so holding the focus does not shut out what
        // is stacked higher.
        dialog.AddComponent(new UiCanvas { SortOrder = 6 });
        var box = Node(dialog, "Box", Vector2.Zero, new Vector2(400, 200));
        box.AddComponent<UiPanel>();
        Button(box, "Ok", 0, 0);
        Runtime.Add(dialog);
        Frames(1);
        Assert.Equal("Ok", FocusedName);

        dialog.SetActive(false);
        over.SetActive(false);
        Frames(1);
        Assert.Equal("A", FocusedName);
        // With the cover gone the same key reaches A again, which shows that the earlier zero did
        // not come from a button that cannot be clicked.
        Press(UiNavigation.Submit);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_the_focused_control_shows_the_ring_and_the_tint()
    {
        var panel = Panel("Panel", ("A", -100, 0), ("B", 100, 0));
        var buttons = new[] { "A", "B" }.Select(n => panel.FindChild(n)!.GetComponent<UiButton>()!).ToArray();
        // The ring is 120 x 70 around a button of 100 x 50, so it stands out by 10 on each side.
        foreach (var b in buttons)
            b.FocusRing = Node(b.SceneObject, "Ring", Vector2.Zero, new Vector2(120, 70)).AddComponent(new UiImage { Shape = UiShape.Ring });
        Frames(1);

        // A has the focus from the first frame, and its ring is on before any key is pressed.
        Assert.Equal([true, false], buttons.Select(b => b.FocusRing!.Enabled));
        Assert.Equal([buttons[0].FocusedTint, buttons[1].NormalTint], buttons.Select(b => b.GetComponent<UiImage>()!.Tint));
        Press(UiNavigation.Right);
        Assert.Equal([false, true], buttons.Select(b => b.FocusRing!.Enabled));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay()
    {
        // Eight buttons stand 120 apart from -420 to 420. The six moves expected below end on the
        // seventh, so the end of the row cannot cut the count short.
        var panel = Panel("Panel", [.. Enumerable.Range(0, 8).Select(i => ($"B{i}", -420f + i * 120f, 0f))]);
        Frames(1);
        var moves = new List<int>();
        // Subscribed after the first frame, so the focus given at the start is not counted as a
        // move.
        Events.FocusChanged += control => moves.Add(Runtime.Time.FrameCount);

        Runtime.Input.SetButton(UiNavigation.Right, true);
        // The button set here is first seen by the next frame, which is counted as frame 0.
        var start = Runtime.Time.FrameCount + 1;
        // The held frames run from 0 to 59. Repeats fall due at 0.62, 0.74, 0.86 and 0.98 s, which
        // is 37.2, 44.4, 51.6 and 58.8 frames, so they happen in frames 38, 45, 52 and 59.
        Frames(60);
        Runtime.Input.SetButton(UiNavigation.Right, false);
        // More frames after the release: a repeat that went on without the key would add entries
        // to the list.
        Frames(30);

        // 1/60 s frames: at once, after the 0.5 s delay, then at the first frame past each further 0.12 s.
        Assert.Equal([0, 30, 38, 45, 52, 59], moves.Select(f => f - start));
    }

    [Fact]
    public void Submit_presses_the_focused_button_and_clicks_it_on_release_taking_the_key_from_the_rest()
    {
        var panel = Panel("Panel", ("A", 0, 0));
        var listener = panel.FindChild("A")!.AddComponent<WidgetListener>();
        var reader = new SceneObject("Reader").AddComponent<SubmitReader>();
        Runtime.Add(reader.SceneObject);
        Frames(1);

        // Press and release are sent apart here, so that the state between them, pressed but not
        // yet clicked, can be checked.
        Runtime.Input.SetButton(UiNavigation.Submit, true);
        Frames(1);
        Assert.Equal(["OnPress True"], listener.Calls);
        Runtime.Input.SetButton(UiNavigation.Submit, false);
        Frames(1);

        // The release comes before the click, so a handler of the click finds the button already
        // let go.
        Assert.Equal(["OnPress True", "OnPress False", "OnClick"], listener.Calls);
        Assert.Equal(0, reader.Seen);
    }

    [Fact]
    public void Without_a_scope_the_navigation_keys_are_left_to_the_game()
    {
        // The button could be used but belongs to no panel, so there is no scope to take the key
        // and the reader gets it.
        Button(Canvas, "Loose", 0, 0);
        var reader = new SceneObject("Reader").AddComponent<SubmitReader>();
        Runtime.Add(reader.SceneObject);

        Press(UiNavigation.Submit);

        Assert.Null(Events.FocusScope);
        Assert.Equal(1, reader.Seen);
    }

    [Fact]
    public void Cancel_clicks_the_panels_cancel_button()
    {
        var panel = Panel("Panel", ("Resume", 0, 50), ("Menu", 0, -50));
        var resume = panel.FindChild("Resume")!.GetComponent<UiButton>()!;
        var clicks = 0;
        resume.Clicked += () => clicks++;
        Frames(1);
        // With no CancelButton set the key clicks nothing, even though Resume has the focus.
        Press(UiNavigation.Cancel);
        Assert.Equal(0, clicks);

        panel.GetComponent<UiPanel>()!.CancelButton = resume;
        Press(UiNavigation.Cancel);
        Assert.Equal(1, clicks);
        Assert.Equal("Resume", FocusedName);
    }

    [Fact]
    public void A_pointer_press_on_a_control_of_the_scope_moves_the_focus_there()
    {
        var panel = Panel("Panel", ("A", -150, 0), ("B", 150, 0));
        Frames(1);

        MouseClick(panel.FindChild("B")!.GetComponent<UiRect>()!.ScreenRect.Center);

        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void The_mouse_moving_over_a_control_takes_the_focus_there_and_a_mouse_at_rest_leaves_the_keys_focus_alone()
    {
        var panel = Panel("Panel", ("A", -150, 0), ("B", 0, 0), ("C", 150, 0));
        // The centre is worked out at each call, after a frame has laid the panel out.
        var centre = (string name) => panel.FindChild(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        Frames(1);
        // The window opens under a pointer at rest on C: it is found there, and the focus stays on the first.
        MouseMove(centre("C"));
        Assert.Equal("A", FocusedName);

        MouseMove(centre("B"));
        Assert.Equal("B", FocusedName);
        // The pointer still rests on B. Ten more frames must not pull the focus back there, since
        // only a movement counts.
        Press(UiNavigation.Left);
        Frames(10);
        Assert.Equal("A", FocusedName);
        // 300 away from B's centre lies no control, so the pointer leaving B takes no focus
        // either.
        MouseMove(centre("B") + new Vector2(0, 300));
        Assert.Equal("A", FocusedName);

        // A drag that passes over a control does not take the focus with it.
        MouseDown(centre("A") + new Vector2(0, 300));
        // C lies under the pointer with the mouse button held since a press on empty space, which
        // makes this a drag and not a hover.
        MouseMove(centre("C"));
        MouseUp(centre("C") + new Vector2(0, 300));
        Assert.Equal("A", FocusedName);
    }

    [Fact]
    public void Keys_hold_a_focused_slider_while_they_move_it_as_a_drag_does()
    {
        // The panel has no buttons, so the slider added next is its only control and takes the
        // focus by itself.
        var panel = Panel("Panel");
        var area = Box(panel, "Volume", Vector2.Zero, new Vector2(400, 40));
        var slider = area.AddComponent(new UiSlider { Value = 0.5f });
        // Sits on the slider's own object, since OnPress is called there.
        var store = area.AddComponent<StoreWhilePressed>();
        var calls = new List<string>();
        slider.PressChanged += pressed => calls.Add($"press {pressed}");
        slider.ValueChanged += value => calls.Add($"value {value:0.0}");
        Frames(1);

        Press(UiNavigation.Right);
        // One tap moves the value by 0.1. That it was stored shows that the press was still on
        // when the behaviours updated after the change.
        Assert.Equal(0.6f, store.Stored, 3);
        Runtime.Input.SetButton(UiNavigation.Left, true);
        // The repeat comes 30 frames after the first step, which is the 31st held frame. The value
        // goes from 0.6 to 0.5 at once and to 0.4 in the last of these frames.
        Frames(31);
        Runtime.Input.SetButton(UiNavigation.Left, false);
        Frames(1);

        // The held key steps twice (at once and at the repeat) inside one press.
        Assert.Equal(["press True", "value 0.6", "press False", "press True", "value 0.5", "value 0.4", "press False"], calls);
        Assert.Equal(0.4f, store.Stored, 3);
        Assert.Equal("Volume", FocusedName);
    }

    /// <summary>
    /// The switch in the test matches these texts, and the two that end in "closes" also make it
    /// open the panel again.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "the panel closes", "every panel closes", "the mouse takes the focus", "the button is switched off" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_button_held_down_by_enter_is_let_go_without_a_click_when_it_can_no_longer_be_pressed(string interruption)
    {
        var panel = Panel("Panel", ("A", -150, 0), ("B", 150, 0));
        var other = Page("Other", ("C", 0, 0));
        var a = panel.FindChild("A")!;
        var listener = a.AddComponent<WidgetListener>();
        Frames(1);
        // The pointer is known at rest away from the buttons.
        MouseMove(new Vector2(5f, 5f));
        Runtime.Input.SetButton(UiNavigation.Submit, true);
        Frames(1);
        Assert.Equal(["OnPress True"], listener.Calls);

        switch (interruption)
        {
            // Show opens the other page in the same frame, so the focus has somewhere to go; in
            // the next case it has nowhere.
            case "the panel closes": Show(other, panel); break;
            case "every panel closes": panel.SetActive(false); Frames(1); break;
            case "the mouse takes the focus": MouseMove(panel.FindChild("B")!.GetComponent<UiRect>()!.ScreenRect.Center); break;
            default: a.GetComponent<UiButton>()!.Interactable = false; break;
        }
        // The key goes up only after the interruption. This is the moment at which a press still
        // pending would turn into a click.
        Runtime.Input.SetButton(UiNavigation.Submit, false);
        Frames(2);
        // Opens the panel again to make sure that no click was kept for its return.
        if (interruption.EndsWith("closes")) Show(panel, other);
        Frames(2);

        Assert.DoesNotContain("OnClick", listener.Calls);
        // The last call must be the release, or the button would stay drawn and treated as held.
        Assert.Equal("OnPress False", listener.Calls[^1]);
    }

    [Theory]
    [InlineData("the panel closes")]
    [InlineData("every panel closes")]
    [InlineData("the mouse takes the focus")]
    public void A_slider_held_by_the_keys_is_let_go_when_the_focus_leaves_it(string interruption)
    {
        var panel = Panel("Panel", ("B", 0, -150));
        var other = Page("Other", ("C", 0, 0));
        var slider = Box(panel, "Volume", Vector2.Zero, new Vector2(400, 40)).AddComponent(new UiSlider { Value = 0.5f });
        // B was added before the slider and would otherwise get the focus at the start.
        panel.GetComponent<UiPanel>()!.FirstFocus = slider;
        var presses = new List<bool>();
        slider.PressChanged += presses.Add;
        Frames(1);
        // Makes the pointer known first, so that the move onto B in the mouse case takes the
        // focus.
        MouseMove(new Vector2(5f, 5f));
        Runtime.Input.SetButton(UiNavigation.Right, true);
        Frames(1);
        Assert.Equal([true], presses);

        if (interruption == "the panel closes") Show(other, panel);
        else if (interruption == "every panel closes") { panel.SetActive(false); Frames(1); }
        else MouseMove(panel.FindChild("B")!.GetComponent<UiRect>()!.ScreenRect.Center);
        // The key is still down here, so the release comes from the focus leaving and not from the
        // key.
        Assert.Equal([true, false], presses);
        Runtime.Input.SetButton(UiNavigation.Right, false);
        Frames(2);
        // Letting the key go afterwards must not report a second release.
        Assert.Equal([true, false], presses);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void The_keys_the_focus_moves_with_are_taken_from_the_game_beneath()
    {
        Panel("Panel", ("A", -150, 0), ("B", 150, 0));
        var reader = new SceneObject("Reader").AddComponent<DirectionReader>();
        Runtime.Add(reader.SceneObject);
        Frames(1);
        // The press finds B and moves the focus, so it is used up. The reader counts Right as well
        // as Submit and still has to end at 0.
        Press(UiNavigation.Right);
        Press(UiNavigation.Submit);
        Assert.Equal(("B", 0), (FocusedName, reader.Seen));
    }

    [Fact]
    public void Back_on_a_panel_whose_remembered_control_is_gone_the_focus_starts_at_its_first()
    {
        var main = Panel("Main", ("Play", 0, 100), ("Settings", 0, 0));
        var settings = Page("Settings", ("Volume", 0, 0));
        Frames(1);
        Press(UiNavigation.Down);
        Show(settings, main);
        // The button goes while its panel is hidden and nothing stands in its place, so the
        // remembered control cannot be used on return.
        main.FindChild("Settings")!.SetActive(false);
        Assert.Equal("Play", Show(main, settings));
    }

    [Fact]
    public void Back_past_two_panels_at_once_forgets_the_way_through_the_middle_one()
    {
        var main = Panel("Main", ("Play", 0, 100), ("Levels", 0, 0));
        var levels = Page("Levels", ("One", -100, 0), ("Two", 100, 0));
        var notice = Page("Notice", ("Ok", 0, 0));
        Frames(1);
        Press(UiNavigation.Down);
        Show(levels, main);
        // Leaves Levels on Two, so that the later "One" shows that this place was forgotten.
        Press(UiNavigation.Right);
        // The way back now holds Levels and, below it, Main. Returning to Main takes off both, not
        // only the upper one.
        Show(notice, levels);
        // Straight back to the main menu from the notice, as a menu button does.
        Assert.Equal("Levels", Show(main, notice));
        // The levels opened again from there start at their first.
        Assert.Equal("One", Show(levels, main));
    }

    [Fact]
    public void Of_two_controls_equally_near_the_first_in_the_panel_takes_the_focus()
    {
        // Both upper buttons are 150 up and 150 to the side, so distance cannot decide; Left wins
        // because it was added first.
        Panel("Panel", ("From", 0, 0), ("Left", -150, 150), ("Right", 150, 150));
        Frames(1);
        Press(UiNavigation.Up);
        Assert.Equal("Left", FocusedName);
    }

    /// <summary>Reads the right and submit keys after the event system has had them.</summary>
    sealed class DirectionReader : Behaviour
    {
        public int Seen;

        protected internal override void OnUpdate()
        {
            var input = Runtime.Current.Input;
            // A frame in which both keys go down counts once.
            if (input.GetButtonDown(UiNavigation.Right) || input.GetButtonDown(UiNavigation.Submit)) Seen++;
        }
    }

    /// <summary>Reads the submit key after the event system has had it.</summary>
    sealed class SubmitReader : Behaviour
    {
        public int Seen;

        protected internal override void OnUpdate()
        {
            if (Runtime.Current.Input.GetButtonDown(UiNavigation.Submit)) Seen++;
        }
    }

    /// <summary>A volume rule: the press only records that the slider is held, and each frame while it is the value is kept.</summary>
    sealed class StoreWhilePressed : Behaviour
    {
        bool _pressed;
        /// <summary>
        /// No value in this test goes below 0, so -1 means that nothing has been stored yet.
        /// </summary>
        public float Stored = -1f;

        // Called by name on the slider's object at each press change.
        void OnPress(bool pressed) => _pressed = pressed;

        /// <summary>
        /// The value is read during the update and not on the press itself. A press that began and
        /// ended between two updates would store nothing, so the slider has to stay pressed across
        /// one.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (_pressed) Stored = GetComponent<UiSlider>()!.Value;
        }
    }
}
