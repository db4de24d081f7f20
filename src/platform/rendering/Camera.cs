using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward (+Z). Every enabled camera of
/// the active scene draws, lowest <see cref="Depth"/> first, so a higher one lands on top. It draws the
/// objects whose layer bit is set in <see cref="CullingMask"/> and that lie within <see cref="FarClip"/>;
/// a far clip of 1 leaves its view empty.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical angle of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = Layers.All;

    public float Depth { get; set; }
    public CameraClear ClearFlags { get; set; } = CameraClear.Sky;
    public Rgba BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Shows or hides one layer, leaving the other bits as they are.</summary>
    public void SetLayerVisible(int layer, bool visible)
    {
        int bit = 1 << (layer & 31);
        CullingMask = visible ? CullingMask | bit : CullingMask & ~bit;
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Width over height of this camera's part of a screen.</summary>
    public float AspectFor(int screenWidth, int screenHeight)
    {
        var (_, _, w, h) = Viewport.ToPixels(screenWidth, screenHeight);
        return h > 0 ? w / (float)h : 1f;
    }

    public Matrix4x4 ViewMatrix => ClipMath.View(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>The far plane actually used: the far clip, shortened to <paramref name="maxDistance"/> (the draw distance setting).</summary>
    public float EffectiveFar(float maxDistance = float.MaxValue) => MathF.Max(MathF.Min(FarClip, maxDistance), NearClip + 0.001f);

    public Matrix4x4 ProjectionMatrix(float aspect, float maxDistance = float.MaxValue)
        => ClipMath.Perspective(FieldOfView, aspect, NearClip, EffectiveFar(maxDistance));

    /// <summary>Screen pixel (from the top left) and distance in front of the camera of a world point; Z ≤ 0 is behind.</summary>
    public Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(AspectFor(screenWidth, screenHeight)));
        var (vx, vy, vw, vh) = Viewport.ToPixels(screenWidth, screenHeight);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(0, 0, 0);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3(vx + (nx * 0.5f + 0.5f) * vw, vy + (0.5f - ny * 0.5f) * vh, clip.W);
    }

    /// <summary>The ray from the eye through a screen pixel (from the top left): origin and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) RayThroughScreen(float x, float y, int screenWidth, int screenHeight)
    {
        var (vx, vy, vw, vh) = Viewport.ToPixels(screenWidth, screenHeight);
        float nx = vw > 0 ? (x - vx) / vw * 2f - 1f : 0f;
        float ny = vh > 0 ? 1f - (y - vy) / vh * 2f : 0f;
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = AspectFor(screenWidth, screenHeight);
        var local = Vector3.Normalize(new Vector3(-nx * t * aspect, ny * t, 1f));
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    private static long _enableCount;

    // Cameras of equal depth draw in the order they were enabled.
    internal long Sequence;

    protected override void OnEnabled()
    {
        Sequence = Interlocked.Increment(ref _enableCount);
        RenderRegistry.Of(Engine).Cameras.Add(this);
    }

    protected override void OnDisabled() => RenderRegistry.Of(Engine).Cameras.Remove(this);
}
