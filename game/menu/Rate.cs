using Kelvane;
using Kelvane.Platform;

/// <summary>A widget that opens the game's store page when clicked, so the player can rate the game.</summary>
internal sealed class Rate : Behaviour
{
    public enum Trigger { OnClick = 0 }

    public Trigger trigger;

    // Called by name by the widget on the same object.
    void OnClick()
    {
        if (WebAddresses.StorePage is { } store) World.App.OpenUrl(store);
    }
}
