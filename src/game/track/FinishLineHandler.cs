using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Audio;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Paths;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Track;

/// <summary>
/// The player vehicle's ear for the course: each volume it rides into is told apart by its tag alone,
/// and the end of a run is only ever reported through the controller's two request flags, never by
/// opening a dialog from here. The side cameras, the stunt rider and the boost effect live here because
/// the jump ramps and the boost logic find them on the vehicle.
/// </summary>
public sealed partial class FinishLineHandler : Component, IVehicleBoostEffect
{
    public SceneObject? RightCam;
    public SceneObject? LeftCam;
    public SceneObject? dummyBike;
    public SceneObject? dummyCam;
    public SceneObject? target;
    public SceneObject? StuntPlayer;
    public SceneObject? boostEffect;

    /// <summary>The takeoff whose jump is in the air now, between it and the next landing; none on the road.</summary>
    public JumpAnimation? Airborne { get; set; }

    SceneObject? IVehicleBoostEffect.boostEffect => boostEffect;

    /// <summary>The one level whose scripted ride gives the bike back instead of ending the run.</summary>
    public const int HandBackLevel = 2;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void OnTriggerEntered(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (TrackTags.Is(tag, TrackTags.AutoMove)) StartAutoMove();
        else if (TrackTags.Is(tag, TrackTags.LevelComplete)) { StopClock(); StartRoutine(LevelCompleteHandler()); }
        else if (TrackTags.Is(tag, TrackTags.LevelFail)) StartRoutine(LevelFailHandler());
        else if (TrackTags.Is(tag, TrackTags.Block)) StartBlock(other.SceneObject);
        else if (TrackTags.Is(tag, TrackTags.NosPickUp)) PickUpNos(other.SceneObject);
        else if (TrackTags.Is(tag, TrackTags.Stunt)) StartRoutine(StuntEffect());
        else if (TrackTags.Is(tag, TrackTags.Gravity)) SetGravity(GetComponent<RigidBody>(), false);
        else if (TrackTags.Is(tag, TrackTags.FinishTrigger)) { StopClock(); StartRoutine(delay()); }
    }

    // The ride's time is the time to the finish line; the braking and the ending after it are not on the clock.
    private static void StopClock() => CurrentLevel.Controller.rideTimer?.Stop();

    protected override void OnTriggerExited(Collider other)
    {
        // Back on for the spawner's vehicle, which is the scene's choice and not necessarily this one.
        if (TrackTags.Is(other.SceneObject.Tag, TrackTags.Gravity)) SetGravity(CurrentLevel.PhysicsVehicle?.Body, true);
    }

    private static void SetGravity(RigidBody? body, bool on)
    {
        if (body is not null) body.UseGravity = on;
    }

    /// <summary>Starts the level-complete sequence as a "Levelcomplete" volume would.</summary>
    public void LevelComplete()
    {
        StopClock();
        StartRoutine(LevelCompleteHandler());
    }

    private void StartAutoMove()
    {
        var gph = CurrentLevel.Controller;
        gph.autoMove = true;
        var dummy = dummyBike!;
        dummy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        dummy.GetComponent<PathMover>()!.Path = CurrentLevel.Architecture.SpiralPath;
        dummyCam!.GetComponent<SmoothFollow>()!.Target = target!.Transform;
        dummy.SetActive(true);
        dummyCam.SetActive(true);
        if (gph.selectedLevel_Prefs != HandBackLevel) GetComponent<RigidBody>()!.IsKinematic = true;
        gph.controls.SetActive(false);
        // The riding view is still drawn under the ride camera; a 1-unit far plane leaves it empty.
        gph.mainCamera.GetComponent<Camera>()!.FarClip = 1f;
    }

    /// <summary>Ends the scripted ride and gives the bike back where the dummy stopped, facing +Z.</summary>
    public void ActivePlayer()
    {
        var gph = CurrentLevel.Controller;
        CallLater(_race ??= Race, 5f, nameof(Race));
        Transform.SetPositionAndRotation(dummyBike!.Transform.Position, Quaternion.Identity);
        dummyBike.SetActive(false);
        dummyCam!.SetActive(false);
        gph.mainCamera.GetComponent<Camera>()!.FarClip = 1000f;
        gph.controls.SetActive(true);
        gph.autoMove = false;
    }

    // Made with the component: by name, the end of the scripted ride made the table of calls and the delegate.
    private Action? _race;

    protected override void OnCreated() => _race = Race;

    private void Race() => CurrentLevel.Controller.race = false;

    private static void StartBlock(SceneObject volume)
    {
        var animator = volume.Parent?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
        volume.SetActive(false);
    }

    private static void PickUpNos(SceneObject pickup)
    {
        var gph = CurrentLevel.Controller;
        pickup.SetActive(false);
        // A store edited up to the top of the range would wrap negative and lose every charge.
        int held = GameConstant.GetNos();
        GameConstant.SetNos(held == int.MaxValue ? held : held + 1);
        if (gph.boostButton.GetComponent<UiButton>() is { } button) button.Interactable = true;
        gph.BoostFiller.FillAmount = 1f;
        Sound?.nosPickUpSound();
        SoundCaptions.Say("NITRO PICKUP");
    }
}
