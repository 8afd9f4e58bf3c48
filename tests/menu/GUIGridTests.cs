/*
 * Checks the menu's grid and its page dots: where cells land under each arrangement, how a page is
 * selected and slid to, and which dot a page lights. Each test hands a configured GUIGrid to the
 * Grid helper, which hangs it on a fresh node with its cells, and reads the result back through At
 * as anchored positions. Layout tests call Reposition directly and run no frame, while paging
 * tests run one frame first so the grid starts before a page is selected. The dot tests wire a
 * SwipeIndicator to six plain objects and look at which are active.
 */
using System.Numerics;
using Kelvane.Platform;
using Kelvane.Tests.Platform.Ui;

namespace Kelvane.Tests.Menu;

public sealed class GUIGridTests : UiTest
{
    /// <summary>A grid of <paramref name="cells"/> rect children at the given starting positions, alive but not yet started.</summary>
    GUIGrid Grid(GUIGrid grid, params Vector2[] cells)
    {
        var obj = Node(Canvas, "Grid", Vector2.Zero, new Vector2(600, 300));
        for (var i = 0; i < cells.Length; i++) Node(obj, $"Item_{i}", cells[i], new Vector2(50, 50));
        // The cells are attached before the component, so the grid already has its children when
        // it joins the node.
        return obj.AddComponent(grid);
    }

    static Vector2 At(GUIGrid grid, int child) => grid.GetChild(child)!.GetComponent<UiRect>()!.AnchoredPosition;

