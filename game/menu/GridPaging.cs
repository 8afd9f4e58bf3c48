using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The ways to turn a level grid's page besides its arrow buttons: a drag across the grid
/// swipes it, Page Up and Page Down (or the shoulder buttons) turn it, and the focus moving past
/// a page's edge turns it too. Every turn goes through the arrows' handlers on the receiver, so
/// the menu's page index and markers stay in step, and slides. The focus stays on the page in
/// view: a turn made some other way takes it to the same place on the new page.
/// </summary>
public sealed class GridPaging : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>The share of the grid's view a drag must cover to turn the page.</summary>
    const float TurnShare = 0.2f;

    /// <summary>How much of a drag past the first or last page the grid follows.</summary>
    const float EdgeGive = 0.35f;

    const int Pages = 3;

    public GUIGrid? Grid { get; set; }
    public SceneObject? Receiver { get; set; }
    public string NextHandler { get; set; } = "";
    public string PreviousHandler { get; set; } = "";

    UiRect? _gridRect;
    float _home;
    float _drag;
    UiControl? _lastFocused;

    protected internal override void OnStart()
    {
        _gridRect = Grid?.GetComponent<UiRect>();
        if (_gridRect != null) _home = _gridRect.AnchoredPosition.X;
    }

    protected internal override void OnDisable()
    {
        _lastFocused = null;
        if (_drag != 0f) EndDrag(turn: false);
    }

    protected internal override void OnUpdate()
    {
        if (Grid == null) return;
        var input = Runtime.Current.Input;
        if (input.GetButtonDown(UiNavigation.PageNext))
        {
            input.ConsumeButton(UiNavigation.PageNext);
            Turn(1);
        }
        else if (input.GetButtonDown(UiNavigation.PagePrevious))
        {
            input.ConsumeButton(UiNavigation.PagePrevious);
            Turn(-1);
        }
        FollowFocus();
    }

    void Turn(int step)
    {
        Grid!.animateSnap = true;
        Receiver?.InvokeHandler(step > 0 ? NextHandler : PreviousHandler);
    }

    /// <summary>
    /// A focus that the player moved from the page in view onto a neighbouring page turns to
    /// that page; a focus left on a page no longer in view follows to the same button of the page now shown.
    /// </summary>
    void FollowFocus()
    {
        var events = UiEventSystem.Current;
        var focused = events?.Focused;
        var page = PageOf(focused);
        var shown = Grid!.targetSnap;
        if (page >= 0 && page != shown)
        {
            if (PageOf(_lastFocused) == shown) Turn(page == (shown + 1) % Pages ? 1 : -1);
            else if (ControlOn(shown, SlotOf(focused!, page)) is { } same) events!.SetFocus(same);
        }
        _lastFocused = events?.Focused;
    }

    /// <summary>The page the control lies on, or -1 when it is not on the grid.</summary>
    int PageOf(UiControl? control)
    {
        if (control == null || Grid == null) return -1;
        for (var o = control.SceneObject; o.Parent != null; o = o.Parent)
            if (o.Parent == Grid.SceneObject) return Grid.GetIndex(o);
        return -1;
    }

    int SlotOf(UiControl control, int page) => Grid!.GetChild(page)!.GetComponentsInChildren<UiControl>().IndexOf(control);

    UiControl? ControlOn(int page, int slot)
    {
        if (slot < 0 || Grid!.GetChild(page) is not { } obj) return null;
        var controls = obj.GetComponentsInChildren<UiControl>();
        return slot < controls.Count ? controls[slot] : null;
    }

    void IDragHandler.OnDrag(UiPointerEvent e)
    {
        if (Grid == null || _gridRect == null || !_gridRect.TryGetSpace(out var space) || space.Scale.X == 0f) return;
        var step = e.Delta.X / space.Scale.X;
        var pastEdge = (Grid.targetSnap == 0 && _drag + step > 0f) || (Grid.targetSnap == Pages - 1 && _drag + step < 0f);
        _drag += pastEdge ? step * EdgeGive : step;
        _gridRect.AnchoredPosition = _gridRect.AnchoredPosition with { X = _home + _drag };
    }

    void IEndDragHandler.OnEndDrag(UiPointerEvent e) => EndDrag(turn: true);

    /// <summary>The grid takes the drag over into its own offset and slides on from there: to the next page, or back.</summary>
    void EndDrag(bool turn)
    {
        var drag = _drag;
        _drag = 0f;
        if (Grid == null || _gridRect == null) return;
        _gridRect.AnchoredPosition = _gridRect.AnchoredPosition with { X = _home };
        Grid.pivotPosition.X += drag;
        Grid.animateSnap = true;
        if (!turn || GetComponent<UiRect>() is not { } view) return;
        var enough = view.Width * TurnShare;
        if (drag <= -enough && Grid.targetSnap < Pages - 1) Turn(1);
        else if (drag >= enough && Grid.targetSnap > 0) Turn(-1);
    }
}
