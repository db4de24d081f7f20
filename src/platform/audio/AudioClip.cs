namespace Skyrail.Platform.Audio;

/// <summary>
/// A sound held as PCM: synthesised in code (<see cref="FromSamples"/>) or read from a WAV or OGG file
/// (<see cref="FromFile"/>). WAV is decoded here, so headless runs know every clip's samples; an OGG file
/// only has its header read until a sound device decodes it, which is enough to know its length.
/// A clip made with <see cref="FromSamplesCompact"/> keeps its samples as 16-bit values packed without
/// loss (<see cref="PackedPcm"/>), about a third of the memory of floats: the synthesised songs were most
/// of the game's heap.
/// </summary>
public sealed class AudioClip
{
    private const float Pcm16Scale = 32767f;

    // One of the two, or neither for an undecoded file.
    private float[]? _samples;
    private readonly PackedPcm? _packed;

    private AudioClip(string name, int sampleRate, int channels, long frames, float[]? samples, string? filePath, PackedPcm? packed = null)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        _samples = samples;
        _packed = packed;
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

    /// <summary>
    /// Interleaved samples in −1…1; null for a file that no device has decoded yet. A compact clip hands
    /// out a new copy on each read: the sources read through <see cref="CopyFrames"/> instead.
    /// </summary>
    public float[]? Samples
    {
        get
        {
            if (_packed is null) return _samples;
            var copy = new float[_packed.Length];
            CopyFrames(0, copy);
            return copy;
        }
    }

    /// <summary>Whether the samples are at hand (a file clip has them once a device decoded it).</summary>
    public bool HasSamples => _samples is not null || _packed is not null;

    /// <summary>Copies interleaved samples from frame <paramref name="frame"/> on, as many as fit in <paramref name="dest"/> or are left.</summary>
    /// <returns>How many samples (not frames) were copied.</returns>
    public int CopyFrames(long frame, Span<float> dest)
    {
        long start = frame * Channels;
        if (_packed is { } packed) return packed.CopyTo(start, dest);
        if (_samples is { } f)
        {
            int n = (int)Math.Clamp(f.Length - start, 0, dest.Length);
            f.AsSpan((int)start, n).CopyTo(dest);
            return n;
        }
        return 0;
    }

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

    /// <summary>
    /// A clip of 16-bit samples made from these (clipped to −1…1 and rounded): for sounds that are made
    /// once and kept for the whole run. 16 bits are what the sound device plays anyway.
    /// </summary>
    public static AudioClip FromSamplesCompact(string name, float[] samples, int sampleRate = Synth.SampleRate, int channels = 1)
    {
        var checkedClip = FromSamples(name, samples, sampleRate, channels);
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            // NaN counts as silence rather than as the loudest value.
            pcm[i] = float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * Pcm16Scale);
        }
        return new AudioClip(name, sampleRate, channels, checkedClip.Frames, null, null, PackedPcm.Pack(pcm, channels));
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
        if (HasSamples) return true;
        if (FilePath is null) return false;
        var decoded = backend.Decode(FilePath, Channels);
        if (decoded is null) return false;
        _samples = decoded;
        return true;
    }
}
