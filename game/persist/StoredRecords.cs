using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The player's records kept in the preference store (best times and the like), checked as they
/// are read: preferences.txt is a text file anyone can edit, and what the screens draw from it
/// must be what the game would have written. Anything else counts as absent.
/// </summary>
internal static class StoredRecords
{
    /// <summary>No record the game writes is longer; a longer text is not one of ours.</summary>
    public const int LongestText = 32;

    /// <summary>The stored text when <paramref name="isValid"/> takes it, else null.</summary>
    public static string? Text(string key, Func<string, bool> isValid) =>
        Preferences.GetString(key) is { Length: > 0 and <= LongestText } text && isValid(text) ? text : null;

    /// <summary>A time as the results write it ("2:05": minutes, then two digits of seconds), or null.</summary>
    public static string? Clock(string key) => Text(key, IsClock);

    /// <summary>A stored number of seconds that is a time (finite, not negative), or null.</summary>
    public static float? Seconds(string key) =>
        Preferences.HasKey(key) && Preferences.GetFloat(key, float.NaN) is var seconds && float.IsFinite(seconds) && seconds >= 0f ? seconds : null;

    /// <summary>One to five digits of minutes, a colon, and seconds from 00 to 59.</summary>
    public static bool IsClock(string text)
    {
        var colon = text.IndexOf(':');
        return colon is >= 1 and <= 5 && text.Length == colon + 3
            && text.AsSpan(0, colon).IndexOfAnyExceptInRange('0', '9') < 0
            && text[colon + 1] is >= '0' and <= '5' && char.IsAsciiDigit(text[colon + 2]);
    }
}
