using System.Collections;
using Skyrail.Game.Audio;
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

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) return;
        if (hasChild) SceneObject.GetChild(0).SetActive(false);
        StartRoutine(TextAppear());
        var respawn = CurrentLevel.Controller.Respawn_Pos!.Transform;
        // Stored as local values on purpose: every reader applies them as world values.
        respawn.LocalPosition = Transform.Position;
        respawn.LocalRotation = Transform.Rotation;
        CheckPoint_Respawn.gcp!.assignRespawnPoint(Transform);
        SoundManager_Script._instance?.checkPointSound();
    }

    private IEnumerator TextAppear()
    {
        var notice = CurrentLevel.Controller.positionSavedText;
        notice.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        notice.SetActive(false);
        if (hasChild) SceneObject.GetChild(0).SetActive(true);
        SceneObject.SetActive(false);
    }
}
