/*
 * Logs events through CustomAnalytics and checks that they arrive in two places, the engine's
 * trace and a file in the store folder. Each test works in its own temporary folder, deleted
 * afterwards. A failure in either place has to end as a log line, not as an exception in the game.
 */
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Analytics;

namespace Skyrail.Game.Tests.Services;

public sealed class CustomAnalyticsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("skyrail-analytics-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string FilePath => Path.Combine(_folder.FullName, AnalyticsService.FileName);

    [Fact]
    public void Events_lose_their_spaces_and_reach_the_trace_and_the_file()
    {
        using var world = new GameWorld(prefs: new Prefs(_folder.FullName));

        // Two spaces in a row become two underscores: each space is replaced, not each run of
        // them.
        CustomAnalytics.logDesignEvent("Game Paused  3");
        CustomAnalytics.logDesignEvent("Main_Menu");

        Assert.Equal(["Game_Paused__3", "Main_Menu"], world.Events.Where(e => e.Kind == "analytics").Select(e => e.Name));
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"name\":\"Game_Paused__3\"", lines[0]);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("trace")]
    public void A_failing_service_is_logged_and_never_reaches_the_game(string failing)
    {
        using var world = new GameWorld(prefs: new Prefs(_folder.FullName));
        // A directory under the file's own name makes the write fail; the other case throws from a
        // listener on the trace.
        if (failing == "file") Directory.CreateDirectory(FilePath);
        else world.Engine.Trace.Recorded += e => { if (e.Kind == "analytics") throw new IOException("disk full"); };

        CustomAnalytics.logDesignEvent("Game Completed 1");

        Assert.Contains(world.Logged, l => l.Contains("Game_Completed_1") && l.Contains("not recorded"));
    }
}
