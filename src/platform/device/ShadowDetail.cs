namespace Skyrail.Platform.Device;

public enum ShadowDetail
{
    Off,
    /// <summary>Blob shadows under the casters that carry one.</summary>
    Simple,
    Soft,
    /// <summary>A shadow map from the sun near the camera, blob shadows beyond it.</summary>
    Mapped,
}
