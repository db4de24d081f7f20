/*
 * Checks the log kept for each run: opening one moves the earlier runs back and drops the oldest,
 * a written line reaches the disk at once, and a folder that can't be made yields null with a
 * reason. The tests work in a unique temporary folder that Dispose removes.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public sealed class RunLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-log-" + Guid.NewGuid().ToString("N"), "prefs");

    public void Dispose()
    {
        string root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Each_run_starts_a_file_and_the_last_three_runs_are_kept()
    {
        // A fixed clock makes the timestamps exact, and gives all five runs the same time, so
        // their order can't come from it.
        var clock = new DateTime(2027, 1, 2, 10, 0, 0);
        for (int run = 1; run <= 5; run++)
        {
            using var log = RunLog.Open(_folder, out string? why, () => clock)!;
            Assert.Null(why);
            log.Write($"run {run}");
        }

        // Index 0 is the newest run: after five runs, 0, 1 and 2 hold runs 5, 4 and 3.
        Assert.Equal(["2027-01-02 10:00:00.000 run 5"], File.ReadAllLines(RunLog.FileOf(_folder, 0)));
        Assert.Equal(["2027-01-02 10:00:00.000 run 4"], File.ReadAllLines(RunLog.FileOf(_folder, 1)));
        Assert.Equal(["2027-01-02 10:00:00.000 run 3"], File.ReadAllLines(RunLog.FileOf(_folder, 2)));
        Assert.Equal(3, Directory.GetFiles(_folder, "*.log").Length);
    }

    [Fact]
    public void A_line_is_in_the_file_as_soon_as_it_is_written()
    {
        using var log = RunLog.Open(_folder, out _)!;
        log.Write("first");
        // The log is still open for writing, so the reader must share write access to open it.
        using var reader = new StreamReader(new FileStream(log.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith(" first", reader.ReadLine());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_and_says_why()
    {
        string blocker = Path.GetDirectoryName(_folder)!;
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the folder would go");
        try
        {
            Assert.Null(RunLog.Open(_folder, out string? why));
            Assert.False(string.IsNullOrEmpty(why));
        }
        finally { File.Delete(blocker); }
    }
}
