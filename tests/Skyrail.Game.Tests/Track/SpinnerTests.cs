/*
 * Builds a straight course with two to four drums and watches how far each one travels sideways
 * without a rider's input. After a settling run, the test records the lowest and highest local X
 * of each drum over 360 frames. A drum resting against a barrier would show almost no range and
 * fail.
 */
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>The rolling drums of a spinners item, left to themselves on a course.</summary>
public class SpinnerTests
{
    /// <summary>
    /// COUNT is replaced with a number before the text is parsed; until then it is not valid JSON.
    /// </summary>
    private const string Drums = """
        {
          "name": "drums", "objective": "test",
          "road": { "start": [0, 50, 0], "segments": [ { "type": "straight", "length": 300 } ] },
          "items": [ { "type": "fallzone" }, { "type": "spinners", "at": 150, "length": 40, "count": COUNT } ]
        }
        """;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_drum_keeps_rolling_from_barrier_to_barrier_and_none_comes_to_rest_on_one(int count)
    {
        using var rig = new CourseRig(levels: 1, courses: CourseRig.Fixture(Drums.Replace("COUNT", count.ToString())));
        var drums = rig.Level.FindDeep("Spinners")!.GetComponentsInChildren<RigidBody>();
        Assert.Equal(count, drums.Count);
        rig.Run(12);

        var least = drums.Select(d => d.Transform.LocalPosition.X).ToArray();
        // A separate copy, so that raising a maximum does not overwrite the matching minimum.
        var most = least.ToArray();
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            rig.Frame();
            for (int i = 0; i < drums.Count; i++)
            {
                least[i] = MathF.Min(least[i], drums[i].Transform.LocalPosition.X);
                most[i] = MathF.Max(most[i], drums[i].Transform.LocalPosition.X);
            }
        }
        Assert.All(Enumerable.Range(0, count), i => Assert.True(most[i] - least[i] > 6f, $"drum {i} between {least[i]:0.0} and {most[i]:0.0}"));
    }
}
