namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// The world shader: one sun, hemisphere ambient, a highlight, glow and distance fog. Everything that
/// changes per object (colour, glow, flags) is a vertex-stage uniform handed on as a flat varying: on a
/// software renderer a fragment-stage uniform changed per draw doubles that draw's cost.
/// Two flavours: light per pixel, or per vertex for the cheap quality levels.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Carries the version line, which GLSL wants first, so nothing may be put before it. The text
    /// ends inside a line comment with no line break: whatever is appended must start on a new line
    /// or its first declaration is swallowed.
    /// </summary>
    internal const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 matEmission;   // rgb glow; a = 1 for unlit
        uniform vec4 matParams;     // x highlight strength; y = 1 ignores fog
        """;

    /// <summary>
    /// Has no version line, so a fragment shader has to prepend one. Linear fog from 50 to 150 has
    /// y = 0.01, so a point at distance 100 gets (100 - 50) * 0.01 = 0.5. In shade, n and toEye
    /// must be unit length; a normal pointing sideways takes half of each ambient colour. The
    /// highlight is not multiplied by base, and needs diffuse above zero, so a face turned from the
    /// sun or fully shadowed gets none.
    /// </summary>
    internal const string Scene = """
        uniform vec3 sunDirection;  // towards the sun
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec4 fogParams;     // x start, y 1 / (end - start), z density, w mode: 0 off, 1 linear, 2 exp, 3 exp²

        float fogAmount(float d)
        {
            if (fogParams.w < 0.5) return 0.0;
            if (fogParams.w < 1.5) return clamp((d - fogParams.x) * fogParams.y, 0.0, 1.0);
            float k = fogParams.z * d;
            return fogParams.w < 2.5 ? 1.0 - exp(-k) : 1.0 - exp(-k * k);
        }

        // sun: how much of the sun reaches the point (1 in the open, less in a shadow).
        vec3 shade(vec3 n, vec3 toEye, vec3 base, float highlight, float sun)
        {
            float diffuse = max(dot(n, sunDirection), 0.0) * sun;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 c = base * (ambient + sunColor * diffuse);
            if (highlight > 0.0 && diffuse > 0.0)
            {
                vec3 h = normalize(toEye + sunDirection);
                c += sunColor * (highlight * sun) * pow(max(dot(n, h), 0.0), 40.0);
            }
            return c;
        }
        """;

    /// <summary>
    /// The normal goes in with w = 0, so the matrix's translation leaves it alone. It is not
    /// normalised here because interpolation would change its length again; the fragment stage does
    /// that.
    /// </summary>
    public const string PixelVertex = Inputs + """

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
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
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Back faces flip their normal, so both sides of a double-sided surface are lit as seen. The
    /// floor of 1e-4 avoids dividing by zero at the eye. Unlit pixels skip only shade: glow and fog
    /// still reach them.
    /// </summary>
    public const string PixelFragment = "#version 330\n" + Scene + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec4 fragEmission;
        flat in vec4 fragParams;
        uniform sampler2D texture0;
        out vec4 finalColor;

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
                c = shade(n, toEye / max(dist, 1e-4), c, fragParams.x, 1.0);
            }
            c += fragEmission.rgb;
            if (fragParams.y < 0.5) c = mix(c, fogColor, fogAmount(dist));
            finalColor = vec4(c, base.a);
        }
        """;

    // Light, colour and fog all work out per vertex into one factor and one term, so each pixel pays for
    // its texture, a multiply and an add: the same colour as lighting and fogging per pixel would give
    // (mix(t·c·l + a, fog, f) = t·(c·l·(1−f)) + (a·(1−f) + fog·f)), with fewer values to interpolate.
    public const string VertexLitVertex = Inputs + "\n" + Scene + """

        out vec2 fragTexCoord;
        out vec3 fragMul;
        out vec3 fragAdd;
        out float fragAlpha;

        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPosition - position;
            float dist = length(toEye);
            fragTexCoord = vertexTexCoord;
            vec4 color = vertexColor * colDiffuse;
            vec3 light = matEmission.a > 0.5 ? vec3(1.0) : shade(n, toEye / max(dist, 1e-4), vec3(1.0), 0.0, 1.0);
            float fog = matParams.y > 0.5 ? 0.0 : fogAmount(dist);
            fragMul = color.rgb * light * (1.0 - fog);
            fragAdd = matEmission.rgb * (1.0 - fog) + fogColor * fog;
            fragAlpha = color.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragMul;
        in vec3 fragAdd;
        in float fragAlpha;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragMul + fragAdd, t.a * fragAlpha);
        }
        """;
}
