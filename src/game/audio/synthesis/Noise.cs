namespace Skyrail.Game.Audio.Synthesis;

/// <summary>
/// Seeded white noise. A fixed seed makes every run of the game sound the same, and lets each drum
/// hit get its own seed so repeated hits are not sample-identical.
/// </summary>
public struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in −1…1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (int)_state * (1f / int.MaxValue);
    }

    /// <summary>Uniform in 0…1, for random choices.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
