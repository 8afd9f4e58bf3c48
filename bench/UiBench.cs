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
        for (var p = 0; p < 20; p++)
        {
            var panel = Add(canvas, "Panel", Vector2.Zero, new Vector2(1000, 600));
            panel.AddComponent(new UiPanel { Alpha = 0.9f });
            panel.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle });
            for (var t = 0; t < 10; t++)
            {
                var tile = Add(panel, "Tile", new Vector2(-450 + t * 100, 0), new Vector2(90, 90));
                tile.AddComponent(new UiImage { Shape = UiShape.Circle });
                Add(tile, "Caption", Vector2.Zero, new Vector2(90, 30)).AddComponent(new UiLabel { Text = $"{t + 1:00}" });
            }
        }
        runtime.Add(canvas);
    }

    static SceneObject Add(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new UiRect { AnchoredPosition = position, SizeDelta = size });
        return obj;
    }
}
