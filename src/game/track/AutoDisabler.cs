using System.Collections;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Track;

/// <summary>A notice that sounds when it shows and hides itself after a few real seconds, or at the first tap.</summary>
public sealed class AutoDisabler : Component
{
    public float enableDuration = 2f;

    protected override void OnEnabled() => StartRoutine(DelayedOperator());

    protected override void OnFrame()
    {
        if (!Input.PointerWentDown) return;
        StopAllRoutines();
        SceneObject.SetActive(false);
    }

    private IEnumerator DelayedOperator()
    {
        GetComponent<AudioSource>()?.Play();
        // Real time, so a notice shown just before a pause still goes away.
        yield return Wait.RealSeconds(enableDuration);
        SceneObject.SetActive(false);
    }
}
