/*
 * Tests which renderers a camera selects, how it maps between world and screen, and in what order
 * several cameras draw. World builds a scene with one camera and named unit cubes, and Drawn runs
 * the selection over the registered renderers and returns their names. Most tests change one
 * property of the camera or of a cube and call Drawn again, so the selection has to follow the
 * current state and not the state at creation.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class ViewSelectionTests
{
    private static readonly MeshData Cube = MeshBuilder.Box(Vector3.One);
    private static readonly Material Paint = Material.Lit(Rgba.White);

    /// <summary>
    /// The camera is left at its starting position and heading, so item positions read as offsets
    /// from it. Names must be unique, because a repeated one would replace the earlier entry in the
    /// dictionary.
    /// </summary>
    private static (Engine engine, Camera cam, Dictionary<string, MeshRenderer> things) World(params (string name, Vector3 at, string layer)[] items)
    {
        Camera cam = null!;
        var things = new Dictionary<string, MeshRenderer>();
        var engine = TestWorld.Make(s =>
        {
            cam = s.CreateObject("cam").AddComponent<Camera>();
            foreach (var (name, at, layer) in items)
            {
                var o = s.CreateObject(name);
                o.Layer = Layers.NameToLayer(layer);
                o.Transform.Position = at;
                things[name] = o.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.Material = Paint; });
            }
        });
        return (engine, cam, things);
    }

    /// <summary>
    /// Names come back in alphabetical order, so expected lists must be written that way and say
    /// nothing about draw order. The default distance leaves only the camera's and the renderers'
    /// own limits in force.
    /// </summary>
    private static List<string> Drawn(Engine engine, Camera cam, float maxDistance = float.MaxValue)
    {
        var into = new List<MeshRenderer>();
        ViewSelection.Select(cam, RenderRegistry.Of(engine).Renderers, 16f / 9f, maxDistance, into);
        return into.Select(r => r.Name).OrderBy(n => n).ToList();
    }

    [Fact]
    public void The_culling_mask_picks_the_layers_a_camera_draws()
    {
        var (engine, cam, _) = World(("bike", new(0, 0, 10), "Player"), ("ramp", new(2, 0, 12), "Default"));
        Assert.Equal(new[] { "bike", "ramp" }, Drawn(engine, cam));

        int player = Layers.NameToLayer("Player");
        cam.SetLayerVisible(player, false);
        Assert.Equal(new[] { "ramp" }, Drawn(engine, cam));
        // Hiding a layer clears just its bit in the mask and leaves the other layers visible.
        Assert.Equal(Layers.All & ~(1 << player), cam.CullingMask);

        cam.SetLayerVisible(player, true);
        // Assigning the mask directly replaces the whole set of layers, so the ramp on Default
        // drops out.
        cam.CullingMask = 1 << player;
        Assert.Equal(new[] { "bike" }, Drawn(engine, cam));
    }

    /// <summary>
    /// A far clip of 100 keeps the cubes at 3 and 60 but drops the one at 600. At 1 even the
    /// nearest is gone, since its front face lies at 2.5.
    /// </summary>
    [Theory]
    [InlineData(1000f, new[] { "far", "mid", "near" })]
    [InlineData(100f, new[] { "mid", "near" })]
    [InlineData(1f, new string[0])]
    public void Nothing_beyond_the_far_clip_is_drawn(float farClip, string[] expected)
    {
        var (engine, cam, _) = World(("near", new(0, 0, 3), "Default"), ("mid", new(0, 1, 60), "Default"), ("far", new(0, 0, 600), "Default"));
        cam.FarClip = farClip;
        Assert.Equal(expected, Drawn(engine, cam));
    }

    [Fact]
    public void Objects_outside_the_view_volume_are_left_out_and_turning_brings_them_in()
    {
        var (engine, cam, _) = World(("ahead", new(0, 0, 20), "Default"), ("behind", new(0, 0, -20), "Default"), ("aside", new(60, 0, 5), "Default"),
            ("right", new(-60, 0, 5), "Default"), ("above", new(0, 40, 5), "Default"), ("below", new(0, -40, 5), "Default"));
        Assert.Equal(new[] { "ahead" }, Drawn(engine, cam));
        // Turning to face −Z swaps the two results: the cube behind comes into view and the one
        // ahead leaves it.
        cam.Transform.LookAt(new Vector3(0, 0, -20));
        Assert.Equal(new[] { "behind" }, Drawn(engine, cam));
        // The very wide angle goes with a turn towards the cube at x = 60; the check asks only
        // that it is included, since others may be in view too.
        cam.FieldOfView = 179f;
        cam.Transform.LookAt(new Vector3(60, 0, 5));
        Assert.Contains("aside", Drawn(engine, cam));
    }

    [Fact]
    public void Draw_distance_and_a_renderers_own_cull_distance_shorten_the_view()
    {
        var (engine, cam, things) = World(("post", new(0, 0, 150), "Default"), ("sign", new(0, 0, 40), "Default"));
        Assert.Equal(new[] { "post", "sign" }, Drawn(engine, cam));
        // The post at 150 is past the limit of 100 and the sign at 40 is within it. The sign's own
        // cull distance of 30 then removes it as well, so the shorter limit decides.
        Assert.Equal(new[] { "sign" }, Drawn(engine, cam, maxDistance: 100f));
        things["sign"].CullDistance = 30f;
        Assert.Empty(Drawn(engine, cam, maxDistance: 100f));
    }

    [Fact]
    public void Hidden_disabled_and_inactive_renderers_are_not_drawn()
    {
        var (engine, cam, things) = World(("a", new(0, 0, 10), "Default"), ("b", new(1, 0, 10), "Default"), ("c", new(-1, 0, 10), "Default"));
        // Each cube is taken out in a different way, and any one of the three is enough. Enabling
        // b again brings back b alone.
        things["a"].Visible = false;
        things["b"].Enabled = false;
        things["c"].SceneObject.SetActive(false);
        Assert.Empty(Drawn(engine, cam));
        things["b"].Enabled = true;
        Assert.Equal(new[] { "b" }, Drawn(engine, cam));
    }

    [Fact]
    public void World_to_screen_and_back_meet_at_the_same_point()
    {
        var (_, cam, _) = World();
        cam.Transform.Position = new Vector3(3, 2, -5);
        cam.Transform.LookAt(new Vector3(10, 0, 30));
        var target = new Vector3(6, 1, 20);
        var screen = cam.WorldToScreen(target, 1280, 720);
        Assert.InRange(screen.X, 0, 1280);
        Assert.InRange(screen.Y, 0, 720);
        var (origin, dir) = cam.RayThroughScreen(screen.X, screen.Y, 1280, 720);
        // Projects the target onto the ray to find the nearest point on it, which relies on dir
        // having unit length. A ray that passes through the target leaves almost no distance
        // between the two.
        var closest = origin + dir * Vector3.Dot(target - origin, dir);
        Assert.True(Vector3.Distance(closest, target) < 0.01f);
        // Right of the view is to the right on screen: the camera looks along +Z with its right hand at −X.
        var (_, plain, _) = World();
        // 640 is the middle of a screen 1280 wide.
        Assert.True(plain.WorldToScreen(new Vector3(-5, 0, 20), 1280, 720).X > 640f);
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_and_equal_depths_in_the_order_they_came_on()
    {
        var cams = new Dictionary<string, Camera>();
        var engine = TestWorld.Make(s =>
        {
            foreach (var (name, depth) in new[] { ("main", 0f), ("rear", 2f), ("intro", -1f), ("side", 0f) })
                cams[name] = s.CreateObject(name).AddComponent<Camera>(c => c.Depth = depth);
        });
        var order = new List<Camera>();
        var registry = RenderRegistry.Of(engine);
        registry.CamerasInDrawOrder(order);
        Assert.Equal(new[] { "intro", "main", "side", "rear" }, order.Select(c => c.Name));

        // Switching main off and on puts it behind side, which has the same depth of 0 but has now
        // been on for longer.
        cams["main"].SceneObject.SetActive(false);
        cams["main"].SceneObject.SetActive(true);
        cams["intro"].Enabled = false;
        // The same list is passed again and must end up with three cameras, so the call replaces
        // its contents instead of adding to them.
        registry.CamerasInDrawOrder(order);
        Assert.Equal(new[] { "side", "main", "rear" }, order.Select(c => c.Name));
    }
}
