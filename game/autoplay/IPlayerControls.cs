using System.Numerics;

namespace Kelvane;

/// <summary>
/// The player's two inputs as the game reads them: the stick's input vector and the hold
/// button's flags. The autoplayer drives a level only through this.
/// </summary>
internal interface IPlayerControls
{
    /// <summary>The ball's acceleration on the board for a full stick, which steering gains are scaled by.</summary>
    float FullStickAcceleration { get; }

    /// <summary>Sets the inputs for the coming frame: x and z of the vector in [−1, 1], y 0; the flags as the hold button writes them.</summary>
    void Drive(Vector3 inputVector, bool pressed, bool unpressed);
}
