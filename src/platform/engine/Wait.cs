namespace Skyrail.Platform.Core;

/// <summary>
/// What a routine yields to pause itself. Yielding <c>null</c> or <see cref="NextFrame"/> waits one frame;
/// yielding another routine (an <see cref="System.Collections.IEnumerator"/> or a <see cref="RoutineHandle"/>) waits for it to end.
/// Wait objects carry no state of their own, so one instance may be yielded again and again.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new WaitNextFrame();
    public static readonly Wait NextStep = new WaitNextStep();

    /// <summary>Waits for scaled seconds: it stretches with the time scale and stalls while paused.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}
