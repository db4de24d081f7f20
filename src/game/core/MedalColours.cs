/*
 * Gives each medal one fixed colour; Of sends any value other than the three real medals to the
 * None colour, so a number outside the enum still gets a colour.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Core;

/// <summary>How each medal is drawn wherever a record is shown.</summary>
public static class MedalColours
{
    public static readonly Rgba Gold = Rgba.FromHex(0xFFC933);
    public static readonly Rgba Silver = Rgba.FromHex(0xD4DCE8);
    public static readonly Rgba Bronze = Rgba.FromHex(0xD98A4E);
    public static readonly Rgba None = Rgba.FromHex(0x9AA8C7);

    public static Rgba Of(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => None,
    };
}
