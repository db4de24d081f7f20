namespace Skyrail.Platform.Packages.EngineSounds;

/// <summary>The detailed engine note: exhaust resonance and pops on the overrun.</summary>
public sealed class EngineSoundFull : EngineSoundBase
{
    public EngineSoundFull() : base(detailed: true) { }
}
