/*
 * Turns engine callbacks into labelled entries such as "p.start", so that a test can compare their
 * order; frame and physics callbacks are logged at the first call while their counters keep
 * rising.
 */
using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>Records every engine call it gets, in order, into a shared log.</summary>
public sealed class Probe : Component
{
    public List<string> Calls = new();
    public string Label = "p";
    public int Frames;
    public int Steps;
    public Func<IEnumerator>? RoutineOnStart;

    private void Note(string what) => Calls.Add($"{Label}.{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnStart()
    {
        Note("start");
        // Started after the note, so entries made by the routine follow "start" in the log.
        if (RoutineOnStart is not null) StartRoutine(RoutineOnStart());
    }
    protected override void OnFrame() { if (Frames++ == 0) Note("frame"); }
    protected override void OnPhysicsStep() { if (Steps++ == 0) Note("step"); }
    protected override void OnDestroyed() => Note("destroyed");

    public void Ping() => Note("ping");
}
