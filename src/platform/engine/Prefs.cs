using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyrail.Platform.Core;

/// <summary>
/// The persistent key-value store that outlives scene loads and runs of the game. Reads come from
/// memory; the file is read once, at construction, and rewritten whole on every change.
/// Meant for the main thread only, like everything that calls it; with <see cref="WriteBehind"/> on,
/// the rewriting happens on a writer thread of its own.
/// </summary>
public sealed partial class Prefs
{
    private const string FileName = "prefs.json";
    private const string TempPrefix = FileName + ".tmp-";
    private const string UnreadKind = "unread";
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // The file is meant to be editable by hand; a stray comment or comma should not cost
        // the player their progress.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Relaxed escaping keeps non-ASCII text readable in an editor; the file never goes near HTML.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Action<string>? _log;
    private readonly string? _path;

    // Set when memory holds changes the file does not (a write failed), so that a later write
    // of an unchanged value still goes to disk.
    private bool _unsaved;

    // Set when the file is there but could not be read: it is never replaced, so nothing is saved.
    private bool _readOnly;

    // The file as read, while it held entries the store could not read and no save has dropped them yet.
    private byte[]? _unreadOriginal;

    // Changes inside a batch wait for its end, and the writer thread does not take the contents half-way.
    private int _batchDepth;
    private bool _batchChanged;
    private int _batchThread;

    // Held by every change and by the writer thread while it reads the contents. Generations count
    // the contents asked to be on disk and the last ones the writer has finished with.
    private readonly object _gate = new();
    private long _wanted, _finished;
    private Thread? _writer;
    private bool _writeBehind;

    /// <param name="folder">Where prefs.json lives; null keeps everything in memory.</param>
    /// <param name="log">Receives one line per problem with the file.</param>
    public Prefs(string? folder, Action<string>? log = null)
        : this(folder, log, open: null)
    {
    }

    /// <param name="open">Opens the file for reading; null opens the real file. For tests of files that cannot be read.</param>
    internal Prefs(string? folder, Action<string>? log, Func<string, Stream>? open)
    {
        Folder = folder;
        _log = log;
        if (folder is null)
            return;

        _path = Path.Combine(folder, FileName);
        RemoveStaleTempFiles(folder);
        Load(open);
    }

    public string? Folder { get; }

    /// <summary>
    /// What the player must be told about the store, once, or null. Set when the file exists but cannot
    /// be read: the run plays from defaults and saves nothing, so that the file is still there to repair.
    /// </summary>
    public string? PlayerNotice { get; private set; }

    /// <summary>Whether changes reach the disk: false without a folder and when the file could not be read.</summary>
    public bool Saving => _path is not null && !_readOnly;

    /// <summary>How many times the file has been written this run; tells a test how many writes a change took.</summary>
    public long Writes { get; private set; }

