/*
 * Runs an engine on an empty scene for half a second, then writes its frame statistics to a path
 * that is either usable or blocked, checking that a blocked path gives one message through the
 * error callback and no exception.
 */
using Skyrail.App;
using Skyrail.Platform.Core;

namespace Skyrail.App.Tests;

public sealed class BenchFileTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("skyrail-bench-");

    public void Dispose() => _root.Delete(recursive: true);

    public enum Target { FullDevice, AFolder, UnderAFile, Fine }

    [Theory]
    [InlineData(Target.FullDevice, false)]
    [InlineData(Target.AFolder, false)]
    [InlineData(Target.UnderAFile, false)]
    [InlineData(Target.Fine, true)]
    public void A_bench_file_that_cannot_be_written_is_one_line_and_never_an_exception(Target target, bool written)
    {
        if (target == Target.FullDevice && !File.Exists("/dev/full")) return;
        string file = Path.Combine(_root.FullName, "file");
        File.WriteAllText(file, "x");
        // UnderAFile treats the plain file as a parent folder, so nothing can be created there.
        // Fine points into "out", which does not exist yet, so Write has to make it.
        string path = target switch
        {
            Target.FullDevice => "/dev/full",
            Target.AFolder => _root.FullName,
            Target.UnderAFile => Path.Combine(file, "bench.json"),
            _ => Path.Combine(_root.FullName, "out", "bench.json"),
        };
        using var engine = new Engine(new Prefs(null)) { LogSink = null };
        engine.Scenes.Register(0, "empty", _ => { });
        var stats = new FrameStats(engine);
        engine.Start(0);
        // Half a second at 60 frames a second gives the 30 looked for below.
        engine.Advance(0.5);
        var errors = new List<string>();

        stats.Write(path, errors.Add);

        if (written)
        {
            Assert.Empty(errors);
            Assert.Contains("\"frames\": 30", File.ReadAllText(path));
        }
        else Assert.Contains("cannot write the bench file", Assert.Single(errors));
    }
}
