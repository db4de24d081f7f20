namespace Skyrail.Platform.Core;

/// <summary>
/// Writes a whole file the way the preferences are written: a temporary file beside it, flushed to
/// disk, then renamed over the old one and the folder synced, so a crash or a kill at any moment
/// leaves either the old file or the new one, never a part of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>What a temporary file of this helper starts with after the target's own name.</summary>
    public const string TempMark = ".tmp-";

    /// <exception cref="IOException">The write failed; the old file, if any, is still there.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + TempMark + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename makes it the file, or a power cut could leave the name on empty blocks.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(folder);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
