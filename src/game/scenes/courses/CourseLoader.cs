using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Builds a level root from a course: the road, every item, the ride, the intro and ending, the
/// scenery, and the root's <see cref="LevelArchitechture"/>. The root sits at the origin unturned, so
/// the placements inside it are world placements, as the checkpoints and the start point need.
/// </summary>
public static class CourseLoader
{
    /// <param name="road">The road worked out beforehand from this course, or null to work it out here.</param>
    public static CourseLevel Build(Scene scene, int number, CourseSpec spec, RoadLine line, RoadPlan? road = null)
    {
        var root = scene.CreateObject("Level" + number);
        root.SetActive(false);
        var c = new CourseContext(scene, root, spec, line);
        RoadMeshes.Build(c, road ?? RoadMeshes.Plan(spec, line));
        var spawn = StartPoints(c);
        var arch = root.AddComponent<LevelArchitechture>(l => l.skybox = spec.Sky.ToSettings());
        root.AddComponent<LevelAtmosphere>(a => a.Sky = spec.Sky);
        var courseLine = root.AddComponent<CourseLine>(l => l.Line = line);
        Items(c, arch, courseLine);
        if (spec.Ride is { } ride) arch.SpiralPath = RideBuilder.Build(c, ride);
        if (spec.Intro is { } intro)
        {
            arch.containsCutScene = true;
            arch.delay = intro.Delay;
            arch.cutscene = IntroBuilder.Build(c, intro);
        }
        if (spec.Ending is { } ending)
        {
            arch.ContainEndingScene = true;
            arch.EndingAnimation = EndingBuilder.Build(c, ending);
        }
        PropsBuilder.Build(c);
        return new CourseLevel(root, spawn, spec.Objective);
    }

    /// <summary>
    /// Makes two objects with one placement: a tagged start point under the root and a separate
    /// spawn point, which Build returns. The facing takes the road's tangent with world up, so the
    /// bike starts without roll even where the road is banked.
    /// </summary>
    private static SceneObject StartPoints(CourseContext c)
    {
        var s = c.Line.At(c.Spec.Start);
        var at = s.At(0f, 0.8f);
        var facing = MathEx.LookRotation(s.Tangent, Vector3.UnitY);
        var start = c.Root.CreateChild(TrackTags.StartPoint);
        start.Tag = TrackTags.StartPoint;
        start.Transform.SetPositionAndRotation(at, facing);
        // At the scene's roots: the spawner reads its local placement as a world one.
        var spawn = c.Scene.CreateObject("SpawnPoint" + c.Root.Name[5..]);
        spawn.Transform.SetPositionAndRotation(at, facing);
        return spawn;
    }

    private static void Items(CourseContext c, LevelArchitechture arch, CourseLine courseLine)
    {
        var checkpoints = c.Root.CreateChild("checkPoint");
        SceneObject? canvas = null;
        var texts = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        // Keeps one text object per distinct string, compared exactly, so gates with the same
        // words share it. The canvas goes by ref, so the first text makes it and later ones reuse
        // it.
        SceneObject TextFor(string text)
        {
            if (!texts.TryGetValue(text, out var o)) texts[text] = o = GateItems.CourseText(c, ref canvas, text);
            return o;
        }
        // Items are built in file order. A type without a case here builds nothing, and with
        // several finish items the last one sets both the end camera and the finish distance.
        foreach (var it in c.Spec.Items)
        {
            switch (it.Type)
            {
                case "nos": GateItems.Nos(c, it); break;
                case "checkpoint": GateItems.Checkpoint(c, it, checkpoints); break;
                case "fallzone": GateItems.FallZone(c, it, checkpoints); break;
                case "stunt": GateItems.Stunt(c, it); break;
                case "gravity": GateItems.Gravity(c, it); break;
                case "jump": GateItems.Jump(c, it); break;
                case "lastramp": GateItems.LastRamp(c, it); break;
                case "spiraltext": GateItems.SpiralText(c, it, TextFor); break;
                case "block": ObstacleItems.Block(c, it); break;
                case "spinners": ObstacleItems.Spinners(c, it); break;
                case "ball": ObstacleItems.Ball(c, it); break;
                case "automove": EndItems.AutoMove(c, it); break;
                case "finish":
                    arch.endCamera1 = EndItems.Finish(c, it);
                    courseLine.Finish = it.At;
                    break;
                case "complete": EndItems.Complete(c, it); break;
                case "fail": EndItems.Fail(c, it); break;
                case "wall": ObstacleItems.Wall(c, it); break;
                case "island": PropsBuilder.Island(c, c.Root, c.Line.At(it.At).At(it.Offset, it.Height), it.Width); break;
            }
        }
    }
}
