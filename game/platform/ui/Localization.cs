namespace Kelvane.Platform;

/// <summary>The language the UI's texts are in. The game ships English only.</summary>
internal static class Localization
{
    public static string Language { get; set; } = "English";
}