    /// <summary>
    /// Holds every change made until the returned scope is disposed back, and then writes them all
    /// in one file, so that keys that belong together (an unlock and the coins it paid) reach the disk
    /// together or not at all. Batches nest; the outermost one writes. Main thread only.
    /// </summary>
    public IDisposable Batch()
    {
        lock (_gate)
        {
            _batchDepth++;
            _batchThread = Environment.CurrentManagedThreadId;
        }
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (--_batchDepth > 0) return;
            bool changed = _batchChanged;
            _batchChanged = false;
            Commit(changed);
            // The writer may have been waiting for the batch to end with an older change in hand.
            Monitor.PulseAll(_gate);
        }
    }

    private sealed class BatchScope(Prefs prefs) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            prefs.EndBatch();
        }
    }

    /// <summary>
    /// Off (the default): a change is on disk when its call returns. On: a writer thread puts it there a
    /// moment later, whole and atomic as ever, so a frame that stores a value neither waits for the disk
    /// nor allocates for the file; a kill in that moment leaves the previous file. <see cref="Flush"/>
    /// waits for the writer; turning this off flushes too.
    /// </summary>
    public bool WriteBehind
    {
        get => _writeBehind;
        set
        {
            if (!value) Flush();
            lock (_gate)
            {
                _writeBehind = value;
                // Started now rather than by the first change, which may come in the middle of a ride.
                if (value) StartWriter();
            }
        }
    }

    /// <summary>
    /// Returns once every change made so far is on disk (or its write has failed and been logged).
    /// Changes of a batch still open count once it ends.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called inside a batch on its own thread, which would wait for ever.</exception>
    public void Flush()
    {
        lock (_gate)
        {
            if (_batchDepth > 0 && _batchThread == Environment.CurrentManagedThreadId)
                throw new InvalidOperationException("A flush inside a batch would wait for the batch that waits for it.");
            while (_finished < _wanted || (_batchDepth > 0 && _batchChanged)) Monitor.Wait(_gate);
        }
    }

    /// <summary>The system's place for the game's preferences (see <see cref="UserFolders.Preferences()"/>).</summary>
    public static string DefaultFolder() => UserFolders.Preferences();

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool same = _ints.TryGetValue(key, out int old) && old == value;
            bool moved = _floats.Remove(key) | _strings.Remove(key);
            _ints[key] = value;
            Commit(changed: !same || moved);
        }
    }

    /// <exception cref="ArgumentOutOfRangeException">NaN or an infinity, which JSON cannot hold.</exception>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite values can be stored.");
        lock (_gate)
        {
            // Bitwise, so that -0 replacing 0 still reaches the file.
            bool same = _floats.TryGetValue(key, out float old)
                && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value);
            bool moved = _ints.Remove(key) | _strings.Remove(key);
            _floats[key] = value;
            Commit(changed: !same || moved);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            bool same = _strings.TryGetValue(key, out string? old) && old == value;
            bool moved = _ints.Remove(key) | _floats.Remove(key);
            _strings[key] = value;
            Commit(changed: !same || moved);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
            Commit(changed: removed);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            bool any = _ints.Count + _floats.Count + _strings.Count > 0;
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            Commit(changed: any);
        }
    }

    // Called with the gate held.
    private void Commit(bool changed)
    {
        if (_batchDepth > 0)
        {
            _batchChanged |= changed;
            return;
        }
        if (!Saving || (!changed && !_unsaved))
            return;
        if (_writeBehind)
        {
            _wanted++;
            StartWriter();
            Monitor.PulseAll(_gate);
            return;
        }
        Save(null);
    }

    // Called with the gate held.
    private void StartWriter()
    {
        if (_path is null || _writer is not null) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer" };
        _writer.Start();
    }

    private void WriterLoop()
    {
        var document = new MemoryStream();
        while (true)
        {
            long generation;
            lock (_gate)
            {
                while (_finished == _wanted || _batchDepth > 0) Monitor.Wait(_gate);
                generation = _wanted;
                document.SetLength(0);
                WriteDocument(document);
            }
            try { Save(document); }
            catch (Exception e)
            {
                // Nothing may end this thread, or a flush would wait for ever.
                lock (_gate) _unsaved = true;
                _log?.Invoke($"prefs: could not save {_path}: {e.Message}");
            }
            lock (_gate)
            {
                _finished = generation;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <param name="document">The contents made ahead by the writer thread; null writes them from memory here.</param>
    private void Save(MemoryStream? document)
    {
        // The game cannot do anything useful about a full or read-only disk, so a failed write
        // keeps the value for this run and says so instead of breaking the scene that wrote it.
        string temp = Path.Combine(Folder!, TempPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (document is null) WriteDocument(stream);
                else stream.Write(document.GetBuffer(), 0, (int)document.Length);
                stream.WriteByte((byte)'\n');
                // The data must be on disk before the rename can make it the file, or a power
                // cut could leave the new name pointing at empty blocks.
                stream.Flush(flushToDisk: true);
            }
            if (_unreadOriginal is { } original)
                KeepUnreadOriginal(original);
            File.Move(temp, _path!, overwrite: true);
            DirectorySync.Flush(Folder!);
            lock (_gate)
            {
                _unsaved = false;
                Writes++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _unsaved = true;
            TryDelete(temp);
            _log?.Invoke($"prefs: could not save {_path}: {e.Message}");
        }
    }

    // Written before the save that drops what it holds, and on disk before that save is; a failure here
    // fails the save, so the entries are never gone without their copy.
    private void KeepUnreadOriginal(byte[] original)
    {
        string copy = FreeName(UnreadKind);
        using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(original);
            stream.Flush(flushToDisk: true);
        }
        _unreadOriginal = null;
        _log?.Invoke($"prefs: kept the file as it was, with the entries that could not be read, in {copy}");
    }

    private void WriteDocument(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriteOptions);
        writer.WriteStartObject();

        writer.WriteStartObject(IntSection);
        foreach (var (key, value) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteNumber(key, value);
        writer.WriteEndObject();

        // The writer's float formatting is the shortest text that parses back to the same bits.
        writer.WriteStartObject(FloatSection);
        foreach (var (key, value) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteNumber(key, value);
        writer.WriteEndObject();

        writer.WriteStartObject(StringSection);
        foreach (var (key, value) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            writer.WriteString(key, value);
        writer.WriteEndObject();

        writer.WriteEndObject();
    }

    // Left behind by a writer killed between creating its temp file and renaming it. One game
    // runs at a time, so no temp file found at start can belong to a live writer.
    private static void RemoveStaleTempFiles(string folder)
    {
        string[] stale;
        try
        {
            stale = Directory.GetFiles(folder, TempPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string file in stale)
            TryDelete(file);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
