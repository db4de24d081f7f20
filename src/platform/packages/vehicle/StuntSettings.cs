namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Where the stunt detector finds the level's scoring. The game registers its own holder of the values
/// here (read live, so a change to them is seen at once); with none registered nothing scores.
/// </summary>
public static class StuntSettings
{
    public static IStuntSettings? Current { get; set; }
}
