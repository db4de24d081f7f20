using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Gameplay;

/// <summary>The scene's vehicle menu with the game's spawn: the chosen bike at the level's spawn point.</summary>
public sealed class VehicleSpawner : VehicleSpawnerBase
{
    public static VehicleSpawner? Current => Instance as VehicleSpawner;

    /// <summary>Brings in bike <paramref name="index"/> at the spawn point of the level being played.</summary>
    public void Spawn(int index)
    {
        var gph = GamePlayScript_Handler.gph!;
        SpawnAt(index, gph.spawnPoint[gph.selectedLevel_Prefs]!.Transform);
    }
}
