using System.Globalization;
using System.Numerics;
using Skyrail.Game.Frontend;
using Skyrail.Game.Track;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The showroom in 3D: a glowing turntable high above the clouds at dusk, the six bikes on it (one shown
/// at a time), the orbit camera, the evening sun and the garage across a bridge at the back.
/// </summary>
public static class ShowroomStage
{
    /// <summary>
    /// Height of the turntable's disc above the deck; the rim, the top plate and the bikes are all
    /// placed from it.
    /// </summary>
    private const float StandTop = 0.3f;

    public static SceneObject Build(Scene scene, VehicleSelection_Handler vsh, IReadOnlyList<BikeSpec> bikes)
    {
        Light(scene);
        var set = scene.CreateObject("vehicleSelection_Set");
        set.SetActive(false);

        var stand = set.CreateChild("TurningStand");
        stand.AddComponent<TurningStand>(t => t.Speed = 8f);
        // Centred at half its height, so the disc stands on y = 0 and ends at StandTop.
        Part(stand, "Disc", MeshBuilder.Cylinder(2.3f, StandTop, 48), Metal(0x1B2440), new(0, StandTop / 2, 0));
        Part(stand, "Rim", MeshBuilder.Cylinder(2.34f, 0.08f, 48), Material.Glowing(Rgba.FromHex(0xFF8A1F), 0.8f, "rim"), new(0, StandTop - 0.1f, 0));
        // The plate spans 0.295 to 0.315, so its face lies just above the disc's and the two do
        // not flicker against each other.
        Part(stand, "Top", MeshBuilder.Cylinder(2.05f, 0.02f, 48), Metal(0x2D3E63), new(0, StandTop + 0.005f, 0));

        var models = new SceneObject[bikes.Count];
        for (int i = 0; i < bikes.Count; i++)
        {
            models[i] = ShowroomBike.Build(stand, bikes[i], "vehicle" + i.ToString(CultureInfo.InvariantCulture));
            // Lifts the bike by its ride height so that it stands on the disc instead of sinking
            // into it. Being a child of the stand, it turns along with it.
            models[i].Transform.LocalPosition = new Vector3(0f, StandTop + BikeFactory.RideHeight, 0f);
            // Every model starts hidden, and its index in the array is the bike's index in the
            // list.
            models[i].SetActive(false);
        }
        vsh.vehicle = models;

        Surroundings(set);
        vsh.door = Door(set);
        Camera(set, stand.Transform);
        return set;
    }

    /// <summary>
    /// These settings belong to the scene, so they apply as soon as Build runs, even while the set
    /// is hidden.
    /// </summary>
    private static void Light(Scene scene)
    {
        var lighting = scene.System<SceneLighting>();
        lighting.Sky = SkySettings.Gradient(Rgba.FromHex(0x16245A), Rgba.FromHex(0xF29A6B), Rgba.FromHex(0x2A2E4A));
        lighting.Sky.SunColor = Rgba.FromHex(0xFFD9A8);
        lighting.AmbientAbove = Rgba.FromHex(0x6B78A8);
        lighting.AmbientBelow = Rgba.FromHex(0x3A2E38);
        lighting.Fog = FogFalloff.Linear;
        lighting.FogColor = Rgba.FromHex(0xC98A78);
        lighting.FogStart = 25f;
        lighting.FogEnd = 140f;
    }

    private static void Surroundings(SceneObject set)
    {
        var sun = set.CreateChild("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(28f, -35f, 0f);
        sun.AddComponent<DirectionalLight>(l => { l.Color = Rgba.FromHex(0xFFE2C0); l.Intensity = 1.15f; });
        // The deck is 0.4 thick and centred at -0.2, which puts its surface at y = 0, where the
        // stand begins.
        Part(set, "Deck", MeshBuilder.Cylinder(9f, 0.4f, 64), Metal(0x141B30), new(0, -0.2f, 0));
        Part(set, "DeckEdge", MeshBuilder.Cylinder(9.08f, 0.1f, 64), Material.Glowing(Rgba.FromHex(0x2EC4FF), 0.8f, "edge"), new(0, -0.12f, 0));
        // Rails that run off into the haze, as on the courses.
        foreach (float angle in new[] { 20f, 150f, 260f })
        {
            var rail = set.CreateChild("Rail");
            rail.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            // The parent turns about the set's centre and the beam is pushed out along z. At 90
            // long and centred on 54, it runs from 9, the deck's radius, to 99, well into the fog
            // that starts at 25. The strip rests on the beam's top at -0.425.
            Part(rail, "Beam", MeshBuilder.Box(new Vector3(3.2f, 0.35f, 90f)), Metal(0x2A3350), new(0, -0.6f, 54f));
            Part(rail, "Strip", MeshBuilder.Box(new Vector3(0.12f, 0.05f, 90f)), Material.Glowing(Rgba.FromHex(0xFF8A1F), 1f, "strip"), new(0, -0.4f, 54f));
        }
    }

    // The garage the bikes come out of: across a short bridge from the deck, far enough into the haze
    // that it frames the turntable without crowding the bike. Standing on its own pad, with its inside
    // lit and a road into it, it reads as a building; on its own it was a dark slab hanging in the sky.
    private static readonly Vector3 GaragePad = new(-17f, 0f, -17f);

    private static SceneObject Door(SceneObject set)
    {
        float heading = MathF.Atan2(GaragePad.X, GaragePad.Z) * MathEx.Rad2Deg;
        var bridge = set.CreateChild("GarageBridge");
        bridge.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        float reach = new Vector2(GaragePad.X, GaragePad.Z).Length();
        float from = 8.5f, to = reach - 4f;
        Part(bridge, "Beam", MeshBuilder.Box(new Vector3(3.4f, 0.35f, to - from)), Metal(0x2A3350), new(0, -0.18f, (from + to) / 2f));
        foreach (float side in new[] { -1.75f, 1.75f })
            Part(bridge, "Edge", MeshBuilder.Box(new Vector3(0.1f, 0.06f, to - from)), Material.Glowing(Rgba.FromHex(0x2EC4FF), 0.8f, "edge"), new(side, 0f, (from + to) / 2f));

        var pad = set.CreateChild("GaragePad");
        pad.Transform.LocalPosition = GaragePad;
        Part(pad, "Pad", MeshBuilder.Cylinder(5.5f, 0.4f, 48), Metal(0x141B30), new(0, -0.2f, 0));
        Part(pad, "PadEdge", MeshBuilder.Cylinder(5.58f, 0.1f, 48), Material.Glowing(Rgba.FromHex(0x2EC4FF), 0.8f, "edge"), new(0, -0.12f, 0));

        var door = set.CreateChild("door");
        door.Transform.LocalPosition = GaragePad + Vector3.Normalize(-GaragePad) * 2.2f;
        door.Transform.LocalEulerAngles = new Vector3(0f, heading + 180f, 0f);
        // The building behind the doorway, its front flush with the frame.
        Part(door, "Hall", MeshBuilder.Box(new Vector3(7.6f, 4.4f, 5.2f)), Metal(0x1B2440), new(0, 2.2f, -2.8f));
        Part(door, "Roof", MeshBuilder.Box(new Vector3(8f, 0.25f, 5.6f)), Metal(0x2D3E63), new(0, 4.5f, -2.8f));
        Part(door, "RoofLight", MeshBuilder.Box(new Vector3(8f, 0.08f, 0.1f)), Material.Glowing(Rgba.FromHex(0xFF8A1F), 0.9f, "roofline"), new(0, 4.4f, 0f));
        // The lit workshop seen through the doorway, and the frame round it.
        Part(door, "Inside", MeshBuilder.Box(new Vector3(5.8f, 3.2f, 0.05f)), Material.Glowing(Rgba.FromHex(0xFFC27A), 0.55f, "workshop"), new(0, 1.6f, -0.1f));
        foreach (float side in new[] { -3.1f, 3.1f })
            Part(door, "Post", MeshBuilder.Box(new Vector3(0.5f, 3.6f, 0.5f)), Metal(0x2D3E63), new(side, 1.8f, 0.05f));
        Part(door, "Lintel", MeshBuilder.Box(new Vector3(6.7f, 0.3f, 0.55f)), Material.Glowing(Rgba.FromHex(0xFF8A1F), 0.8f, "lintel"), new(0, 3.65f, 0.05f));
        Part(door, "Apron", MeshBuilder.Box(new Vector3(5.8f, 0.06f, 2.2f)), Metal(0x2D3E63), new(0, 0.03f, 1.1f));
        var open = new Vector3(0, 3.2f, 0.1f);
        var shutter = Part(door, "Shutter", MeshBuilder.Box(new Vector3(5.8f, 0.6f, 0.2f)), Metal(0x3A4D78), open);
        door.AddComponent<Animator>(a => a
            .AddClip(new AnimationClip("Close", 1.2f)
                .Position("Shutter", (0f, open), (1.2f, new Vector3(0, 1.6f, 0.1f)))
                .Scale("Shutter", (0f, Vector3.One), (1.2f, new Vector3(1f, 5.4f, 1f))))
            .AddTrigger("Close", "Close"));
        return door;
    }

    private static void Camera(SceneObject set, Transform stand)
    {
        var cam = set.CreateChild("ShowroomCamera");
        cam.Tag = CameraRotation.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(4.4f, 1.9f, 2.4f);
        // Aimed a little left of the bike, so it stands clear of the statistics panel on the left.
        cam.Transform.LookAt(new Vector3(0.55f, 0.95f, -0.45f));
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 400f; c.ClearFlags = CameraClear.Sky; });
        // The orbit is given the stand's transform, not a bike's, so it does not depend on which
        // bike is shown.
        cam.AddComponent<CameraRotation>(r => { r.cameraRotateSpeed = 4f; r.vehicleRoot = stand; });
    }

    private static Material Metal(uint hex)
    {
        var m = Material.Lit(Rgba.FromHex(hex), "showroom");
        m.Specular = 0.5f;
        return m;
    }

    /// <summary>
    /// The position is relative to the parent, so parts move and turn with it. Glowing parts cast
    /// shadows as well.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, MeshData mesh, Material material, Vector3 at)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = true; });
        return o;
    }
}
