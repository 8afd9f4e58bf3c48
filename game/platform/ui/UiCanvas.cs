namespace Kelvane.Platform;

/// <summary>
/// The root of a UI tree, covering the whole window. Widgets are laid out in reference pixels
/// of 1280×720; the canvas scales them by the smaller of width/1280 and height/720, so the
/// reference area always fits and the longer side of a wider or taller window gets extra room
/// that stretched anchors fill.
/// </summary>
internal sealed class UiCanvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases are drawn in rising order (later on top); equal orders keep the order of their roots.</summary>
    public int SortOrder { get; set; }

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Max(MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight), 1e-4f);

    /// <summary>The canvas's space for the current window size.</summary>
    public UiSpace Space
    {
        get
        {
            var app = World.App;
            return UiSpace.ForCanvas(app.ScreenWidth, app.ScreenHeight);
        }
    }

    protected internal override void OnCreate()
    {
        if (SceneObject.Parent != null)
            Log.Warning($"UI canvas '{Name}' is not a root object; only root canvases are drawn.", this);
    }

    /// <summary>The active root canvases of the runtime in drawing order, into a list the caller keeps.</summary>
    public static void Collect(Runtime runtime, List<UiCanvas> into)
    {
        into.Clear();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed || root.GetComponent<UiCanvas>() is not { IsActiveAndEnabled: true } canvas) continue;
            var at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }
}
