/*
 * Checks how the motor burns its boost tank, when it allows a boost, what it does to the gameplay
 * objects and how its health drives the smoke. Each test builds a rig on a long road through
 * OnRoad, writes the controls before every frame in a Ride callback and reads the motor
 * afterwards. The gameplay link is optional: one test registers a FakeGameplay, the others run
 * without it.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>The motor's boost tank, its condition and what it shows, on a real bike.</summary>
public class MotorBoostTests
{
    /// <summary>
    /// The extra setup runs while the scene is being built, before the bike is added, so whatever
    /// it registers is already there when the bike is made.
    /// </summary>
    private static BikeRig OnRoad(Action<Scene>? more = null) => new(s =>
    {
        TestCourse.Road(s, 12f, 3000f);
        more?.Invoke(s);
    });

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_full_tank_burns_0_05_a_game_second_and_lasts_20_s(float timeScale)
    {
        using var rig = OnRoad(s => s.CreateObject("time").AddComponent<StepTimeKeeper>());
        rig.TakeControls();
        rig.Engine.Time.Scale = timeScale;
        var vp = rig.Vehicle;
        var motor = rig.Motor;
        motor.maxBoost = 1f;
        motor.boost = 1f;
        double startGame = rig.Engine.Time.TimeSinceStart;
        float at10 = float.NaN;
        double ended = double.NaN;
        // Ride counts unscaled seconds, so dividing by the scale gives 30 game seconds either way:
        // 75 s of frames at 0.4. That outlasts the 20 s a full tank gives.
        rig.Ride(30 / timeScale, () =>
        {
            vp.Throttle = 1f;
            vp.BoostHeld = true;
            double game = rig.Engine.Time.TimeSinceStart - startGame;
            // Sampled once, at the first frame past 10 s, where 1 - 10 × 0.05 = 0.5 is left. If it
            // is never taken, the NaN fails the range check.
            if (float.IsNaN(at10) && game >= 10.0) at10 = motor.boost;
            // The first second is skipped because boosting is still false before the boost starts
            // and would be read as its end.
            if (!motor.boosting && game > 1.0) { ended = game; return false; }
            return true;
        });
        Assert.InRange(at10, 0.49f, 0.51f);
        Assert.InRange(ended, 19.9, 20.2);
        Assert.Equal(0f, motor.boost);
    }

    /// <summary>
    /// Without hover, only forward throttle or forward speed allows a boost; with hover, reverse
    /// counts too, but standing still with no throttle does not. Crashing blocks a boost that
    /// throttle and speed would otherwise allow.
    /// </summary>
    public static TheoryData<bool, float, float, bool, bool> Conditions() => new()
    {
        // hover, throttle, forward speed, crashing → boosts
        { false, 0f, 0f, false, false },
        { false, 1f, 0f, false, true },
        { false, 0f, 5f, false, true },
        { false, 1f, 10f, true, false },
        { false, -1f, -5f, false, false },
        { true, -1f, 0f, false, true },
        { true, 0f, -5f, false, true },
        { true, 0f, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Boosts_only_under_way_and_not_while_crashing(bool hover, float throttle, float speed, bool crashing, bool boosts)
    {
        using var rig = OnRoad();
        rig.TakeControls();
        rig.Engine.Advance(0.5);
        var vp = rig.Vehicle;
        vp.Hover = hover;
        // A few steps: a boost starts in the step after the one that finds the button newly held.
        rig.Ride(0.1, () =>
        {
            // Rewritten before each frame, so that throttle and drag cannot carry the bike out of
            // the row's condition.
            rig.Body.Velocity = new Vector3(0f, 0f, speed);
            vp.Throttle = throttle;
            vp.Brake = 0f;
            vp.BoostHeld = true;
            vp.Crashing = crashing;
            return true;
        });
        Assert.Equal(boosts, rig.Motor.boosting);
    }

    [Fact]
    public void An_empty_tank_hides_the_boost_button_and_a_boost_widens_the_view()
    {
        FakeGameplay? made = null;
        using var rig = OnRoad(s => made = new FakeGameplay(s));
        // Declared after the rig and so disposed before it: the link is unregistered while its
        // scene still exists.
        using var hud = made!;
        rig.TakeControls();
        rig.Engine.Advance(0.2);
        Assert.True(hud.boostButton.ActiveSelf);
        rig.Ride(2.1, () => { rig.Vehicle.Throttle = 1f; rig.Vehicle.BoostHeld = true; return true; });
        Assert.True(hud.boostEffect.ActiveSelf);
        Assert.Equal(55f, hud.Camera.FieldOfView, 2);
        rig.Ride(2.1, () => { rig.Vehicle.BoostHeld = false; return true; });
        Assert.False(hud.boostEffect.ActiveSelf);
        Assert.Equal(45f, hud.Camera.FieldOfView, 2);
        // Emptied directly, so the button has to follow the tank's level and not the end of a
        // burn.
        rig.Motor.boost = 0f;
        rig.Engine.Advance(0.05);
        Assert.False(hud.boostButton.ActiveSelf);
    }

    [Fact]
    public void Without_a_gameplay_controller_the_motor_boosts_and_touches_no_camera()
    {
        // Depends on no link being left registered by another test.
        using var rig = OnRoad();
        rig.TakeControls();
        rig.Ride(1, () => { rig.Vehicle.Throttle = 1f; rig.Vehicle.BoostHeld = true; return true; });
        Assert.True(rig.Motor.boosting);
        Assert.Null(rig.Motor.FOV);
    }

    /// <summary>
    /// At exactly 0.7 there is still no smoke. The lower rows fit 1 - health; a straight rise from
    /// 0 at 0.7 to 1 at 0 would give about 0.29 at 0.5, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.7f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Smoke_rises_as_health_falls_below_0_7(float health, float shareOfAuthored)
    {
        using var rig = OnRoad();
        rig.Engine.Advance(0.1);
        rig.Motor.health = health;
        rig.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(shareOfAuthored * rig.Motor.initialSmokeEmission, rig.Motor.smoke!.EmissionRate, 3);
        // With an authored emission of zero every row would compare 0 with 0 and pass.
        Assert.True(rig.Motor.initialSmokeEmission > 0f);
    }
}
