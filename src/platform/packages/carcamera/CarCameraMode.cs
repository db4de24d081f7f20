namespace Skyrail.Platform.Packages.CarCameras;

public enum CarCameraMode
{
    /// <summary>The ordinary third-person view behind the vehicle.</summary>
    Chase,
    Close,
    Far,

    /// <summary>A slow orbit around the vehicle from low at its side, for slow-motion shots.</summary>
    Cinematic,
}
