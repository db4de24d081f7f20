using Skyrail.Game.Vehicle;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>Space boosts exactly where the boost button could be pressed, and nowhere else.</summary>
public sealed class KeyboardBoostTests
{
    public enum State { Riding, NoCharges, Countdown, Jump, Cutscene, Pausing }

    public static TheoryData<State, bool> States() => new()
    {
        // the moment of the ride → whether Space boosts
        { State.Riding, true },
        { State.NoCharges, false },
        // The bike is on the road, engine going, before the controls are handed over.
        { State.Countdown, false },
        // A takeoff, the finish's ending scene and the scripted ride all take the controls away.
        { State.Jump, false },
        { State.Cutscene, false },
        // Inside the half second before the freeze the bike still moves, with the buttons hidden.
        { State.Pausing, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Space_boosts_only_where_the_boost_button_takes_a_press(State state, bool boosts)
    {
        using var rig = new GameplayRig(nos: state == State.NoCharges ? 0 : 2);
        var g = rig.Gph;
        rig.RunTo(state == State.Countdown ? 8 : 12);
        Assert.Equal(state != State.Countdown, g.controls.ActiveSelf);
        var input = rig.Engine.Input;
        input.PressKey(Key.Up);
        rig.Run(1.5);
        switch (state)
        {
            case State.Jump: g.controls.SetActive(false); break;
            case State.Cutscene: g.controls.SetActive(false); g.hide_all_game_play_buttons(); break;
            case State.Pausing: g.pause_game_play(); break;
        }
        var bike = VehicleSpawnerBase.Instance!.CurrentVehicle!;
        var motor = bike.GetComponentInChildren<Motor>(includeInactive: true)!;
        bool everBoosted = false;
        input.PressKey(Key.Space);
        for (int i = 0; i < 24; i++)
        {
            rig.Frame();
            everBoosted |= motor.boosting || g.IsBoosting || g.boostEffect.ActiveSelf;
        }
        Assert.Equal(boosts, everBoosted);
        Assert.Equal(boosts, bike.GetComponent<VehicleRoot>()!.BoostHeld);
        input.ReleaseKey(Key.Space);
        input.ReleaseKey(Key.Up);
    }
}
