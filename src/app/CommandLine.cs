/*
 * Turns the argument array into an Options object, or throws a UsageException whose message can be
 * shown to the user. Parse walks the array once, and Value and Int take an option's argument and
 * move the shared index past it. Rules that involve two options are checked after the walk, so the
 * order of options does not matter. A repeated option keeps its last value.
 */
using System.Globalization;

namespace Skyrail.App;

/// <summary>Parses the command line. Any mistake is one message line and exit code 2.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: skyrail [options]
          (no options)            the game in a window, boot scene first
          --headless              no window, no audio device; frames advance 1/60 s as fast as the CPU allows
          --prefs DIR             the preferences folder (default $XDG_CONFIG_HOME/skyrail or ~/.config/skyrail)
          --scene N               start in scene N (0 boot, 1 menu, 2 gameplay)
          --level N --vehicle V   start in the gameplay scene with that level and bike
          --autopilot             in gameplay, the bike rides itself along the course
          --script FILE           play an input script; a failed step prints why and exits 1
          --seconds S             quit after S seconds of real (headless: simulated) time
          --trace FILE            one JSON line per event (scene, log, analytics, ad, outcome, script)
          --bench FILE            frame statistics as JSON at exit
          --monkey SEED           random clicks, taps and keys on whatever is shown (use with --seconds)
          --width W --height H    window size (default 1280x720)
          --fullscreen            start full screen
          --help                  this text
          --version               the version
        """;

    /// <summary>
    /// Its own type lets a caller catch user mistakes alone, print the message and return 2, while
    /// other exceptions pass through.
    /// </summary>
    public sealed class UsageException(string message) : Exception(message);

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                // Only sets a flag and parsing goes on, so a mistake later in the line still
                // throws.
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--prefs": o.PrefsDir = Value(args, ref i); break;
                case "--script": o.Script = Value(args, ref i); break;
                case "--trace": o.TracePath = Value(args, ref i); break;
                case "--bench": o.BenchPath = Value(args, ref i); break;
                case "--scene": o.Scene = Int(args, ref i, 0, 2); break;
                case "--level": o.Level = Int(args, ref i, 1, 10_000); break;
                case "--vehicle": o.Vehicle = Int(args, ref i, 0, 10_000); break;
                case "--width": o.Width = Int(args, ref i, 320, 16_384); break;
                case "--height": o.Height = Int(args, ref i, 200, 16_384); break;
                // Any int is a valid seed, negative ones included: -5 has a single dash, so Value
                // does not take it for an option.
                case "--monkey": o.MonkeySeed = Int(args, ref i, int.MinValue, int.MaxValue); break;
                case "--seconds":
                {
                    string v = Value(args, ref i);
                    // TryParse can accept NaN and infinity, hence the finite check. The invariant
                    // culture makes 2.5 parse alike under every locale, and -3 gets past Value but
                    // fails here.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
                        throw new UsageException($"--seconds needs a number of seconds ≥ 0, not '{v}'");
                    o.Seconds = s;
                    break;
                }
                default:
                    throw new UsageException($"unknown option '{a}' (try --help)");
            }
        }
        if (o.Vehicle.HasValue && !o.Level.HasValue) throw new UsageException("--vehicle needs --level");
        // An explicit --scene 2 agrees with --level and is let through; 0 or 1 would contradict
        // it.
        if (o.Level.HasValue && o.Scene.HasValue && o.Scene != 2) throw new UsageException("--level starts the gameplay scene; it cannot be combined with --scene " + o.Scene);
        return o;
    }

    /// <summary>
    /// Expects i on the option and leaves it on the value, so the loop's own increment reaches the
    /// next option. A following argument that starts with two dashes counts as a missing value:
    /// --prefs --headless reports that --prefs needs a value.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        string flag = args[i];
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value");
        return args[++i];
    }

    private static int Int(string[] args, ref int i, int min, int max)
    {
        // Saved before Value moves i, so that the messages name the option and not its value.
        string flag = args[i];
        string v = Value(args, ref i);
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{flag} needs a whole number, not '{v}'");
        // Both bounds are allowed values: --level 1 passes, while --level 0 reports that it must
        // be between 1 and 10000.
        if (n < min || n > max)
            throw new UsageException($"{flag} must be between {min} and {max}, not {n}");
        return n;
    }
}
