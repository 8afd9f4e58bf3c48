using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The level's screens on a canvas above the controls: the pause button, the points, the
/// read-out of targets, bolts and time, and the hold hint during play, and the panels the level
/// controller shows and hides (start, pause, tutorial, success, game over, rating). Every button calls the controller's handler by name;
/// every panel comes and goes with its transition. The controller's fields are set here.
/// </summary>
internal static partial class LevelPanels
{
    public const string CanvasName = "LevelPanels";

    /// <summary>Above the controls (1), below the splash screen.</summary>
    public const int SortOrder = 2;

    const float Margin = 24f;

    /// <summary>Digits of the points read-out, each in a place of its own (digits share one width).</summary>
    const int PointsDigits = 6;
    const float DigitWidth = 20f;
    static readonly Vector2 WideButton = new(300f, 64f);
    static readonly Vector2 RowButton = new(200f, 64f);
    static readonly Vector2 GameOverButton = new(180f, 64f);
    static readonly Vector2 StartButton = new(220f, 64f);

    /// <summary>Letter height of the longer running texts (hints, the tutorial), a little under the body size.</summary>
    const float SmallText = 23f;

    /// <summary>
    /// The start card's title and hint shrink to fit, never below these sizes (still read easily
    /// in an 800x600 window): the card holds the longest title and hint of the widest letters there.
    /// </summary>
    public const float SmallestTitle = 20f;
    public const float SmallestHint = 19.5f;

    /// <summary>
    /// The canvas for the controller <paramref name="game"/>, with the level's title and hint on
    /// the start card; the settings give the mute toggles their first state.
    /// </summary>
    public static SceneObject Build(UiKit kit, GameScript game, GameSettings settings, string title, string hint)
    {
        var level = game.SceneObject;
        var canvas = UiKit.Canvas(CanvasName, SortOrder);
        BuildHud(kit, canvas, game);
        game._StartPanel = BuildStart(kit, canvas, game, title, hint);
        BuildPause(kit, canvas, game, settings);
        BuildTutorial(kit, canvas, game);
        game._SuccessPanel = BuildSuccess(kit, canvas, game);
        game._GameOverPanel = BuildGameOver(kit, canvas, game);
        game._RatePanel = BuildRating(kit, canvas, level);
        if (level.GetComponent<SolutionWatch>() is { } watch) BuildWatchBanner(kit, canvas, watch);
        (game._ScreenFadeIn, game._ScreenFadeOut) = BuildFades(canvas, level);
        return canvas;
    }

    static void BuildHud(UiKit kit, SceneObject canvas, GameScript game)
    {
        var pause = kit.Button(canvas, "PauseButton", "", game.SceneObject, nameof(GameScript.OnPauseGame),
            UiRect.At(UiAnchor.TopRight, new Vector2(ScreenBands.TopItemHeight), new Vector2(ScreenBands.EdgeMargin)), LevelIcons.Pause);
        pause.SceneObject.SetActive(false);
        game._PauseButton = pause.SceneObject;
        game._PointsDisplay = BuildPoints(kit, canvas);
        BuildReadout(kit, canvas, game);
        game._HoldPanel = BuildHoldHint(kit, canvas);
    }

