/*
 * Turns the optional sky fields of a level into a SkySpec, filling each absent field with a
 * default. ToSettings then passes on the gradient colours and sun size only. Fog and ambient
 * values stay on the record for its callers to read.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>A level's sky, fog and ambient light.</summary>
public sealed record SkySpec(Rgba Zenith, Rgba Horizon, Rgba Ground, Rgba Fog, float FogStart, float FogEnd, Rgba AmbientAbove, Rgba AmbientBelow, float SunSize)
{
    public static SkySpec Read(JsonFields? f)
    {
        if (f is null) return new SkySpec(Rgba.FromHex(0x2A62C9), Rgba.FromHex(0xCFE3F4), Rgba.FromHex(0x7E93A8), Rgba.FromHex(0xCFE3F4), 150f, 900f,
            Rgba.FromHex(0x8FA6C4), Rgba.FromHex(0x5C5148), 0.03f);
        var horizon = f.Color("horizon", Rgba.FromHex(0xCFE3F4));
        var spec = new SkySpec(
            f.Color("zenith", Rgba.FromHex(0x2A62C9)), horizon, f.Color("ground", Rgba.FromHex(0x7E93A8)),
            f.Color("fog", horizon), f.Num("fogStart", 150f, 0f), f.Num("fogEnd", 900f, 1f),
            f.Color("ambientAbove", Rgba.FromHex(0x8FA6C4)), f.Color("ambientBelow", Rgba.FromHex(0x5C5148)),
            f.Num("sunSize", 0.03f, 0f, 0.5f));
        // The problem is recorded and the spec still returned. A lone fogStart of 1000 is reported
        // too, since fogEnd defaults to 900.
        if (spec.FogEnd <= spec.FogStart) f.Problems.Add(f.FieldPath("fogEnd"), "must be beyond fogStart");
        f.Done();
        return spec;
    }

    public SkySettings ToSettings() => new()
    {
        Kind = SkyKind.Gradient, Zenith = Zenith, Horizon = Horizon, Ground = Ground, SunSize = SunSize,
    };
}
