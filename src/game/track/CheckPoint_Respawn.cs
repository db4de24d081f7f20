using System.Collections;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// A fall zone under the course. The bike that drops in is frozen where it is and offered a rewarded
/// video to go on from the last checkpoint; skipping fails the level. The last zone to start is the
/// singleton that every checkpoint reports to.
/// </summary>
public sealed class CheckPoint_Respawn : Component, IFallZone
{
    public const int RewardedPlacement = 7;

    public static CheckPoint_Respawn? gcp;

    public Transform? Respawn_Pos;
    /// <summary>The parent of the level's checkpoints, all brought back after a revive.</summary>
    public SceneObject? checkPoint;

    private Transform? vehicle;

    protected override void OnStart()
    {
        gcp = this;
        FallZone.Register(this);
        Respawn_Pos = Scene.FindWithTag(TrackTags.StartPoint)?.Transform;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(gcp, this)) gcp = null;
        FallZone.Unregister(this);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) return;
        var gph = CurrentLevel.Controller;
        // The scripted ride may well pass through the air below the course.
        if (gph.autoMove) return;
        vehicle = other.Transform;
        var body = vehicle.SceneObject.GetComponent<RigidBody>();
        if (body is not null) body.IsKinematic = true;
        gph.RewardedDialogue.SetActive(true);
        MotorbikeSounds.DisableAll(vehicle.SceneObject);
    }

    public void assignRespawnPoint(Transform obj) => Respawn_Pos = obj;

    public void SkipReward()
    {
        var gph = CurrentLevel.Controller;
        gph.level_fail_dailoug();
        gph.RewardedDialogue.SetActive(false);
    }

    public void watchvideo()
    {
        if (GameContext.Ads is { } ads && ads.IsRewardedReady(RewardedPlacement)) ads.ShowRewarded(RewardedPlacement);
    }

    public void rewardVideoComplete() => revive();

    public void revive()
    {
        // Bound only where a frozen bike waits; with none there is nothing to put back.
        if (vehicle is null || Respawn_Pos is null) return;
        var gph = CurrentLevel.Controller;
        if (FairRespawn.Of(gph.SceneObject) is { } fair) fair.Place(vehicle.SceneObject, Respawn_Pos.LocalPosition, Respawn_Pos.LocalRotation);
        else vehicle.SetPositionAndRotation(Respawn_Pos.LocalPosition, Respawn_Pos.LocalRotation);
        gph.RewardedDialogue.SetActive(false);
        StartRoutine(DelayTime(vehicle.SceneObject));
    }

    private IEnumerator DelayTime(SceneObject bike)
    {
        yield return Wait.Seconds(0.2f);
        // The fair respawn lets the bike go itself, once the controls are free.
        var body = bike.GetComponent<RigidBody>();
        if (body is not null && FairRespawn.Of(CurrentLevel.Controller.SceneObject) is not { Holding: true }) body.IsKinematic = false;
        MotorbikeSounds.EnableAll(bike);
        CallLater(_reActive ??= ReActive, 2f, nameof(ReActive));
    }

    // Made with the component: by name, the first respawn made its table of calls and the delegate mid-ride.
    private Action? _reActive;

    protected override void OnCreated() => _reActive = ReActive;

    private void ReActive()
    {
        if (checkPoint is null) return;
        for (int i = 0; i < checkPoint.ChildCount; i++) checkPoint.GetChild(i).SetActive(true);
    }
}
