namespace Skyrail.Platform.Core;

/// <summary>
/// The place of the engine's <typeparamref name="T"/> in its table of services: a number given to each
/// service type at its first use, for the whole process. Components ask for their services every frame,
/// and a look-up by this number is an array read where a dictionary keyed by the type hashed it each time.
/// </summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
