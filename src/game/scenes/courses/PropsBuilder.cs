/*
 * Dresses a course by placing static pieces around the traced road, taking counts, tints and
 * switches from the course's PropsSpec. Build measures the road's bounds, turns them into a centre
 * and a reach, and hands these to the steps that scatter islands, clouds and city towers; pylons
 * and banners are instead set by distance along the road. Islands and clouds try random spots and
 * keep those that ClearOfRoad accepts. The random steps draw from the course's Random in turn, so
 * adding, removing or reordering a draw changes the scenery laid out after it.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Scenery around a course, all static so it merges into a few batches: floating islands and clouds
/// clear of the road, pylons that carry the road down into the haze, banners over it, and a city far
/// below that the fog turns to a hint.
/// </summary>
public static class PropsBuilder
{
    // How far the small pieces of scenery stay drawn (the quality level scales these).
    private const float TreeReach = 250f;
    private const float PylonReach = 500f;

    public static void Build(CourseContext c)
    {
        // Every piece hangs under this one child of the level root.
        var props = c.Spec.Props;
        var root = c.Root.CreateChild("props");
        root.Layer = CourseContext.PropsLayer;
        var (min, max) = Bounds(c.Line);
        var centre = (min + max) / 2f;
        // Half the longer horizontal side plus the spread: a road 400 by 200 with a spread of 260
        // gives 200 + 260 = 460, used both ways on X and Z.
        float reach = MathF.Max(max.X - min.X, max.Z - min.Z) / 2f + props.Spread;
        Islands(c, root, props.Islands, centre, reach, min.Y, max.Y);
        Clouds(c, root, props.Clouds, centre, reach, min.Y, max.Y);
        if (props.PylonEvery > 0f) Pylons(c, root, props.PylonEvery);
        foreach (float at in props.Banners)
        {
            var b = c.Place("banner", at, 0f, 0f, root);
            CourseShapes.Arch(c, b, "arch", c.Width(at), 6.5f, CourseMaterials.Rails, CourseMaterials.Banner);
        }
        // The city's depth counts from the road's lowest point, and zero leaves the city out.
        if (props.CityDepth > 0f) City(c, root, centre, reach, min.Y - props.CityDepth);
    }

    /// <summary>
    /// Bounds of the centre line only, as the road's width is not counted; the line needs at least
    /// one sample for them to mean anything.
    /// </summary>
    private static (Vector3 min, Vector3 max) Bounds(RoadLine line)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in line.Samples) { min = Vector3.Min(min, s.Position); max = Vector3.Max(max, s.Position); }
        return (min, max);
    }

    /// <summary>
    /// Measures in three dimensions to the samples, so a spot straight above or below the road
    /// passes if it is far enough off in height.
    /// </summary>
    private static bool ClearOfRoad(RoadLine line, Vector3 p, float room)
    {
        foreach (var s in line.Samples)
            if (Vector3.DistanceSquared(s.Position, p) < room * room) return false;
        return true;
    }

    /// <summary>
    /// Takes three draws, in the order X, Y, Z.
    /// </summary>
    private static Vector3 Somewhere(Random r, Vector3 centre, float reach, float y0, float y1)
        => new(centre.X + (r.NextSingle() * 2f - 1f) * reach, y0 + r.NextSingle() * (y1 - y0), centre.Z + (r.NextSingle() * 2f - 1f) * reach);

    private static void Islands(CourseContext c, SceneObject root, int count, Vector3 centre, float reach, float lowY, float highY)
    {
        var r = c.Random;
        // Only a placed island advances i, while tries caps the search: 10 islands get at most 200
        // tries, so a crowded course may end up with fewer instead of looping for ever.
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            var p = Somewhere(r, centre, reach, lowY - 70f, highY + 10f);
            float size = 8f + r.NextSingle() * 18f;
            // The room grows with the island: size 8 needs 28.8 m from the road, size 26 needs
            // 57.6 m. A rejected try has still used up four draws.
            if (!ClearOfRoad(c.Line, p, size * 1.6f + 16f)) continue;
            i++;
            var island = root.CreateChild("island");
            island.Layer = CourseContext.PropsLayer;
            island.Transform.Position = p;
            island.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.NextSingle() * MathF.Tau);
            var tint = c.Spec.Props.Tint;
            c.Prop(island, "grass", MeshBuilder.Cylinder(size, 1.6f, 14, tint.Grass), CourseMaterials.Grass, Vector3.Zero);
            // The rock is tinted after it is made, Over multiplying its vertex colours in place,
            // whereas the grass takes its tint as it is built.
            c.Prop(island, "rock", PropsTint.Over(IslandMesh.Rock(size * 1.02f, size * (1.1f + r.NextSingle() * 0.6f), r), tint.Rock), CourseMaterials.Rock, new Vector3(0f, -0.7f, 0f));
            for (int k = 0; k < 3; k++)
            {
                // At most 0.6 of the size from the middle, so trunks stay on the grass. The height
                // of 0.8 in the next line is half the grass's 1.6 thickness, which stands each
                // trunk on its top.
                float a = r.NextSingle() * MathF.Tau, d = r.NextSingle() * size * 0.6f, h = 3f + r.NextSingle() * 4f;
                var at = new Vector3(MathF.Cos(a) * d, 0.8f + h / 2f, MathF.Sin(a) * d);
                c.Prop(island, "trunk", MeshBuilder.Cylinder(0.35f, h, 6), CourseMaterials.Plank, at, cullDistance: TreeReach);
                c.Prop(island, "crown", MeshBuilder.Sphere(1.8f + r.NextSingle(), 8, 6, tint.Grass), CourseMaterials.Grass, at + new Vector3(0f, h / 2f + 1.2f, 0f),
                    cullDistance: TreeReach);
            }
        }
    }

    /// <summary>One floating island of <paramref name="size"/> with its grass top at <paramref name="top"/>.</summary>
    public static void Island(CourseContext c, SceneObject parent, Vector3 top, float size)
    {
        var island = parent.CreateChild("island");
        island.Layer = CourseContext.PropsLayer;
        // Lowered by half the grass's thickness so that its upper face, not its centre, lands on
        // the given point.
        island.Transform.Position = top - Vector3.UnitY * 0.8f;
        var tint = c.Spec.Props.Tint;
        c.Prop(island, "grass", MeshBuilder.Cylinder(size, 1.6f, 18, tint.Grass), CourseMaterials.Grass, Vector3.Zero);
        // The spot is the caller's and is not checked against the road, but the rock still draws
        // from the shared Random.
        c.Prop(island, "rock", PropsTint.Over(IslandMesh.Rock(size * 1.02f, size * 1.4f, c.Random, 11), tint.Rock), CourseMaterials.Rock, new Vector3(0f, -0.7f, 0f));
    }

    private static void Clouds(CourseContext c, SceneObject root, int count, Vector3 centre, float reach, float lowY, float highY)
    {
        var r = c.Random;
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            var p = Somewhere(r, centre, reach * 1.2f, lowY - 60f, highY + 40f);
            // The 30 m is from the cloud's origin, not from the edges of its puffs.
            if (!ClearOfRoad(c.Line, p, 30f)) continue;
            i++;
            var cloud = root.CreateChild("cloud");
            cloud.Layer = CourseContext.PropsLayer;
            cloud.Transform.Position = p;
            // Three to five puffs, since Next(3) gives 0 to 2.
            int puffs = 3 + r.Next(3);
            for (int k = 0; k < puffs; k++)
            {
                float s = 6f + r.NextSingle() * 7f;
                // Four rings of faces: squashed to six tenths of its height, a puff's fifth ring hardly showed, and
                // cost a quarter of the clouds' triangles; eight faces round keep its outline from the side.
                var puff = c.Prop(cloud, "puff", MeshBuilder.Sphere(s, 8, 4, c.Spec.Props.Tint.Clouds), CourseMaterials.Cloud,
                    new Vector3((k - puffs / 2f) * s * 1.1f, r.NextSingle() * 3f, (r.NextSingle() - 0.5f) * s),
                    castShadows: false); // a cloud's shadow racing over the road reads as a fault
                puff.Transform.LocalScale = new Vector3(1.3f, 0.6f, 1f);
            }
        }
    }

    /// <summary>
    /// The spacing must be above zero or the loop would not advance, which Build checks first. The
    /// first pylon stands half a spacing in: every 40 m gives 20, 60, 100.
    /// </summary>
    private static void Pylons(CourseContext c, SceneObject root, float every)
    {
        const float height = 90f;
        var s = c.Line.Samples;
        for (float d = every / 2f; d < c.Line.Length; d += every)
        {
            var at = c.Line.At(d);
            // Gaps, ramps and planks get no pylon.
            if (!at.Solid || c.Spec.Road.Segments[at.Segment].Type is "ramp" or "plank") continue;
            var top = at.Position - Vector3.UnitY * RoadMeshes.Thickness;
            // Not through a lower turn of the road.
            bool blocked = s.Any(o => o.Position.Y < top.Y - 2f && Vector2.DistanceSquared(new(o.Position.X, o.Position.Z), new(top.X, top.Z)) < 64f);
            // Blocked means a sample more than 2 m below the top and under 8 m away in plan, 64
            // being 8 squared. The pylon is dropped, not moved.
            if (blocked) continue;
            var p = root.CreateChild("pylon");
            p.Layer = CourseContext.PropsLayer;
            // The column is centred on its origin, so half its height down puts its top at the
            // slab's underside.
            p.Transform.Position = top - Vector3.UnitY * (height / 2f);
            c.Prop(p, "column", MeshBuilder.Cylinder(1.1f, height, 8), CourseMaterials.Concrete, Vector3.Zero, cullDistance: PylonReach);
            // The cap's upper face is level with the column's top; flattening the tangent turns it
            // along the road without tilting it on slopes.
            c.Prop(p, "cap", MeshBuilder.Box(new Vector3(4f, 0.8f, 2.4f)), CourseMaterials.Concrete, new Vector3(0f, height / 2f - 0.4f, 0f),
                MathEx.LookRotation(at.Tangent with { Y = 0f }, Vector3.UnitY), cullDistance: PylonReach);
        }
    }

    private static void City(CourseContext c, SceneObject root, Vector3 centre, float reach, float y)
    {
        var r = c.Random;
        var city = root.CreateChild("city");
        city.Layer = CourseContext.PropsLayer;
        city.Transform.Position = new Vector3(centre.X, y, centre.Z);
        // The ground reaches 1.2 times the reach each way, as far as the clouds spread; towers
        // keep to the inner nine tenths.
        float span = reach * 2.4f;
        c.Prop(city, "ground", MeshBuilder.Box(new Vector3(span, 1f, span)), CourseMaterials.Ground, Vector3.Zero);
        for (int i = 0; i < 160; i++)
        {
            // Multiplying two draws favours low towers: two halves give 12 + 27.5 = 39.5 m, and
            // the limit is 122 m.
            float w = 10f + r.NextSingle() * 22f, h = 12f + r.NextSingle() * r.NextSingle() * 110f;
            var at = new Vector3((r.NextSingle() - 0.5f) * span * 0.9f, h / 2f, (r.NextSingle() - 0.5f) * span * 0.9f);
            c.Prop(city, "tower", MeshBuilder.Box(new Vector3(w, h, w * (0.6f + r.NextSingle() * 0.8f)), c.Spec.Props.Tint.City), CourseMaterials.City, at);
        }
    }
}
