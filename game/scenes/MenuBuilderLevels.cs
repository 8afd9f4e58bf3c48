using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    const int Columns = 3;
    const int PerPage = 6;

    /// <summary>The width of a level grid's view, and so the distance between two of its pages.</summary>
    public const float PagePitch = 720f;

    static readonly Vector2 LevelButtonSize = new(210f, 128f);
    static readonly Color DotDim = new(0.45f, 0.55f, 0.65f, 0.6f);
    static readonly Color DotLit = new(1f, 0.72f, 0.36f);
    static readonly Color LockedShade = new(0f, 0.01f, 0.02f, 0.55f);

    /// <summary>Behind a level's number on its board's picture.</summary>
    static readonly Color BadgeShade = new(0.01f, 0.03f, 0.05f, 0.8f);

    /// <summary>
    /// Indexed by schema, then 0 for the previous page and 1 for the next; the arrow buttons and
    /// GridPaging are given the same names.
    /// </summary>
    static readonly string[][] PageHandlers =
    [
        [nameof(MainMenuState.OnCircuit01LeftArrowButton), nameof(MainMenuState.OnCircuit01RightArrowButton)],
        [nameof(MainMenuState.OnCircuit02LeftArrowButton), nameof(MainMenuState.OnCircuit02RightArrowButton)],
        [nameof(MainMenuState.OnCircuit03LeftArrowButton), nameof(MainMenuState.OnCircuit03RightArrowButton)],
    ];

    /// <summary>
    /// A schema's level panel: the page marker under the title, three pages of six level buttons
    /// on a paged grid between the arrows, the page dots, and the way back to the schemas. The
    /// schema played last opens on the page of the level played last, with the focus on it.
    /// </summary>
    SceneObject BuildLevels(int schema)
    {
        var panel = Panel($"Levels{schema + 1:00}", new Vector2(1080f, 600f), $"SCHEMA {schema + 1}");
        var box = panel.Box;
        var markers = new SceneObject?[GUIGrid.Pages];
        for (var page = 0; page < GUIGrid.Pages; page++)
        {
            var first = page * PerPage + 1;
            markers[page] = Note(box, $"Page{page + 1}", $"LEVELS {first}-{first + PerPage - 1}",
                UiRect.Band(UiAnchor.Top, 28f, new UiEdges(0f, 92f, 0f, 0f))).SceneObject;
            markers[page]!.GetComponent<UiLabel>()!.FontSize = _style.CaptionSize;
        }

        var viewport = UiRect.Node(box, "Viewport", UiRect.At(UiAnchor.Center, new Vector2(PagePitch, 300f), new Vector2(0f, 4f)));
        // Clear but hit, so a drag that starts between the buttons swipes too; the mask hides
        // the other pages and keeps pointers and the focus off them.
        viewport.AddComponent(new UiImage { Color = Color.Clear });
        viewport.AddComponent<UiMask>();
        var gridObject = UiRect.Node(viewport, "Grid", UiRect.Fill());
        var dots = Dots(box);
        var grid = gridObject.AddComponent(new GUIGrid { cellWidth = PagePitch, cellSpaceWidth = 0f, swipeIndicator = dots });
        var buttons = new UiButton[GUIGrid.Pages][];
        for (var page = 0; page < GUIGrid.Pages; page++)
        {
            var cells = new UiButton[PerPage];
            _kit.GridPage(gridObject, $"Item_{page}", Columns, PerPage, (parent, i) => cells[i] = LevelButton(parent, schema, page * PerPage + i));
            buttons[page] = cells;
        }

        var handlers = PageHandlers[schema];
        var arrow = new Vector2(64f);
        var left = Arrow(box, "Left", handlers[0], UiRect.At(UiAnchor.Left, arrow, new Vector2(_style.Padding + 20f, 4f)), UiShape.ArrowLeft);
        var right = Arrow(box, "Right", handlers[1], UiRect.At(UiAnchor.Right, arrow, new Vector2(_style.Padding + 20f, 4f)), UiShape.ArrowRight);
        var played = _settings._SelectedScheme == schema ? Math.Clamp(_settings._SelectedLevel, 0, GUIGrid.Pages * PerPage - 1) : 0;
        viewport.AddComponent(new GridPaging
        {
            Grid = grid, Receiver = _menuObject, PreviousHandler = handlers[0], NextHandler = handlers[1],
            PreviousArrow = left, NextArrow = right, Columns = Columns,
            OpensAt = (played / PerPage, played % PerPage),
        });
        panel.Focus(buttons[0][0], BackButton(panel, nameof(MainMenuState.OnCircuitBackButton)));

        switch (schema)
        {
            case 0: (_menu._Grid01, _menu._Grid01Item) = (grid, markers); break;
            case 1: (_menu._Grid02, _menu._Grid02Item) = (grid, markers); break;
            default: (_menu._Grid03, _menu._Grid03Item) = (grid, markers); break;
        }
        return panel.Root;
    }

    static readonly string[] LevelHandlerPrefix = ["OnCircuit01Level", "OnCircuit02Level", "OnCircuit03Level"];

    /// <summary>
    /// A level's button: open it shows the picture of its board (painted in the background: until
    /// then the button shows without it), the level's number on a badge, the best time and the
    /// star of a win within par; locked, a padlock
    /// over a shaded button, with the number small below it.
    /// </summary>
    UiButton LevelButton(SceneObject page, int schema, int level)
    {
        var number = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var handler = LevelHandlerPrefix[schema] + $"{level + 1:00}";
        var button = Button(page, $"Level{level + 1:00}", "", handler, UiRect.At(UiAnchor.Center, LevelButtonSize));
        var obj = button.SceneObject;

        var open = UiRect.Node(obj, "Open", UiRect.Fill());
        var picture = UiRect.Node(open, "Picture", UiRect.Fill(new UiEdges(9f, 10f, 9f, 10f)))
            .AddComponent(new UiImage { Color = Color.White, RaycastTarget = false });
        picture.SceneObject.AddComponent(new UiPanel());
        picture.SceneObject.AddComponent(new UiTweenAlpha { From = 0f, To = 1f, Duration = 0.25f, Easing = UiEasing.EaseOut });
        var scene = MissionSettings.SceneName(schema, level);
        var file = SceneRegistry.LevelPath(SceneRegistry.LevelsDirectory, scene);
        open.AddComponent(new LevelPreviewImage { paint = () => LevelPreviews.Painting(file), image = picture });
        // An open level's picture is begun now, so it is there by the time its page is.
        if (IsOpen(schema, level)) LevelPreviews.Request(file);
        var badge = UiRect.Node(open, "Badge", UiRect.At(UiAnchor.TopLeft, new Vector2(38f, 30f), new Vector2(6f, 6f)));
        badge.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 12f, Color = BadgeShade, RaycastTarget = false });
        _kit.Label(badge, "Number", number, TextRole.Heading, UiRect.Fill()).FontSize = 24f;
        var best = _kit.Label(obj, "Best", "", TextRole.Caption, UiRect.Band(UiAnchor.Bottom, 28f, new UiEdges(0f, 0f, 0f, 10f)));
        best.Color = LogoColor;

        var star = UiRect.Node(obj, "ParStar", UiRect.At(UiAnchor.TopRight, new Vector2(30f), new Vector2(10f, 8f)));
        star.AddComponent(new UiImage { Texture = MenuIcons.Star, RaycastTarget = false });

        var locked = UiRect.Node(obj, "Locked", UiRect.Fill());
        var shade = locked.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, Color = LockedShade, RaycastTarget = false });
        shade.CornerRadius = 18f;
        UiRect.Node(locked, "Padlock", UiRect.At(UiAnchor.Center, new Vector2(54f), new Vector2(0f, 12f)))
            .AddComponent(new UiImage { Texture = MenuIcons.Padlock, RaycastTarget = false });
        _kit.Label(locked, "Number", number, TextRole.Caption, UiRect.Band(UiAnchor.Bottom, 26f, new UiEdges(0f, 0f, 0f, 10f)));

        obj.AddComponent(new GridCircutItem
        {
            _SchemaNumber = schema,
            _CircuitNumber = level,
            _StarsSprite_0 = open,
            _StarsSprite_Locked = locked,
            _LockedLabel = best.SceneObject,
            _BestTimeLabel = best,
            _ParStar = star,
        });
        return button;
    }

    bool IsOpen(int schema, int level) =>
        _settings._UnlockAll || _settings._MissionSettings.Schema(schema) is not { } missions || !missions[level]._Locked;

    UiButton Arrow(SceneObject box, string name, string handler, UiRect rect, UiShape shape)
    {
        var button = Button(box, name, "", handler, rect);
        UiRect.Node(button.SceneObject, "Arrow", UiRect.At(UiAnchor.Center, new Vector2(26f)))
            .AddComponent(new UiImage { Shape = shape, Color = _style.HeadingColor, RaycastTarget = false });
        return button;
    }

    /// <summary>Three page dots under the grid, each a dimmed and a lit one in the same place.</summary>
    SwipeIndicator Dots(SceneObject box)
    {
        var row = UiRect.Node(box, "Dots", UiRect.At(UiAnchor.Bottom, new Vector2(120f, 24f), new Vector2(0f, 104f)));
        // Dimmed dots take places 0 to 2 and lit ones 3 to 5, so page + 3 is the lit twin of page.
        // These sizes are fixed for three pages and must change along with GUIGrid.Pages.
        var dots = new SceneObject[6];
        for (var page = 0; page < GUIGrid.Pages; page++)
        {
            var at = new Vector2((page - 1) * 34f, 0f);
            dots[page] = UiRect.Node(row, $"DotOff_{page + 1:00}", UiRect.At(UiAnchor.Center, new Vector2(12f), at));
            dots[page].AddComponent(new UiImage { Shape = UiShape.Circle, Color = DotDim, RaycastTarget = false });
            dots[page + 3] = UiRect.Node(row, $"DotOn_{page + 1:00}", UiRect.At(UiAnchor.Center, new Vector2(16f), at));
            dots[page + 3].AddComponent(new UiImage { Shape = UiShape.Circle, Color = DotLit, RaycastTarget = false });
            UiRect.Node(dots[page + 3], "Glow", UiRect.At(UiAnchor.Center, new Vector2(40f)))
                .AddComponent(new UiImage { Texture = LevelIcons.Glow, Color = DotLit.WithAlpha(0.6f), RaycastTarget = false });
        }
        return row.AddComponent(new SwipeIndicator
        {
            _DotOff_01 = dots[0], _DotOff_02 = dots[1], _DotOff_03 = dots[2],
            _DotOn_01 = dots[3], _DotOn_02 = dots[4], _DotOn_03 = dots[5],
        });
    }
}
