using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrail.Platform.Input.Backend;

/// <summary>
/// Hears every left-button press of the window as it happens. Raylib keeps the mouse buttons as a state
/// that the game reads once a frame, so a press and a release that both arrive between two frames (a
/// touchpad tap, a synthetic click) leave no trace there at all. GLFW, inside raylib, calls a mouse-button
/// callback for each event; this puts a listener in front of raylib's own callback and passes every call
/// on to it, so raylib sees exactly what it saw before. The library exports no GLFW functions, so the
/// setter is found in its symbol table (Linux builds keep one); where that cannot be done safely the
/// listener stays out, and quick clicks are missed as they were.
/// </summary>
internal static unsafe class MouseButtonListener
{
    private const int LeftButton = 0, Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;
    private static int _presses;
    private static Vector2 _firstPressAt;

    public static bool Installed { get; private set; }

    /// <summary>Left presses since the last call, and where the first of them was.</summary>
    public static int TakePresses(out Vector2 firstAt)
    {
        int n = _presses;
        firstAt = _firstPressAt;
        _presses = 0;
        return n;
    }

    /// <summary>Installs the listener on the open window; null when it is in, else why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "only found in the Linux build of the library";
        try
        {
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return "no window";
            var (path, text) = LoadedLibrary();
            if (path is null) return "the library is not mapped";
            var symbols = Symbols(File.ReadAllBytes(path), "glfwSetMouseButtonCallback", "InitWindow");
            if (symbols.Count < 2) return "no symbol table in " + Path.GetFileName(path);
            // Where the library was loaded: an exported function's address less its place in the file.
            var lib = NativeLibrary.Load(path);
            long exported = NativeLibrary.GetExport(lib, "InitWindow");
            long setter = exported - (long)symbols["InitWindow"] + (long)symbols["glfwSetMouseButtonCallback"];
            if (!text.Exists(r => setter >= r.start && setter < r.end)) return "the setter is not in the library's code";
            var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)setter;
            var previous = set(window, &OnButton);
            if (previous == IntPtr.Zero)
            {
                set(window, null);
                return "raylib had no callback to pass events on to";
            }
            _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            if (_presses == 0) _firstPressAt = Raylib.GetMousePosition();
            _presses++;
        }
        _raylibCallback(window, button, action, mods);
    }

    /// <summary>The file raylib was loaded from, and its executable mappings.</summary>
    private static (string? path, List<(long start, long end)> text) LoadedLibrary()
    {
        string? path = null;
        var text = new List<(long, long)>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0 || !line.AsSpan(slash).Contains("libraylib", StringComparison.Ordinal)) continue;
            var file = line[slash..].Trim();
            if (path is not null && file != path) continue;
            path = file;
            var parts = line.Split(' ', 3);
            if (parts.Length < 2 || parts[1].Length < 3 || parts[1][2] != 'x') continue;
            var range = parts[0].Split('-');
            text.Add((Convert.ToInt64(range[0], 16), Convert.ToInt64(range[1], 16)));
        }
        return (path, text);
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> Symbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes(n));
        var f = elf.AsSpan();
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return found;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]), shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return found;
        for (int i = 0; i < shnum; i++)
        {
            var sh = f.Slice((int)(shoff + (long)i * shentsize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // the full symbol table
            long off = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]), size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            if (link >= shnum || off < 0 || off + size > f.Length) return found;
            var strSh = f.Slice((int)(shoff + (long)link * shentsize), 64);
            long strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]), strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[32..]);
            if (strOff < 0 || strOff + strSize > f.Length) return found;
            var strings = f.Slice((int)strOff, (int)strSize);
            for (long s = off; s + 24 <= off + size; s += 24)
            {
                var sym = f.Slice((int)s, 24);
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (name <= 0 || name >= strings.Length) continue;
                var rest = strings[name..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                for (int w = 0; w < wanted.Length; w++)
                    if (rest[..end].SequenceEqual(wanted[w])) found[names[w]] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
            return found;
        }
        return found;
    }
}
