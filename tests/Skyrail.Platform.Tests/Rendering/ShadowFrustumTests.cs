using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class ShadowFrustumTests
{
    private const float Radius = 36f, Depth = 150f;
    private const int Size = 1024;

    public static TheoryData<float, float, float> Suns => new()
    {
        { 0.35f, 0.85f, 0.25f },
        { -0.6f, 0.4f, 0.7f },
        { 0f, 1f, 0f },        // straight overhead
        { 0.9f, 0.1f, 0f },    // low in the sky
    };

    private static ShadowFrustum Fit(Vector3 focus, Vector3 towardSun) => ShadowFrustum.Fit(focus, Vector3.Normalize(towardSun), Radius, Depth, Size);

    [Theory]
    [MemberData(nameof(Suns))]
    public void The_focus_lies_in_the_middle_of_the_map_and_the_sides_lie_a_radius_away(float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var focus = new Vector3(120f, 80f, -45f);
        var box = Fit(focus, sun);

        var centre = box.MapCoordinates(focus);
        Assert.InRange(centre.X, 0.5f - 1f / Size, 0.5f + 1f / Size);
        Assert.InRange(centre.Y, 0.5f - 1f / Size, 0.5f + 1f / Size);
        Assert.InRange(centre.Z, 0.49f, 0.51f);

        // Along the rays only the stored depth changes: nearer the sun is nearer the light.
        var towardLight = box.MapCoordinates(focus + sun * 100f);
        Assert.Equal(centre.X, towardLight.X, 3);
        Assert.Equal(centre.Y, towardLight.Y, 3);
        Assert.True(towardLight.Z < centre.Z);

        // A step across the rays of a radius reaches a side of the map.
        var across = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        var side = box.MapCoordinates(focus + across * Radius);
        float reach = MathF.Max(MathF.Abs(side.X - centre.X), MathF.Abs(side.Y - centre.Y));
        Assert.InRange(reach, 0.49f, 0.51f);
        Assert.True(float.IsFinite(side.X) && float.IsFinite(side.Y) && float.IsFinite(side.Z));
    }

    [Fact]
    public void A_moving_focus_moves_the_map_in_whole_texels_so_shadows_stand_still()
    {
        var sun = new Vector3(0.35f, 0.85f, 0.25f);
        var mark = new Vector3(3f, 0f, 7f);
        var first = Fit(Vector3.Zero, sun).MapCoordinates(mark);
        for (int i = 1; i <= 20; i++)
        {
            // The bike rides on by odd distances, most of them a fraction of a texel.
            var later = Fit(new Vector3(0.013f * i, 0f, 0.071f * i), sun).MapCoordinates(mark);
            float dx = (later.X - first.X) * Size, dy = (later.Y - first.Y) * Size;
            Assert.Equal(MathF.Round(dx), dx, 2);
            Assert.Equal(MathF.Round(dy), dy, 2);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(30f, 0f, 0f, 0f, true)]       // inside the box
    [InlineData(30f, 0f, 0f, 0.1f, false)]    // but in the rim where the map fades out
    [InlineData(60f, 0f, 0f, 0f, false)]      // beyond the side
    [InlineData(0f, 400f, 0f, 0f, false)]     // beyond the depth, towards the sun
    [InlineData(0f, -400f, 0f, 0f, false)]    // far below
    public void Covers_what_lies_inside_the_box_less_its_rim(float x, float y, float z, float margin, bool covered)
    {
        // Sun overhead: the box is square on the ground and deep along the height.
        var box = Fit(Vector3.Zero, Vector3.UnitY);
        Assert.Equal(covered, box.Covers(new Vector3(x, y, z), margin));
    }
}
