/*
 * Checks what UiDrawList collects from a scene: which objects give an item, in what order, and
 * with what colour and font size. Each test builds a small tree, calls Build on the Runtime and
 * reads the items, which follow canvas sort order first and then tree order, parents before
 * children. Items do not name their object, so the tests tell them apart by kind or shape. The
 * last test also checks that Raycast prefers the canvas drawn on top.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiPanelTests : UiTest
{
    [Fact]
    public void Panels_multiply_their_alpha_into_everything_below_them()
    {
        var outer = Node(Canvas, "Outer", Vector2.Zero, new Vector2(600, 400));
        outer.AddComponent(new UiPanel { Alpha = 0.5f });
        var inner = Node(outer, "Inner", Vector2.Zero, new Vector2(300, 200));
        inner.AddComponent(new UiPanel { Alpha = 0.5f });
        var image = inner.AddComponent(new UiImage { Color = new Color(1f, 0.5f, 0f, 0.8f) });
        var label = Node(inner, "Caption", Vector2.Zero, new Vector2(300, 50)).AddComponent(new UiLabel { Text = "Paused", FontSize = 30f });

        // The panel on the image's own object counts too: 0.8 x 0.5 x 0.5 = 0.2. Only alpha
        // changes, not the colour channels.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), image.EffectiveColor);

        var list = new UiDrawList();
        // The window must be set before Build, which writes pixel sizes into the items: at scale
        // 1.5 the font size 30 becomes 45.
        Window(1920, 1080);
        list.Build(Runtime);

        var items = list.Items.ToArray();
        Assert.Equal([UiDrawKind.Shape, UiDrawKind.Text], items.Select(i => i.Kind));
        Assert.Equal(image.EffectiveColor, items[0].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), items[1].Color);
        Assert.Equal(("Paused", 45f, UiTextAlignment.Center), (items[1].Text, items[1].FontSize, items[1].Alignment));
        Assert.Equal(label.GetComponent<UiRect>()!.ScreenRect, items[1].Rect);
    }

    [Fact]
    public void Invisible_disabled_and_inactive_things_are_not_drawn_and_the_rest_keeps_tree_order()
    {
        var faded = Box(Canvas, "Faded", Vector2.Zero, new Vector2(100, 100));
        // Zero alpha drops the object's own image as well as the child below it.
        faded.AddComponent(new UiPanel { Alpha = 0f });
        Box(faded, "UnderFaded", Vector2.Zero, new Vector2(10, 10));
        Box(Canvas, "Disabled", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiImage>()!.Enabled = false;
        Box(Canvas, "Inactive", Vector2.Zero, new Vector2(100, 100)).SetActive(false);
        var first = Box(Canvas, "First", Vector2.Zero, new Vector2(100, 100));
        first.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        // As a child of First, this comes before Third, although both are drawn after First.
        var second = Box(first, "Second", Vector2.Zero, new Vector2(50, 50));
        second.GetComponent<UiImage>()!.Shape = UiShape.Ring;
        var third = Box(Canvas, "Third", Vector2.Zero, new Vector2(100, 100));
        third.GetComponent<UiImage>()!.Texture = new Texture("Gradient", 2, 2);

        var list = new UiDrawList();
        list.Build(Runtime);

        Assert.Equal([UiShape.Circle, UiShape.Ring], list.Items.ToArray().Take(2).Select(i => i.Shape));
        Assert.Equal(UiDrawKind.Texture, list.Items[2].Kind);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Canvases_draw_in_sort_order()
    {
        var overlay = new SceneObject("Overlay");
        // The overlay joins the Runtime first but must be drawn last, so order of adding alone
        // would fail the test. The other canvas keeps its default order, which sorts below 10.
        overlay.AddComponent(new UiCanvas { SortOrder = 10 });
        var cover = Box(overlay, "Cover", Vector2.Zero, new Vector2(50, 50));
        cover.GetComponent<UiImage>()!.Shape = UiShape.RoundedRectangle;
        Runtime.Add(overlay);
        var later = new SceneObject("Later");
        later.AddComponent<UiCanvas>();
        Box(later, "Plain", Vector2.Zero, new Vector2(50, 50));
        Runtime.Add(later);

        var list = new UiDrawList();
        list.Build(Runtime);

        Assert.Equal([UiShape.Rectangle, UiShape.RoundedRectangle], list.Items.ToArray().Select(i => i.Shape));
        // Both boxes cover the window's centre; the hit is Cover, whose parent is the overlay.
        Assert.Equal(overlay, Events.Raycast(new Vector2(640, 360))?.Parent);
    }
}
