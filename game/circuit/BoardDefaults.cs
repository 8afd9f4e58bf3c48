namespace Kelvane;

/// <summary>
/// Sizes and physical values of the board's parts, chosen for a ball one unit across on a
/// board a few dozen units wide, played at 60 frames per second. Level files fall back on
/// these where a designer gives no value.
/// </summary>
internal static class BoardDefaults
{
    /// <summary>
    /// The ball: one unit across, so a pin pair two units apart holds it between them. Its
    /// mass sets how hard the controls push it: at 10 a full stick at the middle sensitivity
    /// accelerates it by about 10 units/s², brisk on a board two dozen units wide yet slow
    /// enough to stop at a pin pair, and the hold spring (gain 200 per unit of velocity) stays
    /// well inside what a 60 Hz step can integrate; a light ball makes the spring chatter.
    /// </summary>
    public const float BallRadius = 0.5f;
    public const float BallMass = 10f;

    /// <summary>
    /// None: the ball drops any drag of its own after its first five seconds of play, so a
    /// drag here would only change the feel for those first seconds. The player brakes by steering.
    /// </summary>
    public const float BallDrag = 0f;

    /// <summary>
    /// Per second, the ball's rolling resistance: a rolling ball loses spin and speed together,
    /// its speed at 2/7 of this rate (a solid ball's share of spin in its rolling energy), so a
    /// tap's push dies away within about three seconds (to a tenth) while a held full stick,
    /// whose push is limited by the ball's grip rather than by this drag, crosses the board as
    /// quickly as without it. Without it a tap would roll the ball on for ever, until an equal
    /// push the other way cancelled it.
    /// </summary>
    public const float BallAngularDrag = 3f;

    /// <summary>Reach of a bridge pin: the ball's centre within this of the pin powers it; a ball resting against a pin post is in reach.</summary>
    public const float PinReach = 1.1f;

    /// <summary>Reach of a snap trigger: a path's end this close to the next path's first waypoint continues there.</summary>
    public const float SnapRadius = 0.5f;

    /// <summary>The trigger sphere a bolt enters targets and demultiplexers with.</summary>
    public const float BoltRadius = 0.2f;

    /// <summary>Units per second: a bolt crosses a four-unit trace in four seconds, time enough to roll the ball to a bridge.</summary>
    public const float BoltSpeed = 1f;

    /// <summary>Units per second once the route ahead is closed: the bolt rushes to its goal.</summary>
    public const float BoltHyperSpeed = 4f;

    /// <summary>The trigger sphere of a target.</summary>
    public const float TargetRadius = 0.6f;
}
