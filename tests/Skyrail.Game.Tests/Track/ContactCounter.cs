using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>Counts the collisions its object starts: a test's witness that a ride touched something.</summary>
public sealed class ContactCounter : Component
{
    public int Started { get; private set; }

    protected override void OnCollisionStarted(Collision collision) => Started++;
}
