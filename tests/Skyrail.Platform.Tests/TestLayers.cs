using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests;

/// <summary>The layer names the tests' scenes use, named as a game would name its own at start.</summary>
internal static class TestLayers
{
    [ModuleInitializer]
    internal static void Define()
    {
        Layers.Define(1, "Player");
        Layers.Define(3, "Road");
        Layers.Define(5, "Props");
    }
}
