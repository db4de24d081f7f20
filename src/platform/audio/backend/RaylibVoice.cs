/*
 * Feeds one Raylib stream: a caller polls WantsFrames, then hands Push a block of samples, and
 * after Dispose each call that would touch the unloaded stream does nothing instead.
 */
using Raylib_cs;

namespace Skyrail.Platform.Audio;

internal sealed class RaylibVoice(AudioStream stream, int channels, RaylibAudioBackend owner) : IAudioVoice
{
    private bool _disposed;

    public int BufferFrames => RaylibAudioBackend.BufferFrames;

    public bool WantsFrames => !_disposed && Raylib.IsAudioStreamProcessed(stream);

    public unsafe void Push(ReadOnlySpan<float> interleaved)
    {
        if (_disposed) return;
        // Raylib counts frames, not floats: 4096 stereo samples make 2048 frames, and a remainder
        // short of a whole frame is dropped.
        fixed (float* p = interleaved) Raylib.UpdateAudioStream(stream, p, interleaved.Length / channels);
    }

    public void Play() { if (!_disposed) Raylib.PlayAudioStream(stream); }
    public void Stop() { if (!_disposed) Raylib.StopAudioStream(stream); }
    public void Pause() { if (!_disposed) Raylib.PauseAudioStream(stream); }
    public void Resume() { if (!_disposed) Raylib.ResumeAudioStream(stream); }
    public void SetVolume(float volume) { if (!_disposed) Raylib.SetAudioStreamVolume(stream, volume); }
    public void SetPitch(float pitch) { if (!_disposed) Raylib.SetAudioStreamPitch(stream, pitch); }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadAudioStream(stream);
        // Takes the voice out of the backend's list, which is why Close there walks a copy.
        owner.Forget(this);
        Skyrail.Platform.Core.NativeResources.Released(Skyrail.Platform.Core.NativeKind.Voice);
    }
}