    /// <summary>The running total in the top band at the left, with the last gain beside it; it never takes the pointer.</summary>
    static PointsDisplay BuildPoints(UiKit kit, SceneObject canvas)
    {
        var style = kit.Style;
        var height = ScreenBands.TopItemHeight;
        var group = UiRect.Node(canvas, "Points", UiRect.At(UiAnchor.TopLeft, new Vector2(340f, height), new Vector2(Margin, ScreenBands.EdgeMargin)));
        // At the body's size, so it still reads where a small window shrinks the band.
        var caption = kit.Label(group, "Caption", "POINTS", TextRole.Caption, UiRect.At(UiAnchor.Left, new Vector2(100f, height)), UiTextAlignment.Left);
        caption.FontSize = style.BodySize;
        var total = UiRect.Node(group, "Total", UiRect.At(UiAnchor.Left, new Vector2(PointsDigits * DigitWidth + 100f, height), new Vector2(112f, 0f)));
        var digits = new UiLabel[PointsDigits];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = kit.Label(total, "Digit " + i, "", TextRole.Heading, UiRect.At(UiAnchor.Left, new Vector2(DigitWidth, height), new Vector2(i * DigitWidth, 0f)));
            digits[i].Color = style.TitleColor;
        }
        var gain = kit.Label(total, "Gain", "", TextRole.Body, UiRect.At(UiAnchor.Left, new Vector2(100f, height)), UiTextAlignment.Left);
        gain.Color = LevelIcons.Amber.WithAlpha(0f);
        var pop = total.AddComponent(new UiTweenScale { From = new Vector2(1.2f), To = Vector2.One, Duration = 0.25f, Easing = UiEasing.EaseOut, PlayOnActivation = false });
        return group.AddComponent(new PointsDisplay { digitLabels = digits, gainLabel = gain, popTween = pop });
    }

    /// <summary>An amber pill above the hold button while the ball rests on a bridge; it fades in and never takes the pointer.</summary>
    static SceneObject BuildHoldHint(UiKit kit, SceneObject canvas)
    {
        var size = new Vector2(400f, 52f);
        var margin = new Vector2(Margin, ScreenBands.ControlsCentre + ControlsLayout.HoldSize * 0.5f + 18f);
        var hint = UiRect.Node(canvas, "HoldHint", UiRect.At(UiAnchor.BottomRight, size, margin));
        hint.AddComponent<UiPanel>();
        hint.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 26f, Color = new Color(0.35f, 0.12f, 0.02f, 0.82f), RaycastTarget = false });
        UiRect.Node(hint, "Rim", UiRect.Fill()).AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 26f, Color = LevelIcons.Amber.WithAlpha(0.35f), RaycastTarget = false });
        UiRect.Node(hint, "Fill", UiRect.Fill(UiEdges.All(2f))).AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 24f, Color = new Color(0.3f, 0.1f, 0.02f, 0.9f), RaycastTarget = false });
        KeyHintText.Keep(kit.Label(hint, "Label", "", TextRole.Body, UiRect.Fill()), "HOLD or {hold} to close the bridge").Color = new Color(1f, 0.9f, 0.75f);
        hint.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.15f });
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// A card at the bottom between the controls with the level's number, title and hint: the
    /// player studies the board before starting, so the start covers little of it and dims
    /// nothing (its clear scrim still keeps pointers off the board and the controls).
    /// </summary>
    static SceneObject BuildStart(UiKit kit, SceneObject canvas, GameScript game, string title, string hint)
    {
        var style = kit.Style;
        var level = game.SceneObject;
        var panel = kit.Modal(canvas, "StartPanel", new Vector2(780f, 246f), scrim: Color.Clear);
        var box = panel.Box.GetComponent<UiRect>()!;
        box.AnchorMin = box.AnchorMax = box.Pivot = UiAnchor.Bottom.Point();
        box.AnchoredPosition = new Vector2(0f, Margin);
        var text = new UiEdges(style.Padding, 0f, StartButton.X + 2f * style.Padding, 0f);
        var lines = new KitStack(16f, 2f);
        var number = lines.Add(kit.Label(panel.Box, "Number", "", TextRole.Caption, UiRect.Band(UiAnchor.Top, 26f, text), UiTextAlignment.Left));
        number.Color = LevelIcons.Amber;
        game._LevelNameText = number;
        // A long title or hint shrinks and wraps rather than run into the buttons or off the card;
        // the title's tall line reaches up to the number's.
        var name = lines.Add(kit.Label(panel.Box, "Title", title, TextRole.Title, UiRect.Band(UiAnchor.Top, 54f, text), UiTextAlignment.Left), space: -2f);
        name.MinFontSize = SmallestTitle;
        var hintLabel = lines.Add(kit.Label(panel.Box, "Hint", hint, TextRole.Body, UiRect.Band(UiAnchor.Top, 140f, text), UiTextAlignment.TopLeft));
        hintLabel.FontSize = SmallText;
        hintLabel.MinFontSize = SmallestHint;
        var start = kit.Button(panel.Box, "Start", "START", level, nameof(GameScript.OnStartLevelGame), UiRect.At(UiAnchor.Center, StartButton));
        // Back from the card is back to the level's grid, where the player chose it.
        var levels = kit.Button(panel.Box, "Levels", "LEVELS", level, nameof(GameScript.OnShowLevelsGame), UiRect.At(UiAnchor.Center, new Vector2(StartButton.X, 48f)));
        UiLayout.Column(UiAnchor.Right, 12f, new Vector2(style.Padding, 0f), start, levels);
        panel.Focus(start, levels);
        return panel.Root;
    }

    static SceneObject BuildSuccess(UiKit kit, SceneObject canvas, GameScript game)
    {
        var level = game.SceneObject;
        var style = kit.Style;
        var panel = kit.Modal(canvas, "SuccessPanel", new Vector2(700f, 420f), "LEVEL COMPLETE");
        var results = UiRect.Node(panel.Box, "Results", UiRect.At(UiAnchor.Top, new Vector2(600f, 186f), new Vector2(0f, 96f)));
        var lines = new KitStack(0f, 2f);
        var time = lines.Add(kit.Label(results, "Time", "", TextRole.Heading, UiRect.Band(UiAnchor.Top, 48f)));
        time.Color = style.TitleColor;
        var best = lines.Add(kit.Label(results, "Best", "", TextRole.Body, UiRect.Band(UiAnchor.Top, 40f)));
        var points = lines.Add(kit.Label(results, "Points", "", TextRole.Body, UiRect.Band(UiAnchor.Top, 40f)));
        points.Color = style.CaptionColor;
        var (par, star) = ParLine(kit, results);
        lines.Add(par.SceneObject.Parent!);
        results.AddComponent<UiPanel>();
        results.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.3f, Easing = UiEasing.EaseOut });
        results.SetActive(false);
        if (game._PointsDisplay != null) game._PointsDisplay.summaryLabel = points;
        game._ResultsState = panel.Root.AddComponent(new ResultsState
        {
            timeLabel = time,
            bestLabel = best,
            resultsPanel = results,
            parLabel = par,
            parStar = star,
            // Soon after the panel has come up, so the times arrive as news.
            resultsDelayTime = 0.4f,
        });
        var next = kit.Button(panel.Box, "Continue", "CONTINUE", level, nameof(GameScript.OnContinueGame), UiRect.At(UiAnchor.Center, RowButton));
        var levels = kit.Button(panel.Box, "Levels", "LEVELS", level, nameof(GameScript.OnShowLevelsGame), UiRect.At(UiAnchor.Center, RowButton));
        ButtonRow(style, next, levels, kit.Button(panel.Box, "Menu", "MENU", level, nameof(GameScript.OnExitGame), UiRect.At(UiAnchor.Center, RowButton)));
        panel.Focus(next, levels);
        return panel.Root;
    }

    /// <summary>Why the level was lost, over TRY AGAIN, WATCH (after two losses), LEVELS (also back) and MENU.</summary>
    static SceneObject BuildGameOver(UiKit kit, SceneObject canvas, GameScript game)
    {
        var level = game.SceneObject;
        // Wide enough for TRY AGAIN, WATCH (once it is offered), LEVELS and MENU in one row.
        var panel = kit.Modal(canvas, "GameOverPanel", new Vector2(840f, 350f), "LEVEL LOST");
        game._GameOverReasonText = kit.Label(panel.Box, "Message", "", TextRole.Body, UiRect.At(UiAnchor.Top, new Vector2(600f, 90f), new Vector2(0f, 100f)));
        var again = kit.Button(panel.Box, "Restart", "TRY AGAIN", level, nameof(GameScript.OnRestartGame), UiRect.At(UiAnchor.Center, GameOverButton));
        var levels = kit.Button(panel.Box, "Levels", "LEVELS", level, nameof(GameScript.OnShowLevelsGame), UiRect.At(UiAnchor.Center, GameOverButton));
        ButtonRow(kit.Style, again, levels, kit.Button(panel.Box, "Menu", "MENU", level, nameof(GameScript.OnExitGame), UiRect.At(UiAnchor.Center, GameOverButton)));
        panel.Focus(again, levels);
        AddWatchButton(kit, panel.Root, game, GameOverButton);
        return panel.Root;
    }

    static SceneObject BuildRating(UiKit kit, SceneObject canvas, SceneObject level)
    {
        var panel = Choice(kit, canvas, "RatePanel", "ENJOYING KELVANE?", "A rating in the store helps\nother players find the game.", level,
            ("Rate", "RATE IT", nameof(GameScript.OnApplyRaitingPanel)), ("NotNow", "NOT NOW", nameof(GameScript.OnCloseRaitingPanel))).Panel;
        // It comes up on the way on from a win: an Enter pressed to hurry on goes on, not to the browser.
        var focus = panel.GetComponent<UiPanel>()!;
        focus.FirstFocus = focus.CancelButton;
        // Without a store page nothing asks; were it shown, it would have nothing to open.
        panel.FindChild("Box")!.FindChild("Rate")!.SetActive(WebAddresses.StorePage != null);
        return panel;
    }

    /// <summary>A hidden panel with a message and two buttons: the first takes the focus, the second is back.</summary>
    static (SceneObject Panel, UiLabel Message) Choice(UiKit kit, SceneObject canvas, string name, string title, string message, SceneObject level,
        (string Name, string Text, string Handler) first, (string Name, string Text, string Handler) back)
    {
        var panel = kit.Modal(canvas, name, new Vector2(660f, 350f), title);
        var label = kit.Label(panel.Box, "Message", message, TextRole.Body, UiRect.At(UiAnchor.Top, new Vector2(600f, 90f), new Vector2(0f, 100f)));
        var one = kit.Button(panel.Box, first.Name, first.Text, level, first.Handler, UiRect.At(UiAnchor.Center, RowButton));
        var two = kit.Button(panel.Box, back.Name, back.Text, level, back.Handler, UiRect.At(UiAnchor.Center, RowButton));
        ButtonRow(kit.Style, one, two);
        panel.Focus(one, two);
        return (panel.Root, label);
    }

    /// <summary>
    /// The fade overlays: the fade-in clears from black and says so when done; the fade-out
    /// darkens. Both start hidden (the splash screen covers the way in and out).
    /// </summary>
    static (SceneObject FadeIn, SceneObject FadeOut) BuildFades(SceneObject canvas, SceneObject level)
    {
        SceneObject Overlay(string name, UiTweenAlpha fade)
        {
            var overlay = UiRect.Node(canvas, name, UiRect.Fill());
            overlay.AddComponent(new UiImage { Color = Color.Black, RaycastTarget = false });
            overlay.AddComponent(fade);
            overlay.SetActive(false);
            return overlay;
        }
        return (Overlay("ScreenFadeIn", new UiTweenAlpha { From = 1f, To = 0f, Duration = 0.5f, Receiver = level, FinishedHandler = nameof(GameScript.OnFinishedFadeIn) }),
            Overlay("ScreenFadeOut", new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.5f }));
    }

    /// <summary>Buttons side by side along the bottom of a panel's box.</summary>
    static void ButtonRow(UiStyle style, params UiButton[] buttons) =>
        UiLayout.Row(UiAnchor.Bottom, style.Spacing, new Vector2(0f, style.Padding + 4f), [.. buttons]);
}
