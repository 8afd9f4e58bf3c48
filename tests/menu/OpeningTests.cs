using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The game's opening: the menu answers at once under the fading picture, and hears what was pressed before it could.</summary>
public sealed class OpeningTests : MenuTest
{
    /// <summary>As the program starts: the manager and its record first, then the start scene.</summary>
    void Start()
    {
        _ = GameManager.Instance;
        Runtime.Scenes.Load(Boot.StartScene);
    }

    bool MenuShows(MenuStateType type) => Runtime.Find<MainMenuState>() is { } menu && menu._MenuState == type;

    /// <summary>Frames until the menu shows the panel; false when it does not within the frames.</summary>
    bool RunUntilMenuShows(MenuStateType type, int frames)
    {
        for (var i = 0; i < frames && !MenuShows(type); i++) Frames(1);
        return MenuShows(type);
    }

    [Fact]
    public void The_menu_takes_the_keys_within_half_a_second_while_the_picture_still_fades_over_it()
    {
        Start();
        var frames = 0;
        while (UiEventSystem.Current?.Focused?.Name != "Play" && frames < 120)
        {
            Frames(1);
            frames++;
        }
        Assert.True(frames <= 30, $"the menu's focus came after {frames} frames");

        // A key at 0.6 s acts at once, with the picture still up.
        Frames(36 - frames);
        Assert.NotNull(Runtime.Find<SplashScreen>());
        Press(UiNavigation.Submit);
        Assert.True(RunUntilMenuShows(MenuStateType.SelectSchema, frames: 2));
    }

    [Fact]
    public void Keys_pressed_before_the_menu_is_in_come_to_it_in_order()
    {
        Start();
        // In the splash's first two frames, before the menu is built: down to the settings, then Enter.
        Runtime.Input.SetButton(UiNavigation.Down, true);
        Frames(1);
        Runtime.Input.SetButton(UiNavigation.Down, false);
        Runtime.Input.SetButton(UiNavigation.Submit, true);
        Assert.Null(Runtime.Find<MainMenuState>());
        Frames(1);
        Runtime.Input.SetButton(UiNavigation.Submit, false);

        Assert.True(RunUntilMenuShows(MenuStateType.SettingsPanel, frames: 30));
        // Each came once: nothing more is pressed in the settings.
        Frames(30);
        Assert.True(MenuShows(MenuStateType.SettingsPanel));
    }

    [Fact]
    public void A_click_given_while_only_the_splash_shows_is_kept_for_the_menu()
    {
        // Where the menu's play button will be, from a menu opened once before.
        var play = CentreOf(Find(OpenMenu().MainMenuPanel!, "Box/Play"));
        Start();
        Runtime.Input.MousePosition = play;
        Runtime.Input.SetMouseButton(0, true);
        Frames(1);
        Assert.Null(Runtime.Find<MainMenuState>());
        MouseUp(play);

        Assert.True(RunUntilMenuShows(MenuStateType.SelectSchema, frames: 30));
    }
}
