using Skyrail.Game.Gameplay;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Track;

/// <summary>What the track reads of the running level: its root's settings and the scene's vehicle menu.</summary>
public static class CurrentLevel
{
    public static GamePlayScript_Handler Controller => GamePlayScript_Handler.gph!;

    /// <summary>The <see cref="LevelArchitechture"/> of the level root being played.</summary>
    public static LevelArchitechture Architecture
    {
        get
        {
            var gph = Controller;
            return gph.totalLevels[gph.selectedLevel_Prefs]!.GetComponent<LevelArchitechture>()!;
        }
    }

    public static VehicleSpawnerBase Spawner => VehicleSpawnerBase.Instance!;

    /// <summary>The vehicle the scene set on the spawner for speed and gravity; never changed while riding.</summary>
    public static VehicleRoot? PhysicsVehicle => VehicleSpawnerBase.Instance?.PhysicsVehicle;
}
