using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.CarCameras;

namespace Skyrail.Bench.Bike;

/// <summary>C steps the camera through its modes, as the game's camera button does.</summary>
internal sealed class CameraKey : Component
{
    protected override void OnFrame()
    {
        if (Input.GetButtonDown(InputMap.Camera)) GetComponent<CarCameraRig>()?.NextMode();
    }
}
