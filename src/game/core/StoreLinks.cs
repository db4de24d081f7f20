namespace Skyrail.Game.Core;

/// <summary>The two app-store pages the menu opens, built from <see cref="GameSettings"/>.</summary>
public static class StoreLinks
{
    public static string AppPage(string applicationIdentifier)
        => GameSettings.StoreBaseUrl + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    public static string DeveloperPage(string account = GameSettings.DeveloperAccount)
        => GameSettings.StoreBaseUrl + "/store/apps/developer?id=" + Uri.EscapeDataString(account);
}
