/*
 * Turns the argument array into an Options object, then checks what parsing alone cannot know.
 * Parse walks the arguments once, handing options that carry a value to Value or Int, and tests
 * the combinations after the loop. CheckContent needs the Options from Parse plus the numbers of
 * courses and bikes, while CheckPrefsFolder touches the disk and can leave a new folder behind.
 * Mistakes found in these steps leave as a UsageException whose message is meant for the player.
 * No state is kept between calls.
 */
using System.Globalization;

namespace Skyrail.App;

/// <summary>Parses the command line. Any mistake is one message line and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse: a new option needs a line here and a case
    /// there, and a changed range or meaning must be altered in both.
    /// </summary>
    public const string Usage = """
        usage: skyrail [options]
          (no options)            the game in a window, boot scene first
          --headless              no window, no audio device; frames advance 1/60 s as fast as the CPU allows
          --prefs DIR             the preferences folder (default $XDG_CONFIG_HOME/skyrail or ~/.config/skyrail)
          --scene N               start in scene N (0 boot, 1 menu, 2 gameplay)
          --level N --vehicle V   start in the gameplay scene with that level and bike
          --autopilot             in gameplay, the bike rides itself along the course; headless, without
                                  --seconds, the run ends at the outcome (exit 0 complete, 3 failed)
          --script FILE           play an input script; a failed step prints why and exits 1
          --seconds S             quit after S seconds of real (headless: simulated) time
          --trace FILE            one JSON line per event (scene, log, analytics, ad, outcome, script)
          --bench FILE            frame statistics as JSON at exit
          --monkey SEED           random clicks, taps and keys on whatever is shown (use with --seconds)
          --export FILE           write progress and ghosts to FILE as one save file, and exit
          --import FILE           check the save FILE, keep the store aside and put FILE's in its place, and exit
          --width W --height H    window size (default 1280x720)
          --fullscreen            start full screen
          --debug                 the debug view from the start (F3 in a window): colliders, volumes, rays, timings
          --help                  this text
          --version               the version
        A value may also follow its option after '=', as in --width=1920.
        """;

    /// <summary>
    /// Not caught anywhere in this class, so the caller has to turn the message into output and an
    /// exit code.
    /// </summary>
    public sealed class UsageException(string message) : Exception(message);

    /// <summary>
    /// Reads left to right, and an option given twice keeps its last value. Help does not cut
    /// parsing short: "--help --bogus" still throws for the second argument.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // --width=1920 is --width 1920: the value is what follows the first '='.
            string? attached = null;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            // Requiring eq > 2 means at least one character of name after the dashes, so "--=5"
            // stays whole and ends as an unknown option. Only the first '=' splits: "--prefs=a=b"
            // gives the value "a=b".
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                attached = a[(eq + 1)..];
                a = a[..eq];
            }
            switch (a)
            {
                // Must stand before the plain cases, which would otherwise match and silently drop
                // the value. "--debug=1" stops here; "--debug" fails the guard and goes on to its
                // own case.
                case "--headless" or "--autopilot" or "--fullscreen" or "--debug" or "--help" or "-h" or "--version" when attached is not null:
                    throw new UsageException($"{a} takes no value");
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--debug": o.Debug = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--prefs": o.PrefsDir = Value(args, ref i, a, attached); break;
                case "--script": o.Script = Value(args, ref i, a, attached); break;
                case "--trace": o.TracePath = Value(args, ref i, a, attached); break;
                case "--bench": o.BenchPath = Value(args, ref i, a, attached); break;
                case "--export": o.ExportPath = Value(args, ref i, a, attached); break;
                case "--import": o.ImportPath = Value(args, ref i, a, attached); break;
                case "--scene": o.Scene = Int(args, ref i, a, attached, 0, 2); break;
                // The upper limit here is only a coarse bound, since the number of courses is not
                // known yet; CheckContent narrows it later, as it does for the vehicle.
                case "--level": o.Level = Int(args, ref i, a, attached, 1, 10_000); break;
                case "--vehicle": o.Vehicle = Int(args, ref i, a, attached, 0, 10_000); break;
                case "--width": o.Width = Int(args, ref i, a, attached, 320, 16_384); break;
                case "--height": o.Height = Int(args, ref i, a, attached, 200, 16_384); break;
                case "--monkey": o.MonkeySeed = Int(args, ref i, a, attached, int.MinValue, int.MaxValue); break;
                case "--seconds":
                {
                    string v = Value(args, ref i, a, attached);
                    // The finite test is needed because TryParse accepts "NaN", and NaN < 0 is
                    // false. Zero passes. The invariant culture makes "1.5" read the same under
                    // any system locale.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
                        throw new UsageException($"--seconds needs a number of seconds ≥ 0, not '{v}'");
                    o.Seconds = s;
                    break;
                }
                default:
                    throw new UsageException($"unknown option '{a}' (try --help)");
            }
        }
        // These tests wait until the loop is done so that the order of the options does not
        // matter: "--vehicle 2 --level 3" is as good as the reverse.
        if (o.ExportPath is not null && o.ImportPath is not null) throw new UsageException("--export and --import cannot be given together");
        if (o.Vehicle.HasValue && !o.Level.HasValue) throw new UsageException("--vehicle needs --level");
        // "--level 3 --scene 2" passes and "--level 3 --scene 1" fails. With --level alone Scene
        // is not filled in here, so whoever reads the options must let Level imply gameplay.
        if (o.Level.HasValue && o.Scene.HasValue && o.Scene != 2) throw new UsageException("--level starts the gameplay scene; it cannot be combined with --scene " + o.Scene);
        return o;
    }

    /// <summary>--level and --vehicle against the courses and bikes there are: a level without a course would ride a stand-in.</summary>
    public static void CheckContent(Options o, int courses, int bikes)
    {
        // Levels count from 1 and bikes from 0: with 12 of each, level 12 and vehicle 11 are the
        // last accepted. Options that were not given are skipped.
        if (o.Level is int level && (level < 1 || level > courses))
            throw new UsageException(courses > 0 ? $"--level must be between 1 and {courses}, the courses there are, not {level}" : "--level: there are no course files");
        if (o.Vehicle is int vehicle && (vehicle < 0 || vehicle >= bikes))
            throw new UsageException($"--vehicle must be between 0 and {bikes - 1}, the bikes there are, not {vehicle}");
    }

    /// <summary>
    /// The preferences folder must be one the game can write, made if it is missing: a run on a file or
    /// a read-only place would otherwise play on from defaults and lose every save.
    /// </summary>
    public static void CheckPrefsFolder(string folder)
    {
        // Tested first to give a plainer message than the exception CreateDirectory throws when a
        // file has that name.
        if (File.Exists(folder)) throw new UsageException($"--prefs '{folder}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
            // Only a write shows a folder can be written: permissions, read-only mounts and the
            // kernel's own folders all answer differently to a look at the mode.
            string probe = Path.Combine(folder, $".skyrail-write-check-{Environment.ProcessId}");
            // Closing the stream deletes the probe, so a successful check leaves no file. The
            // process id in its name keeps two games starting together from colliding on the
            // unshared file.
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new UsageException($"--prefs '{folder}' is not a folder the game can write: {e.Message}");
        }
    }

    /// <summary>
    /// Moves i only when the value is a separate argument, so that Parse's loop steps over it. A
    /// following argument that begins with "--" counts as the next option, but "-5" is taken as a
    /// value, which lets "--monkey -5" work. The attached form skips that test: "--prefs=--x" is
    /// accepted.
    /// </summary>
    private static string Value(string[] args, ref int i, string flag, string? attached)
    {
        string v;
        if (attached is not null) v = attached;
        else if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        else v = args[++i];
        // An empty value is most often a variable of a script that was never set; taken as a path it
        // would mean the working folder, or nothing at all.
        if (string.IsNullOrWhiteSpace(v)) throw new UsageException($"{flag} needs a value, not an empty one");
        return v;
    }

    /// <summary>
    /// Both bounds are inclusive. Text that is no integer, or one too large for an int, fails the
    /// parse before the range is looked at.
    /// </summary>
    private static int Int(string[] args, ref int i, string flag, string? attached, int min, int max)
    {
        string v = Value(args, ref i, flag, attached);
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{flag} needs a whole number, not '{v}'");
        if (n < min || n > max)
            throw new UsageException($"{flag} must be between {min} and {max}, not {n}");
        return n;
    }
}
