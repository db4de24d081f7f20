using System.Buffers.Binary;
using System.Numerics;

namespace Skyrail.Game.Core;

/// <summary>
/// The ghost file, little-endian: "SKGHOST" and a zero byte, the format version (u16), the course
/// number (u16), the course's road print (u32), the bike (i32), the ride's time (f32 seconds), the
/// pose rate (u16, 20 a second), the pose count (i32); then each pose as position x, y, z and rotation
/// x, y, z, w (f32); then an FNV-1a checksum (u64) of everything before it. A file that is cut short,
/// altered, of another version or of another course is refused with the reason, never half read.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 1;
    private static ReadOnlySpan<byte> Magic => "SKGHOST\0"u8;
    private const int HeaderBytes = 8 + 2 + 2 + 4 + 4 + 4 + 2 + 4;
    private const int PoseBytes = 7 * 4;
    private const int SumBytes = 8;
    /// <summary>The largest file a ghost can be; anything bigger is not read at all.</summary>
    public const long MaxBytes = HeaderBytes + (long)GhostRide.MaxPoses * PoseBytes + SumBytes;

    public static byte[] Write(GhostRide ride)
    {
        var bytes = new byte[HeaderBytes + ride.Count * PoseBytes + SumBytes];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[8..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(s[10..], (ushort)ride.Level);
        BinaryPrimitives.WriteUInt32LittleEndian(s[12..], ride.CoursePrint);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], ride.Bike);
        BinaryPrimitives.WriteSingleLittleEndian(s[20..], ride.Time);
        BinaryPrimitives.WriteUInt16LittleEndian(s[24..], GhostRide.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[26..], ride.Count);
        int o = HeaderBytes;
        for (int i = 0; i < ride.Count; i++)
        {
            var p = ride.Positions[i];
            var r = ride.Rotations[i];
            foreach (float v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                BinaryPrimitives.WriteSingleLittleEndian(s[o..], v);
                o += 4;
            }
        }
        BinaryPrimitives.WriteUInt64LittleEndian(s[o..], Sum(s[..o]));
        return bytes;
    }

    /// <summary>
    /// The ride in <paramref name="bytes"/>, or null with <paramref name="why"/> saying what is wrong:
    /// damaged, of another format version, or ridden on another course or another road than
    /// <paramref name="level"/> with <paramref name="coursePrint"/> (null: any road).
    /// </summary>
    public static GhostRide? Read(ReadOnlySpan<byte> bytes, int level, uint? coursePrint, out string why)
    {
        if (bytes.Length < HeaderBytes + SumBytes || !bytes[..8].SequenceEqual(Magic)) return Refuse("not a ghost file", out why);
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != Version) return Refuse($"format version {version}, this game reads {Version}", out why);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[26..]);
        if (count < 1 || count > GhostRide.MaxPoses || bytes.Length != HeaderBytes + (long)count * PoseBytes + SumBytes)
            return Refuse("damaged (its length does not match its pose count)", out why);
        int end = bytes.Length - SumBytes;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[end..]) != Sum(bytes[..end])) return Refuse("damaged (checksum)", out why);
        int fileLevel = BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]);
        if (fileLevel != level) return Refuse($"ridden on course {fileLevel}", out why);
        uint print = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
        if (coursePrint is uint wanted && print != wanted) return Refuse("ridden on an earlier layout of the course", out why);
        int bike = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        float time = BinaryPrimitives.ReadSingleLittleEndian(bytes[20..]);
        ushort rate = BinaryPrimitives.ReadUInt16LittleEndian(bytes[24..]);
        if (rate != GhostRide.Rate || bike < 0 || !(time > 0f && time < 3600f)) return Refuse("damaged (header)", out why);
        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        int o = HeaderBytes;
        Span<float> v = stackalloc float[7];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 7; k++, o += 4)
            {
                v[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes[o..]);
                if (!float.IsFinite(v[k]) || MathF.Abs(v[k]) > 1e6f) return Refuse("damaged (a pose is not a number)", out why);
            }
            positions[i] = new Vector3(v[0], v[1], v[2]);
            var q = new Quaternion(v[3], v[4], v[5], v[6]);
            if (q.LengthSquared() < 1e-6f) return Refuse("damaged (a pose has no rotation)", out why);
            rotations[i] = Quaternion.Normalize(q);
        }
        why = "";
        return new GhostRide(fileLevel, print, bike, time, positions, rotations, count);
    }

    private static GhostRide? Refuse(string reason, out string why)
    {
        why = reason;
        return null;
    }

    private static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037ul;
        foreach (byte b in bytes) h = (h ^ b) * 1099511628211ul;
        return h;
    }
}
