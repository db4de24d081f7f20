namespace Skyrail.Platform.Audio;

/// <summary>
/// The sound device as the audio layer uses it. Only a window run opens one; without it every source
/// keeps its state and stays silent.
/// </summary>
public interface IAudioBackend
{
    IAudioVoice OpenVoice(int sampleRate, int channels);

    void SetMasterVolume(float volume);

    /// <summary>Decodes a sound file into interleaved samples with <paramref name="channels"/> channels; null when it cannot.</summary>
    float[]? Decode(string path, int channels);

    /// <summary>Frees every voice and closes the device.</summary>
    void Close();
}
