namespace Skyrail.Platform.Packages.EngineSounds;

/// <summary>The light engine note for slow machines: the same engine without resonance or pops.</summary>
public sealed class EngineSoundMobile : EngineSoundBase
{
    public EngineSoundMobile() : base(detailed: false) { }
}
