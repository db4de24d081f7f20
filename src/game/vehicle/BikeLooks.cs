/*
 * Assembles the visible bike under a root that already has its two wheel objects, then hands the
 * moving pieces to a BikeModel, which animates them. Build resolves the style and palette, makes
 * the body, then the bars, wheels and rider. The bars are placed from the front hub's position and
 * the rider from the bars', so those steps must keep their order.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;
using static Skyrail.Game.Vehicle.PartSet.Finish;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The drawn bike and rider, from primitives, in the colours, proportions and style of the catalogue.
/// Each moving piece (body, bars, wheel, rider) is merged into a mesh of its own.
/// </summary>
internal static class BikeLooks
{
    private static readonly Material Lamp = Material.Glowing(new Rgba(1f, 0.95f, 0.75f), 1.5f, "bike-lamp");
    private static readonly Material Jet = Material.Glowing(new Rgba(0.35f, 0.75f, 1f), 1.6f, "bike-jet");

    public static BikeModel Build(SceneObject root, BikeSpec spec, RaycastWheel front, RaycastWheel rear)
    {
        var look = spec.Look;
        // An unknown style name has become the street style here, so later checks compare
        // style.Name and not look.Style.
        var style = BikeStyle.Of(look.Style);
        var colours = BikePalette.Of(look);
        var model = ModelParts.Group(root, "model", Vector3.Zero);
        var body = new PartSet();
        BikeBodies.Frame(body, colours, style);
        BikeBodies.Body(body, colours, style, look);
        body.Show(model);
        if (style.Name == "rocket") ModelParts.Part(model, "jet", MeshBuilder.Cylinder(0.09f, 0.04f, 16), Jet, new Vector3(0f, -0.02f, -0.95f), new Vector3(90f, 0f, 0f));

        // The front hub with 0.08 of the suspension pressed in: with the factory's numbers -0.14 -
        // (0.3 - 0.08) = -0.36, and a radius of 0.34 then reaches the road at -0.7. Wheel repeats
        // the 0.08 for the drawn hub; change both together or the fork ends beside it.
        var frontHub = front.SceneObject.Transform.LocalPosition + new Vector3(0f, -(front.Travel - 0.08f), 0f);
        var bars = Bars(model, colours, style, look, frontHub);
        var frontParts = Wheel(front, colours, style, fender: style.Name is "dirt" or "rally");
        var rearParts = Wheel(rear, colours, style, fender: false);
        // The grip lies inside the bar's end: for street 0.62 * 0.42 = 0.26 from the middle, where
        // the bar ends at 0.31.
        var grips = bars.Transform.LocalPosition + new Vector3(style.BarWidth * 0.42f, 0f, -0.04f);
        var rider = RiderLooks.Build(model, spec.Rider, style, grips);

        return root.AddComponent<BikeModel>(b =>
        {
            b.FrontWheel = front;
            b.RearWheel = rear;
            b.FrontHub = frontParts.hub;
            b.FrontSpin = frontParts.spin;
            b.RearHub = rearParts.hub;
            b.RearSpin = rearParts.spin;
            b.Handlebar = bars.Transform;
            b.Rider = rider.Transform;
        });
    }

    /// <summary>Bars, fork and lamp, which turn with the steering. The fork is raked back from the front hub to the bars.</summary>
    private static SceneObject Bars(SceneObject model, BikePalette c, BikeStyle s, BikeLook look, Vector3 hub)
    {
        float rake = look.ForkRake * MathEx.Deg2Rad;
        float drop = s.BarHeight - hub.Y;
        // The bars sit behind the hub by the drop times the tangent of the rake. Street at 25
        // degrees: drop 0.36 + 0.36 = 0.72, so 0.72 * 0.466 = 0.34 back, at z 0.38.
        var at = new Vector3(0f, s.BarHeight, hub.Z - drop * MathF.Tan(rake));
        var bars = ModelParts.Group(model, "handlebar", at);
        var p = new PartSet();
        // The parts are placed about the bars' own origin, the point they turn around, so the hub
        // must be too.
        var toHub = hub - at;
        p.Strut(new Vector3(-s.BarWidth / 2f, 0.06f, -0.06f), new Vector3(s.BarWidth / 2f, 0.06f, -0.06f), 0.04f, c.Metal, Chrome, round: true);
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            p.Strut(new Vector3(x, 0.06f, -0.06f), new Vector3(x, 0f, 0f), 0.05f, c.Metal, Chrome);
            // Keeping x makes the two legs run parallel instead of meeting at the hub's centre.
            p.Strut(new Vector3(x, 0f, 0f), toHub with { X = x }, 0.06f, c.Metal, Chrome, round: true);
        }
        p.Box(new Vector3(0.24f, 0.06f, 0.1f), c.Dark, new Vector3(0f, -0.02f, 0f), finish: Matte);
        switch (s.Name)
        {
            case "dirt":
                p.Box(new Vector3(0.26f, 0.22f, 0.02f), c.Accent, new Vector3(0f, -0.14f, 0.08f), new Vector3(-20f, 0f, 0f));
                break;
            case "rally":
                p.Add(MeshBuilder.Wedge(0.34f, 0.26f, 0.22f), c.Frame, new Vector3(0f, -0.08f, 0.06f), new Vector3(0f, 180f, 0f));
                p.Box(new Vector3(0.32f, 0.3f, 0.02f), c.Dark, new Vector3(0f, 0.16f, 0.02f), new Vector3(-25f, 0f, 0f), Chrome);
                break;
            case "street":
            case "cruiser":
                if (look.Fairing) p.Add(MeshBuilder.Wedge(0.36f, 0.24f, 0.24f), c.Accent, new Vector3(0f, -0.04f, 0.06f), new Vector3(0f, 180f, 0f));
                break;
        }
        p.Show(bars);
        float lamp = s.Name == "cruiser" ? 0.11f : 0.08f;
        if (s.Name is not ("sport" or "rocket"))
            ModelParts.Part(bars, "headlight", MeshBuilder.Sphere(lamp, 12, 8), Lamp, new Vector3(0f, -0.1f, 0.14f));
        else
            ModelParts.Part(bars, "headlight", MeshBuilder.Box(new Vector3(0.16f, 0.05f, 0.04f)), Lamp, new Vector3(0f, -0.1f, 0.3f));
        return bars;
    }

    /// <summary>A wheel that rides the suspension (the hub, with a fender on it if asked) and spins (tyre, rim and spokes).</summary>
    private static (Transform hub, Transform spin) Wheel(RaycastWheel wheel, BikePalette c, BikeStyle s, bool fender)
    {
        var hub = ModelParts.Group(wheel.SceneObject, "hub", new Vector3(0f, -(wheel.Travel - 0.08f), 0f));
        // As a child of the hub, this group follows the suspension and needs only a rotation of
        // its own.
        var spin = ModelParts.Group(hub, "spin", Vector3.Zero);
        float r = wheel.Radius;
        var side = new Vector3(0f, 0f, 90f);
        var p = new PartSet();
        p.Add(MeshBuilder.Cylinder(r, s.TyreWidth, 24), c.Tyre, Vector3.Zero, side, Matte);
        // The rim and the centre are wider than the tyre, so their faces stand out at each side,
        // by 0.005 and 0.02.
        p.Add(MeshBuilder.Cylinder(r * 0.66f, s.TyreWidth + 0.01f, 20), c.Accent, Vector3.Zero, side);
        p.Add(MeshBuilder.Cylinder(r * 0.16f, s.TyreWidth + 0.04f, 12), c.Metal, Vector3.Zero, side, Chrome);
        for (int k = 0; k < 3; k++)
            p.Box(new Vector3(0.03f, r * 1.3f, 0.04f), c.Metal, Vector3.Zero, new Vector3(k * 60f, 0f, 0f), Chrome);
        if (s.Knobbly)
            for (int k = 0; k < 16; k++)
            {
                // The blocks sit 22.5 degrees apart and are centred on the tyre's radius, so half
                // of their 0.04 height stands out.
                float a = MathF.Tau * k / 16f;
                p.Box(new Vector3(s.TyreWidth + 0.02f, 0.04f, 0.05f), c.Tyre, new Vector3(0f, MathF.Cos(a) * r, MathF.Sin(a) * r), new Vector3(-k * 360f / 16f, 0f, 0f), Matte);
            }
        p.Show(spin);
        if (fender)
        {
            var f = new PartSet();
            f.Box(new Vector3(s.TyreWidth + 0.06f, 0.03f, 0.5f), c.Accent, new Vector3(0f, r + 0.08f, 0.04f), new Vector3(-6f, 0f, 0f));
            // Shown on the hub and not on spin, so the fender rises with the wheel but does not
            // roll with it.
            f.Show(hub);
        }
        return (hub.Transform, spin.Transform);
    }
}
