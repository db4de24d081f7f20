using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Track;

/// <summary>
/// An orbit camera about a vehicle: a one-finger drag steers and speeds the orbit, otherwise it drifts
/// slowly on its own, and the view widens back to 60 degrees. The step is in degrees per frame, not per
/// second, as the showroom was tuned that way. On the desktop a held mouse button counts as the finger.
/// </summary>
public sealed class CameraRotation : Component
{
    public const string MainCameraTag = "MainCamera";

    public float cameraRotateSpeed;
    public Transform vehicleRoot = null!;
    private float x;
    private Camera _camera = null!;
    private Vector2? _lastMouse;

    /// <summary>The current orbit step, degrees per frame.</summary>
    public float Step => x;

    protected override void OnStart()
        => _camera = Scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>() ?? GetComponent<Camera>()!;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var (fingers, moved, dx) = OneFinger();
        if (fingers == 1)
        {
            if (moved)
            {
                x = Lerp(x, Math.Clamp(dx, -2f, 2f) * cameraRotateSpeed, dt * 3f);
                _camera.FieldOfView = Math.Clamp(_camera.FieldOfView, 50f, 60f);
                _camera.FieldOfView = Lerp(_camera.FieldOfView, 50f, dt);
            }
        }
        else
        {
            // Reduce motion stops the drift on its own; a drag still turns the view.
            float drift = ComfortOptions.On(Engine, ComfortOptions.ReduceMotion) ? 0f : cameraRotateSpeed * 0.02f;
            x = Lerp(x, drift, dt * 3f);
            _camera.FieldOfView = Lerp(_camera.FieldOfView, 60f, dt);
        }
        Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, x);
    }

    private (int fingers, bool moved, float dx) OneFinger()
    {
        var input = Input;
        if (input.TouchCount > 0)
        {
            _lastMouse = null;
            if (input.TouchCount != 1) return (input.TouchCount, false, 0f);
            var t = input.GetTouch(0);
            return (1, t.Phase == TouchPhase.Moved, t.Delta.X);
        }
        if (!input.PointerHeld)
        {
            _lastMouse = null;
            return (0, false, 0f);
        }
        var at = input.PointerPosition;
        float d = _lastMouse is { } last ? at.X - last.X : 0f;
        _lastMouse = at;
        return (1, d != 0f, d);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
