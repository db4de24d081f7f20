/*
 * Tests the Prefs key-value store by way of its file, prefs.json. Xunit makes a new instance of
 * the class for each test case, so the unique folder and the log are not shared between cases, and
 * Dispose deletes the folder afterwards. Open builds another store on the same folder, which shows
 * what reached the disk and not merely what the first store remembers. WriteFile plants contents
 * before a store is opened. An empty log means that nothing was reported, and a single entry that
 * a problem was reported once.
 */
using System.Text.Json;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public sealed class PrefsTests : IDisposable
{
    // A level below the temp root, so that the store has to create the folder itself.
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-prefs-" + Guid.NewGuid().ToString("N"), "skyrail");
    /// <summary>
    /// Tests count the entries and do not look at their text, so the wording of messages can change
    /// freely.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose()
    {
        // The parent is the folder with the unique name, so deleting it takes the inner one along.
        // Directory.Delete throws on a missing folder, which is possible after a test that wrote
        // nothing.
        string root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// Stores opened in one test share the log, so its count adds up over them.
    /// </summary>
    private Prefs Open() => new(_folder, _log.Add);

    private void WriteFile(string json)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, json);
    }

    /// <summary>
    /// Both ways of ending must wait for pending writes: an explicit Flush, and switching
    /// WriteBehind off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_written_behind_are_all_on_disk_after_a_flush(bool turnOff)
    {
        var first = Open();
        first.WriteBehind = true;
        // Changes keep coming while the writer thread reads the contents: the last of each must land.
        for (int i = 0; i < 2000; i++)
        {
            first.SetInt("counter", i);
            first.SetString("key" + (i % 50), "v" + i);
            // Deletes the key set one line above, so it stays absent until the same remainder
            // comes round 50 steps later.
            if (i % 7 == 0) first.DeleteKey("key" + (i % 50));
        }
        first.SetFloat("savedVolume", 0.25f);
        if (turnOff) first.WriteBehind = false;
        else first.Flush();

        var second = Open();

        Assert.Equal(1999, second.GetInt("counter"));
        // The last write to key49 is at i = 1999, which is not a multiple of 7, so it is not
        // deleted.
        Assert.Equal("v1999", second.GetString("key49"));
        // 1995 is 7 × 285, so key45 is set and deleted in that step, and the loop ends before it
        // is set again.
        Assert.False(second.HasKey("key" + (1995 % 50)));
        Assert.Equal(0.25f, second.GetFloat("savedVolume"));
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json.tmp-*"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The values strain the conversion to text and back: 0.1 and 1/3 have no exact binary form,
    /// MaxValue and Epsilon are the largest and smallest positive floats, and 16777216 is 2^24,
    /// above which floats skip whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0.7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(16777216f)]
    public void Values_survive_a_new_store_on_the_same_folder(float volume)
    {
        var first = Open();
        first.SetInt("Selected_level", 2);
        first.SetInt("low", int.MinValue);
        first.SetInt("high", int.MaxValue);
        first.SetFloat("savedVolume", volume);
        first.SetString("Coming_From_GP", "Yes");
        first.SetString("odd", "quote \" slash \\ ünïcode \n line");

        // The first store was neither flushed nor closed, so without WriteBehind each set must
        // already be in the file.
        var second = Open();

        Assert.Equal(2, second.GetInt("Selected_level"));
        Assert.Equal(int.MinValue, second.GetInt("low"));
        Assert.Equal(int.MaxValue, second.GetInt("high"));
        // Comparing bits demands the very same float, with no tolerance for rounding in the text
        // form.
        Assert.Equal(BitConverter.SingleToInt32Bits(volume), BitConverter.SingleToInt32Bits(second.GetFloat("savedVolume")));
        Assert.Equal("Yes", second.GetString("Coming_From_GP"));
        Assert.Equal("quote \" slash \\ ünïcode \n line", second.GetString("odd"));
        Assert.Empty(_log);

        using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
        // Pins the file layout, one object per type in this order, which existing files depend on.
        Assert.Equal(["int", "float", "string"], document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, document.RootElement.GetProperty("int").GetProperty("Selected_level").GetInt32());
        Assert.Equal("Yes", document.RootElement.GetProperty("string").GetProperty("Coming_From_GP").GetString());
    }

    [Fact]
    public void Absent_keys_read_as_the_default_of_each_read()
    {
        var prefs = Open();

        Assert.Equal(0, prefs.GetInt("unlockLevel_Stunt"));
        Assert.Equal(1, prefs.GetInt("unlockLevel_Stunt", 1));
        Assert.Equal(0f, prefs.GetFloat("savedVolume"));
        Assert.Equal(1f, prefs.GetFloat("savedVolume", 1f));
        Assert.Equal("", prefs.GetString("Coming_From_GP"));
        Assert.False(prefs.HasKey("unlockLevel_Stunt"));
        // Reading, even with a default, must not create the file.
        Assert.False(File.Exists(FilePath));
    }

    // The key is written as one type, then as another (possibly the same); only the last type
    // may answer, in memory and after reopening, and every other read gets its own default.
    [Theory]
    [InlineData("int", "int")]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData("string", "string")]
    public void A_key_answers_only_under_the_type_it_was_last_written_as(string firstType, string lastType)
    {
        var prefs = Open();
        Write(prefs, firstType, 1);
        Write(prefs, lastType, 2);

        foreach (var store in new[] { prefs, Open() })
        {
            Assert.True(store.HasKey("k"));
            // The defaults -9 and "none" are values that no write produces, so an answer under the
            // wrong type cannot pass for a default. After a last write as float, for example,
            // GetFloat gives 2.5, GetInt gives -9 and GetString gives "none".
            Assert.Equal(lastType == "int" ? 2 : -9, store.GetInt("k", -9));
            Assert.Equal(lastType == "float" ? 2.5f : -9f, store.GetFloat("k", -9f));
            Assert.Equal(lastType == "string" ? "v2" : "none", store.GetString("k", "none"));
        }

        static void Write(Prefs prefs, string type, int n)
        {
            switch (type)
            {
                case "int": prefs.SetInt("k", n); break;
                case "float": prefs.SetFloat("k", n + 0.5f); break;
                default: prefs.SetString("k", "v" + n); break;
            }
        }
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopening()
    {
        var prefs = Open();
        prefs.SetInt("Nos", 3);
        prefs.SetFloat("savedVolume", 0.5f);
        prefs.SetString("Coming_From_GP", "Yes");

        prefs.DeleteKey("Coming_From_GP");
        // Deleting a key that does not exist must neither throw nor log.
        prefs.DeleteKey("never_written");

        var reopened = Open();
        Assert.False(reopened.HasKey("Coming_From_GP"));
        Assert.Equal("", reopened.GetString("Coming_From_GP"));
        Assert.Equal(3, reopened.GetInt("Nos"));

        // Runs on the reopened store, so keys that it loaded from the file must go too, not just
        // keys it set itself.
        reopened.DeleteAll();

        var cleared = Open();
        Assert.False(cleared.HasKey("Nos"));
        Assert.False(cleared.HasKey("savedVolume"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The cases are bytes that are not JSON, an empty file, and a document that breaks off after
    /// its first section opens.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x7B })]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'i', (byte)'n', (byte)'t', (byte)'"', (byte)':', (byte)'{' })]
    public void An_unparseable_file_is_moved_aside_and_the_store_starts_empty(byte[] garbage)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(FilePath, garbage);

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("unlockLevel_Stunt", 1));
        Assert.Single(_log);
        Assert.False(File.Exists(FilePath));
        // The moved file must be the only one left and keep its bytes unchanged, so its contents
        // can still be examined.
        string aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{9}Z$", Path.GetFileName(aside));
        Assert.Equal(garbage, File.ReadAllBytes(aside));

        prefs.SetInt("Nos", 1);
        Assert.Equal(1, Open().GetInt("Nos"));
        // The count stays at one because the write made a valid new file, which the last Open read
        // without complaint.
        Assert.Single(_log);
    }

    [Fact]
    public void Wrong_shaped_entries_are_skipped_and_the_valid_ones_kept()
    {
        // The numbers sit at the edges: 2147483648 and -2147483649 are one past the int range,
        // 1e39 is above the largest float (about 3.4e38), and 1e400 is too big even for a double.
        // 1e3 is a whole number, but written with an exponent it is refused as an int.
        WriteFile("""
            {
              "int": {
                "ok": 5, "max": 2147483647, "min": -2147483648,
                "as_text": "7", "too_big": 2147483648, "too_small": -2147483649, "huge": 1e400,
                "fraction": 1.5, "exponent": 1e3, "nested": { "a": 1 }, "list": [1], "none": null, "flag": true
              },
              "float": {
                "vol": 0.25, "whole": 1,
                "nan": "NaN", "out_of_range": 1e39, "nested": {}, "none": null, "ok": 0.5
              },
              "string": { "s": "Yes", "number": 3, "none": null, "list": ["Yes"] },
              "bool": { "x": true }
            }
            """);

        var prefs = Open();

        Assert.Equal(5, prefs.GetInt("ok"));
        Assert.Equal(int.MaxValue, prefs.GetInt("max"));
        Assert.Equal(int.MinValue, prefs.GetInt("min"));
        Assert.Equal(0.25f, prefs.GetFloat("vol"));
        Assert.Equal(1f, prefs.GetFloat("whole"));
        Assert.Equal("Yes", prefs.GetString("s"));
        // "ok" was read as an int first; its float twin must not move it.
        Assert.Equal(-1f, prefs.GetFloat("ok", -1f));
        foreach (string bad in new[] { "as_text", "too_big", "too_small", "huge", "fraction", "exponent", "nested", "list", "none", "flag", "nan", "out_of_range", "number", "x" })
            Assert.False(prefs.HasKey(bad), bad);
        // One message covers all the skipped entries, and a single file in the folder means that
        // no extra copy was set aside.
        Assert.Single(_log);
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// A null ok marks files whose root is not an object: nothing loads, and the read falls back to
    /// -1. In the others a good int section survives a bad neighbour, and where int appears twice
    /// the first one, with 5, counts.
    /// </summary>
    [Theory]
    [InlineData("""[1, 2]""", null)]
    [InlineData("""null""", null)]
    [InlineData("""3""", null)]
    [InlineData("""{ "int": { "ok": 5 }, "float": [0.5] }""", 5)]
    [InlineData("""{ "int": { "ok": 5 }, "string": "Yes", "float": null }""", 5)]
    [InlineData("""{ "int": { "ok": 5 }, "int": { "ok": 6 } }""", 5)]
    public void A_wrong_shaped_file_is_read_without_a_crash(string json, int? ok)
    {
        WriteFile(json);

        var prefs = Open();

        Assert.Equal(ok ?? -1, prefs.GetInt("ok", -1));
        Assert.Single(_log);
    }

    [Fact]
    public void A_store_without_a_folder_keeps_values_in_memory()
    {
        var prefs = new Prefs(null, _log.Add);
        prefs.SetInt("Nos", 4);

        Assert.Null(prefs.Folder);
        Assert.Equal(4, prefs.GetInt("Nos"));
        // A second store without a folder starts empty, so values belong to the instance and are
        // not shared through static state.
        Assert.False(new Prefs(null).HasKey("Nos"));
    }

    [Fact]
    public void Stale_temp_files_of_a_killed_writer_are_ignored_and_removed()
    {
        Open().SetInt("Nos", 2);
        string stale = Path.Combine(_folder, "prefs.json.tmp-" + Guid.NewGuid().ToString("N"));
        // JSON cut off in the middle, under the name pattern of the store's temp files. The whole
        // value in prefs.json must win over it.
        File.WriteAllText(stale, "{ \"int\": { \"No");

        // No write follows, so opening and reading must be enough to clear the leftover, and it
        // does not count as a problem worth logging.
        var prefs = Open();

        Assert.Equal(2, prefs.GetInt("Nos"));
        Assert.False(File.Exists(stale));
        Assert.Empty(_log);
    }

    [Fact]
    public void DefaultFolder_follows_the_config_home_variable()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion throws.
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            string config = Path.Combine(Path.GetTempPath(), "cfg");
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
            Assert.Equal(Path.Combine(config, "skyrail"), Prefs.DefaultFolder());

            // Setting null removes the variable, which leads to the fallback below the user's home
            // folder.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "skyrail"), Prefs.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
