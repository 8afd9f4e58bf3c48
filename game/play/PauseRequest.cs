using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Esc, the gamepad's B or Start, or the window losing the focus ask the level to pause; the
/// controller pauses only while the level is played. On a panel Esc and B mean back and Start
/// presses the panel's main button (RESUME on the pause panel), which the panel's focus takes
/// first, so this hears them only in play.
/// </summary>
internal class PauseRequest : Behaviour
{
    GameScript? _game;

    protected internal override void OnStart() => _game = GetComponent<GameScript>();

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        if (_game != null && (input.GetButtonDown(UiNavigation.Cancel) || input.GetButtonDown(UiNavigation.Start) || input.FocusLost)) _game.ChangeScreenMode();
    }
}
