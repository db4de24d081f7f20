using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The items the bike rides through: pickups, checkpoints, stunt and gravity volumes, jump pairs, the last ramp, spiral gates.</summary>
public static class GateItems
{
    public static void Nos(CourseContext c, ItemSpec it)
    {
        for (int k = 0; k < it.Count; k++)
        {
            var o = c.Volume(TrackTags.NosPickUp, it.At + k * it.Length, new Vector3(2.4f, 2.4f, 2.4f), it.Offset, it.Height);
            var can = CourseShapes.Piece(o, "canister", MeshBuilder.Cylinder(0.35f, 1f, 12), CourseMaterials.Nitro, new Vector3(0f, 1.3f, 0f), isStatic: false);
            var spin = can.AddComponent<Animator>(a => a.DefaultClip = "spin");
            spin.AddClip(new AnimationClip("spin", 2f, loop: true).RotationEuler("", (0f, new Vector3(0f, 0f, 20f)), (1f, new Vector3(0f, 180f, 20f)), (2f, new Vector3(0f, 360f, 20f))));
            // Framed by a diamond that does not spin with the canister.
            var sign = Sign(o, MarkerShapes.Diamond(1.1f, Nitro), new Vector3(0f, 1.3f, 0f));
            o.AddComponent<ColourSafeMarker>(m => m.Signs = [sign]);
        }
    }

