/*
 * Checks what the player's keys and on-screen buttons do during a level: the camera switch, the
 * driving buttons and the objective dialog. Each test runs GameplayRig to 12 seconds, when the
 * controls are up, and then presses by name and reads the component that receives the input.
 */
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class InPlayControlsTests
{
    [Fact]
    public void The_camera_key_works_like_the_camera_button_and_only_while_it_is_shown()
    {
        using var rig = new GameplayRig();
        var rig3 = rig.Gph.mainCamera.GetComponent<CarCameraRig>()!;
        // At 5 seconds the intro is still running and the camera button is hidden, so the key must
        // leave the mode at Chase.
        rig.RunTo(5);
        rig.Key(Key.C);
        Assert.Equal(CarCameraMode.Chase, rig3.Mode);
        rig.RunTo(12);
        rig.Key(Key.C);
        Assert.Equal(CarCameraMode.Close, rig3.Mode);
        // Key and button step through one shared order, from Chase to Close to Far.
        rig.Click("CameraButton");
        Assert.Equal(CarCameraMode.Far, rig3.Mode);
    }

    [Fact]
    public void Held_driving_buttons_feed_the_bike_s_touch_input()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        var touch = rig.Find("VehicleSpawner").GetComponent<TouchInput>()!;
        rig.Press("ThrottleButton");
        Assert.Equal(1f, touch.Accelerate);
        // The rig gives each control its own finger, so the throttle stays held while leaning.
        rig.Press("LeanLeftButton");
        Assert.Equal(-1f, touch.SteerValue);
        rig.Release("LeanLeftButton");
        Assert.Equal(0f, touch.SteerValue);
        // Hiding the groups for the pause lets go of the held throttle.
        rig.Gph.pause_game_play();
        rig.Frame();
        Assert.Equal(0f, touch.Accelerate);
    }

    [Fact]
    public void Closing_the_objective_brings_the_buttons_back_two_game_seconds_later()
    {
        using var rig = new GameplayRig(level: 2);
        rig.RunTo(12);
        rig.Gph.hide_all_game_play_buttons();
        rig.Gph.initializeObjective_Text();
        // Texts are indexed from 0 and levels from 1, so level 2 reads entry 1.
        Assert.Equal(rig.Gph.objectiveText[1], rig.Gph.objective_dailoug.GetChild(0).GetChild(0).GetComponent<Platform.Ui.UiText>()!.Text);
        rig.Click("OkButton");
        Assert.False(rig.Gph.objective_dailoug.ActiveSelf);
        // The click has already run two frames, and 1.9 seconds more still falls short of two. The
        // next 0.2 passes it.
        rig.Run(1.9);
        Assert.False(rig.Gph.gp_2.ActiveSelf);
        rig.Run(0.2);
        Assert.True(rig.Gph.gp_2.ActiveSelf);
    }
}
