namespace Skyrail.Platform.Core;

/// <summary>Checked once a frame, after the per-frame calls.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
