/*
 * Checks that UiCenterOnChild settles a dragged row of pages on the one nearest the centre and
 * tells its receiver. The one test follows the whole course: the first page is announced after a
 * frame, a drag moves the content freely, and the release starts the glide.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

public sealed class UiCenterOnChildTests : UiTest
{
    [Fact]
    public void Releasing_a_drag_glides_the_nearest_page_to_the_centre_and_announces_it()
    {
        var receiver = new SceneObject("Dots");
        var target = receiver.AddComponent<HandlerTarget>();
        Runtime.Add(receiver);
        var view = Node(Canvas, "View", Vector2.Zero, new Vector2(800, 400));
        var content = Node(view, "Pages", Vector2.Zero, new Vector2(800, 400));
        // Pages stand 800 apart, so centring page i puts the content at -800 * i.
        for (var i = 0; i < 3; i++) Box(content, $"Item_{i}", new Vector2(i * 800, 0), new Vector2(760, 380));
        var centre = content.AddComponent(new UiCenterOnChild { Receiver = receiver, CenteredHandler = "OnCentered" });
        Frames(1);
        Assert.Equal(["OnCentered Item_0"], target.Calls);

        MouseDown(new Vector2(900, 360));
        MouseMove(new Vector2(600, 360));
        MouseMove(new Vector2(400, 360));
        // The mouse went from 900 to 400, hence -500. Item_1 is now 300 from the centre and Item_0
        // is 500 away, so Item_1 wins.
        Assert.Equal(-500f, content.GetComponent<UiRect>()!.AnchoredPosition.X, 3);
        Assert.False(centre.IsMoving);
        MouseUp(new Vector2(400, 360));
        Assert.True(centre.IsMoving);

        Frames(120);

        Assert.False(centre.IsMoving);
        // No tolerance here, unlike during the drag: the glide must end exactly on the page.
        Assert.Equal(-800f, content.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal("Item_1", centre.CenteredObject?.Name);
        Assert.Equal(["OnCentered Item_0", "OnCentered Item_1"], target.Calls);
    }
}
