namespace Skyrail.Game.Audio.Synthesis;

/// <summary>The harmonic recipes our wavetables are built from.</summary>
public enum WaveShape
{
    Sine,

    /// <summary>Every harmonic at 1/n: bright, for bass and brass-like leads.</summary>
    Saw,

    /// <summary>Odd harmonics at 1/n: hollow, the classic game lead.</summary>
    Square,

    /// <summary>Every harmonic at 1/n²: a mellow saw for pads and flutes.</summary>
    Mellow,
}
