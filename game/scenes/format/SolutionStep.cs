using System.Numerics;

namespace Kelvane;

public enum SolutionAction { Roll, Hold, Release, Wait }

/// <summary>
/// One step of a level's recorded solution. Steps name places and events, not frames of
/// input, so they still play when the ball's physics are retuned: roll to a point, hold
/// the ball between a pin pair until a target is lit or for some seconds, release, wait.
/// </summary>
public sealed record SolutionStep(int Line, SolutionAction Action, Vector3 To, string[] Pins, string? UntilLit, float Seconds)
{
    /// <summary>The step ends when this target is lit; otherwise after <see cref="Seconds"/>.</summary>
    public bool WaitsForTarget => UntilLit != null;
}
