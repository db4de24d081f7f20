using System.Collections;

namespace Skyrail.Platform.Core;

internal enum RoutineWaitKind
{
    None,
    NextFrame,
    NextStep,
    ScaledUntil,
    RealUntil,
    Condition,
    Child,
}

/// <summary>One running routine: its enumerator, its owner and what it is waiting for.</summary>
internal sealed class Routine
{
    public Component Owner = null!;
    public IEnumerator Body = null!;
    public int Generation;
    public bool Running;
    public bool Pooled;
    public RoutineWaitKind WaitKind;
    public double Until;
    public Func<bool>? Condition;
    public Routine? Child;
    public int ChildGeneration;
}
