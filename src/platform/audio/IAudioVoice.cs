namespace Skyrail.Platform.Audio;

/// <summary>
/// One playing stream of the device, fed from the main thread: whenever <see cref="WantsFrames"/> holds,
/// push <see cref="BufferFrames"/> more sample frames. Clips and synthesised sounds go through the same
/// path, so looping, seeking and pitch behave alike for both.
/// </summary>
public interface IAudioVoice : IDisposable
{
    int BufferFrames { get; }
    bool WantsFrames { get; }
    void Push(ReadOnlySpan<float> interleaved);
    void Play();
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetPitch(float pitch);
}
