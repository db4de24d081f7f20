/*
 * Gives the motor a gameplay link to drive in a test: the constructor creates the objects in the
 * given scene and registers the link, and Dispose unregisters it. The registration is held outside
 * the scene, so a test has to dispose this object or later tests would still find it.
 */
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>The three gameplay-controller objects the motor drives, registered for one test.</summary>
public sealed class FakeGameplay : IGameplayLink, IDisposable
{
    public FakeGameplay(Scene scene)
    {
        boostButton = scene.CreateObject("boostButton");
        boostEffect = scene.CreateObject("boostEffect");
        // Starts hidden, so a test that finds it active knows the motor switched it on.
        boostEffect.SetActive(false);
        mainCamera = scene.CreateObject("mainCamera");
        Camera = mainCamera.AddComponent<Camera>(c => c.FieldOfView = 45f);
        GameplayLink.Register(this);
    }

    public SceneObject boostButton { get; }
    public SceneObject boostEffect { get; }
    public SceneObject mainCamera { get; }
    public Camera Camera { get; }

    public void Dispose() => GameplayLink.Unregister(this);
}
