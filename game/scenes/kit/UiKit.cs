using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Builds the screens' widgets in one style: panels, labels, buttons, toggles, captioned sliders
/// and the pages of a grid. Each builder adds a named child to the parent and returns the widget;
/// the rect is where it goes (the kit's usual size at the centre when none is given), and
/// <see cref="UiLayout"/> and <see cref="KitStack"/> place groups of them. Buttons and sliders call a handler by name on a
/// receiver (the button's own object when none is given), so pass the name with <c>nameof</c>.
/// </summary>
internal sealed class UiKit(UiStyle style)
{
    public UiStyle Style { get; } = style;

    /// <summary>A detached root canvas; higher orders draw on top.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent(new UiCanvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A panel of <paramref name="size"/> in the middle of the canvas, with a title across its top when given.</summary>
    public KitPanel Panel(SceneObject canvas, string name, Vector2 size, string? title = null)
    {
        var root = UiRect.Node(canvas, name, UiRect.Fill());
        root.AddComponent<UiPanel>();
        root.AddComponent(new UiImage { Color = Style.Scrim });
        var box = UiRect.Node(root, "Box", UiRect.At(UiAnchor.Center, size));
        box.AddComponent(Style.Panel.Image(Color.White, hit: true));
        var heading = title == null ? null : Label(box, "Title", title, TextRole.Title,
            UiRect.Band(UiAnchor.Top, Style.TitleSize * 1.5f, new UiEdges(Style.Padding, Style.Padding * 0.8f, Style.Padding, 0f)));
        root.AddComponent(Fit(size));
        return new KitPanel(root, box, heading);
    }

    /// <summary>
    /// A panel that comes and goes with its transition, built hidden: whatever shows it plays its
    /// entrance. The scrim over what lies below is the style's unless given.
    /// </summary>
    public KitPanel Modal(SceneObject canvas, string name, Vector2 size, string? title = null, Color? scrim = null)
    {
        var panel = Panel(canvas, name, size, title);
        if (scrim is { } color) panel.Root.GetComponent<UiImage>()!.Color = color;
        PanelTransition.Add(panel.Root, panel.Box);
        panel.Root.SetActive(false);
        return panel;
    }

    /// <summary>What keeps a panel with a box of this size readable in a small window.</summary>
    public KitPanelFit Fit(Vector2 boxSize) => new() { BoxSize = boxSize, LegibleScale = Style.SmallestLegibleText / Style.CaptionSize };

    /// <summary>A text in the size and colour of its role.</summary>
    public UiLabel Label(SceneObject parent, string name, string text, TextRole role, UiRect? rect = null, UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var obj = UiRect.Node(parent, name, rect ?? UiRect.At(UiAnchor.Center, new Vector2(Style.ButtonSize.X, Style.Size(role) * 1.5f)));
        // Running text wraps within its rect; titles and headings stay on their line.
        var wrap = role is TextRole.Body or TextRole.Caption;
        return obj.AddComponent(new UiLabel { Text = text, FontSize = Style.Size(role), Color = Style.Color(role), Alignment = alignment, Wrap = wrap });
    }

    /// <summary>A framed button with its text, and an icon at its left end when given.</summary>
    public UiButton Button(SceneObject parent, string name, string text, SceneObject? receiver, string handler, UiRect? rect = null, Texture? icon = null)
    {
        rect ??= UiRect.At(UiAnchor.Center, Style.ButtonSize);
        var obj = UiRect.Node(parent, name, rect);
        obj.AddComponent(Style.Button.Image(Color.White, hit: true));
        var button = obj.AddComponent(new UiButton { Receiver = receiver ?? obj, Handler = handler });
        var height = rect.SizeDelta.Y;
        var iconSpace = 0f;
        if (icon != null)
        {
            var side = height * 0.72f;
            UiRect.Node(obj, "Icon", UiRect.At(UiAnchor.Left, new Vector2(side), new Vector2((height - side) * 0.5f, 0f)))
                .AddComponent(new UiImage { Shape = UiShape.Circle, Texture = icon, RaycastTarget = false });
            iconSpace = height * 0.9f;
        }
        Label(obj, "Label", text, TextRole.Body, UiRect.Fill(new UiEdges(iconSpace, 0f, 0f, 0f))).Color = Style.HeadingColor;
        Focusable(button);
        return button;
    }

    /// <summary>
    /// Two buttons in one place of which one shows: <paramref name="on"/> while the thing is on (a
    /// press turns it off), <paramref name="off"/>, quieter, while it is off. Their handlers swap them.
    /// </summary>
    public (SceneObject On, SceneObject Off) Toggle(SceneObject parent, UiRect rect, SceneObject receiver,
        (string Name, string Text, string Handler) on, (string Name, string Text, string Handler) off, bool isOff, Texture? icon = null)
    {
        var shown = Button(parent, on.Name, on.Text, receiver, on.Handler, rect, icon).SceneObject;
        var quiet = Button(parent, off.Name, off.Text, receiver, off.Handler, SameAs(rect), icon).SceneObject;
        quiet.FindChild("Label")!.GetComponent<UiLabel>()!.Color = Style.CaptionColor;
        if (quiet.FindChild("Icon") is { } image) image.GetComponent<UiImage>()!.Color = new Color(1f, 1f, 1f, 0.4f);
        shown.SetActive(!isOff);
        quiet.SetActive(isOff);
        return (shown, quiet);
    }

