using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// When the request to rate the game comes: when the game has a store page, to a player who has not rated yet, has won at least
/// <see cref="WonLevels"/> different levels, and has already seen a success panel earlier in this
/// run (so never on the first), at most once a run.
/// </summary>
internal static class RatingRequest
{
    /// <summary>Different levels won before the request comes.</summary>
    public const int WonLevels = 5;

    /// <summary>A run's wins and whether it asked; a run starts with no win and nothing asked.</summary>
    sealed class ThisRun
    {
        public int Wins;
        public bool Asked;
    }

    static ThisRun Run => Runtime.Current.Slot<ThisRun>();

    /// <summary>A catalogue level was won and its success panel shows.</summary>
    public static void Won() => Run.Wins++;

    /// <summary>Whether to ask now, on going on from the win of level <paramref name="level"/> of schema <paramref name="schema"/>.</summary>
    public static bool IsDue(GameSettings settings, int schema, int level) =>
        WebAddresses.StorePage != null && settings._RateWindowShow && !Run.Asked && Run.Wins > 1
        && LevelRecords.WonTotal() + (LevelRecords.IsWon(schema, level) ? 0 : 1) >= WonLevels;

    public static void Asked() => Run.Asked = true;
}
