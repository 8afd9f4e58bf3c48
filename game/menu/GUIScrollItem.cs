using Kelvane.Platform;

namespace Kelvane;

/// <summary>An item of a scrolled list that knows its parent's area and tells its own bounds.</summary>
internal sealed class GUIScrollItem : Behaviour
{
    /// <summary>The parent's area, taken at first activation.</summary>
    public UiRect? parentBoxCollider2D;

    protected internal override void OnStart() => parentBoxCollider2D = SceneObject.Parent?.GetComponent<UiRect>();

    /// <summary>Where the item's own graphic is drawn, in window pixels; empty without one.</summary>
    public Rect GetBounds() => GetComponent<UiGraphic>() is not null && GetComponent<UiRect>() is { } rect ? rect.ScreenRect : default;
}
