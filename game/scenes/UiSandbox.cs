using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The sandbox board with a panel of the kit's widgets over it: a title and a wrapped hint,
/// a row of buttons, a captioned slider with minus and plus, and a masked view of a grid whose
/// second page lies beside the first, out of sight. It shows the kit at work in the window; its
/// panel reports what the player does in its status line.
/// </summary>
internal static class UiSandbox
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
        var panel = kit.Panel(canvas, PanelName, new Vector2(760f, 560f), "THE KIT");
        var box = panel.Box;
        var receiver = panel.Root.AddComponent<UiSandboxPanel>();

        var hint = kit.Label(box, "Hint", "Arrows or the pad move the focus, Enter or A presses, Esc resumes. The grid's second page waits out of sight.",
            TextRole.Body, UiRect.Band(UiAnchor.Top, style.BodySize * 2.4f, new UiEdges(style.Padding * 2f, 96f, style.Padding * 2f, 0f)));
        hint.Color = style.CaptionColor;

        var buttons = new Behaviour[RowButtons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = kit.Button(box, RowButtons[i], RowButtons[i].ToUpperInvariant(), panel.Root, nameof(UiSandboxPanel.Pressed), UiRect.At(UiAnchor.Center, new Vector2(210f, 64f)));
            button.Argument = RowButtons[i];
            buttons[i] = button;
        }
        UiLayout.Row(UiAnchor.Top, style.Spacing, new Vector2(0f, 176f), buttons);
        // Esc resumes, as it will on the pause panel.
        panel.Root.GetComponent<UiPanel>()!.CancelButton = (UiButton)buttons[0];

        receiver.Slider = kit.CaptionedSlider(box, "Sensitivity", "SENSITIVITY", panel.Root, nameof(UiSandboxPanel.SliderMoved),
            nameof(UiSandboxPanel.Minus), nameof(UiSandboxPanel.Plus), UiRect.At(UiAnchor.Top, new Vector2(560f, 84f), new Vector2(0f, 262f)));

        var view = UiRect.Node(box, "Levels", UiRect.At(UiAnchor.Top, new Vector2(600f, 100f), new Vector2(0f, 362f)));
        view.AddComponent<UiMask>();
        for (var p = 0; p < 2; p++)
        {
            var first = p * 6;
            kit.GridPage(view, $"Item_{p}", columns: 6, count: 6, (page, i) =>
            {
                var level = $"{first + i + 1:00}";
                var cell = kit.Button(page, "Level" + level, level, panel.Root, nameof(UiSandboxPanel.Pressed), UiRect.At(UiAnchor.Center, new Vector2(80f)));
                cell.Argument = "Level " + level;
                return cell;
            }, UiRect.At(UiAnchor.Center, new Vector2(600f, 100f), new Vector2(p * 600f, 0f)));
        }

        receiver.Status = kit.Label(box, "Status", "Nothing pressed yet", TextRole.Caption,
            UiRect.Band(UiAnchor.Bottom, style.CaptionSize * 1.5f, new UiEdges(style.Padding, 0f, style.Padding, style.Padding)));
        receiver.Slider.Value = 0.5f;
        return canvas;
    }
}
