using System.Numerics;

namespace Skyrail.Platform.Input;

/// <summary>
/// One mouse or finger in this frame, in screen pixels. The mouse is id 0 and is present while hovering;
/// a finger is present from the frame it touches to the frame it lifts.
/// </summary>
public readonly record struct Pointer(int Id, Vector2 Position, bool Held, bool WentDown, bool WentUp, bool IsTouch)
{
    public const int MouseId = 0;
}
