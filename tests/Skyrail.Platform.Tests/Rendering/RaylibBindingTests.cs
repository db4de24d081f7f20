using System.Reflection;
using Raylib_cs;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Tests.Rendering;

public class RaylibBindingTests
{
    [Fact]
    public void A_native_call_bound_ahead_allocates_nothing_the_first_time_it_is_made()
    {
        // This test's own calls (below) are what it finds in its assembly.
        var (bound, missing) = RaylibBinding.Bind([typeof(RaylibBindingTests).Assembly]);

        Assert.Equal(0, missing);
        Assert.InRange(bound, 3, 10);
        // Raymath's calls need no window, and no other test makes them, so these are their first calls.
        // Unbound, each left 40 bytes on this thread while the runtime bound it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float clamped = Raymath.Clamp(2f, 0f, 1f);
        float between = Raymath.Lerp(0f, 4f, 0.25f);
        float length = Raymath.Vector2Length(new System.Numerics.Vector2(3f, 4f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((1f, 1f, 5f), (clamped, between, length));
    }

    [Fact]
    public void The_platform_has_its_calls_bound_and_only_those()
    {
        var platform = typeof(RaylibBinding).Assembly;
        int declared = typeof(Raylib).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Count(m => (m.Attributes & MethodAttributes.PinvokeImpl) != 0);

        var (bound, missing) = RaylibBinding.Bind([platform]);

        Assert.Equal(0, missing);
        Assert.InRange(bound, 100, declared / 2);
        // Binding again finds the same calls.
        Assert.Equal((bound, missing), RaylibBinding.Bind([platform]));
    }
}
