/*
 * Checks the command line in three stages: parsing the arguments into options, comparing level and
 * vehicle with the number of courses and bikes, and trying the preferences folder on the real file
 * system. Each stage reports a bad value by throwing a UsageException, whose text the tests
 * compare because it is what tells the user what to correct. Parsing and the content check need no
 * disk; the folder test works under a temporary root that Dispose deletes.
 */
using Skyrail.App;

namespace Skyrail.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case gets its own empty root and cannot
    /// meet folders left by another.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("skyrail-cli-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// A bar separates arguments, so one can be empty or hold a space: "--prefs|" becomes "--prefs"
    /// and "", while "--prefs" stays a single argument. The empty line is handled apart because
    /// splitting it would give one empty argument instead of none.
    /// </summary>
    private static string[] Split(string line) => line.Length == 0 ? [] : line.Split('|');

    /// <summary>
    /// An empty or blank value and a missing one get different messages. In "--prefs|--headless"
    /// the second option is not swallowed as the value of the first, so --prefs counts as having
    /// none.
    /// </summary>
    [Theory]
    [InlineData("--prefs|", "--prefs needs a value, not an empty one")]
    [InlineData("--script|", "--script needs a value, not an empty one")]
    [InlineData("--trace|", "--trace needs a value, not an empty one")]
    [InlineData("--bench|", "--bench needs a value, not an empty one")]
    [InlineData("--seconds|", "--seconds needs a value, not an empty one")]
    [InlineData("--level|", "--level needs a value, not an empty one")]
    [InlineData("--prefs| ", "--prefs needs a value, not an empty one")]
    [InlineData("--prefs=", "--prefs needs a value, not an empty one")]
    [InlineData("--width=", "--width needs a value, not an empty one")]
    [InlineData("--monkey=", "--monkey needs a value, not an empty one")]
    [InlineData("--prefs", "--prefs needs a value")]
    [InlineData("--prefs|--headless", "--prefs needs a value")]
    [InlineData("--width=abc", "--width needs a whole number, not 'abc'")]
    [InlineData("--width=100", "--width must be between 320 and 16384, not 100")]
    [InlineData("--seconds=-1", "--seconds needs a number of seconds ≥ 0, not '-1'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--fullscreen=1", "--fullscreen takes no value")]
    [InlineData("--bogus=1", "unknown option '--bogus' (try --help)")]
    [InlineData("--vehicle=2", "--vehicle needs --level")]
    public void A_bad_command_line_is_one_message(string args, string message)
    {
        var e = Assert.Throws<CommandLine.UsageException>(() => CommandLine.Parse(Split(args)));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The last case gives no arguments and so pins the default size, 1280 by 720.
    /// </summary>
    [Theory]
    [InlineData("--width=1920|--height=1080", 1920, 1080)]
    [InlineData("--width|1920|--height|1080", 1920, 1080)]
    [InlineData("--width=1920|--height|1080", 1920, 1080)]
    [InlineData("", 1280, 720)]
    public void A_value_follows_its_option_after_a_space_or_an_equals_sign(string args, int width, int height)
    {
        var o = CommandLine.Parse(Split(args));
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    [Fact]
    public void Every_valued_option_takes_the_equals_form()
    {
        // Only the first equals sign separates name from value, so the trace path keeps its own
        // and comes out as "t=1.jsonl". The seed -7 shows that a leading minus is accepted in a
        // value given this way.
        var o = CommandLine.Parse(["--prefs=p", "--script=s.txt", "--trace=t=1.jsonl", "--bench=b.json", "--level=3", "--vehicle=2",
            "--seconds=1.5", "--monkey=-7", "--headless", "--autopilot"]);
        Assert.Equal(("p", "s.txt", "t=1.jsonl", "b.json"), (o.PrefsDir, o.Script, o.TracePath, o.BenchPath));
        Assert.Equal((3, 2, 1.5, -7), (o.Level, o.Vehicle, o.Seconds, o.MonkeySeed));
        Assert.True(o.Headless && o.Autopilot);
        Assert.Equal(2, CommandLine.Parse(["--scene=2"]).Scene);
    }

    [Fact]
    public void The_debug_view_is_asked_for_by_a_flag_that_takes_no_value()
    {
        Assert.True(CommandLine.Parse(["--debug", "--level", "5"]).Debug);
        Assert.False(CommandLine.Parse(["--level", "5"]).Debug);
        Assert.Throws<CommandLine.UsageException>(() => CommandLine.Parse(["--debug=1"]));
    }

    /// <summary>
    /// Levels count from 1 and vehicles from 0: 15 courses allow 1 to 15, while 6 bikes allow 0 to
    /// 5, so vehicle 6 is refused. With no courses there is no range to name, and the message says
    /// so instead.
    /// </summary>
    [Theory]
    [InlineData(1, null, 15, 6, null)]
    [InlineData(15, 5, 15, 6, null)]
    [InlineData(16, null, 15, 6, "--level must be between 1 and 15, the courses there are, not 16")]
    [InlineData(10000, null, 15, 6, "--level must be between 1 and 15, the courses there are, not 10000")]
    [InlineData(3, 6, 15, 6, "--vehicle must be between 0 and 5, the bikes there are, not 6")]
    [InlineData(3, 1, 15, 1, "--vehicle must be between 0 and 0, the bikes there are, not 1")]
    [InlineData(1, null, 0, 6, "--level: there are no course files")]
    public void Level_and_vehicle_are_checked_against_the_content(int level, int? vehicle, int courses, int bikes, string? message)
    {
        var o = new Options { Level = level, Vehicle = vehicle };
        // A null message marks an accepted pair, where the check passes simply by not throwing.
        if (message is null) CommandLine.CheckContent(o, courses, bikes);
        else Assert.Equal(message, Assert.Throws<CommandLine.UsageException>(() => CommandLine.CheckContent(o, courses, bikes)).Message);
    }

    public enum Place { NewFolder, NewNestedFolder, ExistingFolder, AFile, UnderAFile, KernelFolder, DeviceFile }

    [Theory]
    [InlineData(Place.NewFolder, true)]
    [InlineData(Place.NewNestedFolder, true)]
    [InlineData(Place.ExistingFolder, true)]
    [InlineData(Place.AFile, false)]
    [InlineData(Place.UnderAFile, false)]
    [InlineData(Place.KernelFolder, false)]
    [InlineData(Place.DeviceFile, false)]
    public void The_prefs_folder_must_be_one_the_game_can_write(Place place, bool fine)
    {
        string root = _root.FullName;
        string file = Path.Combine(root, "file");
        File.WriteAllText(file, "x");
        Directory.CreateDirectory(Path.Combine(root, "existing"));
        string folder = place switch
        {
            Place.NewFolder => Path.Combine(root, "new"),
            Place.NewNestedFolder => Path.Combine(root, "a", "b", "c"),
            Place.ExistingFolder => Path.Combine(root, "existing"),
            Place.AFile => file,
            Place.UnderAFile => Path.Combine(file, "prefs"),
            Place.KernelFolder => "/proc",
            _ => "/dev/null",
        };
        // The pattern's "or" binds before "&&", so both special paths are skipped when not on
        // Linux, and other places are tested everywhere.
        if (place is Place.KernelFolder or Place.DeviceFile && !OperatingSystem.IsLinux()) return;
        if (fine)
        {
            // The check itself creates a missing folder, parents included, as the nested case
            // a/b/c shows.
            CommandLine.CheckPrefsFolder(folder);
            Assert.True(Directory.Exists(folder));
            // The check leaves nothing of its own behind.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        else
        {
            var e = Assert.Throws<CommandLine.UsageException>(() => CommandLine.CheckPrefsFolder(folder));
            // Only the start is compared, which must name the option and the folder as given; the
            // reason that follows is left open.
            Assert.StartsWith($"--prefs '{folder}' ", e.Message);
        }
    }
}
