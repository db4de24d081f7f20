/*
 * Immutable pause length in scaled seconds: 2 lasts four real seconds at half time scale.
 */
namespace Skyrail.Platform.Core;

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
