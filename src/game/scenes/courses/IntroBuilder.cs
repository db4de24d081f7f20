using Skyrail.Game.Gameplay;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The intro cutscene: one object with the three shots as children, the first shown. A shot that names
/// a second place glides there on a camera tour, so the opening moves rather than cuts between stills.
/// </summary>
public static class IntroBuilder
{
    public static SceneObject Build(CourseContext c, IntroSpec intro)
    {
        var cut = c.Root.CreateChild("cutscene");
        var shots = intro.Shots.Select((_, i) => cut.CreateChild("shot" + i)).ToList();
        // The shot player cuts between the first three children, so the glide marks come after them.
        var marks = cut.CreateChild("marks");
        for (int i = 0; i < intro.Shots.Count; i++)
        {
            var shot = intro.Shots[i];
            var o = shots[i];
            var (from, _) = c.Resolve(shot.From);
            var (look, _) = c.Resolve(shot.Look);
            o.Transform.Position = from;
            o.Transform.LookAt(look);
            o.AddComponent<Camera>(k => { k.Depth = 4f; k.FieldOfView = shot.FieldOfView; });
            if (shot.To is { } toPlace)
            {
                var (to, _) = c.Resolve(toPlace);
                var mark = marks.CreateChild("shot" + i + "End");
                mark.Transform.Position = to;
                mark.Transform.LookAt(look);
                o.AddComponent<CameraTweener>(t => { t.positions = [mark.Transform]; t.camera = o.Transform; });
            }
            if (i > 0) o.SetActive(false);
        }
        cut.AddComponent<CutsceneManager>();
        cut.AddComponent<IntroLink>();
        return cut;
    }
}
