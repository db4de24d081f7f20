/*
 * Builds the scene objects at the ends of a run, each method from one ItemSpec: trigger volumes
 * named by TrackTags, plus the arches, floor slab and signs that make them visible. Widths come
 * from the road at the item's distance, so the shapes follow the course, though Fail lets the item
 * set its own. The class keeps no state; Finish alone returns something, its end camera, switched
 * off until the caller needs it.
 */
using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The ends of a run: the finish line with its end camera, the level-complete and level-fail volumes, the ride's start.</summary>
public static class EndItems
{
    public static SceneObject Finish(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var volume = c.Volume(TrackTags.FinishTrigger, it.At, new Vector3(w + 2f, 5f, 3f));
        var gate = c.Place("finishGate", it.At + 3f);
        CourseShapes.Arch(c, gate, "gate", w, 7f, CourseMaterials.Post, CourseMaterials.Flag);
        FinishConfetti.Fit(volume, gate, w, 7f);
        // Stands 30 past the item and 7 outside the road edge, so a width of 10 gives -(5 + 7) =
        // -12 across, then turns back towards the gate.
        var cam = c.Place("endCamera1", it.At + 30f, -(w / 2f + 7f), 4.5f);
        cam.Transform.LookAt(c.Line.At(it.At + 6f).At(0f, 1f));
        cam.AddComponent<Camera>(k => { k.Depth = 2f; k.FieldOfView = 55f; });
        cam.SetActive(false);
        return cam;
    }

    public static void Complete(CourseContext c, ItemSpec it)
        => c.Volume(TrackTags.LevelComplete, it.At, new Vector3(c.Width(it.At) + 2f, 6f, 4f), it.Offset, it.Height - 0.5f);

    public static void Fail(CourseContext c, ItemSpec it)
    {
        // A width of zero or less means the road's own width plus 2.
        float w = it.Width > 0f ? it.Width : c.Width(it.At) + 2f;
        var o = c.Place(TrackTags.LevelFail, it.At, it.Offset, it.Height);
        o.Tag = TrackTags.LevelFail;
        o.Layer = CourseContext.TriggerLayer;
        var size = new Vector3(w, 6f, it.Length);
        // Centred half its length ahead, so the zone starts at the item and runs forward; in
        // height it spans 2.5 ± 3, from -0.5 to 5.5.
        o.AddComponent<Skyrail.Platform.Physics.BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, 2.5f, it.Length / 2f); b.IsTrigger = true; });
        // Marked only where it lies on the road; one hung out of sight below is a drop, not a sign.
        if (MathF.Abs(it.Height) < 2f)
        {
            CourseShapes.Piece(o, "warning", MeshBuilder.Box(new Vector3(w, 0.1f, it.Length)), CourseMaterials.Danger, new Vector3(0f, 0.05f, it.Length / 2f));
            var tri = MarkerShapes.Triangle(0.8f, GateItems.DangerRed);
            // Both signs share one mesh and start hidden; the marker below is given them to show.
            var signs = new[] { GateItems.Sign(o, tri, new Vector3(-w / 2f - 0.6f, 1.4f, 0f)), GateItems.Sign(o, tri, new Vector3(w / 2f + 0.6f, 1.4f, 0f)) };
            o.AddComponent<ColourSafeMarker>(m => m.Signs = signs);
        }
    }

    public static void AutoMove(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var o = c.Volume(TrackTags.AutoMove, it.At, new Vector3(w + 2f, 5f, 3f), it.Offset, it.Height - 0.5f);
        CourseShapes.Arch(c, o, "arch", w, 6f, CourseMaterials.Post, CourseMaterials.Nitro);
    }
}
