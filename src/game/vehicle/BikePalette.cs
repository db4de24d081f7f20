using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>The colours one bike is painted in: the catalogue's three and the shared metals and rubber.</summary>
internal sealed record BikePalette(Rgba Frame, Rgba Accent, Rgba Seat)
{
    public Rgba Metal { get; } = new(0.62f, 0.64f, 0.68f);
    public Rgba Dark { get; } = new(0.13f, 0.13f, 0.15f);
    public Rgba Tyre { get; } = new(0.07f, 0.07f, 0.08f);

    public static BikePalette Of(BikeLook look) => new(ModelParts.Colour(look.Frame), ModelParts.Colour(look.Accent), ModelParts.Colour(look.Seat));
}
