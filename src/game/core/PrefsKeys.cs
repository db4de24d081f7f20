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

    /// <summary>The unlock key of one vehicle: "Car12" for index 12, never padded, never localised.</summary>
    public static string Car(int vehicleIndex) => CarPrefix + vehicleIndex.ToString(CultureInfo.InvariantCulture);
}
