using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Sits on a level's ride path and says how the dummy bike takes it: its pace, its look-ahead, and the
/// calls to make on it at each point, as the course file lists them.
/// </summary>
public sealed class RideScript : Component
{
    public float Speed = 24f;
    public float LookAhead = 3f;
    public List<CueSpec> Cues = new();
}
