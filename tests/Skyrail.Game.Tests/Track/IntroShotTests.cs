/*
 * Plays an intro whose first two shots move their camera and looks at which camera is live at
 * three moments. Gliding derives the course text from the shared fixture, and the test runs it in
 * a CourseRig and lists the cutscene's active children that carry a camera.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>An intro whose shots glide: the shot player still cuts between the three cameras.</summary>
public class IntroShotTests
{
    /// <summary>
    /// Replace matches the fixture's text exactly: if a shot there is reworded, nothing is replaced
    /// and the shots silently stop gliding. The delay of 11 s outlasts the latest look, at 7.5 s.
    /// </summary>
    private static string Gliding => CourseFixtures.WithIntro(11f)
        .Replace("""{ "from": { "at": 0, "height": 8 }, "look": { "at": 20 } }""", """{ "from": { "at": 0, "height": 8 }, "look": { "at": 20 }, "to": { "at": 10, "height": 6 } }""")
        .Replace("""{ "from": { "at": 50, "height": 8 }, "look": { "at": 70 } }""", """{ "from": { "at": 50, "height": 8 }, "look": { "at": 70 }, "to": { "at": 60, "height": 6 } }""");

    [Theory]
    [InlineData(1.5, 0)]
    [InlineData(4.5, 1)]
    [InlineData(7.5, 2)]
    public void Each_cut_shows_the_next_shots_camera_even_when_shots_glide(double seconds, int shown)
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(Gliding));
        rig.Frame();
        var cut = rig.InLevel("cutscene");
        rig.Run(seconds);
        var live = Enumerable.Range(0, cut.ChildCount).Select(cut.GetChild)
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Camera>() is not null).Select(o => o.Name).ToList();
        // Comparing the whole list also catches an earlier camera left on beside the new one.
        Assert.Equal(["shot" + shown], live);
    }
}
