namespace Kelvane.Platform;

/// <summary>A pointer went down over the object (or a child that does not take it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}

/// <summary>The pointer that went down on the object came up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UiPointerEvent e);
}

/// <summary>The pointer went down and came up over the object without being dragged away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UiPointerEvent e);
}

/// <summary>A pointer that went down over the object moved.</summary>
public interface IDragHandler
{
    void OnDrag(UiPointerEvent e);
}

/// <summary>A pointer that dragged the object came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(UiPointerEvent e);
}
