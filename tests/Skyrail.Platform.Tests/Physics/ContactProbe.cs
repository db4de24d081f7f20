/*
 * Overrides the contact callbacks so that a test can add it to an object, advance the engine and
 * read public tallies. Nothing resets them, so expected values are totals since the probe was
 * added.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>Counts the trigger and collision calls its object hears, and remembers who they came from.</summary>
public sealed class ContactProbe : Component
{
    public int Entered, Exited, Started, Ended;
    public readonly List<Collider> EnteredBy = new();
    public readonly List<Collider> ExitedBy = new();
    /// <summary>
    /// Filled on start but not on end, so its length follows Started.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    protected override void OnTriggerEntered(Collider other) { Entered++; EnteredBy.Add(other); }
    protected override void OnTriggerExited(Collider other) { Exited++; ExitedBy.Add(other); }
    protected override void OnCollisionStarted(Collision collision) { Started++; Collisions.Add(collision); }
    protected override void OnCollisionEnded(Collision collision) => Ended++;
}
