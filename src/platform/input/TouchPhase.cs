namespace Skyrail.Platform.Input;

/// <summary>Where a finger is in its touch: it came down this frame, moved, rested, or lifted.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
