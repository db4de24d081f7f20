namespace Skyrail.Platform.Core;

/// <summary>A component threw from one of its engine calls (only raised when the engine is told to rethrow).</summary>
public sealed class ComponentException(Component component, Exception inner)
    : Exception($"{component.GetType().Name} on {component.SceneObject?.Path}: {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
