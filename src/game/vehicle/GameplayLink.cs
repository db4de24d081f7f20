namespace Skyrail.Game.Vehicle;

/// <summary>
/// Where the gameplay controller registers itself for the vehicle code. With none registered (a bike
/// in the showroom or a test course) the motor leaves the controller's objects and the camera alone.
/// </summary>
public static class GameplayLink
{
    public static IGameplayLink? Current { get; private set; }

    public static void Register(IGameplayLink controller) => Current = controller;

    /// <summary>Lets go of <paramref name="controller"/> if it is the registered one.</summary>
    public static void Unregister(IGameplayLink controller)
    {
        if (ReferenceEquals(Current, controller)) Current = null;
    }
}
