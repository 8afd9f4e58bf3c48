/*
 * Checks where UI rects land in window pixels, with y growing downwards, on the canvas that the
 * base class sets up. Some tests build a single rect from a preset through Placed; the others pass
 * rects from Items to UiLayout, then check the returned group size and each item's screen rect.
 * ScreenRect is read without running a frame, and the numbers assume a 1280 x 720 window unless a
 * test calls Window.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

/// <summary>Anchor presets, stretching with margins, and rows, columns and grids placed at build time.</summary>
public sealed class UiPlacementTests : UiTest
{
    Rect Placed(UiRect rect) => UiRect.Node(Canvas, "Placed", rect).GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Far edges subtract margin and size: x = 1280 - 20 - 100 = 1160, y = 720 - 10 - 50 = 660.
    /// Middle axes take no margin: (1280 - 100) / 2 = 590.
    /// </summary>
    public static IEnumerable<object[]> Presets => new TheoryData<UiAnchor, Rect>
    {
        // A 100 x 50 rect with a margin of 20 across and 10 up or down, at 1280 x 720.
        { UiAnchor.TopLeft, new Rect(20, 10, 100, 50) },
        { UiAnchor.Top, new Rect(590, 10, 100, 50) },
        { UiAnchor.TopRight, new Rect(1160, 10, 100, 50) },
        { UiAnchor.Left, new Rect(20, 335, 100, 50) },
        { UiAnchor.Center, new Rect(590, 335, 100, 50) },
        { UiAnchor.Right, new Rect(1160, 335, 100, 50) },
        { UiAnchor.BottomLeft, new Rect(20, 660, 100, 50) },
        { UiAnchor.Bottom, new Rect(590, 660, 100, 50) },
        { UiAnchor.BottomRight, new Rect(1160, 660, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    internal void A_preset_pins_the_rect_in_from_the_edges_it_touches(UiAnchor anchor, Rect expected)
    {
        // Along a middle axis the margin shifts right or up: give 0 there.
        var point = anchor.Point();
        var margin = new Vector2(point.X == 0.5f ? 0f : 20f, point.Y == 0.5f ? 0f : 10f);

        Assert.Equal(expected, Placed(UiRect.At(anchor, new Vector2(100, 50), margin)));
    }

    [Fact]
    public void Along_a_middle_axis_the_margin_shifts_right_and_up()
    {
        // Up means a smaller y: the centred (590, 335) moves to (610, 325).
        Assert.Equal(new Rect(610, 325, 100, 50), Placed(UiRect.At(UiAnchor.Center, new Vector2(100, 50), new Vector2(20, 10))));
    }

    /// <summary>
    /// Edges go left, top, right, bottom, so the width is 1280 - 10 - 30 = 1240. At 1600 x 720 the
    /// scale stays 1 and only the width grows; at 1920 x 1080 everything scales by 1.5, margins
    /// included.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10f, 20f, 1240f, 670f)]
    [InlineData(1600, 720, 10f, 20f, 1560f, 670f)]
    [InlineData(1920, 1080, 15f, 30f, 1860f, 1005f)]
    public void A_filled_rect_keeps_its_margins_on_any_window(int width, int height, float x, float y, float w, float h)
    {
        Window(width, height);

        Assert.Equal(new Rect(x, y, w, h), Placed(UiRect.Fill(new UiEdges(10, 20, 30, 30))));
    }

    /// <summary>
    /// The band is 40 thick and stretches between the margins along its side: Bottom has y = 720 -
    /// 25 - 40 = 655 and width 1280 - 10 - 40 = 1230.
    /// </summary>
    public static IEnumerable<object[]> Bands => new TheoryData<UiAnchor, Rect>
    {
        { UiAnchor.Top, new Rect(10, 20, 1230, 40) },
        { UiAnchor.Bottom, new Rect(10, 655, 1230, 40) },
        { UiAnchor.Left, new Rect(10, 20, 40, 675) },
        { UiAnchor.Right, new Rect(1200, 20, 40, 675) },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    internal void A_band_runs_along_its_side_within_the_margins(UiAnchor side, Rect expected)
    {
        Assert.Equal(expected, Placed(UiRect.Band(side, 40, new UiEdges(10, 20, 40, 25))));
    }

    [Fact]
    public void A_band_needs_a_side()
    {
        // A corner touches two sides, so it can't tell which way the band runs.
        Assert.Throws<ArgumentException>(() => UiRect.Band(UiAnchor.TopLeft, 40));
    }

    /// <summary>
    /// Only the sizes matter to the layout tests, as the layout call replaces the centre anchor
    /// given here.
    /// </summary>
    UiRect[] Items(params (float W, float H)[] sizes) =>
        [.. sizes.Select((s, i) => UiRect.Node(Canvas, $"Item{i}", UiRect.At(UiAnchor.Center, new Vector2(s.W, s.H))).GetComponent<UiRect>()!)];

    [Fact]
    public void A_column_stacks_its_items_down_from_the_anchor_centred_across_it()
    {
        var items = Items((200, 60), (100, 40), (200, 60));

        // Height is 60 + 40 + 60 plus two gaps of 10, and the widest item sets the width.
        var size = UiLayout.Column(UiAnchor.Top, 10, new Vector2(0, 30), items);

        Assert.Equal(new Vector2(200, 180), size);
        Assert.Equal(
            [new Rect(540, 30, 200, 60), new Rect(590, 100, 100, 40), new Rect(540, 150, 200, 60)],
            items.Select(i => i.ScreenRect));
    }

    [Fact]
    public void A_centred_row_stays_centred_as_a_group()
    {
        var items = Items((100, 50), (200, 80));

        var size = UiLayout.Row(UiAnchor.Center, 20, Vector2.Zero, items);

        Assert.Equal(new Vector2(320, 80), size);
        Assert.Equal([new Rect(480, 335, 100, 50), new Rect(600, 320, 200, 80)], items.Select(i => i.ScreenRect));
        // No second layout call: the items follow the new centre through their anchors, from 640 -
        // 160 = 480 to 800 - 160 = 640.
        Window(1600, 720);
        Assert.Equal([new Rect(640, 335, 100, 50), new Rect(760, 320, 200, 80)], items.Select(i => i.ScreenRect));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_in_cells_of_its_largest_item()
    {
        var items = Items((80, 80), (80, 80), (80, 80), (60, 40), (80, 80));

        // Cells are 80 x 80 with gaps of 10 and 20, so the block starts at y = 720 - 50 - 180 =
        // 490. The 60 x 40 item is centred in its cell at (100, 590), giving (110, 610).
        var size = UiLayout.Grid(UiAnchor.BottomLeft, 3, new Vector2(10, 20), new Vector2(100, 50), items);

        Assert.Equal(new Vector2(260, 180), size);
        Assert.Equal(
            [new Rect(100, 490, 80, 80), new Rect(190, 490, 80, 80), new Rect(280, 490, 80, 80), new Rect(110, 610, 60, 40), new Rect(190, 590, 80, 80)],
            items.Select(i => i.ScreenRect));
    }
}
