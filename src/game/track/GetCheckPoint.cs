using Skyrail.Game.Audio;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// A checkpoint gate: passing it makes its own placement the respawn point (the latest passed wins,
/// not the furthest along), shows the position-saved notice and then switches itself off until a
/// revive brings every checkpoint back.
/// </summary>
public sealed class GetCheckPoint : Component
{
    public const float NoticeSeconds = 1.2f;

    /// <summary>Child 0 is a marker hidden while the notice shows.</summary>
    public bool hasChild;

    private CheckpointNotice? _notice;
    private RoutineHandle _showing;

    protected override void OnCreated() => _notice = new CheckpointNotice(this);

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) return;
        if (hasChild) SceneObject.GetChild(0).SetActive(false);
        // Passed again while its notice shows: the first passing's routine still ends it (and switches
        // the gate off, which would stop a second one), so the notice is only shown again.
        if (_showing.IsRunning) CurrentLevel.Controller.positionSavedText.SetActive(true);
        else
        {
            _notice ??= new CheckpointNotice(this);
            _notice.Reset();
            _showing = StartRoutine(_notice);
        }
        var respawn = CurrentLevel.Controller.Respawn_Pos!.Transform;
        // Stored as local values on purpose: every reader applies them as world values.
        respawn.LocalPosition = Transform.Position;
        respawn.LocalRotation = Transform.Rotation;
        CheckPoint_Respawn.gcp!.assignRespawnPoint(Transform);
        SoundManager_Script._instance?.checkPointSound();
        SoundCaptions.Say("CHECKPOINT");
    }
}
