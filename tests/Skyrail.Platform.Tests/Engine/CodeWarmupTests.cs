/*
 * Checks the ahead-of-time compiling of methods by counting what CodeWarmup.Prepare reports for
 * real assemblies, with and without a filter that picks methods. The physics library serves as the
 * sample of foreign code, and WarmUpFixture in the test assembly as the sample of our own.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class CodeWarmupTests
{
    [Fact]
    public void The_engine_and_the_physics_library_compile_ahead_without_a_throw()
    {
        // Everything that can be compiled is: a type or method that refuses is skipped, not fatal.
        int compiled = CodeWarmup.Prepare([typeof(Engine).Assembly, typeof(Jitter2.World).Assembly]);
        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
    }

    [Fact]
    public void Only_the_methods_marked_for_full_optimisation_are_picked_when_asked()
    {
        // The contact solver's hot methods carry the mark, and ahead-of-time compilation skips them.
        var jitter = typeof(Jitter2.World).Assembly;
        int marked = CodeWarmup.Prepare([jitter], CodeWarmup.MarkedOptimised);
        int all = CodeWarmup.Prepare([jitter]);
        // At least one method must carry the mark, and at most a twentieth of the total: with 2000
        // methods in all, up to 100 may be marked.
        Assert.InRange(marked, 1, all / 20);
    }

    [Fact]
    public void Our_own_code_is_warmed_by_its_warm_up_mark_alone_and_a_library_by_its_optimisation_mark()
    {
        var own = typeof(WarmUpFixture).Assembly;
        var jitter = typeof(Jitter2.World).Assembly;
        // The set names the assemblies that count as our own; methods from others are judged by
        // the optimisation mark.
        var pick = CodeWarmup.WarmUpList(new HashSet<System.Reflection.Assembly> { own });
        // The fixture's methods are static and not public, so GetMethod would return null without
        // these flags.
        var flags = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic;
        Assert.True(pick(typeof(WarmUpFixture).GetMethod(nameof(WarmUpFixture.Marked), flags)!));
        Assert.True(pick(typeof(WarmUpFixture).GetMethod(nameof(WarmUpFixture.MarkedAndOptimised), flags)!));
        Assert.False(pick(typeof(WarmUpFixture).GetMethod(nameof(WarmUpFixture.OnlyOptimised), flags)!));
        Assert.False(pick(typeof(WarmUpFixture).GetMethod(nameof(WarmUpFixture.Plain), flags)!));
        Assert.Equal(CodeWarmup.Prepare([jitter], CodeWarmup.MarkedOptimised), CodeWarmup.Prepare([jitter], pick));
        // The two are Marked and MarkedAndOptimised, so a further warm-up mark in this test
        // assembly changes the count.
        Assert.Equal(2, CodeWarmup.Prepare([own], pick));
    }

    [Fact]
    public void The_framework_collections_held_over_the_libraries_own_structs_are_found_and_compile()
    {
        var held = CodeWarmup.HeldCollections([typeof(Jitter2.World).Assembly]);
        // The world's contacts live in a dictionary keyed by a struct of the library's own.
        Assert.Contains(held, t => t.GetGenericArguments().Contains(typeof(Jitter2.Dynamics.ArbiterKey)));
        Assert.All(held, t => Assert.NotEqual(typeof(Jitter2.World).Assembly, t.Assembly));
        // The count is of methods, so it must exceed the number of types they belong to.
        Assert.True(CodeWarmup.PrepareTypes(held) > held.Count);
    }
}
