namespace Skyrail.Platform.Rendering;

/// <summary>A named moment of a clip; the animator calls what the game bound to the name when play passes it.</summary>
public readonly record struct ClipEvent(float Time, string Name);
