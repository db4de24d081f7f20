using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Skyrail.Platform.Core;

public sealed partial class Prefs
{
    private const int ListedAtMost = 10;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void Load(Func<string, Stream>? open)
    {
        var content = PrefsFileReader.Read(_path!, open);
        switch (content.State)
        {
            case PrefsFileState.Missing:
                return;
            case PrefsFileState.Unreadable:
                // It may hold all of the player's progress, and a save would replace it: nothing is
                // written this run, and the player hears why before playing a course for nothing.
                _readOnly = true;
                PlayerNotice = "Progress will not be saved: the preferences file cannot be read.";
                _log?.Invoke($"prefs: cannot read {_path} ({content.Reason}); playing from defaults and saving nothing, so that the file stays as it is");
                return;
            case PrefsFileState.Special:
                // A pipe or a device holds no progress: the first save puts a file in its place.
                _log?.Invoke($"prefs: {_path} is {content.Reason}, not a file, and was not opened; starting from defaults");
                return;
            case PrefsFileState.NotAFile:
                MoveAside($"is {content.Reason}");
                return;
        }
        Decode(content.Bytes!);
    }

    // Everything that can fail on the file's text happens here, where a failure moves the file aside
    // instead of ending the start.
    private void Decode(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        // Some editors start a saved file with a byte-order mark.
        if (text.Span.StartsWith(Utf8Bom))
            text = text[Utf8Bom.Length..];
        // JSON text is UTF-8; the parser leaves the bytes inside strings to whoever decodes them.
        if (!Utf8.IsValid(text.Span))
        {
            MoveAside("could not be parsed (it is not UTF-8 text)");
            return;
        }

        var skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text, ReadOptions);
            ReadDocument(document.RootElement, skipped);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            MoveAside($"could not be parsed ({e.Message})");
            return;
        }

        if (skipped.Count == 0)
            return;
        // The next save writes only what was read; the rest goes into a copy of the file first.
        _unreadOriginal = bytes;
        string listed = string.Join(", ", skipped.Take(ListedAtMost));
        if (skipped.Count > ListedAtMost)
            listed += $" and {skipped.Count - ListedAtMost} more";
        _log?.Invoke($"prefs: {_path}: skipped {skipped.Count} invalid entries: {listed}; the file is copied aside before the first save");
    }

    private void ReadDocument(JsonElement root, List<string> skipped)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            skipped.Add($"the whole file (a JSON {Describe(root.ValueKind)}, not an object)");
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (NameOf(section) is not { } name)
            {
                skipped.Add("a section whose name is not valid text");
                continue;
            }
            if (!seen.Add(name))
            {
                skipped.Add($"{name} (repeated section)");
                continue;
            }
            if (name is not (IntSection or FloatSection or StringSection))
            {
                skipped.Add($"{name} (unknown section)");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                skipped.Add($"{name} (a {Describe(section.Value.ValueKind)}, not an object)");
                continue;
            }

            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                if (NameOf(entry) is not { } key)
                {
                    skipped.Add($"{name}.? (a key that is not valid text)");
                    continue;
                }
                string where = $"{name}.{key}";
                // A key lives under one type only; should a hand edit put it under two, the first
                // one read wins rather than whichever section happens to come last.
                if (HasKey(key))
                {
                    skipped.Add($"{where} (key already read)");
                    continue;
                }
                string? problem = name switch
                {
                    IntSection => ReadInt(key, entry.Value),
                    FloatSection => ReadFloat(key, entry.Value),
                    _ => ReadString(key, entry.Value),
                };
                if (problem is not null)
                    skipped.Add($"{where} ({problem})");
            }
        }
    }

    // An escaped lone surrogate ("\ud800") is valid JSON but no text; the name is then unreadable.
    private static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    private string? ReadInt(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            return $"a {Describe(value.ValueKind)}, not a number";
        // Fractions and exponents are refused here as well as values beyond 32 bits.
        if (!value.TryGetInt32(out int number))
            return "not a 32-bit integer";
        _ints[key] = number;
        return null;
    }

    private string? ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            return $"a {Describe(value.ValueKind)}, not a number";
        if (!value.TryGetSingle(out float number) || !float.IsFinite(number))
            return "outside the range of a 32-bit float";
        _floats[key] = number;
        return null;
    }

    private string? ReadString(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
            return $"a {Describe(value.ValueKind)}, not a string";
        string text;
        try { text = value.GetString()!; }
        catch (InvalidOperationException) { return "not valid text"; }
        _strings[key] = text;
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "boolean",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    /// <summary>A name beside the file, <c>prefs.json.KIND-stamp</c>, that nothing has taken yet.</summary>
    private string FreeName(string kind)
    {
        string stamp = Stamp();
        string name = $"{_path}.{kind}-{stamp}";
        for (int n = 1; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{_path}.{kind}-{stamp}-{n}";
        return name;
    }

    /// <param name="what">What is wrong with the file, said after its path.</param>
    private void MoveAside(string what)
    {
        // Kept rather than deleted: whatever broke it, the player's progress may still be
        // recoverable from it by hand.
        string aside = FreeName("corrupt");
        var line = new StringBuilder($"prefs: {_path} {what}; ");
        try
        {
            if (Directory.Exists(_path)) Directory.Move(_path!, aside);
            else File.Move(_path!, aside);
            line.Append($"moved it to {aside}; ");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line.Append($"could not move it aside ({e.Message}); ");
        }
        line.Append("starting from defaults");
        _log?.Invoke(line.ToString());
    }
}
