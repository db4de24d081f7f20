namespace Skyrail.Game.Core;

/// <summary>
/// SETTINGS of this build: the web addresses the game opens and its identity in the app store. They are
/// placeholders on a reserved domain until the publisher fills in the real ones; nothing else in the
/// code spells an address. Every address goes out through the device's safe opener only.
/// </summary>
public static class GameSettings
{
    /// <summary>The privacy-policy document: the consent dialog, the boot's privacy control and the menu all open it.</summary>
    public const string PrivacyPolicyUrl = "https://skyrail-stunts.example/privacy";

    /// <summary>The terms-and-conditions page of the consent dialog.</summary>
    public const string TermsUrl = "https://skyrail-stunts.example/terms";

    /// <summary>The app store's base address; its pages are /store/apps/details and /store/apps/developer.</summary>
    public const string StoreBaseUrl = "https://apps.example";

    /// <summary>The publisher's account name on the app store, the <c>id</c> of its developer page.</summary>
    public const string DeveloperAccount = "Skyrail Stunts Team";

    /// <summary>The application identifier, the <c>id</c> of the game's own store page.</summary>
    public const string ApplicationIdentifier = "com.skyrail.stunts";
}
