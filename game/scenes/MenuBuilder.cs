using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Lays out the "Menu" scene: the board behind it, the menu object with <see cref="MainMenuState"/>
/// and the scene's audio set-up, its eleven panels on one canvas (the main menu, the schemas, a
/// level panel per schema, three locked notices, the information, settings and about pages), the
/// splash screen that starts a level, and the event system. Every panel but the main menu is
/// built hidden; the menu shows them. The player's settings say which schema and level the
/// grids open on, which levels are open and how the sound toggles start.
/// </summary>
internal sealed partial class MenuBuilder
{
    public const string CanvasName = "MenuCanvas";
    public const string MenuObjectName = "Menu";

    /// <summary>Lighter than the level's, so the board shows round the menu's panels.</summary>
    static readonly Color Scrim = new(0f, 0.01f, 0.02f, 0.3f);

    readonly UiKit _kit;
    readonly UiStyle _style;
    readonly GameSettings _settings;
    readonly SceneObject _canvas;
    readonly SceneObject _menuObject;
    readonly MainMenuState _menu;

    MenuBuilder(UiKit kit, GameSettings settings)
    {
        _kit = kit;
        _style = kit.Style;
        _settings = settings;
        _canvas = UiKit.Canvas(CanvasName, sortOrder: 1);
        _menuObject = new SceneObject(MenuObjectName);
        _menu = _menuObject.AddComponent(new MainMenuState());
        _menu._AudioManager = _menuObject.AddComponent(new AudioManager());
    }

    /// <summary>Builds the menu into the runtime's current scene, laid out for the player's <paramref name="settings"/>.</summary>
    public static void Build(Runtime runtime, GameSettings settings)
    {
        foreach (var root in MenuBackdrop.Build()) runtime.Add(root);
        runtime.Add(EventSystemRoot.Build());
        var builder = new MenuBuilder(new UiKit(UiStyle.Default), settings);
        builder.Lay();
        runtime.Add(builder._canvas);
        runtime.Add(builder._menuObject);
        runtime.Add(builder._menu._SplashScreen!.SceneObject);
    }

    void Lay()
    {
        _menu.MainMenuPanel = BuildMainMenu();
        _menu.SelectSchemaPanel = BuildSchemas();
        _menu.SelectLevelPanel01 = BuildLevels(0);
        _menu.SelectLevelPanel02 = BuildLevels(1);
        _menu.SelectLevelPanel03 = BuildLevels(2);
        _menu.LockedPanelSchema02 = BuildNotice("LockedSchema02", "SCHEMA 2 IS LOCKED",
            "Win the last level of schema 1 to open schema 2.", nameof(MainMenuState.OnLockedSchemaBackButton));
        _menu.LockedPanelSchema03 = BuildNotice("LockedSchema03", "SCHEMA 3 IS LOCKED",
            "Win the last level of schema 2 to open schema 3.", nameof(MainMenuState.OnLockedSchemaBackButton));
        _menu.LockedCircuitPanel = BuildNotice("LockedCircuit", "LEVEL LOCKED",
            "Win the level before it to open this one.", nameof(MainMenuState.OnLockedCircuitBackButton));
        _menu.InfoPanel = BuildInfo();
        _menu.SettingsPanel = BuildSettings();
        BuildControls(_menu.SettingsPanel);
        _menu.AboutPanel = BuildAbout();
        _menu._SplashScreen = SplashLayout.Build();
    }

    /// <summary>A hidden panel of the kit over a light scrim that fades and grows in whenever it is shown, as the level's panels do.</summary>
    KitPanel Panel(string name, Vector2 size, string? title) => _kit.Modal(_canvas, name, size, title, Scrim);

    /// <summary>A button that calls the menu's handler.</summary>
    UiButton Button(SceneObject parent, string name, string text, string handler, UiRect rect, Texture? icon = null) =>
        _kit.Button(parent, name, text, _menuObject, handler, rect, icon);

    /// <summary>A back button centred at the bottom of a panel's box.</summary>
    UiButton BackButton(KitPanel panel, string handler) =>
        Button(panel.Box, "Back", "BACK", handler, UiRect.At(UiAnchor.Bottom, new Vector2(240f, 56f), new Vector2(0f, _style.Padding)));

    /// <summary>A text of the body's size in the caption's colour.</summary>
    UiLabel Note(SceneObject parent, string name, string text, UiRect rect, UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var label = _kit.Label(parent, name, text, TextRole.Body, rect, alignment);
        label.Color = _style.CaptionColor;
        return label;
    }
}
