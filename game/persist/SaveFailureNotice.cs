using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Tells the player, once a run, that progress could not be saved: a short line at the top of
/// the window for a few seconds of real time, over every scene and through pauses. The log
/// has the details; the game goes on and the next save point tries again.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string ObjectName = "SaveFailureNotice";
    public const float Seconds = 6f;

    static Runtime? _toldIn;
    float _shownAt;

    /// <summary>Shows the notice unless this run already did.</summary>
    public static void Show(string reason)
    {
        if (!Runtime.IsRunning || _toldIn == Runtime.Current) return;
        _toldIn = Runtime.Current;
        var canvas = new SceneObject(ObjectName);
        canvas.AddComponent(new UiCanvas { SortOrder = 100 });
        canvas.AddComponent<SaveFailureNotice>();
        var pill = new SceneObject("Pill", canvas);
        pill.AddComponent(new UiRect { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), AnchoredPosition = new Vector2(0f, -16f), SizeDelta = new Vector2(960f, 52f) });
        pill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 26f, Color = new Color(0.35f, 0.06f, 0.04f, 0.9f), RaycastTarget = false });
        var text = new SceneObject("Text", pill);
        text.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-32f, 0f) });
        text.AddComponent(new UiLabel { Text = $"Progress could not be saved: {reason}", FontSize = 24f, Color = new Color(1f, 0.92f, 0.86f) });
        canvas.KeepAcrossLoads();
        Runtime.Current.Add(canvas);
    }

    protected internal override void OnStart() => _shownAt = Runtime.Current.Time.RealTimeSinceStartup;

    protected internal override void OnUpdate()
    {
        if (Runtime.Current.Time.RealTimeSinceStartup - _shownAt >= Seconds) SceneObject.Destroy(SceneObject);
    }
}
