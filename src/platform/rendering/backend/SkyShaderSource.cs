/*
 * Holds the GLSL for a per-pixel and a grid version of the sky, both built on one block of
 * uniforms and colour functions. Each turns a screen position into a view direction, picks a base
 * colour, adds the sun and blends towards the fog colour last. The grid version does the smooth
 * parts in the vertex stage and leaves the disc, its halo and the final blend to the fragment
 * stage.
 */
namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The sky, drawn after the opaque world at the far end of the depth range, so only the pixels the world
/// left empty pay for it. Two flavours: worked out for every pixel, or at the corners of a coarse grid
/// over the screen with only the sun's disc and halo left to the pixels near it (the cheap quality levels:
/// on a software renderer the per-pixel sky cost as much as a fifth of a frame).
/// </summary>
internal static class SkyShaderSource
{
    /// <summary>
    /// The gradient raises dir.y to 1 / falloff: at 0.5 a height of 0.5 gives 0.25 of the zenith
    /// colour, and the floor of 0.05 avoids dividing by zero. Below the horizon the ground colour
    /// is complete at dir.y = -1/3. Cube weights are the squares of a unit vector and so sum to 1:
    /// (0.6, 0.8, 0) takes 0.36 of +X and 0.64 of +Y. The disc is full within 0.6 of its size and
    /// gone at the full size. Haze is 1 up to the horizon, half at dir.y = 0.125 and 0 from 0.25.
    /// </summary>
    private const string Uniforms = """
        uniform mat4 inverseViewProjection;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec4 sunColor;      // a = disc size (radians)
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec4 skyParams;     // x kind: 0 gradient, 1 cube, 2 solid; y horizon falloff; z fog on horizon 0…1
        uniform vec3 fogColor;
        uniform vec3 cubeColors[6]; // +X −X +Y −Y +Z −Z

        vec3 skyDirection(vec2 ndc)
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            return normalize(far.xyz / far.w - viewPosition);
        }

        vec3 skyBase(vec3 dir)
        {
            if (skyParams.x < 0.5)
            {
                float up = max(dir.y, 0.0);
                return dir.y >= 0.0 ? mix(horizon, zenith, pow(up, 1.0 / max(skyParams.y, 0.05)))
                                    : mix(horizon, ground, pow(min(-dir.y * 3.0, 1.0), 0.6));
            }
            if (skyParams.x < 1.5)
            {
                vec3 w = dir * dir;
                return w.x * (dir.x > 0.0 ? cubeColors[0] : cubeColors[1])
                     + w.y * (dir.y > 0.0 ? cubeColors[2] : cubeColors[3])
                     + w.z * (dir.z > 0.0 ? cubeColors[4] : cubeColors[5]);
            }
            return zenith;
        }

        // The sharp part of the sun: its disc and the tight halo round it.
        vec3 sunDisc(float s)
        {
            float size = sunColor.a;
            return sunColor.rgb * (smoothstep(cos(size), cos(size * 0.6), s) + 0.35 * pow(max(s, 0.0), 180.0));
        }

        // The wide glow round the sun.
        vec3 sunGlow(float s) { return sunColor.rgb * 0.12 * pow(max(s, 0.0), 12.0); }

        // Below the horizon and just above it the sky takes the fog colour, so fully fogged ground (or the
        // end of a short draw distance) meets it without a seam.
        float skyHaze(vec3 dir) { return skyParams.z * (1.0 - smoothstep(0.0, 0.25, dir.y)); }
        """;

    /// <summary>
    /// Positions arrive in clip space already, so no matrix is applied. Equal z and w put each
    /// vertex at depth 1, the far end.
    /// </summary>
    public const string PixelVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The haze blend comes after the sun, so a low sun fades into the fog colour with the sky
    /// around it.
    /// </summary>
    public const string PixelFragment = "#version 330\n" + Uniforms + """

        in vec2 ndc;
        out vec4 finalColor;

        void main()
        {
            vec3 dir = skyDirection(ndc);
            vec3 c = skyBase(dir);
            if (sunColor.a > 0.0)
            {
                float s = dot(dir, sunDirection);
                c += sunDisc(s) + sunGlow(s);
            }
            finalColor = vec4(mix(c, fogColor, skyHaze(dir)), 1.0);
        }
        """;

    /// <summary>
    /// Only the wide glow is added here, because a small disc could fall between grid corners and
    /// vanish. Haze travels separately instead of being mixed in, since the disc must still be
    /// added beneath it.
    /// </summary>
    public const string GridVertex = "#version 330\n" + Uniforms + """

        in vec3 vertexPosition;
        out vec3 skyColor;
        out vec3 skyDir;
        out float haze;

        void main()
        {
            vec3 dir = skyDirection(vertexPosition.xy);
            vec3 c = skyBase(dir);
            if (sunColor.a > 0.0) c += sunGlow(dot(dir, sunDirection));
            skyColor = c;
            skyDir = dir;
            haze = skyHaze(dir);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens the direction, so it is normalised before the cosine is compared. The
    /// lower of the two limits wins: a disc of 0.3 radians has a cosine of about 0.955, below 0.97,
    /// and is therefore not cut off. sunDisc repeats the function in the shared block, so change
    /// both together or the two versions will show different suns.
    /// </summary>
    public const string GridFragment = """
        #version 330
        in vec3 skyColor;
        in vec3 skyDir;
        in float haze;
        uniform vec3 sunDirection;
        uniform vec4 sunColor;
        uniform vec3 fogColor;
        out vec4 finalColor;

        vec3 sunDisc(float s)
        {
            float size = sunColor.a;
            return sunColor.rgb * (smoothstep(cos(size), cos(size * 0.6), s) + 0.35 * pow(max(s, 0.0), 180.0));
        }

        void main()
        {
            vec3 c = skyColor;
            if (sunColor.a > 0.0)
            {
                // Past about fourteen degrees from the sun its halo is below a hundredth; those pixels skip it.
                float s = dot(normalize(skyDir), sunDirection);
                if (s > min(cos(sunColor.a), 0.97)) c += sunDisc(s);
            }
            finalColor = vec4(mix(c, fogColor, haze), 1.0);
        }
        """;
}
