using System.Collections;
using Skyrail.Game.Core;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Track;

public sealed partial class FinishLineHandler
{
    /// <summary>Faster than this (units a second) a stunt volume plays its slow-motion shot.</summary>
    public const float StuntSpeed = 20f;
    public const float SlowMotionScale = 0.1f;
    public const float NormalFixedStep = 0.02f;
    public const float SlowMotionRealSeconds = 3f;
    /// <summary>Time scale regained per real second as the slow motion wears off.</summary>
    public const float RampBackRate = 0.5f;
    public const float EndingSceneRealSeconds = 8f;

    /// <summary>The finish line: the crowd cheers, and a real second later the bike is braked and the end camera takes over.</summary>
    private IEnumerator delay()
    {
        if (Sound is { } sound)
        {
            sound.Crowd_Sound(sound.crowd, 0.5f);
            if (sound.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
            if (sound.SceneObject.ChildCount > 0 && sound.SceneObject.GetChild(0).GetComponent<AudioSource>() is { } music) music.Loop = true;
        }
        yield return Wait.RealSeconds(1f);
        var touch = CurrentLevel.Spawner.GetComponent<TouchInput>();
        touch?.SetAccelerate(0f);
        CurrentLevel.Controller.mainCamera.GetComponent<FollowCamera>()?.ClearTarget();
        // With reduce motion the riding camera stays where it is and watches the bike brake, with no cut.
        if (!ComfortOptions.On(Engine, ComfortOptions.ReduceMotion)) CurrentLevel.Architecture.endCamera1?.SetActive(true);
        touch?.SetHandbrake(1f);
        touch?.SetBrake(1f);
        yield return Wait.RealSeconds(1f);
    }

    private IEnumerator LevelCompleteHandler()
    {
        var gph = CurrentLevel.Controller;
        gph.controls.SetActive(false);
        if (gph.mainCamera.GetComponent<BikeCamera>() is { } kit)
        {
            kit.Distance = 6.17f;
            kit.Height = 1.16f;
        }
        gph.FadedImage.SetActive(true);
        yield return Wait.Seconds(1f);
        gph.FadedImage.SetActive(false);
        MotorbikeSounds.DisableAll(SceneObject);
        var level = CurrentLevel.Architecture;
        if (level.ContainEndingScene)
        {
            level.EndingAnimation!.SetActive(true);
            yield return Wait.RealSeconds(EndingSceneRealSeconds);
        }
        gph.level_complete_test = true;
        gph.level_fail_test = false;
    }

    private IEnumerator LevelFailHandler()
    {
        yield return Wait.Seconds(1f);
        var gph = CurrentLevel.Controller;
        gph.level_fail_test = true;
        gph.level_complete_test = false;
    }

    private IEnumerator StuntEffect()
    {
        float speed = CurrentLevel.PhysicsVehicle?.Speed ?? 0f;
        if (!(speed > StuntSpeed)) yield break;
        var rig = Scene.FindFirst<CarCameraRig>();
        // Reduce motion keeps the slow motion and its timing but not the circling shot.
        if (!ComfortOptions.On(Engine, ComfortOptions.ReduceMotion)) rig?.CinematicMode();
        Time.Scale = SlowMotionScale;
        Time.FixedStep = Time.Scale * NormalFixedStep;
        yield return Wait.RealSeconds(SlowMotionRealSeconds);
        rig?.ThirdPersonMode();
        // No clamp at the top, as the shot always had: the last frame may leave the scale a little over 1.
        while (Time.Scale < 1f)
        {
            Time.Scale += Time.RealDeltaTime * RampBackRate;
            Time.FixedStep = Time.Scale * NormalFixedStep;
            yield return Wait.NextFrame;
        }
    }
}
