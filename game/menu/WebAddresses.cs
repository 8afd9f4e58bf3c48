namespace Kelvane;

/// <summary>The web addresses the game opens; the platform opens only http and https ones.</summary>
public static class WebAddresses
{
    /// <summary>The game's store page, where a player rates it.</summary>
    public const string StorePage = "https://kelvane.example/store";

    /// <summary>The maker's page, opened from the main menu.</summary>
    public const string MakerPage = "https://kelvane.example/maker";
}
