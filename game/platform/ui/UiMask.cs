namespace Kelvane.Platform;

/// <summary>
/// Clips what its object's children draw to its rect, and what pointers and the focus reach, so
/// a paged grid shows only its current page however wide the window is. Its own object's
/// graphics (a frame round the view) are not clipped. Masks inside masks clip to both.
/// </summary>
internal sealed class UiMask : Behaviour
{
    /// <summary>The window area the children of <paramref name="obj"/> may draw in, given the clip above it (null: anywhere).</summary>
    internal static Rect? ClipChildren(SceneObject obj, in UiSpace space, Rect? clip)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiMask { IsActiveAndEnabled: true })
                return clip is { } outer ? outer.Intersect(space.ScreenRect) : space.ScreenRect;
        return clip;
    }

    /// <summary>The clip the masks above an object put on it (null: none).</summary>
    internal static Rect? ClipOf(SceneObject obj)
    {
        Rect? clip = null;
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiMask>() is not { IsActiveAndEnabled: true } || !UiRect.TrySpaceOf(o, out var space)) continue;
            clip = clip is { } inner ? inner.Intersect(space.ScreenRect) : space.ScreenRect;
        }
        return clip;
    }
}
