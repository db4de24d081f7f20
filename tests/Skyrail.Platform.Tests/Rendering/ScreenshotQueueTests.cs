/*
 * Queues two screenshots, flushes them through a writer that throws for one, and checks the
 * written paths, the reported outcomes and the emptied queue.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class ScreenshotQueueTests
{
    [Fact]
    public void Each_request_is_written_once_at_the_next_frame_and_reported_with_its_outcome()
    {
        var q = ScreenshotQueue.Of(new Engine(new Prefs(null)) { LogSink = null });
        var heard = new List<string>();
        q.Completed += (path, ok) => heard.Add($"event {path} {ok}");
        q.Request("shots/a.png", (path, ok) => heard.Add($"done {path} {ok}"));
        q.Request("locked/b.png");
        Assert.Equal(2, q.PendingCount);

        var written = new List<string>();
        q.Flush(path =>
        {
            // An exception from the writer becomes a False outcome and still takes the request off
            // the queue.
            if (path.StartsWith("locked")) throw new UnauthorizedAccessException();
            written.Add(path);
            return true;
        });
        Assert.Equal(new[] { "shots/a.png" }, written);
        // A request's own callback runs before the shared event; the second request passed no
        // callback, so only the event reports it.
        Assert.Equal(new[] { "done shots/a.png True", "event shots/a.png True", "event locked/b.png False" }, heard);
        Assert.Equal(0, q.PendingCount);

        q.Flush(path => throw new InvalidOperationException("nothing is pending"));
    }
}
