using Raylib_cs;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Tests.Rendering;

public class RaylibBindingTests
{
    [Fact]
    public void Every_call_the_library_has_is_bound_and_a_first_call_then_allocates_nothing()
    {
        var (bound, missing) = RaylibBinding.Bind();

        Assert.True(bound > 800, $"bound {bound}");
        // Raylib-cs declares a handful of calls this build of raylib lacks; they stay as they were.
        Assert.InRange(missing, 0, 10);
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
    public void Binding_again_binds_the_same_calls()
    {
        var first = RaylibBinding.Bind();
        Assert.Equal(first, RaylibBinding.Bind());
    }
}
