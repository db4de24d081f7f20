namespace Skyrail.Platform.Audio;

/// <summary>
/// A sound held as PCM: synthesised in code (<see cref="FromSamples"/>) or read from a WAV or OGG file
/// (<see cref="FromFile"/>). WAV is decoded here, so headless runs know every clip's samples; an OGG file
/// only has its header read until a sound device decodes it, which is enough to know its length.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, int channels, long frames, float[]? samples, string? filePath)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        Samples = samples;
        FilePath = filePath;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, samples interleaved left, right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public long Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Interleaved samples in −1…1; null for a file that no device has decoded yet.</summary>
    public float[]? Samples { get; private set; }

    public string? FilePath { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = Synth.SampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 or 2 channels");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        return new AudioClip(name, sampleRate, channels, samples.Length / channels, samples, null);
    }

    /// <summary>Reads a .wav (PCM 8/16/24/32-bit or float) or the header of an .ogg (Vorbis) file.</summary>
    /// <exception cref="InvalidDataException">The file is not a readable WAV or OGG.</exception>
    public static AudioClip FromFile(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        using var stream = File.OpenRead(path);
        switch (Path.GetExtension(path).ToLowerInvariant())
        {
            case ".wav":
            {
                var wav = WavReader.Read(stream);
                return new AudioClip(name, wav.SampleRate, wav.Channels, wav.Samples.Length / wav.Channels, wav.Samples, path);
            }
            case ".ogg":
            {
                var info = OggVorbisInfo.Read(stream);
                return new AudioClip(name, info.SampleRate, info.Channels, info.Frames, null, path);
            }
            default:
                throw new InvalidDataException($"{path}: only .wav and .ogg sound files are read");
        }
    }

    /// <summary>Decodes a file clip through the sound device the first time it is needed; false when that fails.</summary>
    internal bool EnsureSamples(IAudioBackend backend)
    {
        if (Samples is not null) return true;
        if (FilePath is null) return false;
        var decoded = backend.Decode(FilePath, Channels);
        if (decoded is null) return false;
        Samples = decoded;
        return true;
    }
}
