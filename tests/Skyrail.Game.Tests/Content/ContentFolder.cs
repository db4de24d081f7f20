using Skyrail.Game.Core;

namespace Skyrail.Game.Tests.Content;

/// <summary>
/// A copy of the shipped content in a folder of its own, which the game reads while the test lasts; the
/// test breaks what it wants in the copy, and the shipped files stay as they are.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    private readonly string _before = GameContent.Folder;

    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), $"skyrail-content-{Guid.NewGuid():N}");
        Copy(_before, Root);
        GameContent.Folder = Root;
    }

    public string Root { get; }
    public string Courses => Path.Combine(Root, "courses");
    public string Bikes => Path.Combine(Root, "bikes.json");
    public string Course(int level) => Path.Combine(Courses, $"level{level}.json");

    /// <summary>
    /// Replaces <paramref name="file"/>: "missing", a "folder", "bytes" that are not UTF-8, a "fifo" that no
    /// one writes, a link to an endless "device", or "text" (<paramref name="text"/>).
    /// </summary>
    public void Break(string file, string how, string? text = null)
    {
        if (File.Exists(file)) File.Delete(file);
        switch (how)
        {
            case "missing": break;
            case "folder": Directory.CreateDirectory(file); break;
            case "bytes": File.WriteAllBytes(file, [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D]); break;
            case "fifo": Assert.Equal(0, MakeFifo(file, 0b110_100_100)); break;
            case "device": File.CreateSymbolicLink(file, "/dev/zero"); break;
            default: File.WriteAllText(file, text ?? ""); break;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        GameContent.Folder = _before;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
