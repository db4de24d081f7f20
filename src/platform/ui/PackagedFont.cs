using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The game's own typeface (Inter, under the SIL Open Font Licence), read out of the resources of the
/// font package's assembly that the build copies beside the program, so that every system draws the
/// same letters. The assembly is only read as a file, never loaded: its framework is not ours.
/// </summary>
public static class PackagedFont
{
    /// <summary>Where the build puts the package's assembly, under the program's folder.</summary>
    public static readonly string AssemblyPath = Path.Combine(AppContext.BaseDirectory, "fonts", "Avalonia.Fonts.Inter.dll");

    private const string ResourceName = "!AvaloniaResources";

    /// <summary>The TrueType file of the weight, or null (with the reason) when the package is missing or unreadable.</summary>
    public static byte[]? Read(FontWeight weight, out string? why) => Read(AssemblyPath, weight, out why);

    public static byte[]? Read(string assemblyPath, FontWeight weight, out string? why)
    {
        string entry = weight == FontWeight.Bold ? "/Assets/Inter-Bold.ttf" : "/Assets/Inter-Regular.ttf";
        try
        {
            using var file = File.OpenRead(assemblyPath);
            using var pe = new PEReader(file);
            var bundle = ResourceBytes(pe, ResourceName);
            if (bundle.IsEmpty) { why = $"{assemblyPath} has no {ResourceName}"; return null; }
            var font = Entry(bundle, entry);
            why = font is null ? $"{assemblyPath} has no {entry}" : null;
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
        {
            why = $"{assemblyPath}: {e.Message}";
            return null;
        }
    }

    // The resource's bytes where the reader holds the file (valid while it is open); empty when there is none.
    private static unsafe ReadOnlySpan<byte> ResourceBytes(PEReader pe, string name)
    {
        var md = pe.GetMetadataReader();
        var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory;
        if (directory is null || directory.Value.Size == 0) return default;
        var block = pe.GetSectionData(directory.Value.RelativeVirtualAddress);
        foreach (var handle in md.ManifestResources)
        {
            var resource = md.GetManifestResource(handle);
            // Only resources inside this file; a linked one lives elsewhere.
            if (!resource.Implementation.IsNil || md.GetString(resource.Name) != name) continue;
            long at = resource.Offset;
            if (at < 0 || at + 4 > block.Length) return default;
            var span = new ReadOnlySpan<byte>(block.Pointer, block.Length);
            int length = BinaryPrimitives.ReadInt32LittleEndian(span[(int)at..]);
            if (length < 0 || at + 4 + length > block.Length) return default;
            return span.Slice((int)at + 4, length);
        }
        return default;
    }

    /// <summary>
    /// One file of the package's resource bundle: a 32-bit index length, the index (a version, a count,
    /// then per file its path, its offset past the index and its size), then the files' bytes.
    /// </summary>
    public static byte[]? Entry(ReadOnlySpan<byte> bundle, string path)
    {
        if (bundle.Length < 12) return null;
        int indexLength = BinaryPrimitives.ReadInt32LittleEndian(bundle);
        if (indexLength < 8 || 4L + indexLength > bundle.Length) return null;
        var index = bundle.Slice(4, indexLength);
        int count = BinaryPrimitives.ReadInt32LittleEndian(index[4..]);
        int pos = 8;
        for (int i = 0; i < count; i++)
        {
            if (!ReadString(index, ref pos, out string name) || pos + 8 > index.Length) return null;
            int offset = BinaryPrimitives.ReadInt32LittleEndian(index[pos..]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(index[(pos + 4)..]);
            pos += 8;
            if (name != path) continue;
            long start = 4L + indexLength + offset;
            if (offset < 0 || size < 0 || start + size > bundle.Length) return null;
            return bundle.Slice((int)start, size).ToArray();
        }
        return null;
    }

    // A string as .NET's binary writer writes it: its UTF-8 length in 7-bit groups, then the bytes.
    private static bool ReadString(ReadOnlySpan<byte> data, ref int pos, out string value)
    {
        value = "";
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (pos >= data.Length || shift > 28) return false;
            byte b = data[pos++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length < 0 || pos + length > data.Length) return false;
        value = Encoding.UTF8.GetString(data.Slice(pos, length));
        pos += length;
        return true;
    }
}
