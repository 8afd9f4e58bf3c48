using System.Numerics;

namespace Kelvane.Platform;

/// <summary>Finds the topmost pointer target under a window point, walking the UI as it is drawn; what a mask hides is not hit.</summary>
internal sealed class UiRaycaster : IUiVisitor
{
    readonly List<UiCanvas> _canvases = [];
    Vector2 _point;
    UiGraphic? _hit;

    public UiGraphic? Raycast(Runtime runtime, Vector2 point)
    {
        _point = point;
        _hit = null;
        UiTree.Walk(runtime, _canvases, this);
        var hit = _hit;
        // The raycaster lives as long as the event system, which may outlive the scene it hit.
        _hit = null;
        return hit;
    }

    void IUiVisitor.Visit(UiGraphic graphic, in UiSpace space, float panelAlpha, Rect? clip)
    {
        if (graphic.RaycastTarget && space.ScreenRect.Contains(_point) && (clip is not { } c || c.Contains(_point))) _hit = graphic;
    }
}
