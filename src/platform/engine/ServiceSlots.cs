namespace Skyrail.Platform.Core;

/// <summary>Hands out the numbers of <see cref="ServiceSlot{T}"/>, one a service type.</summary>
internal static class ServiceSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
