using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Draws the debug view: in the main camera's 3D pass the colliders (solid green, moving blue, trigger
/// volumes orange) and the lines of <see cref="DebugView"/>; over everything the volumes' tags, the
/// labels and the timing graph.
/// </summary>
internal sealed class DebugPass
{
    private const float MeshReach = 160f;
    private static readonly Rgba Solid = Rgba.FromHex(0x5BE37D, 0.8f), Moving = Rgba.FromHex(0x58A6FF), Volume = Rgba.FromHex(0xFF9F1C);
    private const int GraphHeight = 100, TextSize = 16;
    private readonly List<Collider> _colliders = new();
    private readonly List<UiBox> _taken = new();

    /// <summary>Empties the list of colliders, which otherwise holds the last frame's until the next one.</summary>
    public void Forget() => _colliders.Clear();

    /// <summary>In the camera's 3D pass, depth test off so that what is inside a wall still shows.</summary>
    public void DrawWorld(Scene scene, DebugView view, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        _colliders.Clear();
        scene.TryGetSystem<PhysicsWorld>()?.CollectColliders(_colliders);
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var color = c.IsTrigger ? Volume : c.Body is null ? Solid : Moving;
            DrawCollider(c, RaylibConvert.Color(color), eye);
        }
        foreach (var (a, b, color) in view.Lines) Raylib.DrawLine3D(a, b, RaylibConvert.Color(color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>On the screen of <paramref name="w"/> × <paramref name="h"/> (the window's, whatever size the 3D scene was drawn at): the tags of trigger volumes and the labels in view, then the graph.</summary>
    public void DrawScreen(Engine engine, Camera cam, DebugView view, int w, int h)
    {
        foreach (var c in _colliders)
        {
            if (!c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var o = c.SceneObject;
            string tag = o.Tag == SceneObject.Untagged ? o.Name : o.Tag;
            Label(cam, c.Transform.TransformPoint(c.Center), tag, Volume, w, h);
        }
        foreach (var (at, text, color) in view.Labels) Label(cam, at, text, color, w, h);
        DrawGraph(engine, view);
        // Onto the frame now: a screenshot reads it before the frame ends.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Label(Camera cam, Vector3 at, string text, Rgba color, int w, int h)
    {
        var p = cam.WorldToScreen(at, w, h);
        if (p.Z <= 0f || p.X < -50 || p.Y < -20 || p.X > w + 50 || p.Y > h + 20) return;
        int width = Raylib.MeasureText(text, 16);
        Raylib.DrawRectangle((int)p.X - width / 2 - 3, (int)p.Y - 10, width + 6, 20, new Color(0, 0, 0, 150));
        Raylib.DrawText(text, (int)p.X - width / 2, (int)p.Y - 8, 16, RaylibConvert.Color(color));
    }

    /// <summary>
    /// Frame time (white) and the physics library's share of it (blue), the last two seconds, against 16.7
    /// and 33.3 ms; on a plate at the first place down the screen's edges that covers no control.
    /// </summary>
    private void DrawGraph(Engine engine, DebugView view)
    {
        const int gw = DebugView.GraphFrames * 3, gh = GraphHeight;
        const float msHigh = 40f;
        float last = 0f, lastStep = 0f;
        foreach (var (frameMs, stepMs) in view.Graph())
        {
            last = frameMs;
            lastStep = stepMs;
        }
        string caption = $"frame {last:0.0} ms   physics {lastStep:0.00} ms   (lines: 16.7, 33.3 ms)";
        int plateW = Math.Max(gw, Raylib.MeasureText(caption, TextSize)) + 12, plateH = gh + 34;
        var at = DebugGraphPlace.Find(engine, new Vector2(plateW, plateH), _taken);
        int x0 = (int)at.X + 6, y0 = (int)at.Y + 6;
        Raylib.DrawRectangle(x0 - 6, y0 - 6, plateW, plateH, new Color(0, 0, 0, 170));
        foreach (float ms in new[] { 1000f / 60f, 1000f / 30f })
        {
            int y = y0 + gh - (int)(ms / msHigh * gh);
            Raylib.DrawLine(x0, y, x0 + gw, y, new Color(255, 255, 255, 60));
        }
        int i = 0;
        foreach (var (frameMs, stepMs) in view.Graph())
        {
            int x = x0 + i * 3;
            int fh = (int)(MathF.Min(frameMs, msHigh) / msHigh * gh);
            int sh = (int)(MathF.Min(stepMs, msHigh) / msHigh * gh);
            Raylib.DrawRectangle(x, y0 + gh - fh, 2, fh, new Color(235, 235, 235, 220));
            Raylib.DrawRectangle(x, y0 + gh - sh, 2, sh, new Color(88, 166, 255, 255));
            i++;
        }
        Raylib.DrawText(caption, x0, y0 + gh + 6, TextSize, Color.White);
    }

    private static void DrawCollider(Collider c, Color color, Vector3 eye)
    {
        var world = c.Transform.WorldMatrix;
        switch (c)
        {
            case BoxCollider box: Box(world, c.Center, box.Size * 0.5f, color); break;
            case SphereCollider sphere:
                Sphere(c.Transform.TransformPoint(c.Center), sphere.Radius * MaxScale(c.Transform.WorldScale), color);
                break;
            case CapsuleCollider capsule:
                var half = capsule.Direction switch
                {
                    CapsuleAxis.X => new Vector3(capsule.Height * 0.5f, capsule.Radius, capsule.Radius),
                    CapsuleAxis.Y => new Vector3(capsule.Radius, capsule.Height * 0.5f, capsule.Radius),
                    _ => new Vector3(capsule.Radius, capsule.Radius, capsule.Height * 0.5f),
                };
                Box(world, c.Center, half, color);
                break;
            case MeshCollider mesh: Mesh(mesh, world, color, eye); break;
        }
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private static void Box(in Matrix4x4 world, Vector3 center, Vector3 half, Color color)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            k[i] = Vector3.Transform(local, world);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(k[i], k[i | bit], color);
    }

    private static void Sphere(Vector3 c, float r, Color color)
    {
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var (s0, c0, s1, c1) = (MathF.Sin(a0) * r, MathF.Cos(a0) * r, MathF.Sin(a1) * r, MathF.Cos(a1) * r);
            Raylib.DrawLine3D(c + new Vector3(c0, s0, 0), c + new Vector3(c1, s1, 0), color);
            Raylib.DrawLine3D(c + new Vector3(c0, 0, s0), c + new Vector3(c1, 0, s1), color);
            Raylib.DrawLine3D(c + new Vector3(0, c0, s0), c + new Vector3(0, c1, s1), color);
        }
    }

    /// <summary>A mesh's triangle edges within <see cref="MeshReach"/> of the eye: a whole course is a thicket.</summary>
    private static void Mesh(MeshCollider mesh, in Matrix4x4 world, Color color, Vector3 eye)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            var a = Vector3.Transform(v[ix[t]], world);
            if (Vector3.DistanceSquared(a, eye) > MeshReach * MeshReach) continue;
            var b = Vector3.Transform(v[ix[t + 1]], world);
            var c = Vector3.Transform(v[ix[t + 2]], world);
            Raylib.DrawLine3D(a, b, color);
            Raylib.DrawLine3D(b, c, color);
            Raylib.DrawLine3D(c, a, color);
        }
    }
}
