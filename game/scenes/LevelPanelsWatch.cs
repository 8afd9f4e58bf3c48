using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal static partial class LevelPanels
{
    /// <summary>
    /// WATCH beside the game-over panel's TRY AGAIN (its first button), hidden until the controller
    /// offers the level's solution; the row closes up round it while it is hidden.
    /// </summary>
    static void AddWatchButton(UiKit kit, SceneObject panel, GameScript game, Vector2 size)
    {
        var box = panel.GetComponent<UiPanel>()!.FirstFocus!.SceneObject.Parent!;
        var watch = kit.Button(box, "Watch", "WATCH", game.SceneObject, nameof(GameScript.OnWatchGame), UiRect.At(UiAnchor.Center, size));
        var row = box.Children.Select(c => c.GetComponent<UiButton>()).OfType<UiButton>().ToList();
        // TRY AGAIN first, WATCH beside it, then the rest in the order they were made.
        row.Remove(watch);
        row.Insert(1, watch);
        watch.SceneObject.SetActive(false);
        game._WatchButton = watch.SceneObject;
        box.AddComponent(new ShownButtonRow { buttons = [.. row], spacing = kit.Style.Spacing, margin = new Vector2(0f, kit.Style.Padding + 4f) });
    }

    /// <summary>A pill below the read-out that says the solution is being shown; it never takes the pointer.</summary>
    static void BuildWatchBanner(UiKit kit, SceneObject canvas, SolutionWatch watch)
    {
        var size = new Vector2(560f, 48f);
        var banner = UiRect.Node(canvas, "WatchBanner", UiRect.At(UiAnchor.Top, size, new Vector2(0f, ScreenBands.EdgeMargin + ScreenBands.TopItemHeight + 14f)));
        banner.AddComponent<UiPanel>();
        banner.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 24f, Color = new Color(0.02f, 0.16f, 0.22f, 0.85f), RaycastTarget = false });
        UiRect.Node(banner, "Rim", UiRect.Fill()).AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 24f, Color = new Color(0.45f, 0.85f, 1f, 0.35f), RaycastTarget = false });
        UiRect.Node(banner, "Fill", UiRect.Fill(UiEdges.All(2f))).AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 22f, Color = new Color(0.02f, 0.12f, 0.17f, 0.92f), RaycastTarget = false });
        var label = kit.Label(banner, "Label", SolutionWatch.WatchingText, TextRole.Body, UiRect.Fill());
        label.Color = new Color(0.8f, 0.95f, 1f);
        banner.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.2f });
        banner.SetActive(false);
        watch.banner = banner;
        watch.bannerLabel = label;
    }
}
