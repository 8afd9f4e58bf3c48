using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The game's scenes registered, the menu scene at hand, and a player's mouse and keys to work it with.</summary>
public abstract class MenuTest : EngineTest
{
    protected MenuTest() => Boot.RegisterScenes(Runtime);

    private protected GameSettings Settings => GameManager.Instance._GameSettings;

    private protected MainMenuState Menu => Runtime.Find<MainMenuState>() ?? throw new InvalidOperationException("The menu is not loaded.");

    /// <summary>Loads the menu and runs until its panel has come in.</summary>
    private protected MainMenuState OpenMenu()
    {
        Runtime.Scenes.Load(SceneRegistry.Menu);
        Settle();
        return Menu;
    }

    private protected SceneObject?[] Panels(MainMenuState menu) =>
    [
        menu.MainMenuPanel, menu.SelectSchemaPanel, menu.SelectLevelPanel01, menu.SelectLevelPanel02, menu.SelectLevelPanel03,
        menu.LockedPanelSchema02, menu.LockedPanelSchema03, menu.LockedCircuitPanel, menu.InfoPanel, menu.SettingsPanel, menu.AboutPanel,
    ];

    /// <summary>The names of the panels now shown.</summary>
    private protected string[] Shown(MainMenuState menu) => [.. Panels(menu).Where(p => p!.ActiveSelf).Select(p => p!.Name)];

    protected static SceneObject Find(SceneObject root, string path)
    {
        var obj = root;
        foreach (var name in path.Split('/')) obj = obj.FindChild(name) ?? throw new InvalidOperationException($"'{obj.Name}' has no child '{name}' on the way to '{path}'.");
        return obj;
    }

    /// <summary>The button of a level of a schema (counted from 0) on its panel.</summary>
    protected SceneObject LevelButton(int schema, int level) =>
        Find(Panels(Menu)[2 + schema]!, $"Box/Viewport/Grid/Item_{level / 6}/Level{level + 1:00}");

    protected static Vector2 CentreOf(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>A left click in the middle of the object, as the mouse gives it.</summary>
    protected void Click(SceneObject obj) => MouseClick(CentreOf(obj));

    /// <summary>A drag with the left button from one window point to another in a few moves.</summary>
    protected void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        MouseDown(from);
        for (var i = 1; i <= moves; i++) MouseMove(Vector2.Lerp(from, to, i / (float)moves));
        MouseUp(to);
    }

    protected string? Focused => UiEventSystem.Current?.Focused?.Name;

    /// <summary>The level panel of schema 1 with the focus on a level, counted from 0.</summary>
    private protected MainMenuState LevelsWithFocusOn(int level)
    {
        var menu = OpenMenu();
        menu.OnSelectSchema01();
        Settle();
        Assert.True(UiEventSystem.Current!.SetFocus(LevelButton(0, level).GetComponent<UiButton>()));
        Frames(1);
        return menu;
    }

    private protected static void AssertPage(MainMenuState menu, int page)
    {
        Assert.Equal(page, menu._Grid01Index);
        Assert.Equal(page, menu._Grid01!.targetSnap);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page), menu._Grid01Item.Select(m => m!.ActiveSelf));
    }
}
