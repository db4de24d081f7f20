/*
 * Builds one fixed scene for measuring render time. Build sets up sky, fog and sun, then calls
 * BuildCourse, whose centre line (road plus helix) BuildScenery and BuildBike use to place things
 * by distance through CourseLine.At. The bike's ShowcaseRider follows that same list and drives
 * the chase camera, which Build hands to it afterwards. AddStatic creates the road meshes at the
 * origin, while AddAt places and turns single props.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Bench.Render;

/// <summary>
/// A sky course that uses every part of the renderer: a textured, railed road on pillars with ramps,
/// a banked helix, crates, ball barriers, glowing pickups with sparkles, clouds, a spinning sign on an
/// animator, a stand-in bike with an exhaust and a blob shadow, fog, a gradient sky with a sun, a chase
/// camera and a second camera drawn on top in a corner.
/// </summary>
public static class RenderShowcase
{
    /// <summary>
    /// The pillars reach down to this height and the ground plane lies at it, so both follow when
    /// it changes.
    /// </summary>
    public const float GroundLevel = -70f;

    public static void Build(Scene scene)
    {
        var env = scene.System<SceneLighting>();
        env.Sky = SkySettings.Gradient(Rgba.FromHex(0x2A62C9), Rgba.FromHex(0xCFE3F4), Rgba.FromHex(0x7E93A8));
        // Set after Sky is assigned, because it belongs to the new settings object.
        env.Sky.SunSize = 0.045f;
        env.AmbientAbove = Rgba.FromHex(0x8FA6C4);
        env.AmbientBelow = Rgba.FromHex(0x5C5148);
        env.Fog = FogFalloff.Linear;
        env.FogColor = Rgba.FromHex(0xC4DAEE);
        env.FogStart = 90f;
        // Linear fog is complete at 850, before the chase camera's far clip of 1400, so geometry
        // has faded out by the distance where it is cut off.
        env.FogEnd = 850f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAlong(Vector3.Normalize(new Vector3(-0.45f, -0.62f, 0.64f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>(l => { l.Color = new Rgba(1f, 0.94f, 0.82f); l.Intensity = 1.05f; });

        // The course comes first: scenery and bike need its line, and the overview camera needs
        // helixStart.
        var line = BuildCourse(scene, out var helixStart);
        BuildScenery(scene, line);
        var rider = BuildBike(scene, line);

        var chase = scene.CreateObject("MainCamera");
        chase.AddComponent<Camera>(c => { c.FieldOfView = 62f; c.FarClip = 1400f; c.Depth = 0f; });
        // The rider is created before the camera, so the two are linked here. With no camera set,
        // the rider's OnFrame moves only the bike.
        rider.ChaseCamera = chase;

        var overview = scene.CreateObject("OverviewCamera");
        overview.Transform.Position = helixStart + new Vector3(-150f, 110f, -160f);
        overview.Transform.LookAt(helixStart + new Vector3(0f, 10f, -40f));
        overview.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 1f;
            // Equal fractions for width and height keep the window's proportions: about 314 × 176
            // pixels at 1280 × 720. The right edge falls at 0.735 + 0.245 = 0.98.
            c.Viewport = new ViewportRect(0.735f, 0.035f, 0.245f, 0.245f);
            c.ClearFlags = CameraClear.Sky;
            // Clearing the Props bit hides the crates and balls from this camera. The pickups are
            // not put on that layer, so this mask does not remove them.
            c.CullingMask = Layers.All & ~(1 << Layers.NameToLayer("Props"));
        });
    }

    /// <summary>
    /// Builds the road, starts the helix from the road's last frame, and returns one line through
    /// both; helixStart is the joint between them.
    /// </summary>
    private static List<Vector3> BuildCourse(Scene scene, out Vector3 helixStart)
    {
        var control = new List<Vector3>
        {
            new(0, 30, -40), new(0, 30, 40), new(12, 32, 110), new(55, 36, 165), new(120, 39, 185),
            new(190, 40, 180), new(250, 40, 160),
        };
        var line = CourseLine.Smooth(control, 3f);
        var asphalt = new Material("asphalt") { Texture = ProceduralTextures.Road(), Specular = 0.12f };
        var railPaint = new Material("rails") { Color = Rgba.FromHex(0xE8E4DA), Specular = 0.2f };
        var kerb = new Material("kerb") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xD8322A), Rgba.FromHex(0xF4F1EA), 2, 64) };
        var concrete = new Material("concrete") { Color = Rgba.FromHex(0xB9B4AA), Texture = ProceduralTextures.Mottled() };

        var frames = PathFrame.Along(line, new[] { 0f });
        AddStatic(scene, "road", MeshBuilder.RoadStrip(frames, 10f, 0.8f), asphalt, "Road", collide: true);
        AddStatic(scene, "rails", MeshBuilder.RoadRails(frames, 10f, 0.7f, 0.35f, 0.8f), railPaint, "Road");

        var end = frames[^1];
        // Atan2 takes X first, so the heading is measured from +Z towards +X: a +Z tangent gives
        // 0° and a +X tangent 90°. Together with the end position it lets the helix leave in the
        // direction the road arrives.
        float heading = MathF.Atan2(end.Tangent.X, end.Tangent.Z) * 180f / MathF.PI;
        helixStart = end.Position;
        var helixLine = MeshBuilder.HelixCentreLine(end.Position, heading, 38f, 1.25f, 34f, turnRight: false);
        var helixFrames = PathFrame.Along(helixLine, new[] { -14f });
        AddStatic(scene, "helix", MeshBuilder.RoadStrip(helixFrames, 10f, 0.8f), asphalt, "Road", collide: true);
        AddStatic(scene, "helixRails", MeshBuilder.RoadRails(helixFrames, 10f, 0.9f, 0.35f, 0.8f), kerb, "Road");

        // Pillars down to the ground, every 36 m; none under the last quarter turn, which passes over the first.
        var pillar = MeshBuilder.Cylinder(1.1f, 1f, 16);
        var helixOpen = helixFrames.Take(helixFrames.Length * 4 / 5);
        // Concat numbers road and helix frames as one sequence, so the spacing carries on over the
        // joint: frames 9, 27, 45 and so on get a pillar.
        foreach (var f in frames.Concat(helixOpen).Where((_, i) => i % 18 == 9))
        {
            // The pillar stops 0.8 below the line, the same value RoadStrip is given. For a road
            // height of 40, top is 39.2, the cylinder of height 1 is stretched to 109.2 and its
            // centre sits at −15.4.
            float top = f.Position.Y - 0.8f;
            var o = scene.CreateObject("pillar");
            o.Transform.Position = new Vector3(f.Position.X, (top + GroundLevel) * 0.5f, f.Position.Z);
            o.Transform.LocalScale = new Vector3(1f, top - GroundLevel, 1f);
            o.AddComponent<MeshRenderer>(r => { r.Mesh = pillar; r.Material = concrete; r.IsStatic = true; });
        }

        // Ramps on the road.
        var rampPaint = new Material("ramp") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xF2B705), Rgba.FromHex(0x262626), 4, 64), Specular = 0.1f };
        foreach (float d in new[] { 110f, 245f })
        {
            var (p, dir) = CourseLine.At(line, d);
            var o = scene.CreateObject("ramp");
            // 0.9 is half the wedge's height of 1.8, to rest it on the road.
            o.Transform.Position = p + Vector3.UnitY * 0.9f;
            o.Transform.LookAlong(dir, Vector3.UnitY);
            o.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Wedge(8f, 1.8f, 9f); r.Material = rampPaint; r.IsStatic = true; r.CastShadows = true; });
        }
        // The helix starts at the road's end position, so its first point is skipped; a repeated
        // point would leave a zero-length piece with no direction. Callers can then use distances
        // that run from the road into the helix.
        line.AddRange(helixLine.Skip(1));
        return line;
    }

    private static void BuildScenery(Scene scene, List<Vector3> line)
    {
        int props = Layers.NameToLayer("Props");

        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(120, GroundLevel, 150);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(5000f, 5000f, 40, uvRepeat: 180f);
            r.Material = new Material("grass") { Color = Rgba.FromHex(0x6E9A52), Texture = ProceduralTextures.Mottled(128, 0.3f) };
            r.IsStatic = true;
        });

        // Start gate: two posts and a chequered banner.
        var flag = new Material("flag") { Texture = ProceduralTextures.Checker(Rgba.White, Rgba.FromHex(0x1A1A1A), 8, 128) };
        var post = new Material("post") { Color = Rgba.FromHex(0x2B59C3), Specular = 0.4f };
        var (g, gd) = CourseLine.At(line, 50f);
        // Direction cross up points sideways: for travel along +Z it is −X. Its length is 1 only
        // on the level and shrinks a little on slopes.
        var side = Vector3.Cross(gd, Vector3.UnitY);
        // Posts 0.6 wide and centred at ±6.2 reach out to 6.5 on each side, which the 13 wide
        // banner matches exactly.
        foreach (float s in new[] { -6.2f, 6.2f })
            AddAt(scene, "gatePost", MeshBuilder.Box(new Vector3(0.6f, 7f, 0.6f)), post, g + side * s + Vector3.UnitY * 3.5f, gd, isStatic: true);
        AddAt(scene, "gateBanner", MeshBuilder.Box(new Vector3(13f, 1.6f, 0.3f)), flag, g + Vector3.UnitY * 6.4f, gd, isStatic: true);

        // A sign on the gate that spins on an animator clip.
        var sign = scene.CreateObject("spinSign");
        sign.Transform.Position = g + Vector3.UnitY * 8.6f;
        var blades = sign.CreateChild("blades");
        blades.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(new Vector3(4f, 0.9f, 0.2f)); r.Material = Material.Glowing(Rgba.FromHex(0xFF7A1A), 0.6f); r.CastShadows = true; });
        sign.AddComponent<Animator>(a =>
        {
            // The track name has to match the child "blades" created above. Keys a quarter turn
            // apart every 0.5 s give 180° per second, and 360° is the same pose as 0°, so the loop
            // has no jump.
            a.AddClip(new AnimationClip("Spin", 2f, loop: true).RotationEuler("blades",
                (0f, new Vector3(0, 0, 0)), (0.5f, new Vector3(0, 90, 0)), (1f, new Vector3(0, 180, 0)), (1.5f, new Vector3(0, 270, 0)), (2f, new Vector3(0, 360, 0))));
            a.AddTrigger("Go", "Spin");
            a.DefaultClip = "Spin";
        });

        // Crates by the road, ball barriers and pickups along it.
        var crate = new Material("crate") { Color = Rgba.FromHex(0xB5793A), Texture = ProceduralTextures.Mottled(64, 0.25f) };
        var crateMesh = MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.6f));
        // Crates stand from 70 m to 317 m, even ones on one side and odd ones on the other.
        for (int i = 0; i < 14; i++)
        {
            var (p, d) = CourseLine.At(line, 70f + i * 19f);
            var right = Vector3.Cross(d, Vector3.UnitY);
            float off = (i % 2 == 0 ? 1f : -1f) * 3.2f;
            var o = AddAt(scene, "crate", crateMesh, crate, p + right * off + Vector3.UnitY * 0.8f, d, isStatic: true);
            o.Layer = props;
        }
        var ballPaint = new Material("ball") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xE03A2F), Rgba.White, 6, 64), Specular = 0.6f };
        var ball = MeshBuilder.Sphere(1.3f, 20, 14);
        var nitro = Material.Glowing(Rgba.FromHex(0x29B6FF), 0.9f, "nitro");
        var pickup = MeshBuilder.Sphere(0.7f, 16, 12);
        for (int i = 0; i < 10; i++)
        {
            var (p, d) = CourseLine.At(line, 160f + i * 34f);
            var right = Vector3.Cross(d, Vector3.UnitY);
            AddAt(scene, "ball", ball, ballPaint, p + right * (i % 2 == 0 ? 2.8f : -2.8f) + Vector3.UnitY * 1.3f, d, isStatic: false).Layer = props;
            // Not static, because Spinner turns it every frame.
            var n = AddAt(scene, "NosPickUp", pickup, nitro, p + Vector3.UnitY * 1.6f, d, isStatic: false);
            n.AddComponent<Spinner>(s => s.DegreesPerSecond = 120f);
            n.AddComponent<ParticleSystem>(ps =>
            {
                ps.EmissionRate = 14f; ps.Lifetime = 1.1f; ps.Speed = 0.9f; ps.SpreadAngle = 180f; ps.EmitRadius = 0.6f;
                // Adding i gives each pickup its own seed, 7 to 16. The lambda captures the loop's
                // single i, so it has to run before i advances.
                ps.SizeAtBirth = 0.35f; ps.SizeAtDeath = 0.05f; ps.Additive = true; ps.Seed = 7 + i;
                ps.ColorAtBirth = new Rgba(0.5f, 0.85f, 1f, 0.9f); ps.ColorAtDeath = new Rgba(0.2f, 0.4f, 1f, 0f);
                ps.Gravity = new Vector3(0, 0.8f, 0);
            });
        }

        // Sparks thrown up at the top of the helix.
        var (top, _) = CourseLine.At(line, CourseLine.Length(line) - 8f);
        var fountain = scene.CreateObject("sparks");
        fountain.Transform.Position = top + Vector3.UnitY * 0.5f;
        // The emitter faces straight up, so UnitZ serves as the up hint; UnitY would be parallel
        // to the facing and leave the roll undefined.
        fountain.Transform.LookAlong(Vector3.UnitY, Vector3.UnitZ);
        fountain.AddComponent<ParticleSystem>(ps =>
        {
            // 90 sparks a second living 1.6 s come to about 144 at once, under the capacity of
            // 400.
            ps.EmissionRate = 90f; ps.Capacity = 400; ps.Lifetime = 1.6f; ps.Speed = 9f; ps.SpreadAngle = 18f;
            ps.Gravity = new Vector3(0, -9.81f, 0); ps.SizeAtBirth = 0.3f; ps.SizeAtDeath = 0.1f; ps.Additive = true;
            ps.ColorAtBirth = new Rgba(1f, 0.85f, 0.35f); ps.ColorAtDeath = new Rgba(1f, 0.25f, 0.05f, 0f);
        });

        // Clouds below and around the course.
        var cloud = new Material("cloud") { Color = new Rgba(1f, 1f, 1f, 0.88f), Emission = new Rgba(0.32f, 0.33f, 0.36f), Transparent = true };
        var puff = MeshBuilder.Sphere(1f, 12, 7);
        // The fixed seed repeats the same clouds each run on the same runtime. A skipped cluster
        // takes no puff draws, so changing the distance test also shifts the clusters that follow.
        var rng = new Random(12);
        for (int c = 0; c < 16; c++)
        {
            var centre = new Vector3(rng.Next(-250, 450), rng.Next(-25, 15), rng.Next(-150, 500));
            // Heights 35 and 30 differ little, so this is nearly a horizontal test: clusters
            // centred within about 39.7 m of the start are dropped.
            if (Vector3.Distance(new Vector3(centre.X, 35, centre.Z), CourseLine.At(line, 0).point) < 40f) continue;
            for (int k = 0; k < 5; k++)
            {
                var o = scene.CreateObject("cloud");
                o.Transform.Position = centre + new Vector3(rng.Next(-22, 22), rng.Next(-3, 3), rng.Next(-14, 14));
                float s = rng.Next(10, 20);
                // Flattens the sphere of radius 1: s = 10 gives half extents of 16 × 5.5 × 10.
                o.Transform.LocalScale = new Vector3(s * 1.6f, s * 0.55f, s);
                o.AddComponent<MeshRenderer>(r => { r.Mesh = puff; r.Material = cloud; r.IsStatic = true; });
            }
        }
    }

    /// <summary>
    /// The bike is modelled with +Z forward and its wheels touching y = 0, so the root can be set
    /// directly on the centre line. The rider is returned for the caller to attach a camera.
    /// </summary>
    private static ShowcaseRider BuildBike(Scene scene, List<Vector3> line)
    {
        var bike = scene.CreateObject("Bike");
        bike.Layer = Layers.NameToLayer("Player");
        bike.Tag = "Player";
        var paint = new Material("bikePaint") { Color = Rgba.FromHex(0xD7261E), Specular = 0.8f };
        var dark = new Material("tyre") { Color = Rgba.FromHex(0x1C1C1E) };
        var suit = new Material("suit") { Color = Rgba.FromHex(0x1E3F8A), Specular = 0.3f };
        void Part(string name, MeshData mesh, Material m, Vector3 at, Vector3 euler)
        {
            var p = bike.CreateChild(name);
            p.Layer = bike.Layer;
            p.Transform.LocalPosition = at;
            p.Transform.LocalEulerAngles = euler;
            p.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; r.CastShadows = true; });
        }
        Part("body", MeshBuilder.Box(new Vector3(0.5f, 0.45f, 1.5f)), paint, new Vector3(0, 0.55f, 0), Vector3.Zero);
        Part("tank", MeshBuilder.Wedge(0.55f, 0.3f, 0.7f), paint, new Vector3(0, 0.9f, 0.25f), new Vector3(0, 180, 0));
        // The cylinder's axis is Y, as the pillars show, so 90° about Z lays it across the bike.
        // Each wheel's centre height equals its radius, here 0.34.
        Part("front", MeshBuilder.Cylinder(0.34f, 0.22f, 18), dark, new Vector3(0, 0.34f, 0.78f), new Vector3(0, 0, 90));
        Part("rear", MeshBuilder.Cylinder(0.36f, 0.28f, 18), dark, new Vector3(0, 0.36f, -0.72f), new Vector3(0, 0, 90));
        Part("rider", MeshBuilder.Box(new Vector3(0.45f, 0.7f, 0.35f)), suit, new Vector3(0, 1.15f, -0.15f), new Vector3(-20, 0, 0));
        Part("helmet", MeshBuilder.Sphere(0.2f, 14, 10), paint, new Vector3(0, 1.62f, 0.02f), Vector3.Zero);

        var exhaust = bike.CreateChild("exhaust");
        exhaust.Transform.LocalPosition = new Vector3(0.2f, 0.45f, -0.9f);
        // The half turn about Y sends the smoke out behind the bike.
        exhaust.Transform.LocalEulerAngles = new Vector3(-10, 180, 0);
        exhaust.AddComponent<ParticleSystem>(ps =>
        {
            ps.EmissionRate = 70f; ps.Lifetime = 1.1f; ps.LifetimeRandomness = 0.4f; ps.Speed = 2.2f; ps.SpreadAngle = 28f;
            ps.EmitRadius = 0.12f; ps.SizeAtBirth = 0.35f; ps.SizeAtDeath = 2.4f; ps.Drag = 1.2f; ps.Gravity = new Vector3(0, 0.9f, 0);
            ps.ColorAtBirth = new Rgba(0.72f, 0.72f, 0.76f, 0.38f); ps.ColorAtDeath = new Rgba(0.92f, 0.92f, 0.95f, 0f);
        });
        bike.AddComponent<BlobShadow>(s => { s.Width = 1.1f; s.Length = 2.3f; });
        // The rider holds this same list, not a copy, so later edits to it would change the ride.
        // StartDistance is set here because OnStart copies it once.
        return bike.AddComponent<ShowcaseRider>(r => { r.Line = line; r.StartDistance = 14f; });
    }

    private static void AddStatic(Scene scene, string name, MeshData mesh, Material m, string layer, bool collide = false)
    {
        var o = scene.CreateObject(name);
        o.Layer = Layers.NameToLayer(layer);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; r.IsStatic = true; });
        // The spans look straight into the mesh's lists without copying, so neither list may grow
        // or shrink while SetMesh reads them.
        if (collide)
            o.AddComponent<MeshCollider>(c => c.SetMesh(CollectionsMarshal.AsSpan(mesh.Positions), CollectionsMarshal.AsSpan(mesh.Indices)));
    }

    private static SceneObject AddAt(Scene scene, string name, MeshData mesh, Material m, Vector3 at, Vector3 facing, bool isStatic)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LookAlong(facing, Vector3.UnitY);
        // Shadow casting is the opposite of static here: the balls and pickups cast shadows, while
        // the gate and crates do not.
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; r.IsStatic = isStatic; r.CastShadows = !isStatic; });
        return o;
    }
}
