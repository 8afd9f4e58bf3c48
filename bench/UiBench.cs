/*
 * Builds one menu tree in a fresh Runtime and times two things on it. DrawList rebuilds the same
 * UiDrawList over an unchanging tree without ticking the engine, while Press runs whole engine
 * frames with the mouse button changing state in each.
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Bench;

/// <summary>A menu-sized UI tree: building its draw list, and pointer presses hit-testing it.</summary>
public static class UiBench
{
    public static Result DrawList()
    {
        using var runtime = new Runtime();
        BuildMenu(runtime);
        var list = new UiDrawList();
        return Measure.Run("ui draw list, 420 graphics", () => list.Build(runtime));
    }

    public static Result Press()
    {
        using var runtime = new Runtime();
        BuildMenu(runtime);
        var held = false;
        runtime.Input.MousePosition = new Vector2(640, 360);
        return Measure.Run("ui frame with a press or release", () =>
        {
            // Flipping first makes odd calls press and even calls release, so no measured frame
            // passes without a button change.
            held = !held;
            runtime.Input.SetMouseButton(0, held);
            runtime.Tick(1f / 60f);
        });
    }

    /// <summary>A canvas with 20 panels of a backdrop, a title and ten captioned tiles each.</summary>
    static void BuildMenu(Runtime runtime)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiEventSystem>();
        // Each panel adds one image and ten tiles of an image and a caption: 20 × (1 + 10 × 2) =
        // 420 graphics.
        for (var p = 0; p < 20; p++)
        {
            var panel = UiRect.Node(canvas, "Panel", new UiRect { SizeDelta = new Vector2(1000, 600) });
            panel.AddComponent(new UiPanel { Alpha = 0.9f });
            panel.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle });
            for (var t = 0; t < 10; t++)
            {
                // Offsets run from -450 to 450 in steps of 100, so the row is centred and 90-wide
                // tiles leave gaps of 10.
                var tile = UiRect.Node(panel, "Tile", new UiRect { AnchoredPosition = new Vector2(-450 + t * 100, 0), SizeDelta = new Vector2(90, 90) });
                tile.AddComponent(new UiImage { Shape = UiShape.Circle });
                UiRect.Node(tile, "Caption", new UiRect { SizeDelta = new Vector2(90, 30) }).AddComponent(new UiLabel { Text = $"{t + 1:00}" });
            }
        }
        runtime.Add(canvas);
    }
}
