namespace Skyrail.Platform.Engine;

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
