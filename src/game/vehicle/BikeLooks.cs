using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Vehicle;

/// <summary>The drawn bike and rider, from primitives, in the colours and proportions of the catalogue.</summary>
internal static class BikeLooks
{
    public static BikeModel Build(SceneObject root, BikeSpec spec, RaycastWheel front, RaycastWheel rear)
    {
        var look = spec.Look;
        var frame = Material.Lit(ModelParts.Colour(look.Frame), "frame");
        frame.Specular = 0.6f;
        var accent = Material.Lit(ModelParts.Colour(look.Accent), "accent");
        var seat = Material.Lit(ModelParts.Colour(look.Seat), "seat");
        var metal = Material.Lit(new Rgba(0.62f, 0.64f, 0.68f), "metal");
        metal.Specular = 0.9f;
        var rubber = Material.Lit(new Rgba(0.08f, 0.08f, 0.09f), "tyre");
        var lamp = Material.Glowing(new Rgba(1f, 0.95f, 0.75f), 1.5f, "lamp");

        var model = ModelParts.Group(root, "model", Vector3.Zero);
        // Ground is 0.7 below the origin; the frame sits between the wheels.
        ModelParts.Part(model, "tank", MeshBuilder.Box(new Vector3(0.3f, look.TankHeight, look.TankLength)), frame, new Vector3(0f, 0.12f, 0.18f), new Vector3(-6f, 0f, 0f));
        ModelParts.Part(model, "stripe", MeshBuilder.Box(new Vector3(0.08f, 0.02f, look.TankLength * 0.9f)), accent, new Vector3(0f, 0.12f + look.TankHeight / 2f, 0.18f), new Vector3(-6f, 0f, 0f));
        ModelParts.Part(model, "seat", MeshBuilder.Box(new Vector3(0.28f, 0.09f, 0.5f)), seat, new Vector3(0f, 0.1f, -0.3f));
        ModelParts.Part(model, "tail", MeshBuilder.Box(new Vector3(0.24f, 0.12f, 0.3f)), frame, new Vector3(0f, 0.14f, -0.62f), new Vector3(-12f, 0f, 0f));
        ModelParts.Part(model, "block", MeshBuilder.Box(new Vector3(0.34f, 0.3f, 0.42f)), metal, new Vector3(0f, -0.18f, 0.02f));
        ModelParts.Strut(model, "spine", new Vector3(0f, 0.05f, 0.5f), new Vector3(0f, -0.2f, -0.55f), 0.08f, frame);
        ModelParts.Strut(model, "swingarm", new Vector3(0f, -0.25f, -0.15f), new Vector3(0f, -0.36f, -0.72f), 0.07f, metal);
        for (int i = 0; i < look.Exhausts; i++)
        {
            float x = look.Exhausts == 1 ? -0.17f : (i == 0 ? -0.17f : 0.17f);
            ModelParts.Part(model, "exhaust" + i, MeshBuilder.Cylinder(0.05f, 0.55f, 12), metal, new Vector3(x, -0.28f, -0.42f), new Vector3(80f, 0f, 0f));
        }
        var bars = ModelParts.Group(model, "handlebar", new Vector3(0f, 0.36f, 0.5f));
        ModelParts.Part(bars, "bar", MeshBuilder.Box(new Vector3(0.62f, 0.04f, 0.04f)), metal, Vector3.Zero);
        float rake = look.ForkRake * MathEx.Deg2Rad;
        foreach (float x in new[] { -0.09f, 0.09f })
            ModelParts.Strut(bars, "fork", new Vector3(x, 0f, 0f), new Vector3(x, -0.62f * MathF.Cos(rake), 0.62f * MathF.Sin(rake)), 0.05f, metal);
        ModelParts.Part(bars, "headlight", MeshBuilder.Sphere(0.08f, 12, 8), lamp, new Vector3(0f, -0.08f, 0.12f));
        if (look.Fairing)
            ModelParts.Part(bars, "fairing", MeshBuilder.Wedge(0.36f, 0.28f, 0.3f), accent, new Vector3(0f, -0.05f, 0.02f), new Vector3(0f, 180f, 0f));

        var frontParts = WheelModel(front, rubber, accent);
        var rearParts = WheelModel(rear, rubber, accent);
        var rider = Rider(model, spec.Rider);

        var bm = root.AddComponent<BikeModel>(b =>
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
        return bm;
    }

    private static (Transform hub, Transform spin) WheelModel(RaycastWheel wheel, Material rubber, Material rim)
    {
        var hub = ModelParts.Group(wheel.SceneObject, "hub", new Vector3(0f, -(wheel.Travel - 0.08f), 0f));
        var spin = ModelParts.Group(hub, "spin", Vector3.Zero);
        ModelParts.Part(spin, "tyre", MeshBuilder.Cylinder(wheel.Radius, 0.13f, 24), rubber, Vector3.Zero, new Vector3(0f, 0f, 90f));
        ModelParts.Part(spin, "rim", MeshBuilder.Cylinder(wheel.Radius * 0.62f, 0.14f, 20), rim, Vector3.Zero, new Vector3(0f, 0f, 90f));
        ModelParts.Part(spin, "spoke", MeshBuilder.Box(new Vector3(0.15f, wheel.Radius * 1.5f, 0.05f)), rubber, Vector3.Zero);
        return (hub.Transform, spin.Transform);
    }

    private static SceneObject Rider(SceneObject model, RiderLook look)
    {
        var suit = Material.Lit(ModelParts.Colour(look.Suit), "suit");
        var helmet = Material.Lit(ModelParts.Colour(look.Helmet), "helmet");
        helmet.Specular = 0.8f;
        var visor = Material.Lit(ModelParts.Colour(look.Visor), "visor");
        visor.Specular = 1f;
        var boots = Material.Lit(new Rgba(0.1f, 0.1f, 0.1f), "boots");

        // The rider pivots at the seat, so leaning and tucking turn the body about the hips.
        var rider = ModelParts.Group(model, "rider", new Vector3(0f, 0.16f, -0.3f));
        ModelParts.Part(rider, "torso", MeshBuilder.Box(new Vector3(0.36f, 0.52f, 0.22f)), suit, new Vector3(0f, 0.28f, 0.12f), new Vector3(28f, 0f, 0f));
        ModelParts.Part(rider, "helmet", MeshBuilder.Sphere(0.15f, 16, 10), helmet, new Vector3(0f, 0.64f, 0.3f));
        ModelParts.Part(rider, "visor", MeshBuilder.Box(new Vector3(0.22f, 0.08f, 0.06f)), visor, new Vector3(0f, 0.66f, 0.43f));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            ModelParts.Strut(rider, "arm", new Vector3(x, 0.45f, 0.22f), new Vector3(x * 1.35f, 0.2f, 0.78f), 0.09f, suit);
            ModelParts.Strut(rider, "thigh", new Vector3(x * 0.7f, 0.02f, 0.02f), new Vector3(x * 0.9f, -0.05f, 0.42f), 0.13f, suit);
            ModelParts.Strut(rider, "shin", new Vector3(x * 0.9f, -0.05f, 0.42f), new Vector3(x * 0.95f, -0.42f, 0.22f), 0.11f, boots);
        }
        return rider;
    }
}
