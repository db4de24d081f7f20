/*
 * Turns script text into the list of steps that ScriptPlayer runs. Parse cuts each line into a
 * verb and arguments, compares their count with Arity, and lets Check try the arguments whose form
 * can be judged without a running game; object names are left until their step runs. The first bad
 * line throws, so a caller gets the whole list or none of it.
 */
using System.Globalization;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Scripting;

/// <summary>
/// Reads an input script: one step a line, <c>#</c> starts a comment, blank lines are skipped. Every
/// line is checked before the first one runs, so a typo on line 40 fails at once, not 40 steps in.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Fewest and most arguments of each verb. The names are lower case because Parse lowers the
    /// verb before the lookup; int.MaxValue marks a verb that ends in free text.
    /// </summary>
    private static readonly Dictionary<string, (int min, int max)> Arity = new()
    {
        ["wait"] = (1, 1), ["wait-scene"] = (1, 1), ["wait-for"] = (1, 1),
        ["click"] = (1, 1), ["press"] = (1, 1), ["release"] = (1, 1),
        ["key"] = (1, 1), ["key-down"] = (1, 1), ["key-up"] = (1, 1),
        ["expect-active"] = (1, 1), ["expect-inactive"] = (1, 1),
        ["expect-pref"] = (2, int.MaxValue), ["expect-text"] = (1, int.MaxValue),
        ["screenshot"] = (1, int.MaxValue), ["quit"] = (0, 0),
    };

    public static List<ScriptStep> Parse(string file, string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // Trim also takes off the carriage return that a Windows line ending leaves after the
            // split.
            line = line.Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string verb = words[0].ToLowerInvariant();
            var args = words[1..];
            if (!Arity.TryGetValue(verb, out var n)) throw new ScriptException(file, i + 1, line, $"unknown step '{words[0]}'");
            if (args.Length < n.min || args.Length > n.max)
                throw new ScriptException(file, i + 1, line, n.min == n.max ? $"takes {n.min} argument(s), got {args.Length}" : $"takes at least {n.min} argument(s)");
            // The search starts after the verb, since the argument may occur inside it too: for
            // "key e" it starts at 3 and finds the e at 4, not the one at 1. Unlike args, rest
            // keeps the spacing between words.
            string rest = args.Length == 0 ? "" : line[(line.IndexOf(words[1], words[0].Length, StringComparison.Ordinal))..].Trim();
            var step = new ScriptStep(i + 1, line, verb, args, rest);
            Check(file, step);
            steps.Add(step);
        }
        return steps;
    }

    private static void Check(string file, ScriptStep s)
    {
        switch (s.Verb)
        {
            case "wait" when !double.TryParse(s.Args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double w) || !double.IsFinite(w) || w < 0:
                throw new ScriptException(file, s.Line, s.Text, $"'{s.Args[0]}' is not a number of seconds");
            case "wait-scene" when !int.TryParse(s.Args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _):
                throw new ScriptException(file, s.Line, s.Text, $"'{s.Args[0]}' is not a scene number");
            case "key" or "key-down" or "key-up" when ParseKey(s.Args[0]) is null:
                throw new ScriptException(file, s.Line, s.Text, $"'{s.Args[0]}' is not a key (Escape, Up, Down, Left, Right, Space, Enter, A…Z, 0…9, F1…F12)");
        }
    }

    /// <summary>A key by its name, any case: Escape (or Esc), Up, Space, Enter (or Return), A…Z, 0…9, F1…F12 ….</summary>
    public static Key? ParseKey(string name)
    {
        string n = name.ToLowerInvariant() switch { "esc" => "Escape", "return" => "Enter", "shift" => "LeftShift", "ctrl" or "control" => "LeftControl", _ => name };
        // Enum.TryParse would read a lone digit as a member's numeric value, so "7" becomes "D7"
        // first.
        if (n.Length == 1 && char.IsDigit(n[0])) n = "D" + n;
        // TryParse also accepts longer numbers that belong to no member; IsDefined turns those
        // into null.
        return Enum.TryParse<Key>(n, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k) ? k : null;
    }
}
