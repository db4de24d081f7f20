using Jitter2.LinearMath;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A 64-bit digest of where every body of a world is and how it moves (FNV-1a over the bits of each
/// position, orientation, velocity and spin, in the world's own order of bodies). Two rides that are
/// still twins give the same digest at the same step, to the last bit, so the first step whose digests
/// differ is where they parted.
/// </summary>
internal static class WorldChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(List<RigidBody> bodies)
    {
        ulong h = Offset;
        h = Mix(h, (uint)bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].JBody is not { } jb) continue;
            h = Mix(h, jb.Position);
            var q = jb.Orientation;
            h = Mix(h, BitConverter.SingleToUInt32Bits(q.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(q.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(q.Z));
            h = Mix(h, BitConverter.SingleToUInt32Bits(q.W));
            h = Mix(h, jb.Velocity);
            h = Mix(h, jb.AngularVelocity);
        }
        return h;
    }

    private static ulong Mix(ulong h, in JVector v)
    {
        h = Mix(h, BitConverter.SingleToUInt32Bits(v.X));
        h = Mix(h, BitConverter.SingleToUInt32Bits(v.Y));
        return Mix(h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static ulong Mix(ulong h, uint word)
    {
        for (int b = 0; b < 4; b++)
        {
            h ^= (word >> (8 * b)) & 0xFF;
            h *= Prime;
        }
        return h;
    }
}
