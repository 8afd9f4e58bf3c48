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
    /// <summary>The addresses of the program that runs (none in tests), read once.</summary>
    static readonly Lazy<(string? Store, string? Maker)> OfProgram = new(() => ReadAll(Assembly.GetEntryAssembly()));

    /// <summary>A run's addresses; each run starts with the program's.</summary>
    sealed class InRun
    {
        public string? Store = OfProgram.Value.Store;
        public string? Maker = OfProgram.Value.Maker;
    }

    static InRun Run => Runtime.Current.Slot<InRun>();

    /// <summary>The game's store page, where a player rates it; null when not set.</summary>
    public static string? StorePage
    {
        get => Run.Store;
        set => Run.Store = value;
    }

    /// <summary>The maker's page, opened from the main menu; null when not set.</summary>
    public static string? MakerPage
    {
        get => Run.Maker;
        set => Run.Maker = value;
    }

    /// <summary>The current run's addresses from the metadata of an assembly.</summary>
    public static void Load(Assembly? from) => (StorePage, MakerPage) = ReadAll(from);

    static (string? Store, string? Maker) ReadAll(Assembly? from) => (Read(from, nameof(StorePage)), Read(from, nameof(MakerPage)));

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
