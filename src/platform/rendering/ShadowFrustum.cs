using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// The box of the world that the sun's shadow map covers: square across the sun's rays, <see cref="Radius"/>
/// metres each side of a focus point, <see cref="Depth"/> metres each way along them. The box slides in
/// whole texels of the map, so as the focus moves the shadows on the ground stand still instead of crawling.
/// Row-vector matrices with OpenGL's −1…1 depth, like <see cref="ClipMath"/>.
/// </summary>
public readonly struct ShadowFrustum
{
    private ShadowFrustum(Matrix4x4 view, Matrix4x4 projection, float radius, float depth, int size)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Radius = radius;
        Depth = depth;
        Size = size;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public float Radius { get; }
    public float Depth { get; }

    /// <summary>Texels along each side of the map.</summary>
    public int Size { get; }

    /// <summary>Width of one texel of the map on the ground, in metres (across the rays).</summary>
    public float TexelSize => 2f * Radius / Size;

    /// <summary>
    /// The box around <paramref name="focus"/> for a sun in direction <paramref name="towardSun"/> (pointing at the sun)
    /// and a map of <paramref name="size"/> texels a side.
    /// </summary>
    public static ShadowFrustum Fit(Vector3 focus, Vector3 towardSun, float radius, float depth, int size)
    {
        var toSun = towardSun.LengthSquared() > 1e-8f ? Vector3.Normalize(towardSun) : Vector3.UnitY;
        // A sun straight overhead has no "up" across its rays; any fixed one will do then.
        var up = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Turning only, about the world origin: the focus then moves through fixed texel rows and columns.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -toSun, up);
        var c = Vector3.Transform(focus, view);
        float texel = 2f * radius / Math.Max(size, 1);
        float cx = MathF.Round(c.X / texel) * texel, cy = MathF.Round(c.Y / texel) * texel;
        // The view looks down −Z: a point ahead at distance d has z = −d.
        var projection = OffCentreOrthographic(cx - radius, cx + radius, cy - radius, cy + radius, -c.Z - depth, -c.Z + depth);
        return new ShadowFrustum(view, projection, radius, depth, size);
    }

    /// <summary>Where a world point falls in the map: x, y in 0…1 across it, z the stored depth 0…1.</summary>
    public Vector3 MapCoordinates(Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        return new Vector3(p.X * 0.5f + 0.5f, p.Y * 0.5f + 0.5f, p.Z * 0.5f + 0.5f);
    }

    /// <summary>
    /// Whether the map shades a point: it lies inside the box, at least <paramref name="margin"/> (a fraction of
    /// the box's side) from its sides, where the map's shadows fade out.
    /// </summary>
    public bool Covers(Vector3 world, float margin = 0f)
    {
        var p = MapCoordinates(world);
        return p.X >= margin && p.X <= 1f - margin && p.Y >= margin && p.Y <= 1f - margin && p.Z >= 0f && p.Z <= 1f;
    }

    private static Matrix4x4 OffCentreOrthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2f / (right - left);
        m.M22 = 2f / (top - bottom);
        m.M33 = -2f / (far - near);
        m.M41 = -(right + left) / (right - left);
        m.M42 = -(top + bottom) / (top - bottom);
        m.M43 = -(far + near) / (far - near);
        return m;
    }
}
