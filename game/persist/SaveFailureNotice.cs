using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Tells the player, once a run, that progress could not be saved. The game reports each
/// failed save; the first of a run waits here until the host takes it to the screen. The log
/// has the details; the game goes on and the next save point tries again.
/// </summary>
internal static class SaveFailureNotice
{
    /// <summary>Whether a run was told, and what waits for the screen.</summary>
    sealed class Notice
    {
        public bool Told;
        public string? Pending;
    }

    public static void Report(string reason)
    {
        if (!Runtime.IsRunning) return;
        var notice = Runtime.Current.Slot<Notice>();
        if (notice.Told) return;
        notice.Told = true;
        notice.Pending = $"Progress could not be saved: {reason}";
    }

    /// <summary>The text to show, once; null when there is nothing new.</summary>
    public static string? Take()
    {
        var notice = Runtime.Current.Slot<Notice>();
        var text = notice.Pending;
        notice.Pending = null;
        return text;
    }
}
