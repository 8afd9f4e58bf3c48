using Kelvane.Platform;

namespace Kelvane;

/// <summary>An action's button on the controls page: pressed, the page waits for the action's new key.</summary>
internal sealed class KeyButton : Behaviour
{
    public KeyAction action;
    public ControlsPage? page;

    public void OnPress() => page?.Listen(action);
}
