/*
 * Builds each test course from a row of Layouts: Build makes an inactive root, then hangs the
 * road, pillars, ramps, finish and end camera on it. Only the spawn point stays outside the root.
 * Distances run along z from the start at 0, with the road reaching from −20 to its length less 20
 * and the gate standing 20 m before that end. The materials are static and shared by all the
 * levels, so a change to one shows on every course.
 */
using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>
/// Small courses for the gameplay controller's tests, built in code: a railed road in the sky along +Z
/// (its surface at y = 0), jump ramps, a finish gate with its volumes and a fall volume below; the same
/// kind of level root the course loader builds from a file.
/// </summary>
public static class SampleCourses
{
    /// <summary>
    /// Equals the number of rows in Layouts; keep the two in step when adding a course.
    /// </summary>
    public const int Count = 3;
    public const float RoadWidth = 9f;

    private static readonly Material Asphalt = new("course-asphalt") { Texture = ProceduralTextures.Road(), Specular = 0.1f };
    private static readonly Material Rails = new("course-rails") { Color = Rgba.FromHex(0xE8E4DA), Specular = 0.2f };
    private static readonly Material RampPaint = new("course-ramp") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xF2B705), Rgba.FromHex(0x262626), 4, 64) };
    private static readonly Material Concrete = new("course-concrete") { Color = Rgba.FromHex(0xB9B4AA), Texture = ProceduralTextures.Mottled() };
    private static readonly Material Flag = new("course-flag") { Texture = ProceduralTextures.Checker(Rgba.White, Rgba.FromHex(0x1A1A1A), 8, 128) };
    private static readonly Material Post = new("course-post") { Color = Rgba.FromHex(0x2B59C3), Specular = 0.4f };

    // Per level: where the ramps start along the road, the road's length, and the sky.
    private static readonly (float[] ramps, float length, SkySettings sky, string objective)[] Layouts =
    [
        ([70f], 230f, SkySettings.Gradient(Rgba.FromHex(0x2A62C9), Rgba.FromHex(0xCFE3F4), Rgba.FromHex(0x7E93A8)),
            "Ride to the finish gate. Hold the flame button on the straights for nitrous."),
        ([60f, 150f], 280f, SkySettings.Gradient(Rgba.FromHex(0x4B3A8F), Rgba.FromHex(0xF6B38A), Rgba.FromHex(0x6B5A7A)),
            "Clear both ramps and reach the finish gate."),
        ([55f, 130f, 205f], 320f, SkySettings.Gradient(Rgba.FromHex(0x0F2A52), Rgba.FromHex(0x5FA8D3), Rgba.FromHex(0x34495E)),
            "Three jumps in the evening sky. Land straight and keep going."),
    ];

    /// <summary>Level <paramref name="number"/> (1 … <see cref="Count"/>), built inactive as the controller expects.</summary>
    public static CourseLevel Build(Scene scene, int number)
    {
        // Numbers above Count wrap round, so level 4 gets the layout of level 1 under its own
        // name, which lets tests ask for more levels than there are rows. Numbers start at 1: 0
        // would give the index −1 and throw.
        var (ramps, length, sky, objective) = Layouts[(number - 1) % Layouts.Length];
        var root = scene.CreateObject("Level" + number);
        root.SetActive(false);
        int road = GameLayers.Road;

        Road(root, length, road);
        // Pillars stand every 40 m while z is short of the road's end; a length of 230 gives six,
        // from −10 to 190. Centred at y = −31 and 60 m tall, they reach up to −1, the underside of
        // the road's box.
        for (float z = -10f; z < length - 20f; z += 40f)
            Piece(root, "pillar", MeshBuilder.Cylinder(1.1f, 60f, 16), Concrete, new Vector3(0f, -31f, z), road, collide: false);
        foreach (float z in ramps) Ramp(root, z, road);
        Finish(root, length - 40f);

        var start = root.CreateChild("StartPoint");
        start.Tag = "StartPoint";
        start.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);

        // The spawn point sits at the scene's roots: its local placement is read as a world one.
        var spawn = scene.CreateObject("SpawnPoint" + number);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);

        root.AddComponent<LevelArchitechture>(l =>
        {
            l.skybox = sky;
            l.endCamera1 = EndCamera(root, length - 40f);
        });
        return new CourseLevel(root, spawn, objective);
    }

    // The surface is swept along the centre line so its markings run along the road; a box holds it up.
    private static void Road(SceneObject root, float length, int layer)
    {
        var line = new List<Vector3>();
        // The extra 0.01 keeps the last point if the float steps add up to slightly more than the
        // end. A length of 230 gives 24 points, from −20 to 210.
        for (float z = -20f; z <= length - 20f + 0.01f; z += 10f) line.Add(new Vector3(0f, 0f, z));
        var frames = PathFrame.Along(line);
        var o = root.CreateChild("road");
        o.Layer = layer;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.RoadStrip(frames, RoadWidth, 1f, uvLength: RoadWidth); r.Material = Asphalt; r.IsStatic = true; });
        // The box's top lies at y = 0, level with the painted surface, and it covers the same
        // stretch as the line: for 230 the centre is 95, with 115 m either way.
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(RoadWidth, 1f, length); c.Center = new Vector3(0f, -0.5f, length / 2f - 20f); });
        var rails = root.CreateChild("rails");
        rails.Layer = layer;
        rails.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.RoadRails(frames, RoadWidth, 0.7f, 0.35f, 1f); r.Material = Rails; r.IsStatic = true; });
        foreach (float side in new[] { -1f, 1f })
            rails.CreateChild("railCollider").AddComponent<BoxCollider>(c =>
            {
                // The inner face sits on the road's edge at 4.5 m, as the centre is 4.675 and half
                // the thickness 0.175. In height it runs from −1 to 0.7, matching the rail mesh.
                c.Size = new Vector3(0.35f, 1.7f, length);
                c.Center = new Vector3(side * (RoadWidth / 2f + 0.175f), -0.15f, length / 2f - 20f);
            });
    }

    private static SceneObject Piece(SceneObject parent, string name, MeshData mesh, Material material, Vector3 at, int layer, bool collide, Quaternion? rotation = null)
    {
        var o = parent.CreateChild(name);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.IsStatic = true; });
        // The size comes from the unrotated mesh; the object's own rotation then tilts the
        // collider along with it.
        if (collide) o.AddComponent<BoxCollider>(c => c.Size = mesh.Bounds.Size);
        return o;
    }

    // A 14 m slab at 16°, its foot on the road, with a block under its lip so it reads as solid.
    private static void Ramp(SceneObject root, float atZ, int layer)
    {
        const float length = 14f, degrees = 16f, thick = 1f;
        float a = degrees * MathEx.Deg2Rad;
        // The angle is negative because a positive turn about X would tip the +Z end down, and the
        // ramp has to rise in the direction of travel.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        // Half the slope's length leads from the foot to the middle of the top face, and half the
        // thickness back along the slab's normal leads to its centre. For a foot at 70 that is
        // about y = 1.45, z = 76.9, and the lip ends some 3.9 m up.
        var centre = new Vector3(0f, length / 2f * MathF.Sin(a), atZ + length / 2f * MathF.Cos(a)) - up * (thick / 2f);
        Piece(root, "ramp", MeshBuilder.Box(new Vector3(RoadWidth - 1f, thick, length)), RampPaint, centre, layer, collide: true, rotation: rot);
    }

    private static void Finish(SceneObject root, float z)
    {
        // The posts stand at 5.5 m, clear of the rails, and the 11.6 m banner ends flush with
        // their outer faces at 5.8 m. Nothing here collides, so the gate cannot stop a bike.
        foreach (float side in new[] { -1f, 1f })
            Piece(root, "gatePost", MeshBuilder.Box(new Vector3(0.6f, 7f, 0.6f)), Post, new Vector3(side * (RoadWidth / 2f + 1f), 3.5f, z), 0, collide: false);
        Piece(root, "gateBanner", MeshBuilder.Box(new Vector3(RoadWidth + 2.6f, 1.6f, 0.3f)), Flag, new Vector3(0f, 6.4f, z), 0, collide: false);
        // A rider meets the finish trigger before the gate and the completion volume after it:
        // with the gate at 190 they cover 182.5 to 185.5 and 196 to 200.
        Volume(root, "FinishTrigger", new Vector3(0f, 2f, z - 6f), new Vector3(RoadWidth, 4f, 3f));
        Volume(root, "Levelcomplete", new Vector3(0f, 2f, z + 8f), new Vector3(RoadWidth, 4f, 4f));
        // Lies 35 to 45 m below the road and reaches 200 m beyond both the start and the gate, to
        // catch a bike that leaves the course at speed.
        Volume(root, "LevelFail", new Vector3(0f, -40f, z / 2f), new Vector3(400f, 10f, z + 400f));
    }

    private static void Volume(SceneObject root, string tag, Vector3 at, Vector3 size)
    {
        var o = root.CreateChild(tag);
        // The tag serves as the object's name too, so one string has to suit lookups of either
        // kind.
        o.Tag = tag;
        o.Layer = GameLayers.Triggers;
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
    }

    private static SceneObject EndCamera(SceneObject root, float z)
    {
        var o = root.CreateChild("endCamera1");
        o.Transform.LocalPosition = new Vector3(-7f, 4f, z + 18f);
        // Aimed after it is placed, since the direction depends on the position; from 18 m past
        // the gate it looks back at it.
        o.Transform.LookAt(new Vector3(0f, 1f, z));
        o.AddComponent<Camera>(c => { c.Depth = 2f; c.FieldOfView = 55f; });
        // Left off, so that it draws nothing until something switches it on for the ending.
        o.SetActive(false);
        return o;
    }
}
