using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The gameplay scene with its levels built from the course files: the scene builder lays out the
/// controller, cameras, bikes and screens, then the bikes are fitted for the course, and a rider who
/// needs no hands joins when the run asked for one.
/// </summary>
public static class CourseScene
{
    public static void Build(Scene scene)
    {
        var gph = GameplaySceneBuilder.Build(scene, CourseLibrary.Count, CourseLibrary.Build);
        TrackRig.Equip(gph);
        if (scene.Engine.GetService<AutopilotOption>() is not null) scene.CreateObject("Autopilot").AddComponent<Autopilot>();
    }
}
