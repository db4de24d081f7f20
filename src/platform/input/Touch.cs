using System.Numerics;

namespace Skyrail.Platform.Input;

/// <summary>One finger on the screen this frame, in screen pixels; <see cref="Delta"/> is its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
