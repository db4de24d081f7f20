/*
 * Puts damaged, unreadable or odd things at the path of prefs.json and checks how Prefs starts and
 * saves over them. The outcomes differ: a file that is no JSON is moved aside as "corrupt", one
 * with some unreadable entries is copied aside as "unread" at the first save, and one that cannot
 * be opened turns saving off. Each test prepares the folder, opens a store that logs to the shared
 * list, makes changes, and then compares the files left in the folder with the original bytes. A
 * second Prefs over the same folder shows what really reached the disk.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>Whatever sits at the store's path, the game starts, and no progress is lost to a save.</summary>
public sealed class PrefsFileSafetyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyrail-prefs-safety-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    /// <summary>
    /// The folder must exist before a store does, because the tests place their files in it first.
    /// </summary>
    public PrefsFileSafetyTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// Finds what was set aside, where kind is "corrupt" or "unread". GetFiles returns no
    /// directories, so the test with a folder at the path searches for itself.
    /// </summary>
    private string[] Beside(string kind) => Directory.GetFiles(_folder, $"prefs.json.{kind}-*");

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    // A store that fails the test if it ever opens the file.
    private Prefs OpenWithoutReading() => new(_folder, _log.Add, open: path => throw new Xunit.Sdk.XunitException($"{path} was opened"));

    /// <summary>
    /// The bad bytes are spliced in between encoded pieces, since encoding a C# string as UTF-8
    /// cannot yield them. 0xFF occurs nowhere in UTF-8, 0xC3 needs a continuation byte that the
    /// quote after it is not, and 0xC0 0xAF is a two-byte form of a one-byte character.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenBytes => new()
    {
        { "invalid UTF-8 in a value", [.. Bytes("""{ "string": { "Coming_From_GP": " """), 0xFF, .. Bytes("\" } }")] },
        { "invalid UTF-8 in a key", [.. Bytes("""{ "int": { " """), 0xC3, .. Bytes("\": 1 } }")] },
        { "an overlong encoding", [.. Bytes("""{ "string": { "a": " """), 0xC0, 0xAF, .. Bytes("\" } }")] },
        { "invalid UTF-8 in a comment", [.. Bytes("// "), 0xFE, .. Bytes("\n{ \"int\": { \"Nos\": 1 } }")] },
        { "a UTF-16 file", Encoding.Unicode.GetBytes("""{ "int": { "Nos": 1 } }""") },
        { "cut short", Bytes("""{ "int": { "Nos": 1""") },
        { "nested beyond reason", Bytes(new string('[', 100) + new string(']', 100)) },
        { "a NUL", [.. Bytes("""{ "int": { "Nos": 1 """), 0x00, .. Bytes("} }")] },
    };

    [Theory]
    [MemberData(nameof(BrokenBytes))]
    public void Bytes_that_are_no_JSON_text_move_the_file_aside_whole(string what, byte[] file)
    {
        File.WriteAllBytes(FilePath, file);

        var prefs = new Prefs(_folder, _log.Add);

        // Several of the files hold a readable Nos before the damage, as the one cut short does;
        // nothing of them may be taken over.
        Assert.False(prefs.HasKey("Nos"), what);
        Assert.Single(_log);
        Assert.Contains("moved it to", _log[0], StringComparison.Ordinal);
        // The file set aside must match byte for byte, and the old path must be free.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Beside("corrupt"))));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// These files are valid UTF-8, but the escapes name half of a surrogate pair, which stands for
    /// no character. The key is null where the unreadable part is a name and so cannot be looked
    /// up.
    /// </summary>
    [Theory]
    [InlineData("""{ "string": { "bad": "\ud800", "ok": "Yes" }, "int": { "Nos": 3 } }""", "bad")]
    [InlineData("""{ "string": { "\udfff": "x", "ok": "Yes" }, "int": { "Nos": 3 } }""", null)]
    [InlineData("""{ "\ud800": { "a": 1 }, "string": { "ok": "Yes" }, "int": { "Nos": 3 } }""", null)]
    [InlineData("""{ "string": { "bad": "a\ud83dz", "ok": "Yes" }, "int": { "Nos": 3 } }""", "bad")]
    public void Lone_surrogates_make_only_their_entry_unreadable(string json, string? badKey)
    {
        File.WriteAllText(FilePath, json);

        var prefs = new Prefs(_folder, _log.Add);

        Assert.Equal("Yes", prefs.GetString("ok"));
        Assert.Equal(3, prefs.GetInt("Nos"));
        if (badKey is not null) Assert.False(prefs.HasKey(badKey));
        Assert.Single(_log);
        // An unreadable section name counts as one entry, like a single bad value.
        Assert.Contains("skipped 1 invalid entries", _log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        // The three bytes are the UTF-8 byte order mark.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Bytes("""{ "int": { "Nos": 2 } }""")]);

        Assert.Equal(2, new Prefs(_folder, _log.Add).GetInt("Nos"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// In turn: a whole number written with a fraction, a number in quotes, one more than
    /// int.MaxValue, an unknown section, a repeated section, and an array as the root.
    /// </summary>
    [Theory]
    [InlineData("""{ "int": { "totalCoins_Earned": 12345.0, "Nos": 3 } }""")]
    [InlineData("""{ "int": { "totalCoins_Earned": "12345", "Nos": 3 } }""")]
    [InlineData("""{ "int": { "totalCoins_Earned": 2147483648, "Nos": 3 } }""")]
    [InlineData("""{ "int": { "Nos": 3 }, "bool": { "sound": true } }""")]
    [InlineData("""{ "int": { "Nos": 3 }, "int": { "Nos": 4 } }""")]
    [InlineData("""[ { "int": { "Nos": 3 } } ]""")]
    public void Entries_that_cannot_be_read_are_copied_aside_once_before_a_save_drops_them(string json)
    {
        File.WriteAllText(FilePath, json);
        byte[] original = File.ReadAllBytes(FilePath);
        var prefs = new Prefs(_folder, _log.Add);
        // Opening alone copies nothing; the copy is due only when a save is about to replace the
        // file.
        Assert.Empty(Beside("unread"));

        prefs.SetInt("Selected_level", 2);
        // A second save must not add a second copy, nor replace the first with the already reduced
        // file.
        prefs.SetInt("Selected_level", 3);

        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Beside("unread"))));
        Assert.Equal(3, new Prefs(_folder, _log.Add).GetInt("Selected_level"));
        // The rewritten file is fully readable, so a later run that saves has nothing to set
        // aside.
        new Prefs(_folder, _log.Add).SetInt("Nos", 9);
        Assert.Single(Beside("unread"));
        Assert.Empty(Beside("corrupt"));
    }

    public static TheoryData<string, Exception> ReadFailures => new()
    {
        { "no read permission", new UnauthorizedAccessException("Permission denied") },
        { "an I/O error", new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_file_that_cannot_be_read_is_never_overwritten(string what, Exception failure)
    {
        byte[] progress = Bytes("""{ "int": { "unlockLevel_Stunt": 7, "totalCoins_Earned": 50000 } }""");
        File.WriteAllBytes(FilePath, progress);

        // The opener throws in place of the real file access, so the refusal does not depend on
        // the user or the system.
        var prefs = new Prefs(_folder, _log.Add, open: _ => throw failure);
        prefs.SetInt("unlockLevel_Stunt", 2);
        prefs.SetInt("totalCoins_Earned", 2000);
        // Even clearing the store must leave the file as it is.
        prefs.DeleteAll();

        Assert.False(prefs.Saving, what);
        Assert.NotNull(prefs.PlayerNotice);
        Assert.Equal(progress, File.ReadAllBytes(FilePath));
        // No copy or temporary file may be left beside it either.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        Assert.Single(_log);
        Assert.Contains(failure.Message, _log[0], StringComparison.Ordinal);
    }

    // Permission bits do not stop the superuser, who then reads the file like any other; the test
    // above plays the refusal for everyone.
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_file_without_read_permission_is_left_alone_or_read()
    {
        byte[] progress = Bytes("""{ "int": { "unlockLevel_Stunt": 7 } }""");
        File.WriteAllBytes(FilePath, progress);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        bool readable;
        // Tries the file directly, because the mode bits alone do not tell whether this user is
        // held back.
        try { using (File.OpenRead(FilePath)) readable = true; }
        catch (UnauthorizedAccessException) { readable = false; }

        var prefs = new Prefs(_folder, _log.Add);
        prefs.SetInt("Nos", 1);

        if (readable)
        {
            Assert.Equal(7, prefs.GetInt("unlockLevel_Stunt"));
            Assert.True(prefs.Saving);
            return;
        }
        Assert.False(prefs.Saving);
        Assert.NotNull(prefs.PlayerNotice);
        // The owner's rights are given back so that the test can read the file and compare it.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(progress, File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// The names also steer the set-up: for the two devices, the text after "link to " is the
    /// target of the link.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "fifo", "link to /dev/zero", "link to /dev/null", "dangling link" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void Pipes_and_devices_are_never_opened_and_a_save_replaces_them(string kind)
    {
        switch (kind)
        {
            case "fifo": MakeFifo(FilePath); break;
            case "dangling link": File.CreateSymbolicLink(FilePath, Path.Combine(_folder, "nowhere")); break;
            default: File.CreateSymbolicLink(FilePath, kind["link to ".Length..]); break;
        }

        // Reading a pipe with no writer would block, and /dev/zero never ends, so the store must
        // judge the path without opening it.
        var prefs = OpenWithoutReading();
        Assert.False(prefs.HasKey("Nos"));
        Assert.True(prefs.Saving);
        // A link to nowhere counts as no file and is passed over silently; the others give one
        // line each.
        Assert.True(kind == "dangling link" ? _log.Count == 0 : _log.Count == 1, string.Join("\n", _log));

        prefs.SetInt("Nos", 4);
        // This store really opens the path, so it finds 4 only if the save put a regular file in
        // place of the pipe or link instead of writing through it.
        Assert.Equal(4, new Prefs(_folder, _log.Add).GetInt("Nos"));
        Assert.True(File.Exists("/dev/zero") && File.Exists("/dev/null"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_moved_aside_unread()
    {
        // SetLength gives the file its 17 MiB without any content being written.
        using (var big = File.Create(FilePath)) big.SetLength(17L * 1024 * 1024);

        var prefs = OpenWithoutReading();
        prefs.SetInt("Nos", 1);

        Assert.Single(_log);
        Assert.Equal(17L * 1024 * 1024, new FileInfo(Assert.Single(Beside("corrupt"))).Length);
        Assert.Equal(1, new Prefs(_folder).GetInt("Nos"));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_moved_aside_with_what_it_holds()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "note.txt"), "mine");

        var prefs = OpenWithoutReading();
        prefs.SetInt("Nos", 1);

        // What is moved here is a directory, so its contents must come along under the new name.
        string aside = Assert.Single(Directory.GetDirectories(_folder, "prefs.json.corrupt-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "note.txt")));
        Assert.Equal(1, new Prefs(_folder).GetInt("Nos"));
    }

    // Every byte of a small store, in turn, set to 0xFF and then to a random value: the store starts,
    // and what it then writes reads back cleanly.
    [Fact]
    public void No_single_broken_byte_stops_the_store()
    {
        // The text holds one character as raw UTF-8 and one as an escape, so both forms get broken
        // in turn.
        byte[] store = Bytes("""
            { "int": { "Nos": 3, "Car1": 1 }, "float": { "savedVolume": 0.5 }, "string": { "Coming_From_GP": "Yes", "é": "\u00fc" } }
            """);
        // The fixed seed makes a failing byte come up again on the next run.
        var random = new Random(1234);
        for (int i = 0; i < store.Length; i++)
        {
            foreach (byte value in new[] { (byte)0xFF, (byte)random.Next(256) })
            {
                byte[] broken = (byte[])store.Clone();
                broken[i] = value;
                // Emptied each round, so that anything found set aside belongs to this broken
                // byte.
                foreach (string file in Directory.GetFileSystemEntries(_folder)) File.Delete(file);
                File.WriteAllBytes(FilePath, broken);
                var log = new List<string>();

                var prefs = new Prefs(_folder, log.Add);
                // This change forces a save, which leaves a file to parse below and triggers the
                // copy if entries were unreadable.
                prefs.SetInt("fuzz", i);

                Assert.True(log.Count <= 2, $"byte {i} = 0x{value:X2}: {string.Join("\n", log)}");
                // Parse throws if what was written is not valid JSON.
                using var written = JsonDocument.Parse(File.ReadAllBytes(FilePath));
                Assert.Equal(i, new Prefs(_folder).GetInt("fuzz"));
                bool keptSomewhere = Beside("corrupt").Length + Beside("unread").Length > 0;
                // A log line means something was lost, so a copy must exist. Silence is allowed,
                // since a changed byte can still give a valid store, for example when one digit
                // becomes another.
                Assert.True(log.Count == 0 || keptSomewhere, $"byte {i} = 0x{value:X2}: nothing kept of {Encoding.UTF8.GetString(broken)}");
            }
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Stops the test here if no pipe was made, since the path would otherwise just be empty.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
