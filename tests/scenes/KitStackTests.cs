using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Scenes;

public sealed class KitStackTests : UiTest
{
    static Rect ScreenRect(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void Rows_go_down_the_box_by_their_own_heights_and_keep_their_place_across_it()
    {
        Window(1280, 720);
        // A box of 400 x 600 with its top left corner at (440, 60).
        var box = UiRect.Node(Canvas, "Box", UiRect.At(UiAnchor.Center, new Vector2(400, 600)));
        var rows = new KitStack(20f, 10f);
        var band = UiRect.Node(box, "Band", UiRect.Band(UiAnchor.Top, 30f, new UiEdges(12f, 500f, 12f, 0f)));
        var left = UiRect.Node(box, "Left", UiRect.At(UiAnchor.BottomLeft, new Vector2(100, 40), new Vector2(8, 300)));
        var a = UiRect.Node(box, "A", UiRect.At(UiAnchor.Center, new Vector2(50, 20)));
        var b = UiRect.Node(box, "B", UiRect.At(UiAnchor.Center, new Vector2(50, 30)));
        var c = UiRect.Node(box, "C", UiRect.At(UiAnchor.Center, new Vector2(80, 10)));
        var d = UiRect.Node(box, "D", UiRect.At(UiAnchor.Center, new Vector2(60, 10)));
        var e = UiRect.Node(box, "E", UiRect.At(UiAnchor.Center, new Vector2(40, 50)));
        var f = UiRect.Node(box, "F", UiRect.Band(UiAnchor.Top, 10f));

        var tops = new List<float>();
        Assert.Same(band, rows.Add(band));
        tops.Add(rows.LastTop);
        rows.Add(left.GetComponent<UiRect>()!);
        tops.Add(rows.LastTop);
        rows.Row(8f, 4f, a.GetComponent<UiRect>()!, b.GetComponent<UiRect>()!);
        tops.Add(rows.LastTop);
        rows.Column(6f, null, c.GetComponent<UiRect>()!, d.GetComponent<UiRect>()!);
        tops.Add(rows.LastTop);
        // In the column's place, and taller: what follows goes under the taller of the two.
        rows.AddAlternative(e);
        rows.Add(f);
        Frames(1);

        // The first row starts at the top, then each the spacing (or its own space) under the last one's foot.
        Assert.Equal([20f, 60f, 104f, 144f], tops);
        Assert.Equal(new Rect(452, 80, 376, 30), ScreenRect(band));
        Assert.Equal(new Rect(448, 120, 100, 40), ScreenRect(left));
        // A row is as high as its tallest item, its items centred across the box and down the row.
        Assert.Equal(new Rect(586, 169, 50, 20), ScreenRect(a));
        Assert.Equal(new Rect(644, 164, 50, 30), ScreenRect(b));
        Assert.Equal(new Rect(600, 204, 80, 10), ScreenRect(c));
        Assert.Equal(new Rect(610, 220, 60, 10), ScreenRect(d));
        Assert.Equal(new Rect(620, 204, 40, 50), ScreenRect(e));
        Assert.Equal(new Rect(440, 264, 400, 10), ScreenRect(f));
    }

    [Fact]
    public void A_row_that_stretches_down_the_box_has_no_height_to_stack_and_is_refused()
    {
        var box = UiRect.Node(Canvas, "Box", UiRect.At(UiAnchor.Center, new Vector2(400, 600)));
        var fill = UiRect.Node(box, "Fill", UiRect.Fill());
        Assert.Throws<ArgumentException>(() => new KitStack(0f, 10f).Add(fill));
    }
}
