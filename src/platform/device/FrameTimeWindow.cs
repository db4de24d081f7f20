namespace Skyrail.Platform.Device;

/// <summary>
/// The frame times of the last stretch of play (two seconds by default) with their percentiles, read
/// every frame without sorting or allocating: each time lands in a bucket of a tenth of a millisecond.
/// </summary>
public sealed class FrameTimeWindow
{
    private const double BucketMs = 0.1;
    private const int Buckets = 1000;

    private readonly double _seconds;
    private readonly double[] _ring;
    private readonly int[] _counts = new int[Buckets + 1];
    private int _head, _count;
    private double _sum;

    public FrameTimeWindow(double seconds = 2.0, int capacity = 8192)
    {
        _seconds = seconds;
        _ring = new double[capacity];
    }

    /// <summary>Seconds of frames held: the window is full once this reaches its length.</summary>
    public double Covered => _sum;

    public bool Full => _sum >= _seconds - 1e-9;

    public int Count => _count;

    /// <summary>The average in milliseconds of the frames that took <paramref name="atLeastMs"/> or longer (0 when none did).</summary>
    public double MeanMsOfAtLeast(double atLeastMs)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            double ms = _ring[(_head + i) % _ring.Length] * 1000.0;
            if (ms < atLeastMs) continue;
            sum += ms;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    public void Add(double frameSeconds)
    {
        if (_count == _ring.Length) DropOldest();
        _ring[(_head + _count) % _ring.Length] = frameSeconds;
        _count++;
        _sum += frameSeconds;
        _counts[Bucket(frameSeconds)]++;
        // Keep just enough of the oldest frames that the window still spans its length.
        while (_count > 1 && _sum - _ring[_head] >= _seconds) DropOldest();
    }

    public void Clear()
    {
        Array.Clear(_counts);
        _head = _count = 0;
        _sum = 0;
    }

    /// <summary>The frame time in milliseconds below which <paramref name="q"/> of the window's frames lie, to a tenth of a millisecond.</summary>
    public double PercentileMs(double q)
    {
        if (_count == 0) return 0;
        int rank = Math.Clamp((int)Math.Ceiling(q * _count), 1, _count);
        int seen = 0;
        for (int i = 0; i <= Buckets; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return i == Buckets ? double.PositiveInfinity : (i + 0.5) * BucketMs;
        }
        return double.PositiveInfinity;
    }

    private void DropOldest()
    {
        double oldest = _ring[_head];
        _counts[Bucket(oldest)]--;
        _sum -= oldest;
        _head = (_head + 1) % _ring.Length;
        _count--;
    }

    private static int Bucket(double seconds)
    {
        double b = seconds * 1000.0 / BucketMs;
        return b >= Buckets ? Buckets : Math.Max(0, (int)b);
    }
}
