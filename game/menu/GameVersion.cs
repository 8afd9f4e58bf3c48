using System.Reflection;

namespace Kelvane;

/// <summary>
/// The game's version, for <c>--version</c> and the menu's ABOUT panel: the one in the executable's
/// project file, with the commit it was built from when the build knew it. Read from the program
/// that runs the game, so a test host or a tool shows its own.
/// </summary>
internal static class GameVersion
{
    static readonly (string Number, string? Commit) Stamp =
        Parse(Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"0.1.0".</summary>
    public static string Number => Stamp.Number;

    /// <summary>The commit's short name, or null.</summary>
    public static string? Commit => Stamp.Commit;

    /// <summary>"Kelvane 0.1.0 (commit 3296cb3)", or "Kelvane 0.1.0" without a commit.</summary>
    public static string Text => Commit == null ? $"Kelvane {Number}" : $"Kelvane {Number} (commit {Commit})";

    /// <summary>An informational version such as "0.1.0+3296cb3f…" split into its number and its commit's first seven letters.</summary>
    public static (string Number, string? Commit) Parse(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("unknown", null);
        var plus = informational.IndexOf('+');
        if (plus < 0) return (informational, null);
        var commit = informational[(plus + 1)..];
        return (plus == 0 ? "unknown" : informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(7, commit.Length)]);
    }
}
