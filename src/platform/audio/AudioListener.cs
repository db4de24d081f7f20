using Skyrail.Platform.Core;

namespace Skyrail.Platform.Audio;

/// <summary>
/// The ears of the scene. While one is enabled in the scene, sources are heard at the master
/// <see cref="Volume"/>; with none, nothing is heard.
/// </summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>
    /// The master volume 0…1 that scales every source. There is one sound output per process, so this
    /// is process-wide and outlives scenes and engines.
    /// </summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    protected override void OnEnabled() => AudioOutput.Of(Engine).AddListener(this);
    protected override void OnDisabled() => AudioOutput.Of(Engine).RemoveListener(this);
}
