using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal sealed partial class MenuBuilder
{
    /// <summary>
    /// Also colours the best times on the level buttons, so a change here shows in both places.
    /// </summary>
    static readonly Color LogoColor = new(1f, 0.74f, 0.4f);

    /// <summary>The game's name over a column of play, settings, how to play, the maker's page (or, without one, about) and quit.</summary>
    SceneObject BuildMainMenu()
    {
        var panel = Panel("MainMenu", new Vector2(500f, 560f), null);
        // The one panel up when the menu opens.
        panel.Root.SetActive(true);
        var box = panel.Box;
        var rows = new KitStack(34f, 22f);
        var logo = rows.Add(_kit.Label(box, "Logo", "KELVANE", TextRole.Title, UiRect.Band(UiAnchor.Top, 100f)));
        logo.Color = LogoColor;
        logo.FontSize = 76f;
        // Tucked into the foot of the name's tall line.
        rows.Add(Note(box, "Tagline", "roll the ball, bridge the gap, light the board", UiRect.Band(UiAnchor.Top, 30f)), space: -6f).FontSize = _style.CaptionSize;
        var size = new Vector2(320f, 58f);
        UiButton[] buttons =
        [
            Button(box, "Play", "PLAY", nameof(MainMenuState.OnMainMenuPlayGameButton), UiRect.At(UiAnchor.Center, size)),
            Button(box, "Settings", "SETTINGS", nameof(MainMenuState.OnSettingsPanel), UiRect.At(UiAnchor.Center, size)),
            Button(box, "Info", "HOW TO PLAY", nameof(MainMenuState.OnInfoPanel), UiRect.At(UiAnchor.Center, size)),
            WebAddresses.MakerPage != null
                ? Button(box, "Maker", "MAKER'S PAGE", nameof(MainMenuState.OnMainMenuFacebookButton), UiRect.At(UiAnchor.Center, size))
                : Button(box, "About", "ABOUT", nameof(MainMenuState.OnAboutPanel), UiRect.At(UiAnchor.Center, size)),
            Button(box, "Quit", "QUIT", nameof(MainMenuState.OnCloseApplicationButton), UiRect.At(UiAnchor.Center, size)),
        ];
        rows.Column(14f, null, buttons);
        panel.Focus(buttons[0], null);
        return panel.Root;
    }

    /// <summary>
    /// The three schema sheets side by side; the second and third show a locked sheet until the
    /// schema before is finished. The focus starts on the schema played last, when it is open.
    /// </summary>
    SceneObject BuildSchemas()
    {
        var panel = Panel("Schemas", new Vector2(1080f, 560f), "CHOOSE A SCHEMA");
        var sheets = new UiRect[3];
        UiButton? first = null;
        var played = _settings._SelectedScheme;
        for (var schema = 0; schema < 3; schema++)
        {
            var sheet = UiRect.Node(panel.Box, $"Sheet{schema + 1}", UiRect.At(UiAnchor.Center, new Vector2(300f, 340f)));
            sheets[schema] = sheet.GetComponent<UiRect>()!;
            var (open, count, par) = OpenSheet(sheet, schema);
            if (schema == played || first == null) first = open;
            if (schema == 0)
            {
                sheet.AddComponent(new Schema01 { _StarsLabel = count, _ParLabel = par });
                continue;
            }
            var locked = LockedSheet(sheet, schema);
            if (schema == 1) sheet.AddComponent(new Schema02 { _StarsLabel = count, _ParLabel = par, _LockSheet = locked, _UnlockSheet = open.SceneObject });
            else sheet.AddComponent(new Schema03 { _StarsLabel = count, _ParLabel = par, _LockSheet = locked, _UnlockSheet = open.SceneObject });
        }
        UiLayout.Row(UiAnchor.Center, 32f, new Vector2(0f, 6f), sheets);
        panel.Focus(first!, BackButton(panel, nameof(MainMenuState.OnSchemaBackButton)));
        return panel.Root;
    }

    static readonly string[] SelectSchema = [nameof(MainMenuState.OnSelectSchema01), nameof(MainMenuState.OnSelectSchema02), nameof(MainMenuState.OnSelectSchema03)];
    /// <summary>
    /// Indexed by schema like SelectSchema; the empty first place keeps the indexes in line and is
    /// not read, as BuildSchemas makes no locked sheet for schema 0.
    /// </summary>
    static readonly string[] SelectLockedSchema = ["", nameof(MainMenuState.OnSelectLockedSchema02), nameof(MainMenuState.OnSelectLockedSchema03)];

    /// <summary>An open schema's sheet: its name, a small board, how many of its levels are won and how many within par.</summary>
    (UiButton Sheet, UiLabel Count, UiLabel Par) OpenSheet(SceneObject parent, int schema)
    {
        var button = Button(parent, "Open", "", SelectSchema[schema], UiRect.Fill());
        var obj = button.SceneObject;
        SheetHeading(obj, schema);
        SchemaPicture(obj, schema);
        var count = _kit.Label(obj, "Won", "0/18", TextRole.Heading, UiRect.Band(UiAnchor.Bottom, 40f, new UiEdges(0f, 0f, 0f, 52f)));
        count.Color = _style.TitleColor;
        Note(obj, "WonCaption", "LEVELS WON", UiRect.Band(UiAnchor.Bottom, 26f, new UiEdges(0f, 0f, 0f, 26f))).FontSize = _style.CaptionSize;
        var par = _kit.Label(obj, "WithinPar", SchemaSheet.ParText(0), TextRole.Caption, UiRect.Band(UiAnchor.Bottom, 24f, new UiEdges(34f, 0f, 0f, 2f)));
        par.Color = LevelIcons.Amber;
        UiRect.Node(obj, "ParStar", UiRect.At(UiAnchor.BottomLeft, new Vector2(22f), new Vector2(44f, 3f)))
            .AddComponent(new UiImage { Texture = MenuIcons.Star, RaycastTarget = false });
        return (button, count, par);
    }

    /// <summary>A locked schema's sheet: its name under a padlock, and what opens it.</summary>
    SceneObject LockedSheet(SceneObject parent, int schema)
    {
        // The locked sheet is a button too, so a click on it calls the menu's handler for that
        // locked schema.
        var obj = Button(parent, "Locked", "", SelectLockedSchema[schema], UiRect.Fill()).SceneObject;
        SheetHeading(obj, schema).Color = _style.CaptionColor;
        UiRect.Node(obj, "Padlock", UiRect.At(UiAnchor.Center, new Vector2(110f), new Vector2(0f, 8f)))
            .AddComponent(new UiImage { Texture = MenuIcons.Padlock, RaycastTarget = false });
        _kit.Label(obj, "LockedCaption", "LOCKED", TextRole.Heading, UiRect.Band(UiAnchor.Bottom, 40f, new UiEdges(0f, 0f, 0f, 52f))).Color = LevelIcons.Amber;
        // The index counts from zero, so printed as it is it names the schema before: index 1,
        // headed SCHEMA 2, reads "Finish schema 1 to open it".
        Note(obj, "Opens", $"Finish schema {schema} to open it", UiRect.Band(UiAnchor.Bottom, 26f, new UiEdges(0f, 0f, 0f, 26f))).FontSize = _style.CaptionSize;
        return obj;
    }

    UiLabel SheetHeading(SceneObject sheet, int schema) =>
        _kit.Label(sheet, "Name", $"SCHEMA {schema + 1}", TextRole.Heading, UiRect.Band(UiAnchor.Top, 44f, new UiEdges(0f, 22f, 0f, 0f)));

    /// <summary>A notice over the panel it was opened from, with the way back to it.</summary>
    SceneObject BuildNotice(string name, string title, string text, string backHandler)
    {
        var panel = Panel(name, new Vector2(600f, 330f), title);
        Note(panel.Box, "Text", text, UiRect.Fill(new UiEdges(80f, 96f, 80f, 110f)));
        var back = BackButton(panel, backHandler);
        // The back button is the only one this method adds, so it serves both as the first focus
        // and as the way back.
        panel.Focus(back, back);
        return panel.Root;
    }
}
