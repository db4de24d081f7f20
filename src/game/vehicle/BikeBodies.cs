/*
 * Builds the parts of a bike that do not move against its frame, as plain boxes, struts, wedges,
 * spheres and cylinders added to the PartSet the caller passes in. Frame and Body do not call each
 * other, so a whole bike needs both: Frame adds the shared parts, Body picks one shape method by
 * the style's name. The shape methods other than Rocket go through Tank and Exhausts, which take
 * their sizes and count from the BikeLook. Positions are fixed offsets in one space, with y up,
 * the nose towards +z and x to the sides, so parts that touch must be moved together.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;
using static Skyrail.Game.Vehicle.PartSet.Finish;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The body that sits still on the frame, one shape per style: a dirt bike's high fenders and plates,
/// a street bike's round tank, a rally bike's big tank and cans, a sport bike's fairing and tail hump,
/// a cruiser's teardrop tank, V-twin and backrest, a rocket's hull, fins and jet.
/// </summary>
internal static class BikeBodies
{
    /// <summary>What every bike has: engine, spine, swing arm, foot pegs.</summary>
    public static void Frame(PartSet p, BikePalette c, BikeStyle s)
    {
        p.Box(new Vector3(0.32f, 0.28f, 0.4f), c.Metal, new Vector3(0f, -0.2f, 0.02f), finish: Chrome);
        // Centred on the engine block's top face (-0.2 + 0.14 = -0.06) and 0.01 wider on each
        // side, so it shows as a dark band around the top edge.
        p.Box(new Vector3(0.34f, 0.05f, 0.3f), c.Dark, new Vector3(0f, -0.06f, 0.04f), finish: Matte);
        // The rear end follows the style: a SeatHeight of 0.3 puts it at y 0.18. The seat pads are
        // placed by fixed numbers in the shape methods and do not follow it.
        p.Strut(new Vector3(0f, 0.08f, 0.42f), new Vector3(0f, s.SeatHeight - 0.12f, -0.5f), 0.08f, c.Frame);
        p.Strut(new Vector3(0f, -0.25f, -0.12f), new Vector3(0.1f, -0.36f, -0.72f), 0.06f, c.Dark, Matte);
        p.Strut(new Vector3(0f, -0.25f, -0.12f), new Vector3(-0.1f, -0.36f, -0.72f), 0.06f, c.Dark, Matte);
        foreach (float x in new[] { -0.2f, 0.2f })
            p.Box(new Vector3(0.1f, 0.03f, 0.06f), c.Metal, new Vector3(x, -0.3f, -0.04f), finish: Chrome);
    }

    public static void Body(PartSet p, BikePalette c, BikeStyle s, BikeLook look)
    {
        // Names match exactly, letter case included, and an unknown one gets the street body
        // instead of an error. The rocket takes no look, so tank sizes and exhaust count do not
        // change it.
        switch (s.Name)
        {
            case "dirt": Dirt(p, c, look); break;
            case "rally": Rally(p, c, look); break;
            case "sport": Sport(p, c, look); break;
            case "cruiser": Cruiser(p, c, look); break;
            case "rocket": Rocket(p, c); break;
            default: Street(p, c, look); break;
        }
    }

    private static void Tank(PartSet p, BikePalette c, BikeLook look, Vector3 at, bool round)
    {
        var size = new Vector3(0.3f, look.TankHeight, look.TankLength);
        // A sphere of radius 0.5 is 1 across, so scaling it by size fills the same extents as the
        // box would.
        if (round) p.Add(MeshBuilder.Sphere(0.5f, 16, 10), c.Frame, at, new Vector3(-6f, 0f, 0f), scale: size);
        else p.Box(size, c.Frame, at, new Vector3(-6f, 0f, 0f));
        // Half the tank's height up puts the stripe's middle on the top surface, so half its
        // thickness shows. It must keep the tank's own -6 degree tilt to lie along it.
        p.Box(new Vector3(0.07f, 0.02f, look.TankLength * 0.85f), c.Accent, at + new Vector3(0f, look.TankHeight / 2f, 0f), new Vector3(-6f, 0f, 0f));
    }

    private static void Exhausts(PartSet p, BikePalette c, int count, Vector3 start, Vector3 end, float thickness)
    {
        // A count of zero or less still gives one pipe.
        for (int i = 0; i < Math.Max(1, count); i++)
        {
            // The first pipe keeps the given x and later ones are mirrored, so 2 makes a pair and
            // a third would lie exactly on the second.
            float side = i == 0 ? 1f : -1f;
            var f = start with { X = start.X * side };
            var t = end with { X = end.X * side };
            p.Strut(f, t, thickness, c.Metal, Chrome, round: true);
            // The silencer carries on 0.3 past the pipe's end in the same direction, 1.6 times as
            // thick: the dirt bike's 0.07 pipe gets one of 0.112. Start and end must differ, or
            // the normalised direction is not a number.
            p.Strut(t, t + Vector3.Normalize(t - f) * 0.3f, thickness * 1.6f, c.Metal, Chrome, round: true);
        }
    }

    private static void Dirt(PartSet p, BikePalette c, BikeLook look)
    {
        Tank(p, c, look, new Vector3(0f, 0.16f, 0.2f), round: false);
        p.Box(new Vector3(0.22f, 0.08f, 0.8f), c.Seat, new Vector3(0f, 0.2f, -0.28f), new Vector3(-3f, 0f, 0f), Matte);
        p.Box(new Vector3(0.2f, 0.03f, 0.6f), c.Accent, new Vector3(0f, 0.2f, -0.78f), new Vector3(-14f, 0f, 0f));
        foreach (float x in new[] { -0.15f, 0.15f })
            p.Box(new Vector3(0.02f, 0.2f, 0.3f), c.Accent, new Vector3(x, 0.06f, -0.45f), new Vector3(8f, 0f, 0f));
        Exhausts(p, c, look.Exhausts, new Vector3(0.17f, -0.22f, 0.12f), new Vector3(0.17f, 0.1f, -0.45f), 0.07f);
    }

    private static void Street(PartSet p, BikePalette c, BikeLook look)
    {
        Tank(p, c, look, new Vector3(0f, 0.14f, 0.18f), round: true);
        p.Box(new Vector3(0.28f, 0.09f, 0.46f), c.Seat, new Vector3(0f, 0.12f, -0.3f), finish: Matte);
        p.Add(MeshBuilder.Wedge(0.24f, 0.14f, 0.32f), c.Frame, new Vector3(0f, 0.16f, -0.64f), new Vector3(0f, 180f, 0f));
        p.Box(new Vector3(0.26f, 0.2f, 0.05f), c.Dark, new Vector3(0f, -0.02f, 0.42f), new Vector3(-10f, 0f, 0f), Matte);
        Exhausts(p, c, look.Exhausts, new Vector3(0.16f, -0.3f, 0.0f), new Vector3(0.18f, -0.2f, -0.45f), 0.07f);
    }

    private static void Rally(PartSet p, BikePalette c, BikeLook look)
    {
        Tank(p, c, look, new Vector3(0f, 0.14f, 0.16f), round: false);
        p.Box(new Vector3(0.42f, 0.12f, 0.2f), c.Frame, new Vector3(0f, 0.02f, 0.22f));
        p.Box(new Vector3(0.26f, 0.1f, 0.55f), c.Seat, new Vector3(0f, 0.18f, -0.32f), new Vector3(-2f, 0f, 0f), Matte);
        p.Box(new Vector3(0.3f, 0.04f, 0.3f), c.Dark, new Vector3(0f, 0.2f, -0.72f), finish: Matte);
        foreach (float x in new[] { -0.24f, 0.24f })
            p.Box(new Vector3(0.12f, 0.26f, 0.36f), c.Accent, new Vector3(x, 0.02f, -0.52f), finish: Matte);
        // Before its tilt, the plate's top (-0.36 + 0.02) just meets the bottom of the engine
        // block from Frame, at -0.34.
        p.Box(new Vector3(0.3f, 0.04f, 0.5f), c.Metal, new Vector3(0f, -0.36f, 0.06f), new Vector3(6f, 0f, 0f), Chrome);
        // The pipe draws in from x 0.16 to 0.14, keeping its centre line inside the side cans,
        // whose inner faces are at 0.18.
        Exhausts(p, c, look.Exhausts, new Vector3(0.16f, -0.22f, 0.1f), new Vector3(0.14f, 0.08f, -0.5f), 0.07f);
    }

    private static void Sport(PartSet p, BikePalette c, BikeLook look)
    {
        Tank(p, c, look, new Vector3(0f, 0.12f, 0.1f), round: true);
        // The nose: the wedge's tall end faces the rider, its slope the wind.
        p.Add(MeshBuilder.Wedge(0.4f, 0.34f, 0.42f), c.Frame, new Vector3(0f, 0.12f, 0.5f), new Vector3(0f, 180f, 0f));
        foreach (float x in new[] { -0.19f, 0.19f })
            p.Box(new Vector3(0.04f, 0.34f, 0.62f), c.Accent, new Vector3(x, -0.1f, 0.22f), new Vector3(-8f, 0f, 0f));
        // Half a turn about x both flips the wedge upside down and swaps its ends.
        p.Add(MeshBuilder.Wedge(0.34f, 0.12f, 0.5f), c.Frame, new Vector3(0f, -0.36f, 0.1f), new Vector3(180f, 0f, 0f));
        p.Box(new Vector3(0.26f, 0.08f, 0.36f), c.Seat, new Vector3(0f, 0.14f, -0.26f), finish: Matte);
        // Left unturned, so it slopes the opposite way to the nose wedge.
        p.Add(MeshBuilder.Wedge(0.26f, 0.18f, 0.46f), c.Frame, new Vector3(0f, 0.24f, -0.6f));
        p.Box(new Vector3(0.3f, 0.16f, 0.03f), c.Dark, new Vector3(0f, 0.36f, 0.48f), new Vector3(-35f, 0f, 0f), Chrome);
        Exhausts(p, c, look.Exhausts, new Vector3(0.08f, -0.05f, -0.4f), new Vector3(0.09f, 0.14f, -0.72f), 0.06f);
    }

    private static void Cruiser(PartSet p, BikePalette c, BikeLook look)
    {
        Tank(p, c, look, new Vector3(0f, 0.1f, 0.22f), round: true);
        // One number sets both lean and place: 32 / 320 = 0.1, so the cylinders sit at z 0.12 and
        // -0.08, leaning opposite ways about z 0.02. A new angle also changes their spacing.
        foreach (float a in new[] { -32f, 32f })
            p.Add(MeshBuilder.Cylinder(0.09f, 0.32f, 12), c.Metal, new Vector3(0f, -0.04f, 0.02f + a / 320f), new Vector3(a, 0f, 0f), Chrome);
        p.Box(new Vector3(0.34f, 0.08f, 0.44f), c.Seat, new Vector3(0f, 0.02f, -0.28f), finish: Matte);
        p.Box(new Vector3(0.24f, 0.14f, 0.1f), c.Seat, new Vector3(0f, 0.08f, -0.5f), new Vector3(-12f, 0f, 0f), Matte);
        p.Strut(new Vector3(0f, 0.02f, -0.62f), new Vector3(0f, 0.5f, -0.7f), 0.04f, c.Metal, Chrome, round: true);
        // Sits on the post above, which has reached z -0.687 at this height; move the two
        // together.
        p.Box(new Vector3(0.22f, 0.18f, 0.05f), c.Seat, new Vector3(0f, 0.42f, -0.69f), new Vector3(-10f, 0f, 0f), Matte);
        p.Box(new Vector3(0.3f, 0.05f, 0.62f), c.Frame, new Vector3(0f, -0.04f, -0.8f), new Vector3(18f, 0f, 0f));
        foreach (float x in new[] { -0.24f, 0.24f })
            p.Box(new Vector3(0.16f, 0.02f, 0.26f), c.Dark, new Vector3(x, -0.33f, 0.18f), finish: Matte);
        Exhausts(p, c, look.Exhausts, new Vector3(0.18f, -0.16f, 0.1f), new Vector3(0.2f, -0.3f, -0.6f), 0.08f);
    }

    private static void Rocket(PartSet p, BikePalette c)
    {
        // Scaled from a sphere 1 across, the hull runs from z -0.75 to 0.75.
        p.Add(MeshBuilder.Sphere(0.5f, 20, 12), c.Frame, new Vector3(0f, 0.04f, 0.0f), scale: new Vector3(0.4f, 0.34f, 1.5f));
        p.Add(MeshBuilder.Sphere(0.5f, 14, 8), c.Accent, new Vector3(0f, 0.2f, 0.3f), scale: new Vector3(0.28f, 0.14f, 0.44f));
        p.Box(new Vector3(0.24f, 0.07f, 0.4f), c.Seat, new Vector3(0f, 0.18f, -0.24f), finish: Matte);
        // The side's sign flips both the offset and the roll, which keeps the two fins mirror
        // images.
        foreach (float side in new[] { -1f, 1f })
            p.Box(new Vector3(0.03f, 0.32f, 0.34f), c.Accent, new Vector3(side * 0.18f, 0.22f, -0.6f), new Vector3(20f, 0f, side * -28f));
        // Turned 90 degrees to lie along z, from -0.62 to -0.94, so its front end is sunk in the
        // hull's tail and no gap shows.
        p.Add(MeshBuilder.Cylinder(0.12f, 0.32f, 16), c.Metal, new Vector3(0f, -0.02f, -0.78f), new Vector3(90f, 0f, 0f), Chrome);
    }
}
