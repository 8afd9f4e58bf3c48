using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Esc, or the gamepad's B or Start, asks the level to pause while it is played. On a panel the
/// same keys mean back, which the panel's focus takes first, so this hears them only in play.
/// </summary>
public class PauseKey : Behaviour
{
    GameScript? _game;

    protected internal override void OnStart() => _game = GetComponent<GameScript>();

    protected internal override void OnUpdate()
    {
        if (_game != null && Runtime.Current.Input.GetButtonDown(UiNavigation.Cancel)) _game.ChangeScreenMode();
    }
}
