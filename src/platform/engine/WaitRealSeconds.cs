namespace Skyrail.Platform.Engine;

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
