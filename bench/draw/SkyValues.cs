/*
 * Packs a scene's lighting and one camera into the vectors that SkyDraw uploads, so that drawing
 * needs no further look at the scene.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Bench.Draw;

/// <summary>The sky shader's values for one camera, as the game hands them over: the same numbers, worked out once.</summary>
internal sealed record SkyValues(Matrix4x4 InverseViewProjection, Vector3 Eye, Vector3 TowardSun, Vector4 SunColor,
    Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector4 Params, Vector3 Fog, Vector3[] Cube)
{
    public static SkyValues Of(SceneLighting env, Vector3 eye, Matrix4x4 viewProjection, Vector3 towardSun, Rgba sun)
    {
        var sky = env.Sky;
        Matrix4x4.Invert(viewProjection, out var inv);
        // The sky's sun colour is multiplied by the light's; the product's alpha is dropped, and
        // the sun's size travels in its place.
        var tint = sky.SunColor * sun;
        var cube = new Vector3[6];
        // The shader takes six colours: a shorter list is filled up with black, a longer one cut.
        for (int i = 0; i < 6; i++) cube[i] = i < sky.CubeColors.Length ? Rgb(sky.CubeColors[i]) : Vector3.Zero;
        float haze = env.Fog == FogFalloff.None ? 0f : 1f;
        return new SkyValues(inv, eye, towardSun, new Vector4(tint.R, tint.G, tint.B, sky.SunSize), Rgb(sky.Zenith), Rgb(sky.Horizon),
            Rgb(sky.Ground), new Vector4((float)sky.Kind, sky.HorizonFalloff, haze, 0f), Rgb(env.FogColor), cube);
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
