/*
 * Checks that an analytics event logged when the preferences folder is missing still lands in that
 * folder's analytics file, as exactly one line and with no "not recorded" message in the world's
 * log.
 */
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Analytics;

namespace Skyrail.Game.Tests.Services;

public sealed class FirstRunAnalyticsTests : IDisposable
{
    private readonly DirectoryInfo _parent = Directory.CreateTempSubdirectory("skyrail-first-run-");

    /// <summary>
    /// Recursive, because the world leaves files below the folder; the test's own using has closed
    /// the world by then.
    /// </summary>
    public void Dispose() => _parent.Delete(recursive: true);

    [Fact]
    public void Events_before_anything_is_stored_still_reach_a_folder_that_does_not_exist_yet()
    {
        string folder = Path.Combine(_parent.FullName, "config", "skyrail");
        using var world = new GameWorld(prefs: new Prefs(folder));
        CustomAnalytics.logDesignEvent("Main_Menu");
        Assert.DoesNotContain(world.Logged, l => l.Contains("not recorded", StringComparison.Ordinal));
        Assert.Single(File.ReadAllLines(Path.Combine(folder, AnalyticsService.FileName)));
    }
}
