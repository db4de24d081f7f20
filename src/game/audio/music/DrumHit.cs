namespace Skyrail.Game.Audio.Music;

/// <summary>One drum stroke at a beat position.</summary>
public readonly record struct DrumHit(Drum Drum, double Beat, float Velocity);
