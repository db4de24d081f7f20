using Skyrail.Game.Core;

namespace Skyrail.App;

/// <summary>The two keys the launcher writes for --level and --vehicle, the same the menu writes.</summary>
internal static class PrefsKeysForLaunch
{
    public const string SelectedLevel = PrefsKeys.SelectedLevel;
    public const string SelectedCar = PrefsKeys.SelectedCar;
}
