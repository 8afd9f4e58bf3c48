/*
 * Checks how a rect's anchors, pivot, position, size and scale become window pixels in ScreenRect,
 * and how ScreenPointToLocalPoint turns window points back into rect units. The tests build nodes
 * under the Canvas of UiTest, set the window size through Window and compare with numbers worked
 * out by hand. Two conventions run through them: anchored positions grow upwards while window y
 * grows downwards, and the canvas scale is the smaller of width / 1280 and height / 720. xUnit
 * creates a new instance for each case, so no rect or window size carries over.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiLayoutTests : UiTest
{
    /// <summary>
    /// Columns are the window width and height, then the expected centre, corner and bar rects. At
    /// 640 x 720 the scale is min(0.5, 1) = 0.5, so the corner's x is 640 - 10 - 40 = 590.
    /// </summary>
    public static TheoryData<int, int, Rect, Rect, Rect> Windows => new()
    {
        // The reference size itself: one window pixel per reference pixel.
        { 1280, 720, new Rect(590, 310, 100, 100), new Rect(1180, 20, 80, 40), new Rect(0, 660, 1280, 60) },
        // Same shape, larger: everything scales by 1.5.
        { 1920, 1080, new Rect(885, 465, 150, 150), new Rect(1770, 30, 120, 60), new Rect(0, 990, 1920, 90) },
        // Wider: height decides (scale 1), the stretched bar spans the extra width, corners follow their anchors.
        { 1600, 720, new Rect(750, 310, 100, 100), new Rect(1500, 20, 80, 40), new Rect(0, 660, 1600, 60) },
        // Taller and narrower: width decides (scale 0.5).
        { 640, 720, new Rect(295, 335, 50, 50), new Rect(590, 10, 40, 20), new Rect(0, 690, 640, 30) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Rects_follow_anchors_and_scale_with_the_window(int width, int height, Rect centre, Rect corner, Rect bar)
    {
        Window(width, height);
        var centred = Node(Canvas, "Centre", Vector2.Zero, new Vector2(100, 100));
        var topRight = Node(Canvas, "Corner", new Vector2(-20, -20), new Vector2(80, 40), anchor: Vector2.One, pivot: Vector2.One);
        var bottomBar = Node(Canvas, "Bar", Vector2.Zero, new Vector2(0, 60), pivot: new Vector2(0.5f, 0));
        var barRect = bottomBar.GetComponent<UiRect>()!;
        // Anchors at the two bottom corners make the bar's width the distance between them plus a
        // size of 0, so it is 1600 wide in a 1600 x 720 window.
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1, 0);

        Assert.Equal(centre, centred.GetComponent<UiRect>()!.ScreenRect);
        Assert.Equal(corner, topRight.GetComponent<UiRect>()!.ScreenRect);
        Assert.Equal(bar, barRect.ScreenRect);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_with_its_scale()
    {
        var panel = Node(Canvas, "Panel", new Vector2(100, 50), new Vector2(400, 200));
        panel.GetComponent<UiRect>()!.Scale = new Vector2(2, 2);
        var child = Node(panel, "Child", new Vector2(10, 10), new Vector2(20, 20), anchor: Vector2.Zero, pivot: Vector2.Zero);
        // The group has no UiRect, so InGroup is measured from the panel's bottom left at (340,
        // 510), and its doubled height of 40 puts its top at 470.
        var plain = new SceneObject("Group");
        plain.SetParent(panel, keepWorldPosition: false);
        var inGroup = Node(plain, "InGroup", Vector2.Zero, new Vector2(20, 20), anchor: Vector2.Zero, pivot: Vector2.Zero);

        // The panel's pivot lands at (740, 310) and its 400 x 200 are doubled around it.
        Assert.Equal(new Rect(340, 110, 800, 400), panel.GetComponent<UiRect>()!.ScreenRect);
        // The child sits 10 units in from the panel's bottom left, doubled as well.
        Assert.Equal(new Rect(360, 450, 40, 40), child.GetComponent<UiRect>()!.ScreenRect);
        // An object without a rect takes its parent's.
        Assert.Equal(new Rect(340, 470, 40, 40), inGroup.GetComponent<UiRect>()!.ScreenRect);
    }

    /// <summary>
    /// The pivot always sits at the window's centre (640, 360), whatever part of the rect it is.
    /// With pivot (0, 0), the point (740, 260) is 100 right and 100 above it, hence local (100,
    /// 100).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 690f, 360f, 50f, 0f)]
    [InlineData(0f, 0f, 640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, 740f, 260f, 100f, 100f)]
    [InlineData(1f, 0.5f, 640f, 360f, 0f, 0f)]
    public void Screen_points_convert_to_the_rects_local_space_around_its_pivot(float pivotX, float pivotY, float screenX, float screenY, float localX, float localY)
    {
        var obj = Node(Canvas, "Area", Vector2.Zero, new Vector2(100, 100), pivot: new Vector2(pivotX, pivotY));

        Assert.True(UiRect.ScreenPointToLocalPoint(obj.GetComponent<UiRect>()!, new Vector2(screenX, screenY), out var local));
        Assert.Equal(new Vector2(localX, localY), local);
    }

    [Fact]
    public void Conversion_follows_the_window_size_and_fails_outside_a_canvas_or_when_flat()
    {
        Window(1920, 1080);
        var rect = Node(Canvas, "Area", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        // The centre is now (960, 540) and the scale 1.5, so 75 pixels to the right are 75 / 1.5 =
        // 50 units.
        Assert.True(UiRect.ScreenPointToLocalPoint(rect, new Vector2(1035, 540), out var local));
        Assert.Equal(new Vector2(50, 0), local);

        // A zero scale on one axis squeezes every local x onto the same pixel, so there is no way
        // back and the conversion reports false.
        rect.Scale = new Vector2(0, 1);
        Assert.False(UiRect.ScreenPointToLocalPoint(rect, new Vector2(1035, 540), out _));

        var loose = new SceneObject("Loose").AddComponent<UiRect>();
        Assert.False(UiRect.ScreenPointToLocalPoint(loose, Vector2.Zero, out _));
    }
}
