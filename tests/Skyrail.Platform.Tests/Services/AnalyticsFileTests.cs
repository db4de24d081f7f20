/*
 * Runs the analytics service against a real temporary folder and checks what reached the disk, the
 * error sink and the engine's trace. A test first puts the disk in the state it needs, then calls
 * Make, which starts an engine whose preferences live in the given folder. Events are logged
 * inside a using block, so the engine is disposed before files and errors are checked. The test
 * framework makes a new instance for each case, so no two share a root folder, and Dispose removes
 * it.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Analytics;

namespace Skyrail.Platform.Tests.Services;

/// <summary>analytics.jsonl: never written through a link, started afresh past its cap, and a failure said once.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("skyrail-analytics-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// Not created up front, so a test can put a link, a pipe or a folder in the file's place
    /// before the service starts.
    /// </summary>
    private string Folder => Path.Combine(_root.FullName, "prefs");
    private string FilePath => Path.Combine(Folder, AnalyticsService.FileName);

    private (Engine engine, AnalyticsService service, List<string> errors) Make(string? folder = null)
    {
        var errors = new List<string>();
        var engine = TestWorld.Make(_ => { }, new Prefs(folder ?? Folder));
        // Set after the engine has started, so the list holds only errors reported from here on.
        engine.ErrorSink = errors.Add;
        return (engine, AnalyticsService.Of(engine), errors);
    }

    [Fact]
    public void A_link_in_place_of_the_file_is_refused_and_its_target_left_alone()
    {
        Directory.CreateDirectory(Folder);
        string outside = Path.Combine(_root.FullName, "outside.txt");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(FilePath, outside);
        var (engine, service, errors) = Make();
        using (engine)
        {
            service.LogEvent("Main_Menu");
            // A second event, so that the single error below also shows the refusal is not
            // repeated.
            service.LogEvent("Main_Menu");
        }
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Contains("symbolic link", Assert.Single(errors));
    }

    public enum Broken { FileIsAFolder, FolderIsAFile, FileIsALinkToAFullDevice, FileIsAPipe }

    [Theory]
    [InlineData(Broken.FileIsAFolder)]
    [InlineData(Broken.FolderIsAFile)]
    [InlineData(Broken.FileIsALinkToAFullDevice)]
    [InlineData(Broken.FileIsAPipe)]
    public void A_file_that_cannot_be_written_is_said_once_and_later_events_are_dropped(Broken how)
    {
        string folder = Folder;
        switch (how)
        {
            case Broken.FileIsAFolder: Directory.CreateDirectory(FilePath); break;
            // The assignment inside the call points folder at the plain file itself, so Make is
            // given a folder path that is no folder.
            case Broken.FolderIsAFile: File.WriteAllText(folder = Path.Combine(_root.FullName, "file"), "x"); break;
            case Broken.FileIsALinkToAFullDevice:
                Directory.CreateDirectory(Folder);
                // On Linux this device can be opened, but writes to it fail as if the disk were
                // full.
                File.CreateSymbolicLink(FilePath, "/dev/full");
                break;
            case Broken.FileIsAPipe:
                // Opened for appending, a pipe with no reader would hold the frame forever.
                Directory.CreateDirectory(Folder);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
                {
                    mkfifo.WaitForExit();
                    // Without this check a failed mkfifo would leave an ordinary missing file, and
                    // the case would no longer test a pipe.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
        }
        var (engine, service, errors) = Make(folder);
        var heard = new List<TraceEvent>();
        engine.Trace.Recorded += e => { if (e.Kind == "analytics") heard.Add(e); };
        using (engine)
            for (int i = 0; i < 20; i++) service.LogEvent("Event_" + i);
        // The one error names Event_0, so the failure is reported at the first event and the other
        // 19 add nothing.
        Assert.Contains("Event_0", Assert.Single(errors));
        // The trace does not depend on the file: all 20 events still arrive there.
        Assert.Equal(20, heard.Count);
    }

    [Fact]
    public void Past_the_cap_the_file_is_moved_aside_once_and_one_older_file_is_kept()
    {
        var (engine, service, errors) = Make();
        service.RotateAtBytes = 1000;
        using (engine)
            for (int i = 0; i < 100; i++) service.LogEvent($"Event_{i:D3}");
        Assert.Empty(errors);
        var now = File.ReadAllLines(FilePath);
        var older = File.ReadAllLines(Path.Combine(Folder, AnalyticsService.OlderFileName));
        Assert.True(new FileInfo(FilePath).Length <= 1000);
        Assert.True(new FileInfo(Path.Combine(Folder, AnalyticsService.OlderFileName)).Length <= 1000);
        Assert.Contains("Event_099", now[^1]);
        // The older file ends where the current one begins: nothing between them is lost.
        int lastOlder = int.Parse(older[^1].Split("Event_")[1][..3]);
        // Splitting at the prefix leaves the digits in front, and the first three are taken:
        // Event_041 gives 41.
        int firstNow = int.Parse(now[0].Split("Event_")[1][..3]);
        Assert.Equal(lastOlder + 1, firstNow);
        // The pattern matches any name that begins with the current file's, so a third file left
        // behind would be counted.
        Assert.Equal(2, Directory.GetFiles(Folder, AnalyticsService.FileName + "*").Length);
    }
}
