using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The sandbox board with a panel of every widget of the kit over it: a title and a hint, a row
/// of buttons, a captioned slider with minus and plus, and a page of a grid. It shows the kit at
/// work in the window; its panel reports what the player does in its status line.
/// </summary>
public static class UiSandbox
{
    public const string SceneName = "UiSandbox";
    public const string CanvasName = "Gallery";
    public const string PanelName = "KitPanel";

    /// <summary>The buttons of the panel's row, left to right.</summary>
    public static readonly string[] RowButtons = ["Resume", "Restart", "Quit"];

    public static Action<Runtime> Scene(string levelsDirectory)
    {
        var sandbox = SceneRegistry.LevelScene(SceneRegistry.LevelPath(levelsDirectory, SceneRegistry.Sandbox));
        return runtime =>
        {
            sandbox(runtime);
            runtime.Add(Build(new UiKit(UiStyle.Default)));
        };
    }

    /// <summary>The canvas with the panel, drawn over the level's controls.</summary>
    public static SceneObject Build(UiKit kit)
    {
        var style = kit.Style;
        var canvas = UiKit.Canvas(CanvasName, sortOrder: 2);
        var panel = kit.Panel(canvas, PanelName, new Vector2(760f, 540f), "THE KIT");
        var box = panel.Box;
        var receiver = panel.Root.AddComponent<UiSandboxPanel>();

        var hint = kit.Label(box, "Hint", "Arrows or the pad move the focus, Enter or A presses.", TextRole.Body,
            UiRect.Band(UiAnchor.Top, style.BodySize * 1.5f, new UiEdges(style.Padding, 96f, style.Padding, 0f)));
        hint.Color = style.CaptionColor;

        var buttons = new Behaviour[RowButtons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = kit.Button(box, RowButtons[i], RowButtons[i].ToUpperInvariant(), panel.Root, nameof(UiSandboxPanel.Pressed), UiRect.At(UiAnchor.Center, new Vector2(210f, 64f)));
            button.Argument = RowButtons[i];
            buttons[i] = button;
        }
        UiLayout.Row(UiAnchor.Top, style.Spacing, new Vector2(0f, 160f), buttons);

        kit.CaptionedSlider(box, "Sensitivity", "SENSITIVITY", panel.Root, nameof(UiSandboxPanel.SliderMoved),
            nameof(UiSandboxPanel.Minus), nameof(UiSandboxPanel.Plus), UiRect.At(UiAnchor.Top, new Vector2(560f, 84f), new Vector2(0f, 250f)));

        kit.GridPage(box, "Item_0", columns: 6, count: 6, (page, i) =>
        {
            var level = $"{i + 1:00}";
            var cell = kit.Button(page, "Level" + level, level, panel.Root, nameof(UiSandboxPanel.Pressed), UiRect.At(UiAnchor.Center, new Vector2(80f)));
            cell.Argument = "Level " + level;
            return cell;
        }, UiRect.At(UiAnchor.Top, new Vector2(560f, 80f), new Vector2(0f, 360f)));

        receiver.Status = kit.Label(box, "Status", "Nothing pressed yet", TextRole.Caption,
            UiRect.Band(UiAnchor.Bottom, style.CaptionSize * 1.5f, new UiEdges(style.Padding, 0f, style.Padding, style.Padding)));
        receiver.Slider = box.FindChild("Sensitivity")!.FindChild("Slider")!.GetComponent<UiSlider>()!;
        receiver.Slider.Value = 0.5f;
        return canvas;
    }
}
