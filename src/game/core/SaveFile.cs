/*
 * Turns a store folder into one JSON save and back. Export goes through Collect and Write to an
 * atomic file write; Import goes through ReadFile and Parse, and only after both have returned
 * does it change the folder. Contents is the form both directions share, and WriteStore lays out
 * its values alike for the save and for prefs.json. Content that breaks a rule is raised as
 * SaveFileException, whose message names the fault.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>
/// The whole save as one file to carry to another machine: every stored value and every course's
/// ghost. An import is outside input: it is read and checked completely before anything is touched,
/// names no paths (a ghost is named only by its course number), and the store it replaces is kept
/// aside as prefs.json.before-import-STAMP (the ghosts as ghosts.before-import-STAMP).
/// </summary>
public static class SaveFile
{
    /// <summary>
    /// Parse compares this exactly, so changing it turns away saves exported before the change.
    /// </summary>
    public const string Format = "skyrail-save";
    /// <summary>
    /// Parse accepts this number alone, neither lower nor higher; raising it means teaching Parse
    /// to read the earlier layout too.
    /// </summary>
    public const int Version = 1;
    /// <summary>Far above any real save (a few ghosts of a few hundred kilobytes each).</summary>
    public const long MaxBytes = 64L << 20;
    public const int MaxKeyLength = 200;
    /// <summary>
    /// 65536 UTF-16 units; a text of exactly that length still passes.
    /// </summary>
    public const int MaxStringLength = 1 << 16;
    private const string PrefsName = "prefs.json";

    /// <summary>
    /// The relaxed encoder leaves characters such as &amp; and &lt; readable instead of escaping
    /// them, which suits a plain file but not text placed inside a web page.
    /// </summary>
    private static readonly JsonWriterOptions Writing = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What a save file holds, checked.</summary>
    public sealed record Contents(
        List<KeyValuePair<string, int>> Ints,
        List<KeyValuePair<string, float>> Floats,
        List<KeyValuePair<string, string>> Strings,
        SortedDictionary<int, byte[]> Ghosts)
    {
        /// <summary>
        /// Counts stored values only; ghosts are not included.
        /// </summary>
        public int Entries => Ints.Count + Floats.Count + Strings.Count;
    }

    /// <summary>Reads the store in <paramref name="folder"/> and its ghosts; ghost files that cannot be used are left out.</summary>
    public static Contents Collect(string folder)
    {
        var prefs = new Prefs(folder);
        // A store with a notice for the player is not exported: the notice itself becomes the
        // error message.
        if (prefs.PlayerNotice is { } notice) throw new SaveFileException(notice);
        var ghosts = new SortedDictionary<int, byte[]>();
        // Looks ghosts up by course number rather than listing the folder, so files with other
        // names are not picked up. Parse accepts the same range, 1 to MaxLevels.
        for (int level = 1; level <= Scenes.Courses.CourseLibrary.MaxLevels; level++)
        {
            string path = Path.Combine(folder, GhostStore.FolderName, GhostStore.FileName(level));
            // A ghost that cannot be read is passed over and the loop goes on, so it does not stop
            // the export.
            try
            {
                // The size is checked before the read, so an oversized file is not loaded into
                // memory.
                if (!File.Exists(path) || new FileInfo(path).Length > GhostFile.MaxBytes) continue;
                byte[] bytes = File.ReadAllBytes(path);
                // The decoded ride serves only as a check; the raw bytes are what is kept. No
                // course print is given, unlike in GhostStore.Load.
                if (GhostFile.Read(bytes, level, null, out _) is not null) ghosts[level] = bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return new Contents(prefs.IntEntries(), prefs.FloatEntries(), prefs.StringEntries(), ghosts);
    }

    public static byte[] Write(Contents c)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must close before the stream is read;
        // otherwise the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(stream, Writing))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteStartObject("prefs");
            WriteStore(w, c);
            w.WriteEndObject();
            w.WriteStartObject("ghosts");
            // The sorted dictionary gives ascending course order, and the plain invariant digits
            // are the only spelling of a course number Parse takes.
            foreach (var (level, bytes) in c.Ghosts) w.WriteBase64String(level.ToString(CultureInfo.InvariantCulture), bytes);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Writes the save of <paramref name="folder"/> to <paramref name="file"/>, whole or not at all.</summary>
    public static Contents Export(string folder, string file)
    {
        var contents = Collect(folder);
        // The JSON is complete in memory before the file is touched.
        try { AtomicFile.Write(file, Write(contents)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException($"cannot write '{file}': {e.Message}");
        }
        return contents;
    }

    /// <summary>
    /// Checks <paramref name="file"/> completely, then keeps the current store aside and puts the file's
    /// in its place. Returns what was imported and the name the old store was kept under (null: there was none).
    /// </summary>
    public static (Contents contents, string? keptAs) Import(string folder, string file)
    {
        // Must stay first and outside the try: a file that fails here throws while the folder is
        // still unchanged.
        var contents = Parse(ReadFile(file));
        // Goes down to the millisecond and has no colons, so it can be part of a file name. One
        // stamp is shared by the kept store and the kept ghosts, which shows that they belong
        // together.
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string prefsPath = Path.Combine(folder, PrefsName);
        string ghostsPath = Path.Combine(folder, GhostStore.FolderName);
        // Set only when a prefs.json existed; a ghosts folder kept aside on its own leaves it
        // null.
        string? keptAs = null;
        try
        {
            Directory.CreateDirectory(folder);
            // The new ghosts are written whole in a folder of their own first, then swapped in.
            string fresh = Path.Combine(folder, GhostStore.FolderName + ".import-" + stamp);
            // Made even when the save holds no ghosts, so such an import leaves an empty ghosts
            // folder rather than the old ghosts.
            Directory.CreateDirectory(fresh);
            foreach (var (level, bytes) in contents.Ghosts) AtomicFile.Write(Path.Combine(fresh, GhostStore.FileName(level)), bytes);
            if (File.Exists(prefsPath))
            {
                keptAs = prefsPath + ".before-import-" + stamp;
                // Copied, not moved, so prefs.json stays in place until the last step replaces it.
                // An existing file of that name raises an IOException instead of being
                // overwritten.
                File.Copy(prefsPath, keptAs, overwrite: false);
            }
            // Directory.Move refuses an existing destination, so the old folder has to be out of
            // the way before the new one takes its name.
            if (Directory.Exists(ghostsPath)) Directory.Move(ghostsPath, ghostsPath + ".before-import-" + stamp);
            Directory.Move(fresh, ghostsPath);
            using var store = new MemoryStream();
            using (var w = new Utf8JsonWriter(store, Writing)) WriteStore(w, contents, wrap: true);
            store.WriteByte((byte)'\n');
            // Written last, once the new ghosts are in place.
            AtomicFile.Write(prefsPath, store.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException($"cannot write the store in '{folder}': {e.Message}");
        }
        return (contents, keptAs);
    }

    /// <summary>
    /// With wrap the three sections get an outer object of their own, as prefs.json needs; without
    /// it the caller has already opened one, as Write does under "prefs". Empty sections are still
    /// written.
    /// </summary>
    private static void WriteStore(Utf8JsonWriter w, Contents c, bool wrap = false)
    {
        if (wrap) w.WriteStartObject();
        w.WriteStartObject("int");
        foreach (var (k, v) in c.Ints) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("float");
        foreach (var (k, v) in c.Floats) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("string");
        foreach (var (k, v) in c.Strings) w.WriteString(k, v);
        w.WriteEndObject();
        if (wrap) w.WriteEndObject();
    }

    private static byte[] ReadFile(string file)
    {
        try
        {
            var info = new FileInfo(file);
            // A link is followed to its end, so the checks below see the target's size and
            // attributes, not the link's.
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            // SaveFileException is not an IOException, so the catch below lets this message
            // through unchanged.
            if (!info.Exists) throw new SaveFileException($"'{file}' is not there");
            // Pipes and devices report no size and would wait or never end: only a plain file is read.
            if ((info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0 || info.Length == 0)
                throw new SaveFileException($"'{file}' is empty or not a plain file");
            if (info.Length > MaxBytes) throw new SaveFileException($"'{file}' is larger than any save ({MaxBytes >> 20} MB)");
            // A buffer size of 1 turns off the stream's own buffering; the loop below reads
            // straight into the array.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // One byte more than the reported size, to notice growth: for a 1000-byte file the
            // buffer is 1001, and a total of 1001 means the file grew after it was measured.
            var buffer = new byte[info.Length + 1];
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full or the file ends.
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > info.Length) throw new SaveFileException($"'{file}' changed while it was read");
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException($"cannot read '{file}': {e.Message}");
        }
    }

    /// <summary>Every field of the file checked; the first fault found is the message.</summary>
    public static Contents Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        // The byte order mark takes three bytes in UTF-8, and the JSON parser does not accept it.
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        // Checked up front because the parser can let bad bytes inside a string pass and fail only
        // when that string is read out.
        if (!System.Text.Unicode.Utf8.IsValid(text)) throw Bad("not UTF-8 text");
        JsonDocument doc;
        // A valid save nests three objects deep (root, prefs, int), well within the limit.
        // LineNumber counts from 0, hence the 1 added for the reader.
        try { doc = JsonDocument.Parse(text.ToArray(), new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e) { throw Bad($"not JSON (line {(e.LineNumber ?? 0) + 1})"); }
        // The elements are views into doc and end with it; the lists and arrays built here are
        // copies, so Contents outlives it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad("not a save file");
            // Runs before the lookups because TryGetProperty would quietly pick one of two fields
            // with the same name.
            Fields(root, "", "format", "version", "prefs", "ghosts");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
                throw Bad("not a save file of this game");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
                throw Bad($"save format version {(root.TryGetProperty("version", out var vv) ? vv.GetRawText() : "missing")}, this game reads {Version}");
            var prefs = Object(root, "prefs");
            Fields(prefs, "prefs.", "int", "float", "string");
            // One set for all three sections: a key stored under "int" may not appear again under
            // "float" or "string".
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var ints = new List<KeyValuePair<string, int>>();
            var floats = new List<KeyValuePair<string, float>>();
            var strings = new List<KeyValuePair<string, string>>();
            foreach (var p in Section(prefs, "int", seen))
            {
                // Fractions and values beyond 32 bits are refused, such as 1.5 or 3000000000.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i)) throw Bad($"prefs.int.{p.Name}: not a whole number in range");
                ints.Add(new(p.Name, i));
            }
            foreach (var p in Section(prefs, "float", seen))
            {
                // A number too large for a float can parse as infinity, as 1e39 does, so IsFinite
                // is needed besides TryParse.
                if (p.Value.ValueKind != JsonValueKind.Number
                    || !float.TryParse(p.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                    throw Bad($"prefs.float.{p.Name}: not a number in range");
                floats.Add(new(p.Name, f));
            }
            foreach (var p in Section(prefs, "string", seen))
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw Bad($"prefs.string.{p.Name}: not text");
                string s = p.Value.GetString()!;
                if (s.Length > MaxStringLength) throw Bad($"prefs.string.{p.Name}: longer than {MaxStringLength} characters");
                strings.Add(new(p.Name, s));
            }
            var ghosts = new SortedDictionary<int, byte[]>();
            // The name must match its number printed back: "03" parses as 3 but prints as "3", so
            // it is refused. Signs and spaces already fail to parse.
            foreach (var g in Object(root, "ghosts").EnumerateObject())
            {
                // Only a course number names a ghost: the file is written as ghosts/levelN.ghost by the game, never by a name from here.
                if (!int.TryParse(g.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1
                    || level > Scenes.Courses.CourseLibrary.MaxLevels || level.ToString(CultureInfo.InvariantCulture) != g.Name)
                    throw Bad($"ghosts.{Shown(g.Name)}: not a course number");
                // EnumerateObject yields repeated names one by one, and this object does not pass
                // through Fields, so repeats are caught here.
                if (ghosts.ContainsKey(level)) throw Bad($"ghosts.{g.Name}: given twice");
                if (g.Value.ValueKind != JsonValueKind.String || !g.Value.TryGetBytesFromBase64(out var ghost))
                    throw Bad($"ghosts.{g.Name}: not a ghost's data (base64)");
                // The same check Collect makes, here with the reason reported instead of the ghost
                // being left out.
                if (GhostFile.Read(ghost, level, null, out string why) is null) throw Bad($"ghosts.{g.Name}: {why}");
                ghosts[level] = ghost;
            }
            return new Contents(ints, floats, strings, ghosts);
        }
    }

    /// <summary>
    /// For objects that must be present; Section, by contrast, takes a missing one as empty.
    /// </summary>
    private static JsonElement Object(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var o) || o.ValueKind != JsonValueKind.Object) throw Bad($"{name}: missing, or not an object");
        return o;
    }

    /// <summary>
    /// Refuses unknown and repeated names but does not ask that the known ones be there. The prefix
    /// makes the message a full path, such as "prefs.double".
    /// </summary>
    private static void Fields(JsonElement o, string prefix, params string[] known)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in o.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0) throw Bad($"{prefix}{Shown(p.Name)}: not a field of a save file");
            if (!names.Add(p.Name)) throw Bad($"{prefix}{p.Name}: given twice");
        }
    }

    /// <summary>
    /// Runs lazily, one key per step of the caller's loop, so key checks and value checks alternate
    /// and the first fault in the section's order is reported.
    /// </summary>
    private static IEnumerable<JsonProperty> Section(JsonElement prefs, string section, HashSet<string> seen)
    {
        if (!prefs.TryGetProperty(section, out var o)) yield break;
        if (o.ValueKind != JsonValueKind.Object) throw Bad($"prefs.{section}: not an object");
        foreach (var p in o.EnumerateObject())
        {
            // Comes before any message that quotes the key, so later ones can show p.Name as it
            // is.
            if (p.Name.Length == 0 || p.Name.Length > MaxKeyLength || p.Name.Any(char.IsControl))
                throw Bad($"prefs.{section}: a key that is empty, longer than {MaxKeyLength} characters or holds control characters");
            if (!seen.Add(p.Name)) throw Bad($"prefs.{section}.{p.Name}: the key is given twice");
            yield return p;
        }
    }

    // A name from the file, as the error line shows it: short and without control characters.
    private static string Shown(string name)
    {
        var b = new StringBuilder();
        // A name of 50 characters shows as its first 40 and an ellipsis; one of exactly 40 is
        // shown whole.
        foreach (char c in name.Length > 40 ? name[..40] + "…" : name) b.Append(char.IsControl(c) ? '?' : c);
        return b.ToString();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Bad(...)" and the
    /// compiler knows the path ends there.
    /// </summary>
    private static SaveFileException Bad(string what) => new(what);
}
