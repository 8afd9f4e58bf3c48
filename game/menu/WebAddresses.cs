using System.Reflection;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The web addresses the game opens, from the one place a release sets them: the "StorePage"
/// and "MakerPage" metadata of the desktop project (its AssemblyMetadata items). An address that
/// is not set, or is no http or https address, is null, and the buttons that would open it are
/// hidden (the menu's maker's page becomes its ABOUT page).
/// </summary>
internal static class WebAddresses
{
    /// <summary>The game's store page, where a player rates it; null when not set.</summary>
    public static string? StorePage { get; set; }

    /// <summary>The maker's page, opened from the main menu; null when not set.</summary>
    public static string? MakerPage { get; set; }

    /// <summary>Reads the addresses from the metadata of the program that runs (none in tests).</summary>
    public static void Load() => Load(Assembly.GetEntryAssembly());

    public static void Load(Assembly? from)
    {
        StorePage = Read(from, nameof(StorePage));
        MakerPage = Read(from, nameof(MakerPage));
    }

    static string? Read(Assembly? from, string key) =>
        Address(key, from?.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value);

    /// <summary>The address a metadata value sets: null for none, or for one that is no http or https address (with a warning).</summary>
    public static string? Address(string key, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return uri.AbsoluteUri;
        Log.Warning($"The {key} address '{value}' is no http or https address: its button is hidden.");
        return null;
    }
}