    public static void Checkpoint(CourseContext c, ItemSpec it, SceneObject checkpoints)
    {
        // The checkpoint's own placement is the respawn point: centred, at riding height, facing along.
        var o = c.Place("CheckPoint", it.At, 0f, 0.8f, checkpoints);
        o.Layer = CourseContext.TriggerLayer;
        float w = c.Width(it.At);
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(w + 2f, 5f, 3f); b.Center = new Vector3(0f, 1.7f, 0f); b.IsTrigger = true; });
        var marker = CourseShapes.Arch(c, o, "marker", w, 5.2f, CourseMaterials.Post, CourseMaterials.Checkpoint, isStatic: false);
        marker.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        // A ring over the bar and one on each post at the rider's eye; under the marker, they hide with it.
        float x = w / 2f + 0.9f;
        var ring = MarkerShapes.Ring(0.9f, CheckpointGreen);
        var small = MarkerShapes.Ring(0.55f, CheckpointGreen);
        var signs = new[] { Sign(marker, ring, new Vector3(0f, 6.4f, 0f)), Sign(marker, small, new Vector3(-x, 2.6f, -0.3f)), Sign(marker, small, new Vector3(x, 2.6f, -0.3f)) };
        o.AddComponent<ColourSafeMarker>(m => m.Signs = signs);
        o.AddComponent<GetCheckPoint>(g => g.hasChild = true);
    }

    public static void FallZone(CourseContext c, ItemSpec it, SceneObject checkpoints)
    {
        float from = it.At, to = it.To > it.At ? it.To : c.Line.Length;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in c.Line.Samples)
        {
            if (s.Distance < from || s.Distance > to) continue;
            min = Vector3.Min(min, s.Position);
            max = Vector3.Max(max, s.Position);
        }
        const float margin = 90f, thick = 12f;
        var o = c.Root.CreateChild("FallZone");
        o.Layer = CourseContext.TriggerLayer;
        o.Transform.Position = new Vector3((min.X + max.X) / 2f, min.Y - it.Length - thick / 2f, (min.Z + max.Z) / 2f);
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(max.X - min.X + 2f * margin, thick, max.Z - min.Z + 2f * margin); b.IsTrigger = true; });
        o.AddComponent<CheckPoint_Respawn>(r => r.checkPoint = checkpoints);
        // The drop itself is out of sight below: crosses along both edges of the road it lies under
        // say where the road ends. One mesh for them all, so a course-long zone is a single draw.
        var crosses = new MeshData("fallzone-signs");
        var cross = MarkerShapes.Cross(0.45f, DangerRed);
        for (float at = from + 20f; at < to; at += FallSignSpacing)
        {
            var s = c.Line.At(at);
            foreach (float side in new[] { -1f, 1f })
            {
                var place = Matrix4x4.CreateFromQuaternion(CourseContext.Facing(s)) * Matrix4x4.CreateTranslation(s.At(side * (s.Width / 2f + 0.7f), 1.1f));
                crosses.Append(cross, place, Rgba.White);
            }
        }
        var edge = c.Root.CreateChild("FallZoneSigns");
        var shown = Sign(edge, crosses, Vector3.Zero);
        o.AddComponent<ColourSafeMarker>(m => m.Signs = [shown]);
    }

    public const float FallSignSpacing = 70f;
    public static readonly Rgba Nitro = Rgba.FromHex(0x2EC4FF);
    public static readonly Rgba CheckpointGreen = Rgba.FromHex(0x3DDC84);
    public static readonly Rgba DangerRed = Rgba.FromHex(0xFF2A3A);

    /// <summary>A colour-safe sign under <paramref name="parent"/>, hidden until the switch shows it.</summary>
    public static SceneObject Sign(SceneObject parent, MeshData mesh, Vector3 at)
    {
        var o = CourseShapes.Piece(parent, "colourSafeSign", mesh, MarkerShapes.Sign, at, isStatic: false);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        o.SetActive(false);
        return o;
    }

    public static void Stunt(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var o = c.Volume(TrackTags.Stunt, it.At, new Vector3(w + 2f, 5f, 3f), it.Offset, it.Height);
        CourseShapes.Arch(c, o, "arch", w, 5.5f, CourseMaterials.Post, CourseMaterials.Stunt);
    }

    public static void Gravity(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var size = new Vector3(w + 4f, 14f, it.Length);
        var o = c.Place(TrackTags.Gravity, it.At, it.Offset, it.Height);
        o.Tag = TrackTags.Gravity;
        o.Layer = CourseContext.TriggerLayer;
        // Starts at the item's distance and runs forward by its length, from 3 below the placement
        // to 11 above it. The visible field below repeats this size and centre; change them
        // together, or the bike feels the zone where it sees none.
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, size.Y / 2f - 3f, size.Z / 2f); b.IsTrigger = true; });
        CourseShapes.Piece(o, "field", MeshBuilder.Box(size), CourseMaterials.Gravity, new Vector3(0f, size.Y / 2f - 3f, size.Z / 2f));
    }

    public static void Jump(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var takeoff = c.Volume("Takeoff", it.At, new Vector3(w + 2f, 6f, 3f), it.Offset, it.Height - 0.5f);
        // Both ends carry the same component, and isStart tells takeoff from landing.
        takeoff.AddComponent<JumpAnimation>(j => { j.isStart = true; j.speed = 2f; });
        // Tall, so a bike that flies high over the landing still passes through it.
        var landing = c.Volume("Landing", it.To, new Vector3(c.Width(it.To) + 8f, 34f, 4f), 0f, -6f);
        landing.AddComponent<JumpAnimation>(j => j.isStart = false);
    }

    public static void LastRamp(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        // Keeps the component, because the time-scaling volume at To needs a reference to it as
        // well as to the lamp's head.
        var last = c.Volume("LastRamp", it.At, new Vector3(w + 4f, 30f, 4f), it.Offset, -6f).AddComponent<LastRamp>();
        var lamp = c.Place("searchlight", it.To, w / 2f + 5f, 0f);
        CourseShapes.Piece(lamp, "mast", MeshBuilder.Cylinder(0.2f, 6f, 10), CourseMaterials.Post, new Vector3(0f, 3f, 0f));
        // The lens hangs on this separate head, just above the 6 high mast, and is not static, so
        // it can follow when the head is turned.
        var head = lamp.CreateChild("head");
        head.Transform.LocalPosition = new Vector3(0f, 6.3f, 0f);
        CourseShapes.Piece(head, "lens", MeshBuilder.Box(new Vector3(0.8f, 0.8f, 1.2f)), CourseMaterials.Lamp, Vector3.Zero, isStatic: false);
        var scaling = c.Volume("TimeScaling", it.To, new Vector3(c.Width(it.To) + 4f, 30f, 4f), 0f, -6f);
        scaling.AddComponent<TimeScaling>(t => { t.lr = last; t.cam = head; });
    }

    public static void SpiralText(CourseContext c, ItemSpec it, Func<string, SceneObject> textFor)
    {
        float w = c.Width(it.At);
        var gate = c.Volume("SpiralGate", it.At, new Vector3(w + 2f, 6f, 3f), it.Offset, it.Height);
        // Gates with equal text receive the same object, so one gate may enter and another exit on
        // a single text.
        var text = textFor(it.Text);
        gate.AddComponent<Spiral>(s => { s.inGameText = text; s.enter = it.Enter; s.exit = it.Exit; });
    }

    /// <summary>
    /// A course text in a pill near the top of the screen: below the nitro badge, above the position-saved
    /// notice, the countdown and the bike, so none of them covers it. The pill is on the text's own object,
    /// so it goes with the text. The level's canvas is made on first use.
    /// </summary>
    public static SceneObject CourseText(CourseContext c, ref SceneObject? canvas, string text)
    {
        if (canvas is null)
        {
            canvas = UiFactory.Canvas(c.Scene, "CourseTexts", sortOrder: -1).SceneObject;
            canvas.SetParent(c.Root);
            // The course's lines are part of the riding screen, and go high-contrast with it.
            canvas.AddComponent<Gameplay.HighContrastHud>();
        }
        const float fontSize = 36f, height = 72f;
        // Bold capitals run a little over half a font size a letter.
        float width = Math.Clamp(text.Length * fontSize * 0.6f + 96f, 360f, 1500f);
        var o = canvas.CreateChild("inGameText");
        o.AddComponent<UiRect>().Set(Anchor.Top, new Vector2(0f, 146f), new Vector2(width, height));
        o.AddComponent<UiImage>(i =>
        {
            i.Color = Rgba.FromHex(0x0C1324, 0.72f);
            i.CornerRadius = height / 2f;
            i.OutlineColor = UiTheme.Accent.WithAlpha(0.85f);
            i.OutlineWidth = 3f;
            i.ShadowColor = UiTheme.Shadow;
            i.BlocksPointer = false;
        });
        o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Align = TextAlign.Center;
            t.Weight = FontWeight.Bold;
            t.Color = UiTheme.Text;
            t.ShadowColor = UiTheme.TextShadow;
        });
        return o;
    }
}
