using Skyrail.App;
using Skyrail.Platform.Core;

namespace Skyrail.App.Tests;

/// <summary>
/// Every line the program prints goes through the tee into the run's log file, the engine's log lines
/// among them, and the game logs in the middle of a ride (each nitrous pickup logs two lines): the way
/// from the console to the file must copy each line whole and allocate nothing.
/// </summary>
public sealed class LogTeeTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("skyrail-tee-");

    public void Dispose() => _root.Delete(recursive: true);

    public enum Writer { WriteLine, WriteWithNewline, EngineLog }

    [Theory]
    [InlineData(Writer.WriteLine)]
    [InlineData(Writer.WriteWithNewline)]
    [InlineData(Writer.EngineLog)]
    public void A_line_reaches_the_console_and_the_log_file_without_allocating(Writer writer)
    {
        var clock = new DateTime(2027, 1, 2, 10, 0, 0, 250);
        var log = RunLog.Open(_root.FullName, out _, () => clock)!;
        var console = new StringWriter();
        var tee = new LogTee(console, log);
        using var engine = new Engine(new Prefs(null)) { LogSink = tee.WriteLine };
        engine.Scenes.Register(0, "empty", _ => { });
        engine.Start(0);
        string[] lines = ["CurrNos: 0", "set nos1", "CurrNos: 1", "set nos2"];
        string[] ended = lines.Select(l => l + "\n").ToArray();
        void PrintAll()
        {
            for (int i = 0; i < lines.Length; i++)
            {
                switch (writer)
                {
                    case Writer.WriteLine: tee.WriteLine(lines[i]); break;
                    case Writer.WriteWithNewline: tee.Write(ended[i]); break;
                    default: engine.Log(lines[i]); break;
                }
            }
        }

        // The first round makes what is made once: the writer's buffers, the clock's zone, the console's room.
        PrintAll();
        console.GetStringBuilder().EnsureCapacity(64 * 1024);
        long allocated = long.MaxValue;
        for (int round = 0; round < 3 && allocated > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            PrintAll();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        log.Dispose();

        Assert.Equal(0, allocated);
        var written = File.ReadAllLines(RunLog.FileOf(_root.FullName, 0));
        Assert.Equal(lines.Select(l => "2027-01-02 10:00:00.250 " + l), written.Take(lines.Length));
        Assert.True(written.Length >= 2 * lines.Length);
        Assert.All(written, l => Assert.StartsWith("2027-01-02 10:00:00.250 ", l));
        Assert.Equal(written.Select(l => l["2027-01-02 10:00:00.250 ".Length..]), console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
