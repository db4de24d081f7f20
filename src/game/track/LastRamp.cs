using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>Marks, once, that the bike has passed the course's last ramp; a <see cref="TimeScaling"/> listens for it.</summary>
public sealed class LastRamp : Component
{
    public bool lastRamp;
    private bool once = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player) || !once) return;
        once = false;
        lastRamp = true;
    }
}
