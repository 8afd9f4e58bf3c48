using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal static partial class LevelPanels
{
    static readonly Vector2 TutorialBox = new(940f, 620f);

    /// <summary>Between the page's picture and the text under it.</summary>
    const float UnderPicture = 10f;

    /// <summary>
    /// The tutorial's three pages (the board and its goal, the bridge and the hold, the controls)
    /// and the buttons that turn them, drawn over the pages. Page one carries a line on moving
    /// the ball for each control mode, and the controls page its texts for each; the controller
    /// shows the ones of the mode in use.
    /// </summary>
    static void BuildTutorial(UiKit kit, SceneObject canvas, GameScript game)
    {
        game._TutorialPanel00 = TutorialPage(kit, canvas, "Tutorial0", "THE BOARD", (box, area, rows) =>
        {
            TutorialPictures.Board(box, area);
            rows.Add(Text(kit, box, "Goal", "Generators send bolts along the copper traces.\nLight every target to win the level.", 64f), UnderPicture);
            rows.Add(Text(kit, box, "Lose", "The level is lost when the bolts left cannot light them all,\nor when the ball rolls off the board.", 64f)).Color = kit.Style.CaptionColor;
            // One line for each control mode in one place: the controller shows the one in use.
            game._TutorialPanelBackgroundAcc = rows.Add(ModeLine(kit, box, "TiltLine", LevelIcons.TiltIcon, "Tilt: tip the board with the arrow keys, {steer}\nor the gamepad's stick, and the ball rolls."), 0f);
            game._TutorialPanelBackgroundTouchpad = rows.AddAlternative(ModeLine(kit, box, "StickLine", LevelIcons.StickIcon, "Stick: drag the stick at the lower left with the mouse,\nor steer with the arrow keys, {steer} or the gamepad."));
        });
        game._TutorialPanel01 = TutorialPage(kit, canvas, "Tutorial1", "THE BRIDGE", (box, area, rows) =>
        {
            TutorialPictures.Bridge(box, area);
            rows.Add(Text(kit, box, "Bridge", "A gap closes while the ball rests between two pins\non different traces. HOLD keeps the ball there.", 64f), UnderPicture);
            rows.Add(Text(kit, box, "Short", "Two pins on one trace short each other: that is no bridge.", 32f)).Color = kit.Style.CaptionColor;
        });
        game._TutorialPanel02 = TutorialPage(kit, canvas, "Tutorial2", "CONTROLS", (box, area, _) =>
        {
            var columns = new (string Name, string Heading, Action<SceneObject, UiRect> Picture, string Stick, string Tilt)[]
            {
                ("Mouse", "MOUSE", TutorialPictures.Mouse, "Left button: drag the stick\nRight button: hold\nanywhere on the screen",
                    "Right button: hold\nanywhere on the screen\nLeft button: the buttons"),
                ("Keys", "KEYS", TutorialPictures.Keys, "Arrows or {steer}: steer\n{hold}: hold\nEsc or {pause}: pause", "Arrows or {steer}: tilt\n{hold}: hold\nEsc or {pause}: pause"),
                ("Gamepad", "GAMEPAD", TutorialPictures.Gamepad, "Left stick: steer\nA: hold\nStart: pause", "Left stick: tilt\nA: hold\nStart: pause"),
            };
            var width = (TutorialBox.X - 2f * kit.Style.Padding) / columns.Length;
            var stickTexts = UiRect.Node(box, "StickTexts", UiRect.Fill());
            var tiltTexts = UiRect.Node(box, "TiltTexts", UiRect.Fill());
            for (var i = 0; i < columns.Length; i++)
            {
                var (name, heading, picture, stick, tilt) = columns[i];
                var at = new Vector2(kit.Style.Padding + i * width, 88f);
                UiRect Place() => UiRect.At(UiAnchor.TopLeft, new Vector2(width, 420f), at);
                var column = UiRect.Node(box, name, Place());
                kit.Label(column, "Heading", heading, TextRole.Caption, UiRect.Band(UiAnchor.Top, 28f));
                picture(column, UiRect.At(UiAnchor.Top, new Vector2(width - 20f, 170f), new Vector2(0f, 36f)));
                KeyHintText.Keep(ColumnText(kit, UiRect.Node(stickTexts, name, Place()), stick), stick);
                KeyHintText.Keep(ColumnText(kit, UiRect.Node(tiltTexts, name, Place()), tilt), tilt);
            }
            tiltTexts.SetActive(false);
            (game._TutorialControlsStick, game._TutorialControlsTilt) = (stickTexts, tiltTexts);
        });

        // The turning buttons lie over the pages' lower edge, drawn after them, in a panel of their
        // own: while they show, the focus turns the pages and Esc or B closes them.
        var nav = UiRect.Node(canvas, "TutorialButtons", UiRect.Fill());
        var turning = nav.AddComponent<UiPanel>();
        nav.AddComponent(kit.Fit(TutorialBox));
        var bottom = -TutorialBox.Y * 0.5f + kit.Style.Padding + 32f;
        var level = game.SceneObject;
        var side = TutorialBox.X * 0.5f - kit.Style.Padding - 32f;
        var previous = NavButton(kit, nav, "Previous", "<", level, nameof(GameScript.OnTutorialPreviousPanel01), new Vector2(64f), new Vector2(-side, bottom));
        var next = NavButton(kit, nav, "Next", ">", level, nameof(GameScript.OnTutorialNextPanel01), new Vector2(64f), new Vector2(side, bottom));
        var close = NavButton(kit, nav, "Close", "GOT IT", level, nameof(GameScript.OnTutorialClosePanel01), new Vector2(240f, 64f), new Vector2(0f, bottom));
        turning.FirstFocus = next;
        turning.CancelButton = close;
        (game._PreviousPanelUI, game._NextPanelUI, game._ClosePanelUI) = (previous.SceneObject, next.SceneObject, close.SceneObject);
    }

    /// <summary>
    /// A hidden page with its title and a picture area across its upper part, filled by
    /// <paramref name="fill"/>, with the rows that follow the picture down the page.
    /// </summary>
    static SceneObject TutorialPage(UiKit kit, SceneObject canvas, string name, string title, Action<SceneObject, UiRect, KitStack> fill)
    {
        var panel = kit.Modal(canvas, name, TutorialBox, title);
        var rows = new KitStack(92f, 8f);
        fill(panel.Box, rows.Add(UiRect.At(UiAnchor.Top, new Vector2(TutorialBox.X - 2f * kit.Style.Padding, 210f))), rows);
        return panel.Root;
    }

    static UiLabel Text(UiKit kit, SceneObject parent, string name, string text, float height)
    {
        var label = kit.Label(parent, name, text, TextRole.Body, UiRect.Band(UiAnchor.Top, height, new UiEdges(12f, 0f, 12f, 0f)));
        label.FontSize = SmallText;
        return label;
    }

    /// <summary>A control's keys under its heading and picture in a column of the controls page.</summary>
    static UiLabel ColumnText(UiKit kit, SceneObject column, string text)
    {
        var label = kit.Label(column, "Text", text, TextRole.Body, UiRect.Band(UiAnchor.Top, 96f, new UiEdges(12f, 224f, 12f, 0f)));
        label.FontSize = SmallText;
        return label;
    }

    /// <summary>A line on moving the ball in one control mode, with the mode's icon, along the page's lower part.</summary>
    static SceneObject ModeLine(UiKit kit, SceneObject box, string name, Texture icon, string text)
    {
        var line = UiRect.Node(box, name, UiRect.At(UiAnchor.Top, new Vector2(720f, 64f)));
        UiRect.Node(line, "Icon", UiRect.At(UiAnchor.Left, new Vector2(56f)))
            .AddComponent(new UiImage { Shape = UiShape.Circle, Texture = icon, RaycastTarget = false });
        var label = KeyHintText.Keep(kit.Label(line, "Text", text, TextRole.Body, UiRect.Fill(new UiEdges(72f, 0f, 0f, 0f)), UiTextAlignment.Left), text);
        label.FontSize = SmallText;
        label.Color = kit.Style.HeadingColor;
        line.SetActive(false);
        return line;
    }

    static UiButton NavButton(UiKit kit, SceneObject nav, string name, string text, SceneObject level, string handler, Vector2 size, Vector2 at)
    {
        var button = kit.Button(nav, name, text, level, handler, new UiRect { SizeDelta = size, AnchoredPosition = at });
        button.SceneObject.SetActive(false);
        return button;
    }
}
