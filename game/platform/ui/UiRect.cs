using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// The rectangle of a UI object inside its parent's, in reference pixels with y up. The anchors
/// are fractions of the parent rect (0, 0 its bottom left, 1, 1 its top right); with both anchors
/// at one point the size delta is the size, with spread anchors it is added to their span. The
/// anchored position moves the pivot away from its place between the anchors. Objects without a
/// rect take their parent's.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scales the rect and everything inside it about the pivot.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The rect's place in the window; false when the object is not under a root canvas.</summary>
    public bool TryGetSpace(out UiSpace space) => TrySpaceOf(SceneObject, out space);

    /// <summary>The rect in window pixels (y down); empty outside a canvas.</summary>
    public Rect ScreenRect => TryGetSpace(out var space) ? space.ScreenRect : default;

    /// <summary>The rect in its own units relative to its pivot (y up).</summary>
    public Rect LocalRect => TryGetSpace(out var space)
        ? space.Local
        : new Rect(-SizeDelta.X * Pivot.X, -SizeDelta.Y * Pivot.Y, SizeDelta.X, SizeDelta.Y);

    public float Width => LocalRect.Width;
    public float Height => LocalRect.Height;

    /// <summary>
    /// Converts a window point (pixels, y down) into the rect's local space: reference pixels
    /// relative to its pivot, y up. Fails when the rect is outside a canvas or scaled flat.
    /// </summary>
    public static bool ScreenPointToLocalPoint(UiRect rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (rect.TryGetSpace(out var space)) return space.TryToLocal(screenPoint, out localPoint);
        localPoint = default;
        return false;
    }

    internal static bool TrySpaceOf(SceneObject obj, out UiSpace space)
    {
        if (obj.Parent == null)
        {
            var canvas = obj.GetComponent<UiCanvas>();
            space = canvas != null ? canvas.Space : default;
            return canvas != null;
        }
        if (!TrySpaceOf(obj.Parent, out var parent))
        {
            space = default;
            return false;
        }
        space = obj.GetComponent<UiRect>() is { } rect ? parent.Child(rect) : parent;
        return true;
    }
}
