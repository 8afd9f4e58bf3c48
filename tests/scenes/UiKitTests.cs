/*
 * Builds each kind of control with UiKit on a canvas, then checks where its parts land on the
 * screen and which handlers a click reaches. Handlers are passed by name together with the object
 * that carries them; Receiver supplies those methods and logs the calls in order, so one list
 * shows both what was called and what was not. Positions are in window pixels with y growing
 * downwards, while sizes given to the kit are scaled by the window's height.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Scenes;

public sealed class UiKitTests : UiTest
{
    readonly UiKit _kit = new(UiStyle.Default);

    sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = [];
        public void OnPlay() => Calls.Add("play");
        /// <summary>
        /// Two decimals absorb the small error of a click placed by pixel on the track.
        /// </summary>
        public void OnVolume(float value) => Calls.Add($"volume {value:0.00}");
        public void OnMinus() => Calls.Add("minus");
        public void OnPlus() => Calls.Add("plus");
        public void OnMute() => Calls.Add("mute");
        public void OnUnMute() => Calls.Add("unmute");
    }

    Receiver NewReceiver()
    {
        var obj = new SceneObject("Receiver");
        var receiver = obj.AddComponent<Receiver>();
        Runtime.Add(obj);
        return receiver;
    }

    static Rect ScreenRect(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_panel_dims_the_whole_window_and_keeps_pointers_off_what_lies_below(int width, int height)
    {
        Window(width, height);
        var receiver = NewReceiver();
        // At scale 1 this button covers x from 0 to 100 and the lowest 60 pixels, so the clicks at
        // (50, height - 30) hit its middle; at 1080 high it is half as large again and they still
        // land inside.
        _kit.Button(Canvas, "Below", "BELOW", receiver.SceneObject, nameof(Receiver.OnPlay), UiRect.At(UiAnchor.BottomLeft, new Vector2(100, 60)));
        var over = UiKit.Canvas("Over", sortOrder: 1);
        Runtime.Add(over);

        var panel = _kit.Panel(over, "Pause", new Vector2(500, 400), "PAUSED");
        MouseClick(new Vector2(50, height - 30));

        Assert.Equal(new Rect(0, 0, width, height), ScreenRect(panel.Root));
        // Only the height sets the scale: 720 gives 1 and 1080 gives 1.5, however wide the window.
        // At 2560 by 1080 the box is 750 by 600 with its corner at (905, 240).
        var k = height / 720f;
        Assert.Equal(new Rect(width / 2f - 250 * k, height / 2f - 200 * k, 500 * k, 400 * k), ScreenRect(panel.Box));
        Assert.Equal("PAUSED", panel.Title!.Text);
        Assert.Equal(ScreenRect(panel.Box).Y + _kit.Style.Padding * 0.8f * k, ScreenRect(panel.Title.SceneObject).Y, 3);
        Assert.Empty(receiver.Calls);

        // The same click now gets through, which proves that the panel stopped the first one and
        // that it had not simply missed the button.
        panel.Root.SetActive(false);
        MouseClick(new Vector2(50, height - 30));
        Assert.Equal(["play"], receiver.Calls);
    }

    [Fact]
    public void A_button_calls_its_named_handler_and_leaves_room_for_its_icon()
    {
        var receiver = NewReceiver();
        var icon = new Texture("Icon", 4, 4);

        var button = _kit.Button(Canvas, "Play", "PLAY", receiver.SceneObject, nameof(Receiver.OnPlay), icon: icon);
        MouseClick(ScreenRect(button.SceneObject).Center);

        Assert.Equal(["play"], receiver.Calls);
        var rect = ScreenRect(button.SceneObject);
        var iconRect = ScreenRect(button.SceneObject.FindChild("Icon")!);
        var label = ScreenRect(button.SceneObject.FindChild("Label")!);
        // From left to right come the button's edge, the icon and the label, without overlap; the
        // label then runs on to the button's right edge.
        Assert.True(iconRect.X > rect.X && iconRect.Max.X <= label.X, $"icon {iconRect}, label {label}");
        Assert.Equal(rect.Max.X, label.Max.X);
        Assert.Equal(rect.Center.Y, iconRect.Center.Y);
    }

    [Fact]
    public void A_button_without_a_receiver_calls_its_own_object()
    {
        var button = _kit.Button(Canvas, "Own", "OWN", null, nameof(Receiver.OnPlay));
        // Added after the button was built, so the handler has to be looked up at the click and
        // not when the button is made.
        var own = button.SceneObject.AddComponent<Receiver>();

        button.Click();

        Assert.Equal(["play"], own.Calls);
    }

    [Fact]
    public void A_captioned_slider_puts_minus_and_plus_at_its_ends_and_reports_each_change()
    {
        var receiver = NewReceiver();
        var slider = _kit.CaptionedSlider(Canvas, "Volume", "VOLUME", receiver.SceneObject, nameof(Receiver.OnVolume), nameof(Receiver.OnMinus), nameof(Receiver.OnPlus));
        // The slider is one child of a larger whole; its caption and step buttons are its
        // siblings, so they are found through the parent.
        var whole = slider.SceneObject.Parent!;
        var track = ScreenRect(slider.SceneObject);
        var minus = ScreenRect(whole.FindChild("Minus")!);
        var plus = ScreenRect(whole.FindChild("Plus")!);

        Assert.True(minus.Max.X < track.X && track.Max.X < plus.X, $"minus {minus}, slider {track}, plus {plus}");
        // With y growing downwards, this puts the caption above the track.
        Assert.True(ScreenRect(whole.FindChild("Caption")!).Max.Y <= track.Y);

        MouseClick(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        MouseClick(minus.Center);
        MouseClick(plus.Center);

        Assert.Equal(["volume 0.25", "minus", "plus"], receiver.Calls);
        // The steps only call their handlers: the receiver here does nothing but log, so the fill
        // stays at the quarter set by the first click.
        Assert.Equal(0.25f, slider.Fill!.AnchorMax.X, 3);
    }

    [Fact]
    public void A_slider_without_step_handlers_has_no_step_buttons_and_spans_the_width()
    {
        var receiver = NewReceiver();
        var slider = _kit.CaptionedSlider(Canvas, "Volume", "VOLUME", receiver.SceneObject, nameof(Receiver.OnVolume));
        var whole = slider.SceneObject.Parent!;

        Assert.Null(whole.FindChild("Minus"));
        Assert.Null(whole.FindChild("Plus"));
        Assert.Equal(ScreenRect(whole).Width, ScreenRect(slider.SceneObject).Width);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_sliders_thumb_stays_on_its_track_at_every_value(float value)
    {
        var slider = _kit.CaptionedSlider(Canvas, "Volume", "VOLUME", NewReceiver().SceneObject, nameof(Receiver.OnVolume));
        slider.Value = value;
        Frames(1);
        var track = ScreenRect(slider.SceneObject.FindChild("Track")!);
        var thumb = slider.Thumb!.ScreenRect;

        // The ends are the hard cases: a thumb centred on the value would hang over the track by
        // half its width at 0 and at 1. Half a pixel is allowed for rounding.
        Assert.True(thumb.X >= track.X - 0.5f && thumb.Max.X <= track.Max.X + 0.5f, $"thumb {thumb} on the track {track} at {value}");
    }

    [Fact]
    public void A_grid_page_holds_its_cells_in_rows_and_takes_their_size()
    {
        var receiver = NewReceiver();
        // Five cells in three columns make a full row of three and a second row of two.
        var page = _kit.GridPage(Canvas, "Item_0", columns: 3, count: 5, (parent, i) =>
            _kit.Button(parent, $"Level{i}", $"{i + 1}", receiver.SceneObject, nameof(Receiver.OnPlay), UiRect.At(UiAnchor.Center, new Vector2(100))));
        var spacing = _kit.Style.Spacing;

        var cells = page.Children.Select(ScreenRect).ToArray();
        var area = ScreenRect(page);

        // Gaps lie only between cells, with no margin outside: three cells of 100 and two gaps
        // across, two cells and one gap down.
        Assert.Equal(new Vector2(300 + 2 * spacing, 200 + spacing), area.Size);
        Assert.Equal(area.Min, cells[0].Min);
        Assert.Equal(cells[0].Y, cells[2].Y);
        // The fourth cell opens the second row, at the page's left edge and touching its bottom.
        Assert.Equal((area.X, area.Max.Y), (cells[3].X, cells[3].Max.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_shows_the_button_of_its_state_in_one_place_the_off_one_quieter(bool isOff)
    {
        var receiver = NewReceiver();
        var icon = new Texture("Icon", 4, 4);
        // Each button's handler asks for the opposite of the state it shows: "MUSIC ON" calls
        // OnMute and "MUSIC OFF" calls OnUnMute.
        var (on, off) = _kit.Toggle(Canvas, UiRect.At(UiAnchor.TopRight, new Vector2(200, 40), new Vector2(20, 30)), receiver.SceneObject,
            ("Mute", "MUSIC ON", nameof(Receiver.OnMute)), ("UnMute", "MUSIC OFF", nameof(Receiver.OnUnMute)), isOff, icon);
        Frames(1);

        Assert.Equal((!isOff, isOff), (on.ActiveSelf, off.ActiveSelf));
        Assert.Equal(ScreenRect(on), ScreenRect(off));
        Color LabelColor(SceneObject button) => button.FindChild("Label")!.GetComponent<UiLabel>()!.Color;
        Assert.Equal((_kit.Style.HeadingColor, _kit.Style.CaptionColor), (LabelColor(on), LabelColor(off)));
        Assert.True(off.FindChild("Icon")!.GetComponent<UiImage>()!.Color.A < on.FindChild("Icon")!.GetComponent<UiImage>()!.Color.A);

        // Both buttons fill the same rectangle, so this point serves for either state and the
        // click reaches whichever is active.
        MouseClick(ScreenRect(on).Center);
        Assert.Equal([isOff ? "unmute" : "mute"], receiver.Calls);
    }

    [Fact]
    public void A_modal_is_built_hidden_and_comes_in_with_its_transition_over_the_scrim_it_is_given()
    {
        // At 720 high the scale is 1, so the box's 400 units can be compared with 400 pixels
        // below.
        Window(1280, 720);
        var scrim = new Color(0f, 0f, 0f, 0.3f);
        var panel = _kit.Modal(Canvas, "Notice", new Vector2(400, 300), "NOTICE", scrim);

        Assert.False(panel.Root.ActiveSelf);
        Assert.Equal(scrim, panel.Root.GetComponent<UiImage>()!.Color);

        PanelTransition.Show(panel.Root);
        Frames(1);
        // One frame in, the panel is still partly transparent and its box smaller than full size;
        // both reach their final values only once the transition has settled.
        Assert.True(panel.Root.GetComponent<UiPanel>()!.Alpha < 1f);
        Assert.True(ScreenRect(panel.Box).Width < 400f);
        Settle();
        Assert.Equal(1f, panel.Root.GetComponent<UiPanel>()!.Alpha);
        Assert.Equal(400f, ScreenRect(panel.Box).Width, 3);

        PanelTransition.Hide(panel.Root);
        Settle();
        Assert.False(panel.Root.ActiveSelf);
    }
}
