using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Tells the player, once a run, that progress could not be saved. The game reports each
/// failed save; the first of a run waits here until the host takes it to the screen. The log
/// has the details; the game goes on and the next save point tries again.
/// </summary>
public static class SaveFailureNotice
{
    // Weak, so the run told of a failure is not kept alive by the notice once it has ended.
    static readonly WeakReference<Runtime?> ToldIn = new(null);
    static string? _pending;

    public static void Report(string reason)
    {
        if (!Runtime.IsRunning || ToldIn.TryGetTarget(out var told) && told == Runtime.Current) return;
        ToldIn.SetTarget(Runtime.Current);
        _pending = $"Progress could not be saved: {reason}";
    }

    /// <summary>The text to show, once; null when there is nothing new.</summary>
    public static string? Take()
    {
        var text = _pending;
        _pending = null;
        return text;
    }
}
