using System.Globalization;

namespace Skyrail.Game.Core;

/// <summary>The preferences keys, spelled exactly as they have always been stored.</summary>
public static class PrefsKeys
{
    public const string SelectedLevel = "Selected_level";
    public const string UnlockLevelStunt = "unlockLevel_Stunt";
    public const string UnlockLevel = "unlockLevel";
    public const string SelectedCar = "selectedCar";
    public const string CarPrefix = "Car";
    public const string TotalCoins = "totalCoins_Earned";
    public const string Nos = "Nos";
    public const string SavedVolume = "savedVolume";
    public const string SavedMusicVolume = "savedMusicVolume";
    public const string ComingFromGP = "Coming_From_GP";
    public const string FirstBikeUnlocked = "FirstBikeUnlocked";
    public const string ConsentAccepted = "ConsentAccepted";

    /// <summary>
    /// The player's consent answer itself (1 yes, 0 no). "ConsentAccepted" only says that the question
    /// was answered; the services are started with this one on every later run.
    /// </summary>
    public const string ConsentGranted = "ConsentGranted";

    /// <summary>The graphics quality the player chose: 1, 3 or 5 for a preset, 0 for Auto; absent on a first run, which is Auto.</summary>
    public const string GraphicsQuality = "graphicsQuality";

    /// <summary>The preset Auto starts from, picked by the first run's probe of the machine.</summary>
    public const string AutoQualityStart = "autoQualityStart";

    /// <summary>The unlock key of one vehicle: "Car12" for index 12, never padded, never localised.</summary>
    public static string Car(int vehicleIndex) => CarPrefix + vehicleIndex.ToString(CultureInfo.InvariantCulture);
}
