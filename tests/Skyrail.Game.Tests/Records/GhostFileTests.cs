/*
 * Checks the ghost format at two levels: GhostFile.Write and Read on bytes in memory, and
 * GhostStore.Save and Load on a folder inside a headless GameWorld. The tests start from the
 * made-up ride that Ride builds, and Bad turns that ride into each kind of refused file. One table
 * of kinds and reasons drives both refusal theories, so Read's message and the store's log line
 * are held to the same wording. The store tests hand the temporary folder to Prefs, and Dispose
 * deletes it with all that was written.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Records;

/// <summary>The ghost file: what is written reads back exactly, and every kind of file that cannot be used is refused with its reason.</summary>
public sealed class GhostFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory starts with an empty
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyrail-ghost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The default level and print are the ones the tests pass to Read and Load, so changing either
    /// here turns good files into mismatched ones. SaveFileTests builds its ghosts from this too.
    /// </summary>
    internal static GhostRide Ride(int level = 4, uint print = 0xC0FFEEu, int poses = 61)
    {
        var positions = new Vector3[poses];
        var rotations = new Quaternion[poses];
        for (int i = 0; i < poses; i++)
        {
            positions[i] = new Vector3(0.5f * i, 80f + MathF.Sin(i * 0.1f), 3f * i);
            rotations[i] = Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.02f, -0.03f * i);
        }
        // The time counts the gaps between poses, not the poses: 61 poses span 60 steps.
        return new GhostRide(level, print, 2, (poses - 1) * GhostRide.Step, positions, rotations, poses);
    }

    [Fact]
    public void A_ride_written_reads_back_pose_for_pose()
    {
        var ride = Ride();
        var back = GhostFile.Read(GhostFile.Write(ride), 4, 0xC0FFEEu, out string why);
        Assert.NotNull(back);
        Assert.Equal("", why);
        Assert.Equal((4, 0xC0FFEEu, 2, ride.Time, ride.Count), (back.Level, back.CoursePrint, back.Bike, back.Time, back.Count));
        Assert.Equal(ride.Positions, back.Positions);
        // Positions must come back bit for bit, but rotations only nearly, so a little rounding
        // passes. The dot product is not made absolute, so a quaternion that came back negated
        // would fail although it is the same rotation.
        for (int i = 0; i < ride.Count; i++) Assert.True(Quaternion.Dot(ride.Rotations[i], back.Rotations[i]) > 0.999999f);
        // Between two samples the ghost is between their poses; past the last it is gone.
        Assert.True(back.PoseAt(0.025f, out var half, out _));
        // 0.025 s is expected to be halfway through the first step, hence the blend of 0.5 between
        // poses 0 and 1.
        Assert.Equal(Vector3.Lerp(ride.Positions[0], ride.Positions[1], 0.5f), half);
        Assert.False(back.PoseAt(ride.Time + 1f, out _, out _));
    }

    /// <summary>
    /// The first value picks a case in Bad, and an unknown one throws there. The second is only the
    /// start of the expected reason, so the rest of the message is free to change.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "not a ghost file" },
        { "not-a-ghost", "not a ghost file" },
        { "cut-short", "damaged (its length" },
        { "bit-flipped", "damaged (checksum)" },
        { "other-version", "format version 2" },
        { "other-course", "ridden on course 5" },
        { "changed-road", "ridden on an earlier layout" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Each_kind_of_bad_file_is_refused_with_its_reason(string kind, string reason)
    {
        Assert.Null(GhostFile.Read(Bad(kind), 4, 0xC0FFEEu, out string why));
        Assert.StartsWith(reason, why);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_in_the_folder_is_ignored_with_one_log_line_and_one_trace_line(string kind, string reason)
    {
        var prefs = new Prefs(_folder);
        Directory.CreateDirectory(Path.Combine(_folder, "ghosts"));
        File.WriteAllBytes(Path.Combine(_folder, "ghosts", "level4.ghost"), Bad(kind));
        using var world = new GameWorld(prefs: prefs);
        // Counted after the world has started, so that lines logged during start-up are not taken
        // for Load's.
        int logs = world.Logged.Count;

        Assert.Null(GhostStore.Load(world.Engine, 4, 0xC0FFEEu));

        var line = Assert.Single(world.Logged.Skip(logs));
        Assert.Contains("ghosts/level4.ghost ignored: " + reason, line);
        var ghost = Assert.Single(world.Events, e => e.Kind == "ghost");
        Assert.Equal(("ignored", 4), (ghost["action"], ghost["level"]));
    }

    [Fact]
    public void A_saved_ghost_is_written_whole_and_loads_again()
    {
        using var world = new GameWorld(prefs: new Prefs(_folder));
        Assert.True(GhostStore.Save(world.Engine, Ride()));
        // The exact list also shows that no temporary or partial file is left beside the ghost.
        Assert.Equal(["level4.ghost"], Directory.GetFiles(Path.Combine(_folder, "ghosts")).Select(Path.GetFileName));
        Assert.NotNull(GhostStore.Load(world.Engine, 4, 0xC0FFEEu));
        Assert.Equal(["saved", "loaded"], world.Events.Where(e => e.Kind == "ghost").Select(e => e["action"]));
        // No ghost kept for a course is no event at all.
        Assert.Null(GhostStore.Load(world.Engine, 9, 1u));
        Assert.Equal(2, world.Events.Count(e => e.Kind == "ghost"));
    }

    private static byte[] Bad(string kind)
    {
        byte[] good = GhostFile.Write(Ride());
        switch (kind)
        {
            case "empty": return [];
            case "not-a-ghost": return "{\"int\": {}}"u8.ToArray();
            case "cut-short": return good[..^40];
            // One bit changes and the length does not, so only the checksum can tell. The ride
            // must be long enough for byte 200 to exist.
            case "bit-flipped": good[200] ^= 0x10; return good;
            // The version is a 16-bit little-endian number at byte 8. The checksum is renewed
            // after the change, or it would no longer match.
            case "other-version": BinaryPrimitives.WriteUInt16LittleEndian(good.AsSpan(8), 2); return Resum(good);
            // This file and the changed-road one are whole and well formed; they are refused only
            // because the caller asks for level 4 and print 0xC0FFEE.
            case "other-course": return GhostFile.Write(Ride(level: 5));
            case "changed-road": return GhostFile.Write(Ride(print: 0xBADu));
            default: throw new ArgumentException(kind);
        }
    }

    // A file of another version written properly: its checksum holds, so only the version tells.
    private static byte[] Resum(byte[] bytes)
    {
        // The 64-bit FNV-1a hash of everything but the last eight bytes, which hold the hash
        // itself in little-endian order. The multiplication is meant to wrap around, and the steps
        // must match what GhostFile computes.
        ulong h = 14695981039346656037ul;
        foreach (byte b in bytes.AsSpan(0, bytes.Length - 8)) h = (h ^ b) * 1099511628211ul;
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), h);
        return bytes;
    }
}
