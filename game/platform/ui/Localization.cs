namespace Kelvane.Platform;

/// <summary>The language the UI texts are shown in.</summary>
public static class Localization
{
    public static string Language { get; set; } = "English";
}
