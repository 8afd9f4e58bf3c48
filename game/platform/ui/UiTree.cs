namespace Kelvane.Platform;

/// <summary>Visits the enabled graphics of the live UI trees in drawing order, with their layout and the window area masks leave them (null: all of it).</summary>
internal interface IUiVisitor
{
    void Visit(UiGraphic graphic, in UiSpace space, float panelAlpha, Rect? clip);
}

internal static class UiTree
{
    /// <summary>
    /// Canvases by sort order, each tree depth first (parents before children, later siblings on
    /// top). <paramref name="canvases"/> is the caller's scratch list, handed back empty: a list
    /// kept by something that outlives scenes (the event system) must not keep one alive.
    /// </summary>
    public static void Walk(Runtime runtime, List<UiCanvas> canvases, IUiVisitor visitor)
    {
        UiCanvas.Collect(runtime, canvases);
        foreach (var canvas in canvases)
            Walk(canvas.SceneObject, canvas.Space, 1f, null, visitor);
        canvases.Clear();
    }

    static void Walk(SceneObject obj, UiSpace space, float panelAlpha, Rect? clip, IUiVisitor visitor)
    {
        if (obj.Parent != null && obj.GetComponent<UiRect>() is { } rect) space = space.Child(rect);
        panelAlpha *= UiPanel.OwnAlpha(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic) visitor.Visit(graphic, space, panelAlpha, clip);
        var children = obj.Children;
        if (children.Count == 0) return;
        clip = UiMask.ClipChildren(obj, space, clip);
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Walk(children[i], space, panelAlpha, clip, visitor);
    }
}
