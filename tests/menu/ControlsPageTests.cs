using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Menu;

/// <summary>The settings' CONTROLS page worked with the mouse and the keys: a new key asked for and given, swapped, refused or cancelled, and the defaults back.</summary>
public sealed class ControlsPageTests : MenuTest
{
    SceneObject _controls = null!;

    ControlsPage Page => _controls.GetComponent<ControlsPage>()!;

    void OpenControls()
    {
        var menu = OpenMenu();
        menu.OnSettingsPanel();
        Settle();
        MouseClick(Center(Find(menu.SettingsPanel!, "Box/Controls")));
        Settle();
        _controls = Runtime.FindRoot(MenuBuilder.CanvasName)!.FindChild("Controls")!;
        Assert.True(_controls.ActiveSelf);
    }

    static Vector2 Center(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect.Center;

    SceneObject KeyButton(KeyAction action) => Find(_controls, $"Box/{action}Key");

    string KeyShown(KeyAction action) => KeyButton(action).FindChild("Label")!.GetComponent<UiLabel>()!.Text;

    void Ask(KeyAction action)
    {
        MouseClick(Center(KeyButton(action)));
        Settle();
        Assert.Equal(action, Page.Listening);
        Assert.True(Page.listening!.ActiveSelf);
    }

    /// <summary>A key as the window feeds it: pressed this frame, with the navigation buttons it also is.</summary>
    void Key(int code, params string[] buttons)
    {
        var input = Runtime.Input;
        input.KeyPressed = code;
        input.AnyKeyDown = true;
        foreach (var button in buttons) input.SetButton(button, true);
        Frames(1);
        foreach (var button in buttons) input.SetButton(button, false);
        Settle();
    }

    [Fact]
    public void The_page_shows_each_actions_key()
    {
        OpenControls();
        Assert.Equal(["W", "S", "A", "D", "Space", "P"], KeyBindings.Actions.Select(KeyShown));
    }

    [Fact]
    public void A_key_pressed_after_asking_becomes_the_actions_key_and_the_keys_stay_on_the_page()
    {
        OpenControls();
        // Asked with the keys: the focus on steer down's button, Enter pressed.
        var button = KeyButton(KeyAction.SteerDown).GetComponent<UiButton>()!;
        Assert.True(Events.SetFocus(button));
        Key(KeyNames.Enter, UiNavigation.Submit);
        Assert.Equal(KeyAction.SteerDown, Page.Listening);
        // The new key is also the focus's up as the window feeds it: while the card waits it moves nothing.
        Key('K', UiNavigation.Up);

        Assert.Equal('K', KeyBindings.Current[KeyAction.SteerDown]);
        Assert.Equal("K", KeyShown(KeyAction.SteerDown));
        Assert.Null(Page.Listening);
        Assert.False(Page.listening!.ActiveSelf);
        Assert.Same(button, Events.Focused);
        Assert.Equal("K", Preferences.GetString(KeyBindings.KeyOfAction(KeyAction.SteerDown)));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped()
    {
        OpenControls();
        Ask(KeyAction.Hold);
        Key('P');
        Assert.Equal(("P", "Space"), (KeyShown(KeyAction.Hold), KeyShown(KeyAction.Pause)));
    }

    [Fact]
    public void Esc_cancels_and_a_key_of_the_games_own_is_refused_with_a_word_why()
    {
        OpenControls();
        Ask(KeyAction.SteerLeft);
        Key(KeyNames.Enter, UiNavigation.Submit);
        Assert.Equal(KeyAction.SteerLeft, Page.Listening);
        Assert.True(Page.refusedLabel!.ActiveSelf);

        Key(KeyNames.Escape, UiNavigation.Cancel);
        Assert.Null(Page.Listening);
        Assert.True(KeyBindings.Current.IsDefault);
        // The Esc that cancelled is not also the page's back.
        Assert.True(_controls.ActiveSelf);
    }

    [Fact]
    public void Reset_gives_every_action_its_default_key()
    {
        OpenControls();
        Ask(KeyAction.SteerRight);
        Key('L');
        MouseClick(Center(Find(_controls, "Box/Reset")));
        Settle();
        Assert.True(KeyBindings.Current.IsDefault);
        Assert.Equal("D", KeyShown(KeyAction.SteerRight));
    }

    UiEventSystem Events => UiEventSystem.Current!;
}
