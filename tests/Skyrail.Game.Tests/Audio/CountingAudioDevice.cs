/*
 * Lets tests check that voices are closed as well as opened. OpenVoice raises Open and Opened
 * together, and disposing a voice lowers Open alone, so the gap between them is the number closed
 * so far. The voices themselves play nothing.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Game.Tests.Audio;

/// <summary>A sound device that only counts the voices it has open, as the native one counts its streams.</summary>
internal sealed class CountingAudioDevice : IAudioBackend
{
    public int Open { get; private set; }
    public int Opened { get; private set; }

    public IAudioVoice OpenVoice(int sampleRate, int channels)
    {
        Open++;
        Opened++;
        return new Voice(this);
    }

    public void SetMasterVolume(float volume) { }
    public float[]? Decode(string path, int channels) => null;
    public void Close() { }

    private sealed class Voice(CountingAudioDevice device) : IAudioVoice
    {
        private bool _disposed;
        public int BufferFrames => 512;
        public bool WantsFrames => false;
        public void Push(ReadOnlySpan<float> interleaved) { }
        public void Play() { }
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }

        public void Dispose()
        {
            // A second Dispose of the same voice stops here, so a voice is taken off the count
            // once and Open stays equal to the voices still held.
            if (_disposed) return;
            _disposed = true;
            device.Open--;
        }
    }
}
