namespace Skyrail.Game.Audio.Music;

/// <summary>A pitched note: when (in beats from the top of the song), how long, which MIDI pitch, how hard.</summary>
public readonly record struct ScoreNote(Instrument Instrument, double Beat, double Beats, int Midi, float Velocity);
