namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The shaders of the sun's shadow map: a depth-only one that fills the map, and the per-pixel world
/// shader with the map's test added to the sun's share of the light. The map is read through a
/// comparing sampler, each read blending the outcomes of four texels; four reads half a texel apart
/// soften edges over about two texels. Texel-by-texel reads in the shader cost several times more on
/// the software renderer. Only pixels that face the sun read the map. All shadow uniforms are set once per camera.
/// </summary>
internal static class ShadowShaderSource
{
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The map has no colour attachment; only depth is kept.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private const string ShadowUniforms = """
        uniform mat4 lightViewProjection;
        uniform vec4 shadowParams;  // x map size in texels, y depth bias, z normal offset in metres, w 1 / width of the fading rim
        """;

    public const string Vertex = LitShaderSource.Inputs + "\n" + ShadowUniforms + """

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadow;
        flat out vec4 fragEmission;
        flat out vec4 fragParams;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor * colDiffuse;
            fragEmission = matEmission;
            fragParams = matParams;
            // Looked up a little off the surface, along its normal, so a face never shades itself.
            vec3 lifted = fragPosition + normalize(fragNormal) * shadowParams.z;
            fragShadow = (lightViewProjection * vec4(lifted, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = "#version 330\n" + LitShaderSource.Scene + "\n" + ShadowUniforms + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragShadow;
        flat in vec4 fragEmission;
        flat in vec4 fragParams;
        uniform sampler2D texture0;
        uniform sampler2DShadow texture1;  // the shadow map, compared by the sampler
        out vec4 finalColor;

        float sunVisible(vec3 p)
        {
            float rim = min(min(p.x, 1.0 - p.x), min(p.y, 1.0 - p.y));
            if (rim <= 0.0 || p.z >= 1.0) return 1.0;
            float z = p.z - shadowParams.y;
            float h = 0.5 / shadowParams.x;
            float lit = texture(texture1, vec3(p.x - h, p.y - h, z)) + texture(texture1, vec3(p.x + h, p.y - h, z))
                + texture(texture1, vec3(p.x - h, p.y + h, z)) + texture(texture1, vec3(p.x + h, p.y + h, z));
            return mix(1.0, lit * 0.25, clamp(rim * shadowParams.w, 0.0, 1.0));
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 toEye = viewPosition - fragPosition;
            float dist = length(toEye);
            vec3 c = base.rgb;
            if (fragEmission.a < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                // Only faces towards the sun read the map.
                float sun = dot(n, sunDirection) > 0.0 ? sunVisible(fragShadow) : 0.0;
                c = shade(n, toEye / max(dist, 1e-4), c, fragParams.x, sun);
            }
            c += fragEmission.rgb;
            if (fragParams.y < 0.5) c = mix(c, fogColor, fogAmount(dist));
            finalColor = vec4(c, base.a);
        }
        """;
}
