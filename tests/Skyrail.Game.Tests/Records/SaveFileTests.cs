/*
 * Checks that SaveFile.Export and Import carry a whole store, prefs and ghosts, through one JSON
 * file. StoreWithProgress fills a store with awkward values, the round trip imports it over
 * another store with progress of its own, and the refusal tests import faulty files over it. An
 * import replaces what was there and sets the old data aside under a before-import name. A refused
 * import must leave the folder as it was, which Snapshot makes comparable byte by byte.
 */
using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Records;

/// <summary>A save carried out and back in restores the store exactly; a bad save is refused and changes nothing.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The stores and the save files lie side by side under this root, so a save file never shows
    /// up in a snapshot of a store.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("skyrail-save-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Path.Combine(_root, name);

    /// <summary>
    /// Values that a text format easily loses: the largest int, a negative, minus zero, the
    /// smallest float, and text with accents, quotes and a line break. Three ints, three floats and
    /// one string make the seven entries the export test counts, so a new entry here changes that
    /// number.
    /// </summary>
    private string StoreWithProgress()
    {
        string folder = Folder("store");
        var prefs = new Prefs(folder);
        // The batch has to close before anyone opens the folder again, as the tests read this
        // store back from disk.
        using (prefs.Batch())
        {
            prefs.SetInt("unlockLevel_Stunt", 5);
            prefs.SetInt("totalCoins_Earned", int.MaxValue);
            prefs.SetInt("Car3", -1);
            prefs.SetFloat("bestTime1", 44.056774f);
            prefs.SetFloat("savedVolume", -0f);
            prefs.SetFloat("tiny", float.Epsilon);
            prefs.SetString("Coming_From_GP", "Yes — ünïcode \"quoted\"\n");
        }
        Directory.CreateDirectory(Path.Combine(folder, "ghosts"));
        File.WriteAllBytes(Path.Combine(folder, "ghosts", "level4.ghost"), GhostFile.Write(GhostFileTests.Ride()));
        return folder;
    }

    /// <summary>
    /// Keys are paths relative to the folder, so snapshots line up by name. Only files are seen; an
    /// empty directory leaves no trace here.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes)
            : [];

    [Fact]
    public void Export_then_import_restores_the_store_and_the_ghosts_exactly()
    {
        string from = StoreWithProgress();
        string file = Path.Combine(_root, "save.json");
        var exported = SaveFile.Export(from, file);
        Assert.Equal((7, 1), (exported.Entries, exported.Ghosts.Count));

        // Another machine with progress of its own: it is kept aside, and the save's takes its place.
        string to = Folder("other");
        var other = new Prefs(to);
        other.SetInt("unlockLevel_Stunt", 2);
        // This key is not in the save, so it shows whether an import replaces the store or merges
        // into it: it must be gone afterwards.
        other.SetInt("onlyHere", 1);
        Directory.CreateDirectory(Path.Combine(to, "ghosts"));
        File.WriteAllBytes(Path.Combine(to, "ghosts", "level9.ghost"), GhostFile.Write(GhostFileTests.Ride(level: 9)));
        // Read before the import, as the file is replaced by it; the copy kept aside must equal
        // these bytes.
        byte[] before = File.ReadAllBytes(Path.Combine(to, "prefs.json"));

        var (_, kept) = SaveFile.Import(to, file);

        var a = new Prefs(from);
        var b = new Prefs(to);
        Assert.Equal(a.IntEntries(), b.IntEntries());
        // Compared by bit pattern, because -0f == 0f is true and a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(a.FloatEntries().Select(p => (p.Key, BitConverter.SingleToInt32Bits(p.Value))),
            b.FloatEntries().Select(p => (p.Key, BitConverter.SingleToInt32Bits(p.Value))));
        Assert.Equal(a.StringEntries(), b.StringEntries());
        Assert.Equal(File.ReadAllBytes(Path.Combine(from, "ghosts", "level4.ghost")), File.ReadAllBytes(Path.Combine(to, "ghosts", "level4.ghost")));
        // The level 9 ghost must be gone from here: the ghosts are replaced as a set, and the old
        // folder is set aside whole.
        Assert.Equal(["level4.ghost"], Directory.GetFiles(Path.Combine(to, "ghosts")).Select(Path.GetFileName));
        Assert.NotNull(kept);
        Assert.StartsWith("prefs.json.before-import-", Path.GetFileName(kept));
        Assert.Equal(before, File.ReadAllBytes(kept));
        Assert.Single(Directory.GetDirectories(to, "ghosts.before-import-*"));
    }

    /// <summary>
    /// Each row has one fault and the start of its message, which names the path to the field.
    /// 3000000000 is past int's 2147483647 and 1e39 past float's 3.4e38. A course number has one
    /// spelling, so 04 is refused, and a key with a path in it never becomes a file name. AAAA is
    /// valid base64 and so gets as far as the ghost check.
    /// </summary>
    public static TheoryData<string, string> BadSaves => new()
    {
        { "not json at all", "not JSON" },
        { """{"format": "other-game", "version": 1, "prefs": {}, "ghosts": {}}""", "not a save file of this game" },
        { """{"format": "skyrail-save", "version": 2, "prefs": {}, "ghosts": {}}""", "save format version 2" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {}, "extra": 1}""", "extra: not a field" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"int": {"a": 3000000000}}, "ghosts": {}}""", "prefs.int.a: not a whole number" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"int": {"a": 1.5}}, "ghosts": {}}""", "prefs.int.a: not a whole number" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"float": {"f": 1e39}}, "ghosts": {}}""", "prefs.float.f: not a number" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"string": {"s": 5}}, "ghosts": {}}""", "prefs.string.s: not text" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"int": {"k": 1}, "string": {"k": "x"}}, "ghosts": {}}""", "prefs.string.k: the key is given twice" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {"int": {"": 1}}, "ghosts": {}}""", "prefs.int: a key that is empty" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"../../prefs": "AAAA"}}""", "ghosts.../../prefs: not a course number" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"04": "AAAA"}}""", "ghosts.04: not a course number" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"4": "not base64!"}}""", "ghosts.4: not a ghost's data" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"4": "AAAA"}}""", "ghosts.4: not a ghost file" },
        { """{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"5": "GHOST4"}}""", "ghosts.5: ridden on course 4" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_save_is_refused_with_its_fault_and_changes_nothing(string save, string fault)
    {
        string folder = StoreWithProgress();
        string file = Path.Combine(_root, "bad.json");
        // GHOST4 in the last row becomes a sound level 4 ghost at run time. Filed under course 5,
        // it is refused only for the mismatch; rows without the word pass through unchanged.
        File.WriteAllText(file, save.Replace("GHOST4", Convert.ToBase64String(GhostFile.Write(GhostFileTests.Ride()))));
        var before = Snapshot(folder);

        var e = Assert.Throws<SaveFileException>(() => SaveFile.Import(folder, file));

        Assert.StartsWith(fault, e.Message);
        var after = Snapshot(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.Equal(bytes, after[name]);
        // The snapshots hold files only, so directories are checked apart: no before-import folder
        // may be left by an import that was refused.
        Assert.Equal(Directory.GetDirectories(folder).Select(Path.GetFileName), ["ghosts"]);
    }

    [Fact]
    public void A_save_file_that_is_missing_or_empty_is_refused()
    {
        string folder = StoreWithProgress();
        Assert.Throws<SaveFileException>(() => SaveFile.Import(folder, Path.Combine(_root, "nothing.json")));
        File.WriteAllText(Path.Combine(_root, "empty.json"), "");
        Assert.Throws<SaveFileException>(() => SaveFile.Import(folder, Path.Combine(_root, "empty.json")));
        // The path given is a directory. Assert.Throws wants the exact type, so the file system's
        // own errors must come out as SaveFileException as well.
        Assert.Throws<SaveFileException>(() => SaveFile.Import(folder, _root));
    }
}
