namespace Skyrail.Platform.Audio;

/// <summary>
/// A source's device voice: opened for the source's format, topped up once a frame, and the volume and
/// pitch it plays at (kept here, with no voice, so that a clip's source and a stream's keep them alike).
/// </summary>
internal sealed class VoiceFeeder
{
    private IAudioVoice? _voice;
    private int _rate, _channels;
    private float[] _scratch = [];
    private float _volume = 1f, _pitch = 1f;

    public IAudioVoice? Voice => _voice;

    /// <summary>0…1; 0 for a value that is not a number.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>By <see cref="AudioPitch"/>'s rule.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioPitch.Clamp(value);
            _voice?.SetPitch(_pitch);
        }
    }

    /// <summary>The voice, stopped, at this volume and pitch, before its first samples go in.</summary>
    public void Prime()
    {
        if (_voice is null) return;
        _voice.SetVolume(_volume);
        _voice.SetPitch(_pitch);
    }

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
