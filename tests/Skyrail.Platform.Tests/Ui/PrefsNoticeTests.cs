/*
 * Checks when the player is told that preferences cannot be stored. Each test attaches PrefsNotice
 * to a test engine and moves time on with Advance, then looks for the toast in the active scene.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public sealed class PrefsNoticeTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart; nothing creates the folder here, so Dispose checks that
    /// it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void An_unreadable_store_is_told_on_screen_once_and_long_enough_to_read()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{}");
        var prefs = new Prefs(_folder, null, open: _ => throw new UnauthorizedAccessException("Permission denied"));
        var engine = TestWorld.Make(_ => { }, prefs);
        var logged = new List<string>();
        engine.LogSink = logged.Add;

        PrefsNotice.Attach(engine);
        // One second past the ordinary toast time, the message must still be showing.
        engine.Advance(Toast.Seconds + 1);

        var toast = engine.ActiveScene!.Find(Toast.ObjectName)!.GetComponent<Toast>()!;
        Assert.Equal(prefs.PlayerNotice, toast.Message);
        engine.Advance(PrefsNotice.Seconds);
        Assert.Null(toast.Message);
        // Loading the scene again must bring back neither the message nor a second log line.
        engine.Scenes.Load(0);
        engine.Advance(1);
        Assert.Null(toast.Message);
        Assert.Single(logged, l => l.Contains(prefs.PlayerNotice!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_saves_shows_nothing()
    {
        var engine = TestWorld.Make(_ => { }, new Prefs(_folder));

        PrefsNotice.Attach(engine);
        engine.Advance(1);

        Assert.Null(engine.ActiveScene!.Find(Toast.ObjectName));
    }
}
