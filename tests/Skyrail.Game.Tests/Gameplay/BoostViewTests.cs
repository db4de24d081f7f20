using Skyrail.Game.Vehicle;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>A boost opens the riding camera's view by ten degrees over what it showed, and gives it back.</summary>
public sealed class BoostViewTests
{
    [Theory]
    // with a nitrous charge (its own wide range) or the bike's tank alone
    [InlineData(true)]
    [InlineData(false)]
    public void A_boost_widens_the_riding_view_by_ten_degrees_and_never_narrows_it(bool charge)
    {
        using var rig = new GameplayRig(nos: charge ? 1 : 0);
        var g = rig.Gph;
        rig.RunTo(12);
        var input = rig.Engine.Input;
        input.PressKey(Key.Up);
        rig.Run(3);
        var kit = g.mainCamera.GetComponent<BikeCamera>()!;
        var view = g.mainCamera.GetComponent<Camera>()!;
        var touch = rig.Engine.ActiveScene!.FindFirst<TouchInput>()!;
        float before = view.FieldOfView;
        Assert.Equal(0f, kit.ViewWidening);

        // A held boost button, as the player's finger (and the charge with it) or the tank alone would give.
        if (charge) input.PressKey(Key.Space);
        else touch.BoostHeld = true;
        float narrowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            rig.Frame();
            narrowest = MathF.Min(narrowest, view.FieldOfView);
        }
        var motor = VehicleSpawnerBase.Instance!.CurrentVehicle!.GetComponentInChildren<Motor>(includeInactive: true)!;
        Assert.True(motor.boosting);
        Assert.Equal(charge, g.IsBoosting);
        Assert.True(narrowest >= before - 0.01f, $"the view narrowed from {before} to {narrowest}");
        Assert.Equal(Motor.BoostViewWidening, kit.ViewWidening);
        // Settled on the speed's view within the bounds, ten degrees further out: a charge's range starts at 90.
        float floor = (charge ? 90f : kit.MinFieldOfView) + Motor.BoostViewWidening;
        Assert.InRange(view.FieldOfView, floor - 0.5f, kit.MaxFieldOfView + Motor.BoostViewWidening + 0.5f);

        if (charge) input.ReleaseKey(Key.Space);
        else touch.BoostHeld = false;
        rig.Run(4);
        Assert.False(motor.boosting);
        Assert.Equal(0f, kit.ViewWidening);
        Assert.InRange(view.FieldOfView, kit.MinFieldOfView - 0.5f, kit.MaxFieldOfView + 0.5f);
        input.ReleaseKey(Key.Up);
    }
}
