namespace Lanerush.Game.Host;

/// <summary>
/// Identity of the game towards its host and the store: the package identifier, the title used in
/// share texts and the web address of a store details page. The addresses use a domain reserved for
/// examples until the game has a real store listing.
/// </summary>
public static class HostConfig
{
    public static string packageName { get; set; } = "example.lanerush";
    public static string gameTitle { get; set; } = "Lanerush";
    /// <summary>A store details page: this text followed by the escaped package identifier.</summary>
    public static string storeDetailsUrl { get; set; } = "https://lanerush.example/store/details?id=";

    public static string StoreDetailsAddress(string packageName) => storeDetailsUrl + Uri.EscapeDataString(packageName);
}
