namespace Skyrail.Platform.Audio;

/// <summary>
/// The one rule for a source's pitch, a clip's or a stream's alike: 0.01…3, and 1 for a value that is not a
/// number. Never 0: a voice at pitch 0 plays nothing and never ends, while the source's own clock would
/// have to stop with it.
/// </summary>
public static class AudioPitch
{
    public const float Min = 0.01f;
    public const float Max = 3f;

    public static float Clamp(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, Min, Max) : 1f;
}
