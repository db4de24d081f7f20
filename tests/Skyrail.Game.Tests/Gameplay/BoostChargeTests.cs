/*
 * Checks how holding the boost drains its filler and when that costs a charge, with the charge
 * count kept in the store under PrefsKeys.Nos. Each test rides to 12 seconds first, since the
 * driving controls appear at about 11. A boost that runs until the filler is spent takes one
 * charge, while an early release takes none, and both leave the filler full again.
 */
using Skyrail.Game.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class BoostChargeTests
{
    [Fact]
    public void With_no_charge_neither_start_nor_end_touches_anything()
    {
        using var rig = new GameplayRig(nos: 0);
        rig.RunTo(12);
        var g = rig.Gph;
        // A half-full filler and a visible image are marks: a finished boost sets the filler to 1
        // and hides the image, so either call doing its work would disturb them.
        g.BoostFiller.FillAmount = 0.5f;
        g.BoostImage.SetActive(true);
        g.BoostStart();
        rig.Run(0.5);
        Assert.False(g.IsBoosting);
        g.BoostEnd();
        Assert.Equal(0.5f, g.BoostFiller.FillAmount);
        Assert.True(g.BoostImage.ActiveSelf);
        Assert.False(g.boostButton.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void Holding_the_last_charge_until_the_filler_is_spent_uses_it_up()
    {
        using var rig = new GameplayRig(nos: 1);
        rig.RunTo(12);
        var g = rig.Gph;
        Assert.True(g.boostButton.GetComponent<UiButton>()!.Interactable);
        double start = rig.Now;
        rig.Press("boostButton");
        Assert.True(g.IsBoosting);
        Assert.True(g.BoostImage.ActiveSelf);
        // Boosting widens the camera's minimum field of view, and it must be back at 70 once the
        // boost is over.
        Assert.InRange(g.mainCamera.GetComponent<Platform.Packages.Bikes.BikeCamera>()!.MinFieldOfView, 90f, 120f);
        double spent = rig.Until(() => !g.IsBoosting, 10);
        // The filler keeps (1 - frame time) of itself each frame: 0.01 is left after about ln 100 s.
        Assert.InRange(spent - start, 4.4, 4.8);
        Assert.Equal(0, rig.Prefs.GetInt(PrefsKeys.Nos));
        Assert.False(g.boostButton.GetComponent<UiButton>()!.Interactable);
        Assert.Equal(1f, g.BoostFiller.FillAmount);
        Assert.False(g.BoostImage.ActiveSelf);
        Assert.Equal(70f, g.mainCamera.GetComponent<Platform.Packages.Bikes.BikeCamera>()!.MinFieldOfView);
        // The finger is still down when the boost ends by itself, so this late release must not
        // take a second charge.
        rig.Release("boostButton");
        Assert.Equal(0, rig.Prefs.GetInt(PrefsKeys.Nos));
    }

    [Fact]
    public void Letting_go_after_a_second_refills_the_filler_and_keeps_the_charges()
    {
        using var rig = new GameplayRig(nos: 2);
        rig.RunTo(12);
        var g = rig.Gph;
        // The space key starts and ends a boost just as holding the button does.
        rig.Engine.Input.PressKey(Key.Space);
        rig.Run(1);
        Assert.True(g.IsBoosting);
        // After one second the filler has shrunk to about 1/e, or 0.37.
        Assert.InRange(g.BoostFiller.FillAmount, 0.3f, 0.45f);
        rig.Engine.Input.ReleaseKey(Key.Space);
        rig.Frame();
        Assert.False(g.IsBoosting);
        Assert.Equal(1f, g.BoostFiller.FillAmount);
        Assert.Equal(2, rig.Prefs.GetInt(PrefsKeys.Nos));
        Assert.True(g.boostButton.GetComponent<UiButton>()!.Interactable);
    }
}
