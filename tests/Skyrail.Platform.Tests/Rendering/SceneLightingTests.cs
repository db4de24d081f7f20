/*
 * Checks that visible distance is the smaller of fog end and draw distance under linear fog, while
 * exponential fog and no fog leave the draw distance as it is.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class SceneLightingTests
{
    [Theory]
    [InlineData(FogFalloff.Linear, 640f, 800f, 640f)]
    [InlineData(FogFalloff.Linear, 640f, 400f, 400f)]
    [InlineData(FogFalloff.Exponential, 640f, 800f, 800f)]
    [InlineData(FogFalloff.None, 640f, 800f, 800f)]
    public void Cameras_draw_no_further_than_linear_fog_leaves_anything_to_see(FogFalloff fog, float fogEnd, float drawDistance, float expected)
    {
        var env = new SceneLighting { Fog = fog, FogStart = 90f, FogEnd = fogEnd };
        Assert.Equal(expected, env.VisibleDistance(drawDistance));
    }
}
