namespace Skyrail.Platform.Core;

/// <summary>
/// A per-scene service such as the physics world or the particle simulation. It is made on first
/// request through <see cref="Scene.System{T}"/> and disposed when its scene unloads, which is where it
/// releases anything native it holds.
/// </summary>
public abstract class SceneSystem : IDisposable
{
    public Scene Scene { get; internal set; } = null!;
    public Engine Engine => Scene.Engine;

    /// <summary>Lower runs first when several systems hook the same moment.</summary>
    public virtual int Order => 0;

    /// <summary>Once per physics step, after the per-step calls and the routines waiting for the step.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>Once per frame, after per-frame calls, routines and late-frame calls.</summary>
    public virtual void Frame(float dt) { }

    public virtual void Dispose() { }
}
