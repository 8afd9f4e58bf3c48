using Kelvane.Platform;

/// <summary>A link: a button calls <see cref="OpenUrl"/> to open <see cref="url"/> in the system's browser.</summary>
internal sealed class OpenWebSite : Behaviour
{
    public string url = "";

    public void OpenUrl() => World.App.OpenUrl(url);
}
