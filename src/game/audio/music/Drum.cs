namespace Skyrail.Game.Audio.Music;

/// <summary>The drum kit, every piece made from sines and noise.</summary>
public enum Drum
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Clap,
    Crash,
    Tom,
}
