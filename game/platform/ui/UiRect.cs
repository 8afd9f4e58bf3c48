using System.Numerics;

namespace Kelvane.Platform;

/// <summary>
/// The rectangle of a UI object inside its parent's, in reference pixels with y up. The anchors
/// are fractions of the parent rect (0, 0 its bottom left, 1, 1 its top right); with both anchors
/// at one point the size delta is the size, with spread anchors it is added to their span. The
/// anchored position moves the pivot away from its place between the anchors. Objects without a
/// rect take their parent's.
/// </summary>
internal sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scales the rect and everything inside it about the pivot.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>A new child of <paramref name="parent"/> laid out by <paramref name="rect"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(rect);
        return obj;
    }

    /// <summary>
    /// A rect of a fixed size pinned by the same point of its own to a point of its parent,
    /// <paramref name="margin"/> in from the parent's edges; along an axis where the point is in
    /// the middle the margin shifts it right or up instead.
    /// </summary>
    public static UiRect At(UiAnchor anchor, Vector2 size, Vector2 margin = default)
    {
        var point = anchor.Point();
        return new UiRect { AnchorMin = point, AnchorMax = point, Pivot = point, SizeDelta = size, AnchoredPosition = InFrom(anchor, margin) };
    }

    /// <summary>A rect that fills its parent but for the edges given.</summary>
    public static UiRect Fill(UiEdges edges = default) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SizeDelta = new Vector2(-edges.Left - edges.Right, -edges.Top - edges.Bottom),
        AnchoredPosition = new Vector2((edges.Left - edges.Right) * 0.5f, (edges.Bottom - edges.Top) * 0.5f),
    };

    /// <summary>
    /// A strip of <paramref name="thickness"/> along one side of its parent (Top, Bottom, Left or
    /// Right) that stretches along that side; the margins keep it in from the parent's edges.
    /// </summary>
    public static UiRect Band(UiAnchor side, float thickness, UiEdges margins = default)
    {
        var point = side.Point();
        return side switch
        {
            UiAnchor.Top or UiAnchor.Bottom => new UiRect
            {
                AnchorMin = point with { X = 0f },
                AnchorMax = point with { X = 1f },
                Pivot = point,
                SizeDelta = new Vector2(-margins.Left - margins.Right, thickness),
                AnchoredPosition = new Vector2((margins.Left - margins.Right) * 0.5f, side == UiAnchor.Top ? -margins.Top : margins.Bottom),
            },
            UiAnchor.Left or UiAnchor.Right => new UiRect
            {
                AnchorMin = point with { Y = 0f },
                AnchorMax = point with { Y = 1f },
                Pivot = point,
                SizeDelta = new Vector2(thickness, -margins.Top - margins.Bottom),
                AnchoredPosition = new Vector2(side == UiAnchor.Left ? margins.Left : -margins.Right, (margins.Bottom - margins.Top) * 0.5f),
            },
            _ => throw new ArgumentException($"A band runs along a side, not at {side}.", nameof(side)),
        };
    }

    /// <summary>Where the pivot goes from the anchor point: in from the edges, or shifted along a middle axis.</summary>
    internal static Vector2 InFrom(UiAnchor anchor, Vector2 margin)
    {
        var inwards = anchor.Inwards();
        return new Vector2(inwards.X == 0f ? margin.X : inwards.X * margin.X, inwards.Y == 0f ? margin.Y : inwards.Y * margin.Y);
    }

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
