namespace Skyrail.Platform.Rendering;

/// <summary>The part of a transform that an animation track drives, in the target's local space.</summary>
public enum TrackProperty
{
    Position,
    Rotation,
    Scale,
}
