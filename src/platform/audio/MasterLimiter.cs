namespace Skyrail.Platform.Audio;

/// <summary>
/// The last stage of the mix, between the sum of every voice and the device: a fixed headroom, then a
/// look-ahead peak limiter that keeps every sample at or under <see cref="Ceiling"/>. The music, the
/// engine and the countdown together went past full scale, and the device clipped them flat.
/// The limiter sees a peak <see cref="LookaheadFrames"/> frames before it leaves, so it turns the gain
/// down smoothly ahead of it instead of bending the wave; the gain comes back over
/// <see cref="ReleaseSeconds"/>. The channels of a frame share one gain, so the stereo picture holds.
/// It runs on the device's own thread: it allocates nothing after it is made and never throws.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The loudest a sample may leave: −1 dBFS, room for the device's own conversion.</summary>
    public const float CeilingDb = -1f;

    /// <summary>The whole mix is turned down by this first (−2 dB), so that the limiter only catches the rare pile-ups.</summary>
    public const float Headroom = 0.8f;

    /// <summary>About 1.4 ms at the device's 44.1 or 48 kHz.</summary>
    public const int LookaheadFrames = 64;

    public const float ReleaseSeconds = 0.15f;

    public static readonly float Ceiling = MathF.Pow(10f, CeilingDb / 20f);

    private readonly int _channels;
    private readonly float[] _delayed;
    private readonly float[] _needs;
    private readonly float _attack, _release;
    private int _slot;
    private int _sinceLastPeak = int.MaxValue;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        _channels = channels;
        _delayed = new float[LookaheadFrames * channels];
        _needs = new float[LookaheadFrames];
        Array.Fill(_needs, 1f);
        // Most of the way down within the look-ahead; the leaving frame's own need catches the rest.
        _attack = 1f - MathF.Exp(-4f / LookaheadFrames);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain the limiter applies now, on top of the headroom (1 when nothing is loud).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place; the output runs <see cref="LookaheadFrames"/> frames behind the input.</summary>
    public void Process(Span<float> interleaved)
    {
        int channels = _channels;
        int frames = interleaved.Length / channels;
        float ceiling = Ceiling;
        for (int f = 0; f < frames; f++)
        {
            var frame = interleaved.Slice(f * channels, channels);
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x = frame[c];
                // A broken voice must not take the whole mix with it.
                x = float.IsFinite(x) ? x * Headroom : 0f;
                frame[c] = x;
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            float need = peak > ceiling ? ceiling / peak : 1f;
            _sinceLastPeak = need < 1f ? 0 : Math.Min(_sinceLastPeak, int.MaxValue - 1) + 1;

            // Swap the new frame into the delay line; the one written a look-ahead ago leaves now.
            int at = _slot * channels;
            float leavingNeed = _needs[_slot];
            _needs[_slot] = need;
            for (int c = 0; c < channels; c++) (frame[c], _delayed[at + c]) = (_delayed[at + c], frame[c]);
            _slot = _slot + 1 == LookaheadFrames ? 0 : _slot + 1;

            float target = MathF.Min(leavingNeed, WindowNeed());
            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            float g = MathF.Min(_gain, leavingNeed);
            for (int c = 0; c < channels; c++) frame[c] *= g;
        }
    }

    /// <summary>The least gain that any frame still in the delay line asks for.</summary>
    private float WindowNeed()
    {
        // No peak in the whole line: skip the scan, which is most of the time.
        if (_sinceLastPeak > LookaheadFrames) return 1f;
        float least = 1f;
        foreach (float n in _needs) least = MathF.Min(least, n);
        return least;
    }
}
