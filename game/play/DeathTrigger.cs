using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A volume below the board that does nothing when a body enters it: the level controller
/// itself finds the ball fallen.
/// </summary>
internal class DeathTrigger : Behaviour
{
    public float delayBeforeGameOver = 0.5f;
}
