using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>The only methods of this assembly that carry the warm-up mark, one with the optimisation mark beside it.</summary>
internal static class WarmUpFixture
{
    [WarmUp]
    internal static int Marked(int x) => x + 1;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int MarkedAndOptimised(int x) => x * 3;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int OnlyOptimised(int x) => x * 2;

    internal static int Plain(int x) => x - 1;
}
