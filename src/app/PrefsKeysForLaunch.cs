namespace Skyrail.App;

/// <summary>The two keys the launcher writes for --level and --vehicle, the same the menu writes.</summary>
internal static class PrefsKeysForLaunch
{
    public const string SelectedLevel = "Selected_level";
    public const string SelectedCar = "selectedCar";
}
