namespace Kelvane.Platform;

/// <summary>A pointer went down over the object (or a child that does not take it).</summary>
internal interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}

/// <summary>The pointer that went down on the object came up, wherever it is now.</summary>
internal interface IPointerUpHandler
{
    void OnPointerUp(UiPointerEvent e);
}

/// <summary>The pointer went down and came up over the object without being dragged away.</summary>
internal interface IPointerClickHandler
{
    void OnPointerClick(UiPointerEvent e);
}

/// <summary>A pointer that went down over the object moved.</summary>
internal interface IDragHandler
{
    void OnDrag(UiPointerEvent e);
}

/// <summary>A pointer that dragged the object came up.</summary>
internal interface IEndDragHandler
{
    void OnEndDrag(UiPointerEvent e);
}
