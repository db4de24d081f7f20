namespace Skyrail.Game.Vehicle;

/// <summary>
/// The shape that a bike's style gives its model: where the bars and the seat sit, how the rider holds
/// himself, how wide the tyres are. Units are metres about the bike's centre of mass (the road is 0.7
/// below it), angles degrees.
/// </summary>
public sealed record BikeStyle(string Name, float BarHeight, float BarWidth, float SeatHeight, float TorsoLean, float TyreWidth, bool Knobbly)
{
    public static readonly IReadOnlyList<BikeStyle> All =
    [
        new("dirt", 0.46f, 0.72f, 0.2f, 18f, 0.12f, true),
        new("street", 0.36f, 0.62f, 0.12f, 26f, 0.14f, false),
        new("rally", 0.44f, 0.68f, 0.18f, 20f, 0.14f, true),
        new("sport", 0.26f, 0.5f, 0.16f, 46f, 0.15f, false),
        new("cruiser", 0.42f, 0.8f, 0.02f, 4f, 0.2f, false),
        new("rocket", 0.22f, 0.46f, 0.14f, 52f, 0.16f, false),
    ];

    /// <summary>The style of that name; a name the game does not know rides as a street bike.</summary>
    public static BikeStyle Of(string name) => All.FirstOrDefault(s => s.Name == name) ?? All[1];
}
