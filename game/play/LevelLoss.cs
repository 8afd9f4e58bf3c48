namespace Kelvane;

/// <summary>Why the level controller called a level lost; the game-over panel and the checker show it.</summary>
internal enum LevelLoss
{
    None,
    /// <summary>The bolts still to come cannot light the unlit targets.</summary>
    Shortage,
    /// <summary>The ball dropped off the board.</summary>
    Fall,
    /// <summary>The scene lacks the ball, the gravity controller or the splash screen.</summary>
    Damaged,
}
