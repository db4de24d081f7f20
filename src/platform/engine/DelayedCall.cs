namespace Skyrail.Platform.Core;

/// <summary>A call of a component's method after a delay in scaled seconds, optionally repeating.</summary>
internal sealed class DelayedCall
{
    public Component Owner = null!;
    public string Name = "";
    public Action Action = null!;
    public double Due;
    public float RepeatRate;
    public bool Cancelled;
}
