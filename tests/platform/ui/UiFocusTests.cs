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

    string? FocusedName => Events.Focused?.Name;

    void Press(string button)
    {
        Runtime.Input.SetButton(button, true);
        Frames(1);
        Runtime.Input.SetButton(button, false);
        Frames(1);
    }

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
    };

    static readonly Dictionary<string, (string, float, float)[]> Layouts = new()
    {
        ["row"] = [("A", -150, 0), ("B", 0, 0), ("C", 150, 0)],
        ["column"] = [("A", 0, 100), ("B", 0, 0), ("C", 0, -100)],
        ["grid"] = [("A", -150, 50), ("B", 0, 50), ("C", 150, 50), ("D", -150, -50), ("E", 0, -50), ("F", 150, -50)],
        ["row over wide"] = [("A", -150, 100), ("B", 0, 100), ("C", 150, 100)],
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_direction_moves_the_focus_to_the_nearest_control_that_way(string layout, string from, string direction, string to)
    {
        var panel = Panel("Panel", Layouts[layout]);
        if (layout == "row over wide") Node(panel, "Wide", new Vector2(0, -50), new Vector2(500, 40)).AddComponent(new UiImage()).SceneObject.AddComponent<UiSlider>();
        Frames(1);
        Assert.True(Events.SetFocus(panel.FindChild(from)!.GetComponent<UiControl>()));

        Press(direction);

        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void The_scope_is_the_topmost_panel_with_interactable_controls_and_the_focus_starts_on_its_first()
    {
        Button(Canvas, "Loose", 0, -250);
        var back = Panel("Back", ("Play", 0, 0), ("Quit", 0, -100));
        var front = Panel("Front", ("Disabled", 0, 0));
        front.FindChild("Disabled")!.GetComponent<UiButton>()!.Interactable = false;
        Frames(1);
        Assert.Same(back.GetComponent<UiPanel>(), Events.FocusScope);
        Assert.Equal("Play", FocusedName);

        var over = new SceneObject("Over");
        over.AddComponent(new UiCanvas { SortOrder = 1 });
        var dialog = Node(over, "Dialog", Vector2.Zero, new Vector2(400, 200));
        var panel = dialog.AddComponent<UiPanel>();
        Button(dialog, "No", -60, 0);
        panel.FirstFocus = Button(dialog, "Yes", 60, 0);
        Runtime.Add(over);
        Frames(1);
        Assert.Same(panel, Events.FocusScope);
        Assert.Equal("Yes", FocusedName);
        Assert.False(Events.SetFocus(back.FindChild("Quit")!.GetComponent<UiControl>()));

        over.SetActive(false);
        Frames(1);
        Assert.Equal("Play", FocusedName);
        back.SetActive(false);
        Frames(1);
        Assert.Null(Events.FocusScope);
        Assert.Null(Events.Focused);
    }

    [Fact]
    public void Only_the_focused_control_shows_the_ring_and_the_tint()
    {
        var panel = Panel("Panel", ("A", -100, 0), ("B", 100, 0));
        var buttons = new[] { "A", "B" }.Select(n => panel.FindChild(n)!.GetComponent<UiButton>()!).ToArray();
        foreach (var b in buttons)
            b.FocusRing = Node(b.SceneObject, "Ring", Vector2.Zero, new Vector2(120, 70)).AddComponent(new UiImage { Shape = UiShape.Ring });
        Frames(1);

        Assert.Equal([true, false], buttons.Select(b => b.FocusRing!.Enabled));
        Assert.Equal([buttons[0].FocusedTint, buttons[1].NormalTint], buttons.Select(b => b.GetComponent<UiImage>()!.Tint));
        Press(UiNavigation.Right);
        Assert.Equal([false, true], buttons.Select(b => b.FocusRing!.Enabled));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay()
    {
        var panel = Panel("Panel", [.. Enumerable.Range(0, 8).Select(i => ($"B{i}", -420f + i * 120f, 0f))]);
        Frames(1);
        var moves = new List<int>();
        Events.FocusChanged += control => moves.Add(Runtime.Time.FrameCount);

        Runtime.Input.SetButton(UiNavigation.Right, true);
        var start = Runtime.Time.FrameCount + 1;
        Frames(60);
        Runtime.Input.SetButton(UiNavigation.Right, false);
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

        Runtime.Input.SetButton(UiNavigation.Submit, true);
        Frames(1);
        Assert.Equal(["OnPress True"], listener.Calls);
        Runtime.Input.SetButton(UiNavigation.Submit, false);
        Frames(1);

        Assert.Equal(["OnPress True", "OnPress False", "OnClick"], listener.Calls);
        Assert.Equal(0, reader.Seen);
    }

    [Fact]
    public void Without_a_scope_the_navigation_keys_are_left_to_the_game()
    {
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
    public void Keys_hold_a_focused_slider_while_they_move_it_as_a_drag_does()
    {
        var panel = Panel("Panel");
        var area = Box(panel, "Volume", Vector2.Zero, new Vector2(400, 40));
        var slider = area.AddComponent(new UiSlider { Value = 0.5f });
        var store = area.AddComponent<StoreWhilePressed>();
        var calls = new List<string>();
        slider.PressChanged += pressed => calls.Add($"press {pressed}");
        slider.ValueChanged += value => calls.Add($"value {value:0.0}");
        Frames(1);

        Press(UiNavigation.Right);
        Assert.Equal(0.6f, store.Stored, 3);
        Runtime.Input.SetButton(UiNavigation.Left, true);
        Frames(31);
        Runtime.Input.SetButton(UiNavigation.Left, false);
        Frames(1);

        // The held key steps twice (at once and at the repeat) inside one press.
        Assert.Equal(["press True", "value 0.6", "press False", "press True", "value 0.5", "value 0.4", "press False"], calls);
        Assert.Equal(0.4f, store.Stored, 3);
        Assert.Equal("Volume", FocusedName);
    }

    /// <summary>Reads the submit key after the event system has had it.</summary>
    sealed class SubmitReader : Behaviour
    {
        public int Seen;

        protected override void OnUpdate()
        {
            if (Runtime.Current.Input.GetButtonDown(UiNavigation.Submit)) Seen++;
        }
    }

    /// <summary>A volume rule: the press only records that the slider is held, and each frame while it is the value is kept.</summary>
    sealed class StoreWhilePressed : Behaviour
    {
        bool _pressed;
        public float Stored = -1f;

        // Called by name on the slider's object at each press change.
        void OnPress(bool pressed) => _pressed = pressed;

        protected override void OnUpdate()
        {
            if (_pressed) Stored = GetComponent<UiSlider>()!.Value;
        }
    }
}
