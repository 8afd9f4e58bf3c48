namespace Kelvane.Platform;

/// <summary>The language the UI's texts are in. The game ships English only.</summary>
internal static class Localization
{
    sealed class Chosen
    {
        public string Language = "English";
    }

    /// <summary>The current run's language.</summary>
    public static string Language
    {
        get => Runtime.Current.Slot<Chosen>().Language;
        set => Runtime.Current.Slot<Chosen>().Language = value;
    }
}
