using System.Numerics;

namespace Kelvane;

internal enum SolutionAction { Roll, Hold, Release, Wait }

/// <summary>
/// One step of a level's recorded solution. Steps name places and events, not frames of
/// input, so they still play when the ball's physics are retuned: roll to a point, hold
/// the ball between a pin pair until a target is lit (or a bolt is on a connector) or for
/// some seconds, release, wait.
/// </summary>
internal sealed record SolutionStep(int Line, SolutionAction Action, Vector3 To, string[] Pins, string? Until, float Seconds)
{
    /// <summary>A roll gives up after this many seconds when the ball has not come to rest at its point.</summary>
    public const float RollTimeout = 20f;

    /// <summary>A hold or wait with "until" gives up after this many seconds when the event has not come.</summary>
    public const float UntilTimeout = 60f;
}
