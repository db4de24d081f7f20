using System.Reflection;
using Skyrail.Game.Scenes;

namespace Skyrail.Game.Tests.Architecture;

/// <summary>
/// The arrows point one way: app → game → platform → (Raylib-cs, Jitter2). The build already keeps the
/// libraries' compile assets inside the platform; this reads what the compiled assemblies actually
/// reference, so a reference added by hand to a project file fails here too.
/// </summary>
public class LayerReferenceTests
{
    private static readonly Assembly GameAssembly = typeof(GameplaySceneBuilder).Assembly;
    private static readonly Assembly PlatformAssembly = typeof(Skyrail.Platform.Core.Engine).Assembly;

    private static string[] ReferencedNames(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Jitter2")]
    public void The_game_does_not_reference_the_outside_libraries(string library) =>
        Assert.DoesNotContain(library, ReferencedNames(GameAssembly), StringComparer.OrdinalIgnoreCase);

    [Theory]
    [InlineData("Skyrail.Game")]
    [InlineData("skyrail")]
    [InlineData("Skyrail.App")]
    public void The_platform_does_not_reference_the_game_or_the_app(string assembly) =>
        Assert.DoesNotContain(assembly, ReferencedNames(PlatformAssembly), StringComparer.OrdinalIgnoreCase);

    [Fact]
    public void The_platform_is_the_one_that_references_them()
    {
        // Guards the two tests above against reading the wrong assemblies.
        Assert.Contains("Raylib-cs", ReferencedNames(PlatformAssembly));
        Assert.Contains("Jitter2", ReferencedNames(PlatformAssembly));
        Assert.Contains(PlatformAssembly.GetName().Name, ReferencedNames(GameAssembly));
    }
}