    public static IEnumerable<object[]> Layouts => new TheoryData<GUIGrid.Arrangement, int, float, float>
    {
        // Three to a line, 100 by 50 with 10 and 5 between: the offsets add per column and,
        // upwards, per line, while the lines go down.
        { GUIGrid.Arrangement.Horizontal, 0, 0f, 0f },
        { GUIGrid.Arrangement.Horizontal, 2, 220f, 0f },
        { GUIGrid.Arrangement.Horizontal, 3, 0f, -45f },
        { GUIGrid.Arrangement.Horizontal, 4, 110f, -45f },
        // Vertical swaps the counters: the column counter runs down, the line counter across.
        { GUIGrid.Arrangement.Vertical, 2, 20f, -100f },
        { GUIGrid.Arrangement.Vertical, 3, 100f, 5f },
        { GUIGrid.Arrangement.Vertical, 4, 110f, -45f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    internal void Cells_are_laid_out_by_column_and_line(GUIGrid.Arrangement arrangement, int child, float x, float y)
    {
        var grid = Grid(new GUIGrid
        {
            arrangement = arrangement, itemsPerLine = 3, cellWidth = 100, cellHeight = 50, cellSpaceWidth = 10, cellSpaceHeight = 5,
        }, new Vector2[6]);

        grid.Reposition();

        Assert.Equal(new Vector2(x, y), At(grid, child));
    }

    [Fact]
    public void Cell_snap_moves_each_cell_to_the_nearest_multiple_with_halves_to_the_even_one()
    {
        // The pitch across is 10 + 0: 15 is 1.5 cells and 25 is 2.5, so both round to 2 and land
        // on 20, while -14 rounds to -1 and lands on -10.
        var grid = Grid(new GUIGrid { arrangement = GUIGrid.Arrangement.CellSnap, cellWidth = 10, cellHeight = 0, cellSpaceWidth = 0 },
            new Vector2(15, 7), new Vector2(25, 7), new Vector2(-14, 3));

        grid.Reposition();

        // A pitch of 0 leaves that coordinate alone.
        Assert.Equal([new Vector2(20, 7), new Vector2(20, 7), new Vector2(-10, 3)], [At(grid, 0), At(grid, 1), At(grid, 2)]);
    }

    /// <summary>
    /// Columns are the starting page, whether to step forward, the page reached and the dot lit.
    /// Pages count from 0 and dots from 1, so the dot is the page plus one.
    /// </summary>
    public static TheoryData<int, bool, int, int> Steps => new()
    {
        { 0, true, 1, 2 },
        { 1, true, 2, 3 },
        { 2, true, 0, 1 },
        { 0, false, 2, 3 },
        { 2, false, 1, 2 },
        // A page beyond the three still wraps.
        { 5, true, 0, 1 },
        { -3, false, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Next_and_previous_wrap_over_three_pages_and_light_the_page_dot(int from, bool next, int page, int dot)
    {
        var dots = Spawn<SwipeIndicator>("Dots");
        var grid = Grid(new GUIGrid { swipeIndicator = dots }, new Vector2[3]);
        grid.targetSnap = from;

        if (next) grid.SelectNextItem();
        else grid.SelectPreviousItem();

        Assert.Equal((page, dot), (grid.targetSnap, dots._SwitchVal));
        // Stepping by one page jumps there instead of sliding.
        Assert.False(grid.animateSnap);
    }

    [Fact]
    public void Pages_sit_a_page_width_apart_and_the_current_one_comes_to_the_origin()
    {
        var grid = Grid(new GUIGrid { cellWidth = 600, cellSpaceWidth = 40 }, new Vector2[3]);
        Frames(1);
        Assert.Equal([0f, 640f, 1280f], new[] { At(grid, 0).X, At(grid, 1).X, At(grid, 2).X });

        grid.SelectItem(2, animate: false);
        Frames(1);

        // Page 2 is two pitches of 640 away, so the pivot goes to -1280 and shifts every cell by
        // that much.
        Assert.Equal(-1280f, grid.pivotPosition.X);
        Assert.Equal([-1280f, -640f, 0f], new[] { At(grid, 0).X, At(grid, 1).X, At(grid, 2).X });
    }

    [Fact]
    public void An_animated_page_change_slides_until_within_a_tenth_and_then_stops_animating()
    {
        var grid = Grid(new GUIGrid { cellWidth = 600, cellSpaceWidth = 0 }, new Vector2[3]);
        Frames(1);

        grid.SelectItem(1, animate: true);
        Frames(1);
        var first = grid.pivotPosition.X;
        var frames = 1;
        // The cap of 600 frames ends the loop if the slide never finishes, and the assertion on
        // animateSnap then fails instead of the test hanging.
        while (grid.animateSnap && frames < 600)
        {
            Frames(1);
            frames++;
        }

        // The first frame covers 5/60 of the 600 to go, which is 50.
        Assert.InRange(first, -600f * 5f / 60f - 0.01f, -600f * 5f / 60f + 0.01f);
        Assert.False(grid.animateSnap);
        Assert.InRange(grid.pivotPosition.X, -600.1f, -599.9f);
        // At a steady 50 a frame the slide would take 12 frames, so the lower bound requires one
        // that slows down as it nears the page.
        Assert.InRange(frames, 60, 240);
        // The slide may stop up to a tenth short; the next frame puts the pivot exactly on the
        // page.
        Frames(1);
        Assert.Equal(-600f, grid.pivotPosition.X);
    }

    [Fact]
    public void A_grid_without_children_does_not_page()
    {
        // No cells are passed, so there is no page to select and the pivot must stay at 0.
        var grid = Grid(new GUIGrid { cellWidth = 600 });
        Frames(1);
        grid.SelectItem(1, animate: false);
        Frames(2);

        Assert.Equal(0, grid.GetChildListCount());
        Assert.Equal(0f, grid.pivotPosition.X);
    }

    [Fact]
    public void Children_are_added_found_and_laid_out_without_a_removed_one()
    {
        var grid = Grid(new GUIGrid { cellWidth = 100, cellSpaceWidth = 0 }, new Vector2[2]);
        Frames(1);
        var extra = Node(Canvas, "Extra", new Vector2(999, 999), new Vector2(50, 50));

        grid.AddChild(extra);

        Assert.Equal(3, grid.GetChildListCount());
        Assert.Equal(2, grid.GetIndex(extra));
        Assert.Equal(-1, grid.GetIndex(Canvas));
        Assert.Null(grid.GetChild(3));
        // No frame has run since AddChild, so adding lays the cells out at once: the third cell
        // moves from 999 to 2 * 100.
        Assert.Equal(200f, At(grid, 2).X);

        var second = grid.GetChild(1)!;
        Assert.True(grid.RemoveChild(second));
        Assert.False(grid.RemoveChild(Canvas));
        // The removed cell stays attached for its owner to deal with; the others close up.
        Assert.Equal(grid.SceneObject, second.Parent);
        Assert.Equal(100f, extra.GetComponent<UiRect>()!.AnchoredPosition.X);
        // The count is still 3 because the removed cell remains a child, although it no longer
        // takes a place in the layout.
        Assert.Equal(3, grid.GetChildList().Count);
    }

    public static TheoryData<int, bool[]> DotValues => new()
    {
        // Off 1, 2, 3, then on 1, 2, 3.
        { 0, [true, true, true, false, false, false] },
        { 1, [false, true, true, true, false, false] },
        { 2, [true, false, true, false, true, false] },
        { 3, [true, true, false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(DotValues))]
    public void The_dots_light_the_given_page_and_dim_the_others(int value, bool[] shown)
    {
        var (indicator, dots) = Indicator();

        indicator.SwitchDot(value);

        Assert.Equal(shown, dots.Select(d => d.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_dot_value_outside_the_pages_is_only_kept_and_centred_pages_light_their_dot_by_name()
    {
        var (indicator, dots) = Indicator();
        indicator.SwitchDot(2);

        // Three pages have values 1 to 3, so 7 is stored but the dots stay as value 2 left them;
        // index 4 is the lit dot of page 2.
        indicator.SwitchDot(7);
        Assert.Equal(7, indicator._SwitchVal);
        Assert.True(dots[4].ActiveSelf);

        // The number in the name counts from 0, so Item_2 gives dot 3; Item_9 matches no page and
        // leaves the value alone.
        indicator.OnCenterCallback(new SceneObject("Item_2"));
        Assert.Equal(3, indicator._SwitchVal);
        indicator.OnCenterCallback(new SceneObject("Item_9"));
        Assert.Equal(3, indicator._SwitchVal);
    }

    (SwipeIndicator, SceneObject[]) Indicator()
    {
        // The order, three off dots and then three on dots, must match the columns of DotValues,
        // since the tests compare by index.
        var dots = Enumerable.Range(0, 6).Select(i => new SceneObject($"Dot{i}")).ToArray();
        foreach (var dot in dots) Runtime.Add(dot);
        var indicator = Spawn<SwipeIndicator>("Dots");
        (indicator._DotOff_01, indicator._DotOff_02, indicator._DotOff_03) = (dots[0], dots[1], dots[2]);
        (indicator._DotOn_01, indicator._DotOn_02, indicator._DotOn_03) = (dots[3], dots[4], dots[5]);
        return (indicator, dots);
    }
}
