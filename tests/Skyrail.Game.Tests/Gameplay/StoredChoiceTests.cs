/*
 * Starts the scene with stored level and bike numbers, some of them out of range, and checks what
 * is played, what is built and what the store holds afterwards.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Vehicle;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class StoredChoiceTests
{
    /// <summary>
    /// Each bad value is replaced by itself: level 2 with bike 9 keeps level 2 and rides bike 0.
    /// The last row is wholly valid and must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(99, 0, 1, 0)]
    [InlineData(2, 9, 2, 0)]
    [InlineData(3, -1, 3, 0)]
    [InlineData(2, 4, 2, 4)]
    public void A_stored_level_or_bike_that_does_not_exist_falls_back_to_level_1_and_bike_0(int storedLevel, int storedBike, int level, int bike)
    {
        using var rig = new GameplayRig(level: storedLevel, vehicle: storedBike);
        rig.RunTo(1.5);
        Assert.Equal(level, rig.Gph.selectedLevel_Prefs);
        Assert.True(rig.Find("Level" + level).ActiveSelf);
        Assert.True(rig.Find("Bike" + bike).ActiveSelf);
        // The ride builds the bike it rides and no other.
        var built = Enumerable.Range(0, BikeCatalogue.Bikes.Count).Where(i => rig.Engine.ActiveScene!.Find("Bike" + i) is not null);
        Assert.Equal([bike], built);
        // The corrected numbers are written back, so the next start reads valid ones.
        Assert.Equal(level, rig.Prefs.GetInt(PrefsKeys.SelectedLevel));
        Assert.Equal(bike, rig.Prefs.GetInt(PrefsKeys.SelectedCar));
        bool fellBack = storedLevel != level || storedBike != bike;
        // Holds in both directions: a fallback must be logged, and a valid choice must not be.
        Assert.Equal(fellBack, rig.World.Logged.Any(l => l.Contains("playing level 1") || l.Contains("riding bike 0")));
    }
}
