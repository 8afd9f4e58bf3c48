using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The ways to turn a level grid's page besides clicking its arrows: a drag across the grid
/// swipes it, Page Up and Page Down (or the shoulder buttons) turn it, and so do left and right
/// from a page's edge, where the focus would step onto an arrow. Every turn goes through the
/// arrows' handlers on the receiver, so the menu's page index and markers stay in step, and the
/// focus moves on to the new page: to the same button, or past the edge to the row's first.
/// Shown the first time, the grid turns to the page it is to open at, the same way.
/// </summary>
internal sealed class GridPaging : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>The share of the grid's view a drag must cover to turn the page.</summary>
    const float TurnShare = 0.2f;

    /// <summary>How much of a drag past the first or last page the grid follows.</summary>
    const float EdgeGive = 0.35f;

    public GUIGrid? Grid { get; set; }
    public SceneObject? Receiver { get; set; }
    public string NextHandler { get; set; } = "";
    public string PreviousHandler { get; set; } = "";
    public UiButton? NextArrow { get; set; }
    public UiButton? PreviousArrow { get; set; }

    /// <summary>Buttons in a row of a page.</summary>
    public int Columns { get; set; } = 3;

    /// <summary>The page the grid turns to when first shown, and the place of the button the focus goes to there.</summary>
    public (int Page, int Slot) OpensAt { get; set; }

    UiRect? _gridRect;
    float _home;
    float _drag;
    UiControl? _lastFocused;
    (int Page, int Slot)? _refocus;

    protected internal override void OnStart()
    {
        _gridRect = Grid?.GetComponent<UiRect>();
        if (_gridRect != null) _home = _gridRect.AnchoredPosition.X;
        if (Grid == null) return;
        for (var page = 0; page < OpensAt.Page; page++) Turn(1, slide: false, null);
        _refocus = (Grid.targetSnap, OpensAt.Slot);
    }

    protected internal override void OnDisable()
    {
        _lastFocused = null;
        _refocus = null;
        if (_drag != 0f) EndDrag(turn: false);
    }

    protected internal override void OnUpdate()
    {
        if (Grid == null) return;
        var input = World.Input;
        if (input.GetButtonDown(UiNavigation.PageNext))
        {
            input.ConsumeButton(UiNavigation.PageNext);
            Turn(1, slide: false, SlotOf(Focused));
        }
        else if (input.GetButtonDown(UiNavigation.PagePrevious))
        {
            input.ConsumeButton(UiNavigation.PagePrevious);
            Turn(-1, slide: false, SlotOf(Focused));
        }
        TurnAtEdge(input);
        Refocus();
        _lastFocused = Focused;
    }

    static UiControl? Focused => UiEventSystem.Current?.Focused;

    /// <summary>Turns the page one way; the focus then goes to <paramref name="slot"/> of the new page, when given.</summary>
    void Turn(int step, bool slide, int? slot)
    {
        Grid!.animateSnap = slide;
        Receiver?.InvokeHandler(step > 0 ? NextHandler : PreviousHandler);
        _refocus = slot is { } s ? (Grid.targetSnap, s) : null;
    }

    /// <summary>
    /// The keys or the pad stepped from the page onto an arrow: the page turns that way and the
    /// focus goes on to the row's nearer end on the new page. A pointer that pressed the arrow,
    /// or the mouse moved over it, put the focus there too, but only its click turns the page.
    /// </summary>
    void TurnAtEdge(InputState input)
    {
        var focused = Focused;
        if (focused == null || focused == _lastFocused || (focused != NextArrow && focused != PreviousArrow)) return;
        if (SlotOf(_lastFocused) is not { } from || PointerWentDown(input) || MouseOver(input, focused)) return;
        var row = from / Columns * Columns;
        if (focused == NextArrow) Turn(1, slide: false, row);
        else Turn(-1, slide: false, row + Columns - 1);
    }

    /// <summary>
    /// Moves the focus to the button the last turn asked for, once the new page is in view and
    /// the focus can reach it; a later turn to another page drops the request.
    /// </summary>
    void Refocus()
    {
        if (_refocus is not { } wanted) return;
        if (wanted.Page != Grid!.targetSnap)
        {
            _refocus = null;
            return;
        }
        if (ControlOn(wanted.Page, wanted.Slot) is { } control && UiEventSystem.Current?.SetFocus(control) == true) _refocus = null;
    }

    static bool MouseOver(InputState input, UiControl control)
    {
        for (var o = UiEventSystem.Current?.Raycast(input.MousePosition); o != null; o = o.Parent)
            if (o == control.SceneObject) return true;
        return false;
    }

    static bool PointerWentDown(InputState input)
    {
        if (input.GetMouseButtonDown(0)) return true;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>The place of the control among the buttons of the page in view, or null when it is not one of them.</summary>
    int? SlotOf(UiControl? control)
    {
        if (control == null || Grid!.GetChild(Grid.targetSnap) is not { } page) return null;
        var slot = page.GetComponentsInChildren<UiControl>().IndexOf(control);
        return slot >= 0 ? slot : null;
    }

    UiControl? ControlOn(int page, int slot)
    {
        if (Grid!.GetChild(page) is not { } obj) return null;
        var controls = obj.GetComponentsInChildren<UiControl>();
        return slot < controls.Count ? controls[slot] : null;
    }

    void IDragHandler.OnDrag(UiPointerEvent e)
    {
        if (Grid == null || _gridRect == null || !_gridRect.TryGetSpace(out var space) || space.Scale.X == 0f) return;
        var step = e.Delta.X / space.Scale.X;
        var pastEdge = (Grid.targetSnap == 0 && _drag + step > 0f) || (Grid.targetSnap == GUIGrid.Pages - 1 && _drag + step < 0f);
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
        if (drag <= -enough && Grid.targetSnap < GUIGrid.Pages - 1) Turn(1, slide: true, SlotOf(Focused));
        else if (drag >= enough && Grid.targetSnap > 0) Turn(-1, slide: true, SlotOf(Focused));
    }
}
