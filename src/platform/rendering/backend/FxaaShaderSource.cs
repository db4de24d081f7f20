/*
 * Holds the GLSL fragment shader that FxaaPass compiles in its constructor, with Raylib's default
 * vertex stage, and runs while copying the off-screen picture to the screen. FxaaPass finds
 * texelSize and stretched by name and sets both before each smoothed copy, so renaming either here
 * means renaming it there too. The names fragTexCoord, fragColor and texture0 are the ones Raylib
 * binds itself.
 */
namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Fast approximate anti-aliasing over the finished 3D picture: where the brightness of neighbours
/// jumps (an edge), blend a few samples along the edge. Flat areas leave after five taps. It can be
/// switched on and off with the window open.
/// </summary>
internal static class FxaaShaderSource
{
    /// <summary>
    /// The contrast threshold is an eighth of the brightest tap but at least 0.05, so the floor
    /// rules below a brightness of 0.4. With the left taps at 1 and the right at 0, dir is (0, 2),
    /// reduce 0.0625 and scale 16; (0, 32) clamps to 8 texels, so near samples 1.33 texels and wide
    /// also 4 texels either way along the edge. Without reduce, that zero component would divide by
    /// zero. Where wide's brightness leaves the range of the five taps it has picked up unrelated
    /// detail, and near is used.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        // 1 when the picture is smaller than the screen and stretched over it (Auto's render scale).
        uniform float stretched;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // Whole-pixel fetches skip the filtering hardware emulation for the common, flat case. The
            // picture's pixel under this one: the same pixel at full size, fewer of them when stretched.
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = min(ivec2(fragTexCoord * vec2(size)), size - 1);
            ivec2 top = size - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), top), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), top), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), top), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), top), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Stretched, flat areas are filtered as the plain copy is, so they do not turn blocky.
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(stretched > 0.5 ? texture(texture0, fragTexCoord).rgb : m, 1.0); return; }

            vec2 uv = stretched > 0.5 ? fragTexCoord : (vec2(p) + 0.5) * texelSize;
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;

            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lw = luma(wide);
            finalColor = vec4((lw < lo || lw > hi) ? near : wide, 1.0);
        }
        """;
}
