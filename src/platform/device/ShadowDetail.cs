namespace Skyrail.Platform.Device;

public enum ShadowDetail
{
    Off,
    Simple,
    Soft,
}
