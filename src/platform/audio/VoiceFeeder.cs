namespace Skyrail.Platform.Audio;

/// <summary>A source's device voice: opened for the source's format, topped up once a frame.</summary>
internal sealed class VoiceFeeder
{
    private IAudioVoice? _voice;
    private int _rate, _channels;
    private float[] _scratch = [];

    public IAudioVoice? Voice => _voice;

    /// <summary>Makes sure a voice of this format exists; false without a device.</summary>
    public bool Open(AudioOutput output, int sampleRate, int channels)
    {
        var backend = output.Backend;
        if (backend is null) return false;
        if (_voice is not null && _rate == sampleRate && _channels == channels) return true;
        Close();
        _voice = backend.OpenVoice(sampleRate, channels);
        _rate = sampleRate;
        _channels = channels;
        int need = _voice.BufferFrames * channels;
        if (_scratch.Length != need) _scratch = new float[need];
        return true;
    }

    public void Feed(ISampleReader reader)
    {
        if (_voice is null) return;
        // Bounded so that a voice which always wants more cannot hold the frame.
        for (int i = 0; i < 4 && _voice.WantsFrames; i++)
        {
            reader.Read(_scratch);
            _voice.Push(_scratch);
        }
    }

    public void Close()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
