using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>A level grid's page under the player's drag, touch and focus: how far it follows, when it turns, and how it lands.</summary>
public sealed class GridPagingTests : MenuTest
{
    GUIGrid Grid => Menu._Grid01!;

    float GridOffset => Grid.GetComponent<UiRect>()!.AnchoredPosition.X;

    Vector2 Middle => CentreOf(Find(Menu.SelectLevelPanel01!, "Box/Viewport"));

    /// <summary>The first schema's grid on a page, the focus on that page's first level.</summary>
    void OnPage(int page)
    {
        LevelsWithFocusOn(0);
        for (var i = 0; i < page; i++) Press(UiNavigation.PageNext);
        Frames(60);
        AssertPage(Menu, page);
    }

    /// <summary>A press in the middle of the grid and a move of <paramref name="by"/> pixels sideways, held.</summary>
    void HoldDrag(float by)
    {
        MouseDown(Middle);
        MouseMove(Middle + new Vector2(by / 2, 0f));
        MouseMove(Middle + new Vector2(by, 0f));
    }

    [Theory]
    // page, pixels dragged, how far the grid follows
    [InlineData(1, 100f, 100f)]
    [InlineData(1, -100f, -100f)]
    [InlineData(0, 100f, 35f)]
    [InlineData(2, -100f, -35f)]
    [InlineData(0, -100f, -100f)]
    public void A_held_drag_moves_the_grid_with_the_pointer_and_past_the_first_or_last_page_only_a_little(int page, float by, float follows)
    {
        OnPage(page);
        HoldDrag(by);
        Assert.Equal(follows, GridOffset, 2);
    }

    [Fact]
    public void A_drag_past_the_edge_and_back_follows_fully_once_it_is_back_over_the_pages()
    {
        OnPage(0);
        HoldDrag(100f);
        // Back to where it was pressed, the grid is home: the way back over the pages is followed fully.
        MouseMove(Middle + new Vector2(65f, 0f));
        Assert.Equal(0f, GridOffset, 2);
        MouseMove(Middle - new Vector2(135f, 0f));
        Assert.Equal(-200f, GridOffset, 2);
    }

    [Fact]
    public void A_released_short_drag_hands_its_offset_to_the_grid_which_slides_back_from_there()
    {
        OnPage(1);
        HoldDrag(60f);
        MouseUp(Middle + new Vector2(60f, 0f));

        Assert.Equal(0f, GridOffset);
        // One frame of the slide back has run since the release.
        Assert.InRange(Grid.pivotPosition.X, -MenuBuilder.PagePitch + 40f, -MenuBuilder.PagePitch + 60f);
        Assert.True(Grid.animateSnap);
        AssertPage(Menu, 1);
    }

    [Theory]
    // page, pixels dragged and let go, the page then (a fifth of the 720 wide view turns it)
    [InlineData(0, -144f, 1)]
    [InlineData(0, -143f, 0)]
    [InlineData(1, 144f, 0)]
    [InlineData(1, 143f, 1)]
    [InlineData(2, -1000f, 2)]
    [InlineData(0, 1000f, 0)]
    public void A_swipe_of_a_fifth_of_the_view_turns_the_page_and_none_turns_past_the_first_or_last(int page, float by, int after)
    {
        OnPage(page);
        HoldDrag(by);
        MouseUp(Middle + new Vector2(by, 0f));
        AssertPage(Menu, after);
        // A swipe slides on to where it lands.
        Assert.True(Grid.animateSnap);
    }

    [Fact]
    public void The_grid_opens_on_the_page_of_the_level_played_last_without_sliding_there()
    {
        (Settings._SelectedScheme, Settings._SelectedLevel) = (0, 13);
        var menu = OpenMenu();
        menu.OnSelectSchema01();
        Frames(1);
        AssertPage(menu, 2);
        Assert.False(Grid.animateSnap);
        Assert.Equal(-2 * MenuBuilder.PagePitch, Grid.pivotPosition.X);
    }

    [Fact]
    public void Stepping_onto_an_arrow_with_the_keys_jumps_to_the_next_page()
    {
        LevelsWithFocusOn(2);
        Press(UiNavigation.Right);
        Frames(1);
        AssertPage(Menu, 1);
        Assert.False(Grid.animateSnap);
    }

    [Fact]
    public void A_panel_closed_during_a_drag_leaves_its_grid_home_on_its_page()
    {
        OnPage(1);
        HoldDrag(-300f);
        Menu.OnCircuitBackButton();
        Frames(1);
        Assert.Equal(0f, GridOffset);
        MouseUp(Middle);

        Menu.OnSelectSchema01();
        Frames(240);
        AssertPage(Menu, 1);
        Assert.Equal(-MenuBuilder.PagePitch, Grid.pivotPosition.X, 0);
    }

    [Fact]
    public void A_touch_on_an_arrow_turns_the_page_once_when_it_lifts()
    {
        LevelsWithFocusOn(2);
        var right = CentreOf(Find(Menu.SelectLevelPanel01!, "Box/Right"));
        Runtime.Input.SetTouches([new Touch(1, right, TouchPhase.Began)]);
        Frames(1);
        Runtime.Input.SetTouches([new Touch(1, right, TouchPhase.Stationary)]);
        Frames(3);
        AssertPage(Menu, 0);
        Runtime.Input.SetTouches([new Touch(1, right, TouchPhase.Ended)]);
        Frames(1);
        Runtime.Input.SetTouches([]);
        Frames(3);
        AssertPage(Menu, 1);
    }

    [Fact]
    public void The_focus_put_on_an_arrow_from_outside_the_page_does_not_turn_it()
    {
        LevelsWithFocusOn(2);
        Assert.True(UiEventSystem.Current!.SetFocus(Find(Menu.SelectLevelPanel01!, "Box/Back").GetComponent<UiButton>()!));
        Frames(1);
        Assert.True(UiEventSystem.Current.SetFocus(Find(Menu.SelectLevelPanel01!, "Box/Right").GetComponent<UiButton>()!));
        Frames(2);
        AssertPage(Menu, 0);
    }
}
