namespace Skyrail.Game.Tests.Track;

/// <summary>Small course texts for the track tests: a straight road in the sky with the items under test on it.</summary>
public static class CourseFixtures
{
    /// <summary>Every volume on one 400 m straight, far enough apart that teleporting into one touches no other.</summary>
    public const string Straight = """
        {
          "name": "fixture", "objective": "test",
          "road": { "start": [0, 50, 0], "segments": [ { "type": "straight", "length": 400 } ] },
          "items": [
            { "type": "fallzone" },
            { "type": "nos", "at": 40 },
            { "type": "stunt", "at": 60 },
            { "type": "checkpoint", "at": 100 },
            { "type": "jump", "at": 130, "landing": 160 },
            { "type": "checkpoint", "at": 200 },
            { "type": "automove", "at": 250 },
            { "type": "finish", "at": 330 },
            { "type": "complete", "at": 360 },
            { "type": "fail", "at": 385, "length": 4 }
          ],
          "ride": { "speed": 30, "points": [ { "at": 250 }, { "at": 280, "offset": 2, "height": 3 }, { "at": 300 } ],
            "cues": [ { "point": -1, "call": "ActivePlayer" } ] }
        }
        """;

    /// <summary><see cref="Straight"/> opening with an intro whose cutscene is cut after <paramref name="delay"/> game seconds.</summary>
    public static string WithIntro(float delay) => Straight.Replace("\"name\": \"fixture\",", $$"""
        "name": "fixture", "intro": { "delay": {{delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "shots": [
          { "from": { "at": 0, "height": 8 }, "look": { "at": 20 } },
          { "from": { "at": 50, "height": 8 }, "look": { "at": 70 } },
          { "from": { "at": 100, "height": 8 }, "look": { "at": 120 } } ] },
        """);
}
