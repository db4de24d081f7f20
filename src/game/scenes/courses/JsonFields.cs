/*
 * Reads one JSON object by field name and gathers faults instead of throwing on them. Each reader
 * goes through TryGet, which records the name as asked for, then checks type and range, and on a
 * fault adds a line to Problems and returns a value of the right type. Object and Objects make
 * child readers that extend the path and share the same Problems, so a whole tree reports into one
 * place. Call Done on each reader after its last read, since it compares the object's fields with
 * the names asked for so far.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// One JSON object of a content file (a course, the bike list), read field by field. A missing,
/// mistyped or out-of-range field is noted with its full path (such as <c>road.segments[3].radius</c>)
/// and a usable stand-in is returned, so one reading finds every fault of the file. <see cref="Done"/>
/// reports fields nobody asked for, which are nearly always typos.
/// </summary>
public sealed class JsonFields
{
    /// <summary>
    /// No number of a content file goes beyond this, whatever its field: the world is a few kilometres
    /// across, and far past this a float has no room left for centimetres, so meshes and ray casts fail.
    /// </summary>
    public const float Limit = 100_000f;

    /// <summary>
    /// A view into its JsonDocument, which must not be disposed while this reader or its children
    /// are in use.
    /// </summary>
    private readonly JsonElement _element;
    /// <summary>
    /// Ordinal, as JSON names are case-sensitive: asking for "radius" leaves "Radius" to be
    /// reported by Done.
    /// </summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, string path, CourseProblems problems)
    {
        _element = element;
        Path = path;
        Problems = problems;
        // A wrong kind is noted but the reader stays usable: lookups then find nothing, so callers
        // need no check of their own.
        if (element.ValueKind != JsonValueKind.Object) problems.Add(PathOr("(top)"), "must be an object");
    }

    public string Path { get; }
    public CourseProblems Problems { get; }

    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;
    private string PathOr(string fallback) => Path.Length == 0 ? fallback : Path;

    /// <summary>
    /// Also marks the name as asked for, so Done won't report it. True for a field written as null,
    /// which the typed readers treat as absent.
    /// </summary>
    public bool Has(string name)
    {
        _asked.Add(name);
        return _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out _);
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _asked.Add(name);
        value = default;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        return _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// A null fallback makes the field required. The fallback itself is not checked against min and
    /// max.
    /// </summary>
    public float Num(string name, float? fallback = null, float min = -Limit, float max = Limit)
    {
        if (!TryGet(name, out var v))
        {
            if (fallback is null) Problems.Add(FieldPath(name), "missing (a number)");
            // Zero moved into range, so a missing field with min 1 and max 3600 gives 1.
            return fallback ?? Math.Clamp(0f, min, max);
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            Problems.Add(FieldPath(name), $"must be a number, not {Show(v)}");
            return fallback ?? Math.Clamp(0f, min, max);
        }
        // Compared as a double, before narrowing to float can round the value.
        if (d < min || d > max)
        {
            Problems.Add(FieldPath(name), $"{v.GetRawText()} is outside {Fmt(min)} … {Fmt(max)}");
            // An out-of-range number goes to the nearest bound, not to the fallback. The inner
            // clamp keeps the cast finite: 1e300 with max 100 becomes 100000, then 100.
            return Math.Clamp((float)Math.Clamp(d, -Limit, Limit), min, max);
        }
        return (float)d;
    }

    public int Int(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(name, out var v))
        {
            if (fallback is null) Problems.Add(FieldPath(name), "missing (a whole number)");
            return fallback ?? Math.Clamp(0, min, max);
        }
        // Fractions such as 2.5 and numbers too large for an int both fail here and give the
        // fallback, or zero moved into range.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
        {
            Problems.Add(FieldPath(name), $"must be a whole number, not {Show(v)}");
            return fallback ?? Math.Clamp(0, min, max);
        }
        if (i < min || i > max)
        {
            Problems.Add(FieldPath(name), $"{i} is outside {min} … {max}");
            return Math.Clamp(i, min, max);
        }
        return i;
    }

    /// <summary>
    /// The fallback is compulsory, so a missing switch is never a fault; only a wrong type is
    /// noted.
    /// </summary>
    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problems.Add(FieldPath(name), $"must be true or false, not {Show(v)}");
        return fallback;
    }

    public string Text(string name, string? fallback = null)
    {
        if (!TryGet(name, out var v))
        {
            if (fallback is null) Problems.Add(FieldPath(name), "missing (a text)");
            return fallback ?? "";
        }
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        Problems.Add(FieldPath(name), $"must be a text, not {Show(v)}");
        return fallback ?? "";
    }

    /// <summary>A text that must be one of <paramref name="options"/>, compared exactly.</summary>
    public string Choice(string name, IReadOnlyList<string> options, string? fallback = null)
    {
        string s = Text(name, fallback);
        if (options.Contains(s, StringComparer.Ordinal)) return s;
        // Has tells a bad written value from an absent field, which passes quietly when there is a
        // fallback. With CueSpec.Calls, "race" is noted and "Race", the first option, is returned.
        if (Has(name) || fallback is null) Problems.Add(FieldPath(name), $"\"{s}\" is not one of {string.Join(", ", options)}");
        return fallback ?? options[0];
    }

    public Vector3 Vec(string name, Vector3? fallback = null)
    {
        if (!TryGet(name, out var v))
        {
            if (fallback is null) Problems.Add(FieldPath(name), "missing ([x, y, z])");
            return fallback ?? Vector3.Zero;
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            // An unreadable number becomes NaN, which fails both comparisons below, so it is
            // reported as out of range.
            var a = v.EnumerateArray().Select(e => e.TryGetDouble(out double d) ? d : double.NaN).ToArray();
            if (a.All(d => d >= -Limit && d <= Limit)) return new Vector3((float)a[0], (float)a[1], (float)a[2]);
            Problems.Add(FieldPath(name), $"{v.GetRawText()} reaches outside {Fmt(-Limit)} … {Fmt(Limit)}");
            // Unlike Num, one component out of range discards the whole vector.
            return fallback ?? Vector3.Zero;
        }
        Problems.Add(FieldPath(name), $"must be three numbers [x, y, z], not {Show(v)}");
        return fallback ?? Vector3.Zero;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Rgba Color(string name, Rgba fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        string s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        // Seven characters are the "#" and six more, so short forms such as "#FFF" are refused.
        if (s.Length == 7 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            return Rgba.FromHex(hex);
        Problems.Add(FieldPath(name), $"must be a colour \"#RRGGBB\", not {Show(v)}");
        return fallback;
    }

    /// <summary>
    /// Null only when the field is absent or null. A value of another kind still gives a reader,
    /// whose constructor notes the fault.
    /// </summary>
    public JsonFields? Object(string name, bool required = false)
    {
        if (!TryGet(name, out var v))
        {
            if (required) Problems.Add(FieldPath(name), "missing (an object)");
            return null;
        }
        return new JsonFields(v, FieldPath(name), Problems);
    }

    /// <summary>The objects of an array field, each with its index in its path.</summary>
    public List<JsonFields> Objects(string name, bool required = false)
    {
        var list = new List<JsonFields>();
        if (!TryGet(name, out var v))
        {
            if (required) Problems.Add(FieldPath(name), "missing (a list)");
            return list;
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problems.Add(FieldPath(name), $"must be a list, not {Show(v)}");
            return list;
        }
        int i = 0;
        // Entries that aren't objects stay in the list, each noted under its own index, so list
        // positions match the file.
        foreach (var e in v.EnumerateArray()) list.Add(new JsonFields(e, $"{FieldPath(name)}[{i++}]", Problems));
        return list;
    }

    /// <summary>Notes every field of the object that no reader asked for.</summary>
    public void Done()
    {
        // The constructor has already noted a non-object, and enumerating one would throw. Fields
        // read only in some cases count as unknown in the others: CueSpec asks for "clip" only
        // when the call is "AnimationPlayer", so a "Race" cue with a clip is reported.
        if (_element.ValueKind != JsonValueKind.Object) return;
        foreach (var p in _element.EnumerateObject())
            if (!_asked.Contains(p.Name)) Problems.Add(FieldPath(p.Name), "unknown field");
    }

    /// <summary>
    /// Lists and objects are only named, which keeps a large value out of the message.
    /// </summary>
    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.GetRawText(),
    };

    /// <summary>
    /// Invariant culture keeps the decimal point in messages the same on every machine.
    /// </summary>
    private static string Fmt(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
