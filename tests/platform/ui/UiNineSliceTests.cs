/*
 * Checks how a UiImage with a Slice is split into draw items, each pairing a window rect with a
 * source rect in the texture. The tests go through Drawn, which places one image at the canvas's
 * top left, so expected positions start at (0, 0), and returns the built list. Items come row by
 * row from the top left, which the tests rely on when they pick them by index.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiNineSliceTests : UiTest
{
    static readonly Texture Painted = new("Frame", 40, 40);

    /// <summary>
    /// Slice edges are left 10, top 8, right 12 and bottom 6. Each call adds another image to the
    /// canvas, so a second call in one test would return the items of both.
    /// </summary>
    UiDrawItem[] Drawn(Vector2 size, float sliceScale = 1f)
    {
        UiRect.Node(Canvas, "Image", UiRect.At(UiAnchor.TopLeft, size))
            .AddComponent(new UiImage { Texture = Painted, Slice = new UiEdges(10, 8, 12, 6), SliceScale = sliceScale });
        var list = new UiDrawList();
        list.Build(Runtime);
        return list.Items.ToArray();
    }

    [Fact]
    public void The_corners_keep_their_size_and_the_edges_and_middle_stretch()
    {
        var items = Drawn(new Vector2(200, 100));

        // The middle takes what the borders leave: 200 - 10 - 12 = 178 wide on screen, from 40 -
        // 22 = 18 in the texture.
        Assert.Equal(
            [
                (new Rect(0, 0, 10, 8), new Rect(0, 0, 10, 8)), (new Rect(10, 0, 178, 8), new Rect(10, 0, 18, 8)), (new Rect(188, 0, 12, 8), new Rect(28, 0, 12, 8)),
                (new Rect(0, 8, 10, 86), new Rect(0, 8, 10, 26)), (new Rect(10, 8, 178, 86), new Rect(10, 8, 18, 26)), (new Rect(188, 8, 12, 86), new Rect(28, 8, 12, 26)),
                (new Rect(0, 94, 10, 6), new Rect(0, 34, 10, 6)), (new Rect(10, 94, 178, 6), new Rect(10, 34, 18, 6)), (new Rect(188, 94, 12, 6), new Rect(28, 34, 12, 6)),
            ],
            items.Select(i => (i.Rect, i.Source)));
    }

    [Fact]
    public void The_borders_scale_with_the_slice_scale_and_the_window()
    {
        Window(2560, 1440);

        // The window doubles and the slice scale halves, so the 10 x 8 corner keeps its size.
        var corner = Drawn(new Vector2(200, 100), sliceScale: 0.5f)[0];

        Assert.Equal(new Rect(0, 0, 10, 8), corner.Rect);
    }

    [Fact]
    public void Borders_too_wide_for_the_rect_shrink_together_and_the_middle_vanishes()
    {
        // The side borders need 22 of 11 units, so all borders are halved, the top too (8 to 4)
        // although the height has room. The middle column is then empty, leaving 2 x 3 items.
        var items = Drawn(new Vector2(11, 40));

        Assert.Equal(6, items.Length);
        Assert.Equal([new Rect(0, 0, 5, 4), new Rect(5, 0, 6, 4)], items.Take(2).Select(i => i.Rect));
    }

    [Fact]
    public void An_unsliced_texture_is_drawn_whole()
    {
        UiRect.Node(Canvas, "Image", UiRect.At(UiAnchor.TopLeft, new Vector2(200, 100))).AddComponent(new UiImage { Texture = Painted });
        var list = new UiDrawList();
        list.Build(Runtime);

        Assert.Equal((new Rect(0, 0, 200, 100), new Rect(0, 0, 40, 40)), (list.Items[0].Rect, list.Items[0].Source));
    }
}
