/*
 * Implements the audio backend in memory: the master volume, the voices, the samples pushed to
 * them and their settings land in public fields that a test can read back. OpenVoice adds the same
 * voice it returns to Voices, so the list follows the order of opening.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

/// <summary>A sound device that records what it is told; each voice takes two buffers, then one a frame.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    /// <summary>
    /// Starts at -1 so that a volume never set differs from a real 0.
    /// </summary>
    public float Master = -1;
    public List<FakeVoice> Voices = new();

    public IAudioVoice OpenVoice(int sampleRate, int channels)
    {
        var v = new FakeVoice(sampleRate, channels);
        Voices.Add(v);
        return v;
    }

    public void SetMasterVolume(float volume) => Master = volume;
    public float[]? Decode(string path, int channels) => null;
    public void Close() { }

    internal sealed class FakeVoice(int rate, int channels) : IAudioVoice
    {
        public readonly int Rate = rate, Channels = channels;
        public readonly List<float> Pushed = new();
        public bool Playing;
        public float Volume = -1, Pitch = -1;
        /// <summary>
        /// Push takes one off and nothing here adds any back, so WantsFrames turns false after two
        /// pushes until a test raises Free.
        /// </summary>
        public int Free = 2;

        public int BufferFrames => 256;
        public bool WantsFrames => Free > 0;
        public void Push(ReadOnlySpan<float> interleaved) { Free--; Pushed.AddRange(interleaved.ToArray()); }
        public void Play() => Playing = true;
        public void Stop() => Playing = false;
        public void Pause() => Playing = false;
        public void Resume() => Playing = true;
        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Dispose() { }
    }
}
