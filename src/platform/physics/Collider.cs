using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that reports enter and leave.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
