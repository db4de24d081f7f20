namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The sky, drawn as one screen-filling quad at the far end of the depth range after the opaque world,
/// so only the pixels the world left empty pay for it.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 ndc;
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
        out vec4 finalColor;

        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - viewPosition);
            vec3 c;
            if (skyParams.x < 0.5)
            {
                float up = max(dir.y, 0.0);
                c = dir.y >= 0.0 ? mix(horizon, zenith, pow(up, 1.0 / max(skyParams.y, 0.05)))
                                 : mix(horizon, ground, pow(min(-dir.y * 3.0, 1.0), 0.6));
            }
            else if (skyParams.x < 1.5)
            {
                vec3 w = dir * dir;
                c = w.x * (dir.x > 0.0 ? cubeColors[0] : cubeColors[1])
                  + w.y * (dir.y > 0.0 ? cubeColors[2] : cubeColors[3])
                  + w.z * (dir.z > 0.0 ? cubeColors[4] : cubeColors[5]);
            }
            else c = zenith;
            if (sunColor.a > 0.0)
            {
                float s = dot(dir, sunDirection);
                float size = sunColor.a;
                c += sunColor.rgb * (smoothstep(cos(size), cos(size * 0.6), s) + 0.35 * pow(max(s, 0.0), 180.0) + 0.12 * pow(max(s, 0.0), 12.0));
            }
            // Below the horizon and just above it the sky takes the fog colour, so fully fogged ground (or the
            // end of a short draw distance) meets it without a seam.
            float haze = skyParams.z * (1.0 - smoothstep(0.0, 0.25, dir.y));
            finalColor = vec4(mix(c, fogColor, haze), 1.0);
        }
        """;
}