    static UiRect SameAs(UiRect rect) => new()
    {
        AnchorMin = rect.AnchorMin,
        AnchorMax = rect.AnchorMax,
        Pivot = rect.Pivot,
        AnchoredPosition = rect.AnchoredPosition,
        SizeDelta = rect.SizeDelta,
        Scale = rect.Scale,
    };

    /// <summary>
    /// A slider under its caption, with a minus button before it and a plus button after it when
    /// their handlers are given (they are the pointer's: the keys step the focused slider itself).
    /// The value handler hears every change the player makes.
    /// </summary>
    public UiSlider CaptionedSlider(SceneObject parent, string name, string caption, SceneObject receiver, string valueHandler,
        string minusHandler = "", string plusHandler = "", UiRect? rect = null)
    {
        var small = Style.SmallButton;
        var captionHeight = Style.CaptionSize * 1.5f;
        var obj = UiRect.Node(parent, name, rect ?? UiRect.At(UiAnchor.Center, new Vector2(Style.ButtonSize.X + 2f * (small + Style.Spacing), captionHeight + small)));
        Label(obj, "Caption", caption, TextRole.Caption, UiRect.Band(UiAnchor.Top, captionHeight));
        var left = 0f;
        var right = 0f;
        if (minusHandler.Length > 0)
        {
            Button(obj, "Minus", "-", receiver, minusHandler, UiRect.At(UiAnchor.BottomLeft, new Vector2(small))).PointerOnly = true;
            left = small + Style.Spacing;
        }
        if (plusHandler.Length > 0)
        {
            Button(obj, "Plus", "+", receiver, plusHandler, UiRect.At(UiAnchor.BottomRight, new Vector2(small))).PointerOnly = true;
            right = small + Style.Spacing;
        }

        // The slider's own rect is the area a pointer grabs; the bar inside it is thinner.
        var area = UiRect.Node(obj, "Slider", UiRect.Band(UiAnchor.Bottom, small, new UiEdges(left, 0f, right, 0f)));
        area.AddComponent(new UiImage { Color = Color.Clear });
        var bar = Style.Track.Scale * Style.Track.Slice.Top * 2f;
        var inset = (small - bar) * 0.5f;
        UiRect.Node(area, "Track", UiRect.Fill(new UiEdges(0f, inset, 0f, inset))).AddComponent(Style.Track.Image(Color.White));
        var fill = UiRect.Node(area, "Fill", UiRect.Fill(new UiEdges(0f, inset, 0f, inset)));
        fill.AddComponent(Style.Fill.Image(Color.White));
        // The thumb travels between two insets of half its width, so it stays on the track at either end.
        var knob = small * 0.8f;
        var travel = UiRect.Node(area, "Travel", UiRect.Fill(new UiEdges(knob * 0.5f, 0f, knob * 0.5f, 0f)));
        var thumb = UiRect.Node(travel, "Thumb", UiRect.At(UiAnchor.Center, new Vector2(knob)));
        var thumbImage = thumb.AddComponent(new UiImage { Shape = UiShape.Circle, Texture = Style.Thumb, RaycastTarget = false });
        var slider = area.AddComponent(new UiSlider
        {
            Receiver = receiver,
            ValueChangedHandler = valueHandler,
            Fill = fill.GetComponent<UiRect>(),
            Thumb = thumb.GetComponent<UiRect>(),
            TargetGraphic = thumbImage,
        });
        Focusable(slider);
        return slider;
    }

    /// <summary>The focused look: the style's tint and a glowing ring just outside the control.</summary>
    void Focusable(UiControl control)
    {
        var ring = UiRect.Node(control.SceneObject, "Focus", UiRect.Fill(UiEdges.All(-Style.FocusOutset)));
        control.FocusRing = ring.AddComponent(Style.FocusRing.Image(Color.White));
        control.FocusedTint = Style.FocusTint;
    }

    /// <summary>
    /// A page of <paramref name="count"/> cells in rows of <paramref name="columns"/>, sized to hold
    /// them: <paramref name="cell"/> builds each one on the page (given the page and the index).
    /// </summary>
    public SceneObject GridPage(SceneObject parent, string name, int columns, int count, Func<SceneObject, int, Behaviour> cell, UiRect? rect = null)
    {
        var page = UiRect.Node(parent, name, rect ?? UiRect.At(UiAnchor.Center, Vector2.Zero));
        var cells = new Behaviour[count];
        for (var i = 0; i < count; i++) cells[i] = cell(page, i);
        var size = UiLayout.Grid(UiAnchor.Center, columns, new Vector2(Style.Spacing), Vector2.Zero, cells);
        if (rect == null) page.GetComponent<UiRect>()!.SizeDelta = size;
        return page;
    }
}
