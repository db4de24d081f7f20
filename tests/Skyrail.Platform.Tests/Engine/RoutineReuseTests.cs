using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>
/// Found by random play: a routine stopped by another in the same pass, while it still waited, was
/// handed out twice, so one of the next two routines started never resumed (a loading overlay stayed up).
/// </summary>
public sealed class RoutineReuseTests
{
    private sealed class Host : Component
    {
        public RoutineHandle Waiting;
        public int Finished;

        public IEnumerator WaitLong()
        {
            yield return Wait.Seconds(10f);
        }

        public IEnumerator StopThenStartTwo()
        {
            yield return null;
            StopRoutine(Waiting);
        }

        public IEnumerator Short()
        {
            yield return Wait.Seconds(0.5f);
            Finished++;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stopped_while_waiting_is_reused_once_and_every_later_routine_runs_to_its_end(bool stopperFirst)
    {
        Host host = null!;
        using var engine = TestWorld.Make(s => host = s.CreateObject("host").AddComponent<Host>());
        if (stopperFirst) host.StartRoutine(host.StopThenStartTwo());
        host.Waiting = host.StartRoutine(host.WaitLong());
        if (!stopperFirst) host.StartRoutine(host.StopThenStartTwo());
        engine.Advance(0.1);
        for (int i = 0; i < 4; i++) host.StartRoutine(host.Short());
        engine.Advance(1);
        Assert.Equal(4, host.Finished);
        Assert.Equal(0, engine.RoutineCount);
    }
}
