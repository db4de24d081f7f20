/*
 * Builds a small course with scenery and reads the tint back from mesh vertex colours. Course
 * splices a tint fragment into otherwise fixed JSON, and ColourOf reduces a named piece to its one
 * colour. One test checks a tinted piece against the untinted ones; the other only parses, since a
 * bad key must fail before any level is built.
 */
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>A course's scenery tint: carried in the vertex colours of the pieces it names, and only those.</summary>
public class PropsTintTests
{
    /// <summary>
    /// The fragment lands straight after cityDepth's value, so it must begin with a comma and close
    /// its own braces, as in , "tint": { "rock": "#9A4A3A" }.
    /// </summary>
    private static string Course(string tint) => $$"""
        {
          "name": "tinted", "objective": "test",
          "road": { "start": [0, 120, 0], "segments": [ { "type": "straight", "length": 300 } ] },
          "items": [ { "type": "fallzone" } ],
          "props": { "seed": 3, "islands": 6, "clouds": 6, "cityDepth": 200 {{tint}} }
        }
        """;

    private static Rgba ColourOf(CourseRig rig, string piece)
    {
        var renderer = rig.Level.FindDeep(piece)!.GetComponent<MeshRenderer>()!;
        // Single throws unless all vertices share one colour, so a half-tinted mesh fails too.
        return renderer.Mesh!.Colors.Distinct().Single();
    }

    /// <summary>
    /// The object's name and its tint key can differ: puff goes with clouds and tower with city.
    /// </summary>
    [Theory]
    [InlineData("puff", "clouds", 0x5A6070)]
    [InlineData("grass", "grass", 0xC08A3A)]
    [InlineData("rock", "rock", 0x9A4A3A)]
    [InlineData("tower", "city", 0x303858)]
    public void A_tinted_piece_takes_its_colour_and_the_others_stay_white(string piece, string key, uint hex)
    {
        using (var rig = new CourseRig(levels: 1, courses: CourseRig.Fixture(Course($$""", "tint": { "{{key}}": "#{{hex:X6}}" }"""))))
        {
            Assert.Equal(Rgba.FromHex(hex), ColourOf(rig, piece));
            foreach (var other in new[] { "puff", "grass", "rock", "tower" }.Where(p => p != piece))
                Assert.Equal(Rgba.White, ColourOf(rig, other));
        }
    }

    [Fact]
    public void A_tint_with_a_name_the_format_does_not_know_is_reported()
    {
        var e = Assert.Throws<CourseException>(() => CourseReader.Parse("t.json", Course(""", "tint": { "cloud": "#FFFFFF" }""")));
        Assert.Contains("props.tint.cloud: unknown field", e.Message);
    }
}
