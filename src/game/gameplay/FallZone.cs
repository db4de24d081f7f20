namespace Skyrail.Game.Gameplay;

/// <summary>
/// Where the course's fall-zone singleton registers itself for the controller, so the skip of the
/// revive dialog reaches it without the gameplay code knowing the track's types.
/// </summary>
public static class FallZone
{
    public static IFallZone? Current { get; private set; }

    public static void Register(IFallZone zone) => Current = zone;

    /// <summary>Lets go of <paramref name="zone"/> if it is the registered one.</summary>
    public static void Unregister(IFallZone zone)
    {
        if (ReferenceEquals(Current, zone)) Current = null;
    }
}
