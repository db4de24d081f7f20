/*
 * Tests how static mesh renderers are merged into batches, kept up to date and chosen for drawing.
 * Each test builds a small scene and calls Refresh on the registry's StaticBatches, which must
 * happen before any batch can be read. The first tests look at grouping and at what a later change
 * takes apart. The later ones look inside a batch, whose index list is divided into chunks by
 * squares of ground, and use WorldPass to check that a camera gets only the runs of indices it
 * needs.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// Centred on its origin, so a block placed at p reaches 1 m from it in X and Z and 0.5 m in Y.
    /// The expected bounds below rest on this.
    /// </summary>
    private static readonly MeshData Block = MeshBuilder.Box(new Vector3(2, 1, 2));
    private static readonly Material Asphalt = Material.Lit(new Rgba(0.2f, 0.2f, 0.2f), "asphalt");
    private static readonly Material Paint = Material.Lit(new Rgba(1f, 0.4f, 0f), "paint");

    /// <summary>
    /// Builds one scene that varies each thing a batch is split by: material, layer, patch of
    /// ground and being static. The renderers come back by name so that a test can change one of
    /// them. Nothing is merged yet, since the caller does the first Refresh.
    /// </summary>
    private static (Engine engine, Dictionary<string, MeshRenderer> r) Course()
    {
        var r = new Dictionary<string, MeshRenderer>();
        var engine = TestWorld.Make(s =>
        {
            void Add(string name, Vector3 at, Material m, bool isStatic = true, string layer = "Default")
            {
                var o = s.CreateObject(name);
                o.Transform.Position = at;
                o.Layer = Layers.NameToLayer(layer);
                r[name] = o.AddComponent<MeshRenderer>(x => { x.Mesh = Block; x.Material = m; x.IsStatic = isStatic; });
            }
            Add("road1", new(0, 0, 0), Asphalt);
            Add("road2", new(0, 0, 20), Asphalt);
            Add("road3", new(0, 0, 40), Asphalt);
            Add("barrier1", new(5, 0, 10), Paint);
            Add("barrier2", new(6, 0, 30), Paint);
            Add("barrier3", new(-6, 0, 30), Paint);
            // At z = 900 this lies in the patch from 800 to 1200, apart from the other roads
            // although the material and layer are the same.
            Add("farRoad", new(0, 0, 900), Asphalt);
            Add("sign", new(3, 0, 3), Paint, layer: "Props");
            Add("bike", new(0, 1, 0), Paint, isStatic: false);
        });
        return (engine, r);
    }

    [Fact]
    public void Static_renderers_merge_by_material_layer_and_patch_of_ground()
    {
        // Patches are 400 m squares from the origin: barrier3 at x = −6 lies in the patch next to barrier1's.
        var (engine, r) = Course();
        var set = RenderRegistry.Of(engine).StaticBatches;
        set.Refresh(RenderRegistry.Of(engine).Renderers);

        // Members and groups are sorted by name here, so the test does not depend on the order in
        // which batches are made.
        var groups = set.Batches.Select(b => (b.Material.Name, b.Layer, string.Join(",", b.Members.Select(m => m.Name).OrderBy(n => n)))).OrderBy(g => g.Item3).ToList();
        Assert.Equal(new[]
        {
            ("paint", 0, "barrier1,barrier2"),
            ("paint", 0, "barrier3"),
            ("asphalt", 0, "farRoad"),
            ("asphalt", 0, "road1,road2,road3"),
            ("paint", Layers.NameToLayer("Props"), "sign"),
        }, groups);
        // A renderer that is not static stays out of the batches and has none to point to.
        Assert.Null(r["bike"].Batch);
        var roads = set.Batches.Single(b => b.Members.Count == 3);
        Assert.Equal(3 * Block.VertexCount, roads.Mesh.VertexCount);
        // Merged at its final size: no list of a kept batch holds room it will never use.
        Assert.Equal(roads.Mesh.VertexCount, roads.Mesh.Positions.Capacity);
        Assert.Equal(roads.Mesh.VertexCount, roads.Mesh.Colors.Capacity);
        Assert.Equal(3 * Block.Indices.Count, roads.Mesh.Indices.Capacity);
        // The roads stand at z = 0, 20 and 40, so with 1 m of block at each end the merged bounds
        // run from −1 to 41.
        Assert.Equal(new Vector3(-1, -0.5f, -1), roads.Bounds.Min);
        Assert.Equal(new Vector3(1, 0.5f, 41), roads.Bounds.Max);
    }

    [Fact]
    public void Changing_a_member_takes_only_its_batch_apart_and_merges_the_rest_again()
    {
        var (engine, r) = Course();
        var registry = RenderRegistry.Of(engine);
        var set = registry.StaticBatches;
        set.Refresh(registry.Renderers);
        // Both batches are held from before the change, so the old objects can be compared with
        // what the renderers point to afterwards.
        var roads = r["road1"].Batch!;
        var barriers = r["barrier1"].Batch!;

        r["road2"].SceneObject.SetActive(false);
        set.Refresh(registry.Renderers);
        // The old batch is marked as dissolved and its mesh is listed in Released, while the
        // barriers keep the very same batch object.
        Assert.True(roads.Dissolved);
        Assert.Contains(roads.Mesh, set.Released);
        Assert.Same(barriers, r["barrier1"].Batch);
        // The two roads left over are in a new batch, so Batch has to be read again after a
        // refresh.
        var again = r["road1"].Batch!;
        Assert.Equal(new[] { "road1", "road3" }, again.Members.Select(m => m.Name).OrderBy(n => n));
        Assert.Equal(2 * Block.VertexCount, again.Mesh.VertexCount);

        r["road3"].Transform.Position = new Vector3(0, 5, 40);
        set.Refresh(registry.Renderers);
        // The refresh notices the move and merges at the new place: height 5 plus half a block
        // gives 5.5.
        Assert.Equal(5.5f, r["road3"].Batch!.Bounds.Max.Y);

        // Hiding a renderer takes it out just as deactivating its object does. The road left alone
        // still gets a batch, with one member.
        r["road3"].Visible = false;
        set.Refresh(registry.Renderers);
        Assert.Null(r["road3"].Batch);
        Assert.Single(r["road1"].Batch!.Members);
    }

    [Fact]
    public void A_refresh_with_nothing_changed_keeps_every_batch()
    {
        var (engine, _) = Course();
        var registry = RenderRegistry.Of(engine);
        registry.StaticBatches.Refresh(registry.Renderers);
        // Copied into an array, so that the comparison is with the batches as they were and not
        // with the live list.
        var before = registry.StaticBatches.Batches.ToArray();
        engine.Advance(0.5);
        registry.StaticBatches.Refresh(registry.Renderers);
        Assert.Equal(before, registry.StaticBatches.Batches);
        // The single rebuild is the one from the first refresh.
        Assert.Equal(1, registry.StaticBatches.RebuildCount);
    }

    /// <summary>
    /// Both props stand 40 m from the camera. The kerb's reach of 30 m becomes 15, 30 or 60 m as
    /// the detail scale goes 0.5, 1, 2, so only the last one takes it in. The road's cull distance
    /// of 0 means no limit, so it is drawn at each scale.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "road" })]
    [InlineData(0.5f, new[] { "road" })]
    [InlineData(2f, new[] { "kerb", "road" })]
    public void Props_with_a_cull_distance_batch_apart_and_drop_out_beyond_it_as_the_detail_scale_stretches_it(float detailScale, string[] drawn)
    {
        Camera cam = null!;
        var engine = TestWorld.Make(s =>
        {
            cam = s.CreateObject("cam").AddComponent<Camera>();
            foreach (var (name, reach) in new[] { ("road", 0f), ("kerb", 30f) })
            {
                var o = s.CreateObject(name);
                o.Transform.Position = new Vector3(0, 0, 40);
                o.AddComponent<MeshRenderer>(x => { x.Mesh = Block; x.Material = Asphalt; x.IsStatic = true; x.CullDistance = reach; });
            }
        });
        var registry = RenderRegistry.Of(engine);
        registry.StaticBatches.Refresh(registry.Renderers);
        // Mesh, material, layer and place are the same, so the cull distance alone keeps the two
        // apart.
        Assert.Equal(2, registry.StaticBatches.Batches.Count);

        var into = new List<StaticBatch>();
        ViewSelection.SelectBatches(cam, registry.StaticBatches.Batches, 16f / 9f, 1000f, into, detailScale);
        Assert.Equal(drawn, into.Select(b => b.Members.Single().Name).Order());
    }
    // Blocks down one patch every 60 m (the squares are 50 m), two in the first square; the camera on the
    // patch's middle line looks down it.
    private static readonly float[] Along = [10f, 20f, 70f, 130f, 190f, 250f, 310f, 370f];

    /// <summary>
    /// The blocks stand at x = 200, the middle of the patch from 0 to 400, so they all merge into
    /// one batch. The refresh is done here, and the batch is ready when the method returns.
    /// </summary>
    private static (Engine engine, Camera cam) Patch(float cameraZ)
    {
        Camera cam = null!;
        var engine = TestWorld.Make(s =>
        {
            cam = s.CreateObject("cam").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(200, 0, cameraZ);
            foreach (float z in Along)
            {
                var o = s.CreateObject($"road{z}");
                o.Transform.Position = new Vector3(200, 0, z);
                o.AddComponent<MeshRenderer>(x => { x.Mesh = Block; x.Material = Asphalt; x.IsStatic = true; });
            }
        });
        RenderRegistry.Of(engine).StaticBatches.Refresh(RenderRegistry.Of(engine).Renderers);
        return (engine, cam);
    }

    [Fact]
    public void A_patch_goes_into_its_mesh_square_by_square_each_square_one_run_of_indices()
    {
        var (engine, _) = Patch(0f);
        var batch = RenderRegistry.Of(engine).StaticBatches.Batches.Single();
        // The eight blocks fill seven squares: those at 10 and 20 share the first, and the square
        // from 200 to 250 is empty and gets no chunk.
        Assert.Equal(7, batch.Chunks.Count);
        int next = 0;
        foreach (var chunk in batch.Chunks)
        {
            // Chunks follow one another in the index list without gaps or overlaps, which is what
            // lets neighbouring squares be drawn as one run.
            Assert.Equal(next, chunk.FirstIndex);
            next += chunk.IndexCount;
            // Each square holds the members whose middle lies in it, and its bounds hold them.
            var inside = batch.Members.Where(m => StaticBatcher.SquareOrder(m.WorldBounds.Centre) == StaticBatcher.SquareOrder(chunk.Bounds.Centre)).ToList();
            Assert.Equal(inside.Count * Block.Indices.Count, chunk.IndexCount);
            // Including something that already lies inside leaves the bounds unchanged, so
            // equality here means containment.
            foreach (var m in inside) Assert.Equal(chunk.Bounds, chunk.Bounds.Include(m.WorldBounds));
        }
        Assert.Equal(batch.Mesh.Indices.Count, next);
        Assert.Equal(2, batch.Chunks[0].IndexCount / Block.Indices.Count);
    }

    [Theory]
    [InlineData(-10f, 2000f, 0, 8)]    // the whole patch in view: drawn whole
    [InlineData(200f, 2000f, 1, 3)]    // the squares behind the eye are left out
    [InlineData(-10f, 150f, 1, 4)]     // and those past the far end
    [InlineData(380f, 2000f, 0, 0)]    // nothing ahead: the batch is not drawn at all
    public void Only_the_squares_of_a_patch_in_view_are_drawn_in_runs_of_indices(float cameraZ, float farEnd, int runs, int blocksDrawn)
    {
        var (engine, cam) = Patch(cameraZ);
        var pass = new WorldPass();
        pass.Collect(cam, RenderRegistry.Of(engine), 16f / 9f, farEnd, 1f);

        // No runs can mean two things, the whole batch or nothing at all. The number of blocks
        // tells them apart: with nothing ahead the pass holds no item.
        if (blocksDrawn == 0)
        {
            Assert.Empty(pass.Opaque);
            return;
        }
        var item = Assert.Single(pass.Opaque);
        var ranges = pass.RangesOf(item).ToArray();
        Assert.Equal(runs, ranges.Length);
        // An item without ranges is drawn with its whole index list. With the eye at 200, the
        // blocks at 250, 310 and 370 lie ahead in neighbouring chunks, so they make a single run
        // of three blocks.
        int indices = runs == 0 ? item.Mesh.Indices.Count : ranges.Sum(r => r.Count);
        Assert.Equal(blocksDrawn * Block.Indices.Count, indices);
        // The runs drawn are the blocks ahead of the eye, not any others.
        foreach (var r in ranges)
            for (int i = r.First; i < r.First + r.Count; i++)
                Assert.True(item.Mesh.Positions[item.Mesh.Indices[i]].Z > cameraZ);
    }

    [Fact]
    public void Members_go_in_by_square_and_within_a_square_in_the_order_they_came_in()
    {
        // Made in this order; a, c and e share the first square, b and d the next one down the patch.
        var made = new[] { ("a", 10f), ("b", 60f), ("c", 20f), ("d", 70f), ("e", 5f) };
        var engine = TestWorld.Make(s =>
        {
            foreach (var (name, z) in made)
            {
                var o = s.CreateObject(name);
                o.Transform.Position = new Vector3(200, 0, z);
                o.AddComponent<MeshRenderer>(x => { x.Mesh = Block; x.Material = Asphalt; x.IsStatic = true; });
            }
        });
        var registry = RenderRegistry.Of(engine);
        registry.StaticBatches.Refresh(registry.Renderers);

        var batch = Assert.Single(registry.StaticBatches.Batches);
        // e was made last but goes in before b, because the square decides first and the order of
        // making only within it.
        Assert.Equal(new[] { "a", "c", "e", "b", "d" }, batch.Members.Select(m => m.Name));
        Assert.Equal(new[] { 3, 2 }, batch.Chunks.Select(c => c.IndexCount / Block.Indices.Count));
        // The merged mesh holds the members in that order: the first block's corners are a's.
        Assert.Equal(10f, batch.Mesh.Positions.Take(Block.VertexCount).Average(p => p.Z), 3);
    }

    // A road 380 m long down the middle of one patch, one member, with two small blocks beside it.
    private static (Engine engine, Camera cam, MeshData road) LongRoad(float cameraZ)
    {
        // 39 points 10 m apart, from z = 0 to 380. The spacing limits how long a face is, and so
        // how far a triangle can reach out of its square.
        var points = Enumerable.Range(0, 39).Select(k => new Vector3(200, 0, k * 10f)).ToArray();
        var road = MeshBuilder.RoadStrip(points, 8f);
        Camera cam = null!;
        var engine = TestWorld.Make(s =>
        {
            cam = s.CreateObject("cam").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(200, 2, cameraZ);
            // The mesh already has its points in world space and the object is left unmoved, so
            // its triangles can be looked up unchanged in the merged mesh.
            s.CreateObject("road").AddComponent<MeshRenderer>(x => { x.Mesh = road; x.Material = Asphalt; x.IsStatic = true; });
            foreach (float z in new[] { 15f, 190f })
            {
                var o = s.CreateObject($"block{z}");
                o.Transform.Position = new Vector3(190, 0, z);
                o.AddComponent<MeshRenderer>(x => { x.Mesh = Block; x.Material = Asphalt; x.IsStatic = true; });
            }
        });
        RenderRegistry.Of(engine).StaticBatches.Refresh(RenderRegistry.Of(engine).Renderers);
        return (engine, cam, road);
    }

    /// <summary>
    /// Gives each triangle as text made of its corner positions in winding order. Merging renumbers
    /// the vertices, so indices from two meshes cannot be compared but these texts can. The range
    /// must start on a triangle and hold whole triangles.
    /// </summary>
    private static IEnumerable<string> Triangles(MeshData mesh, int first, int count)
    {
        for (int i = first; i < first + count; i += 3)
            yield return string.Join(" ", new[] { mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2] }.Select(v => mesh.Positions[v].ToString()));
    }

    [Fact]
    public void A_member_longer_than_a_square_goes_in_by_its_triangles_each_once_within_its_squares_bounds()
    {
        var (engine, _, road) = LongRoad(0f);
        var batch = RenderRegistry.Of(engine).StaticBatches.Batches.Single();

        // Every triangle of the road and the blocks is in the merged mesh exactly once, in some square.
        var expected = Triangles(road, 0, road.Indices.Count).Concat(Enumerable.Repeat(Triangles(Block, 0, Block.Indices.Count), 2).SelectMany(t => t)).ToList();
        // Only the count is compared here, because the blocks in the expected list are still at
        // the origin while the merged ones have been moved.
        Assert.Equal(expected.Count, batch.Mesh.Indices.Count / 3);
        // 380 m of road over squares of 50 m touches at least eight of them, so the road must have
        // been divided and not filed whole under its middle.
        Assert.True(batch.Chunks.Count >= 8, $"{batch.Chunks.Count} squares");
        int next = 0;
        foreach (var chunk in batch.Chunks)
        {
            Assert.Equal(next, chunk.FirstIndex);
            next += chunk.IndexCount;
            for (int i = chunk.FirstIndex; i < chunk.FirstIndex + chunk.IndexCount; i++)
                Assert.Equal(chunk.Bounds, chunk.Bounds.Include(batch.Mesh.Positions[batch.Mesh.Indices[i]]));
            // A square reaches little past its own 50 m: a face of the road is 10 m long.
            Assert.InRange(chunk.Bounds.Size.Z, 0f, StaticBatcher.ChunkSize + 10f);
        }
        Assert.Equal(batch.Mesh.Indices.Count, next);
        // The blocks moved by their place; the road's triangles are where they were.
        var merged = Triangles(batch.Mesh, 0, batch.Mesh.Indices.Count).ToHashSet();
        Assert.All(Triangles(road, 0, road.Indices.Count), t => Assert.Contains(t, merged));
    }

    [Theory]
    [InlineData(-20f, false)]   // all of it ahead: drawn whole
    [InlineData(150f, true)]    // the squares behind the eye are not sent
    [InlineData(300f, true)]
    public void Of_a_long_member_only_the_squares_in_view_are_sent(float cameraZ, bool inRuns)
    {
        var (engine, cam, _) = LongRoad(cameraZ);
        var pass = new WorldPass();
        pass.Collect(cam, RenderRegistry.Of(engine), 16f / 9f, 2000f, 1f);

        var item = Assert.Single(pass.Opaque);
        var ranges = pass.RangesOf(item).ToArray();
        Assert.Equal(inRuns, ranges.Length > 0);
        // No ranges means that the batch is drawn whole, so there is nothing further to check.
        if (!inRuns) return;
        // Flattens the runs into positions in the index list, three in a row for each triangle.
        var sent = ranges.SelectMany(r => Enumerable.Range(r.First, r.Count)).ToList();
        Assert.True(sent.Count < item.Mesh.Indices.Count);
        // Nothing sent lies wholly more than a square behind the eye, and every face ahead is sent.
        for (int i = 0; i < sent.Count; i += 3)
            Assert.True(Enumerable.Range(0, 3).Max(k => item.Mesh.Positions[item.Mesh.Indices[sent[i + k]]].Z) > cameraZ - StaticBatcher.ChunkSize - 10f);
        var sentSet = sent.ToHashSet();
        // i − i % 3 is the first index of the triangle that i belongs to: for i = 7 it is 6, and
        // the corners are 6, 7 and 8. Only triangles with all corners more than 5 m ahead of the
        // eye are required, which leaves out those right beside it.
        for (int i = 0; i < item.Mesh.Indices.Count; i++)
            if (Enumerable.Range(0, 3).Min(k => item.Mesh.Positions[item.Mesh.Indices[i - i % 3 + k]].Z) > cameraZ + 5f)
                Assert.Contains(i, sentSet);
    }
}
