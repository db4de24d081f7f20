using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Platform.Audio;

/// <summary>The sound device through Raylib's audio: every voice is a float stream fed from the main thread.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Frames per stream buffer (two buffers per stream): about 46 ms at 44.1 kHz, enough to ride out
    // slow software-rendered frames without gaps, short enough that a click still feels immediate.
    internal const int BufferFrames = 2048;

    // What the sound library mixes every voice into before the device converts it.
    private const int MixChannels = 2, MixRate = 44100;

    // One device per process, and its mix is limited on the device's thread, so the limiter is the process's.
    private static MasterLimiter? _limiter;

    private readonly List<RaylibVoice> _voices = new();
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the device; null (and the reason in <paramref name="why"/>) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(out string why)
    {
        // Without a card or a sound server the device cannot open, and trying fills the console with
        // the sound library's complaints, so a machine like that is told apart first.
        if (OperatingSystem.IsLinux() && !LinuxCanPlay())
        {
            why = "no sound card or sound server";
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            why = "the sound device did not open";
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AttachLimiter();
        why = "";
        return new RaylibAudioBackend();
    }

    private static unsafe void AttachLimiter()
    {
        _limiter = new MasterLimiter(MixRate, MixChannels);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    private static unsafe void DetachLimiter()
    {
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        _limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames)
    {
        if (_limiter is { } limiter && buffer is not null) limiter.Process(new Span<float>(buffer, (int)frames * MixChannels));
    }

    private static bool LinuxCanPlay()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return run is not null && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")));
    }

    public IAudioVoice OpenVoice(int sampleRate, int channels)
    {
        var v = new RaylibVoice(Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels), channels, this);
        _voices.Add(v);
        Skyrail.Platform.Core.NativeResources.Acquired(Skyrail.Platform.Core.NativeKind.Voice);
        return v;
    }

    internal void Forget(RaylibVoice v) => _voices.Remove(v);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public unsafe float[]? Decode(string path, int channels)
    {
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave)) return null;
        try
        {
            if (wave.Channels != channels) Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 32, channels);
            // The first field counts frames (one value per channel), whatever its name says.
            float* p = Raylib.LoadWaveSamples(wave);
            try { return new ReadOnlySpan<float>(p, (int)(wave.SampleCount * wave.Channels)).ToArray(); }
            finally { Raylib.UnloadWaveSamples(p); }
        }
        finally { Raylib.UnloadWave(wave); }
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        foreach (var v in _voices.ToArray()) v.Dispose();
        DetachLimiter();
        Raylib.CloseAudioDevice();
    }
}
