/*
 * Immutable pause length in real seconds; elapsed time is not kept here.
 */
namespace Skyrail.Platform.Core;

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
