using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Room made ahead in the Jitter world's own pools and tables, which it otherwise grows the first time a
/// ride needs more of them than ever before: a contact with a road piece the bike never touched (the
/// piece's table of contacts is made empty), the first body of a pickup leaving the world (the pool of
/// islands), more free nodes in the broad phase's tree than before (a fast body's box updated off the
/// step), the first hit of a continuous-collision sweep. Each was a few dozen to a few hundred bytes in
/// the middle of a ride. Only capacities change: nothing is added to or taken from what Jitter
/// simulates, so a ride steps exactly as before.
/// Jitter has no call for this, so its fields are looked up by name once; a version without one of
/// them leaves that pool to grow as it did.
/// </summary>
internal sealed class JitterPools
{
    /// <summary>Contacts the table of a new solid body holds before it grows; a dynamic body gets more.</summary>
    public const int StaticContacts = 4, DynamicContacts = 32;

    /// <summary>Arbiters (Jitter's contact objects) made at the start: more than a course keeps at once.</summary>
    public const int Arbiters = 256;

    /// <summary>Hits one continuous-collision sweep finds in a step before its list grows.</summary>
    public const int SweepHits = 16;

    /// <summary>Sweep queries made at the start: more fast bodies than a course has at once.</summary>
    public const int SweepQueries = 32;

    /// <summary>Room in the lists and tables Jitter fills afresh each step (contacts, islands, sweeps).</summary>
    public const int StepScratch = 512;

    /// <summary>Bodies an island holds before its set grows: drums knocked into the bike's island merge theirs into it.</summary>
    public const int IslandBodies = 16;

    /// <summary>Spare islands kept in Jitter's pool, each with its room, so that a split or a body woken mid-ride takes one of ours.</summary>
    public const int SpareIslands = 16;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? FreeNodesField = typeof(DynamicTree).GetField("freeNodes", Private);
    private static readonly FieldInfo? ContactsField = typeof(JBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? ConnectionsField = typeof(JBody).GetField("InternalConnections", Private);
    private static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", Private);

    private readonly World _world;
    private readonly Stack<int>? _freeNodes;
    private readonly Stack<Island>? _islandPool;
    // Islands given their room so far: Jitter makes one of its own only when its pool is empty.
    private int _islandsWidened;

    public JitterPools(World world)
    {
        _world = world;
        _freeNodes = FreeNodesField?.GetValue(world.DynamicTree) as Stack<int>;
        _islandPool = Field(world, "islandPool") as Stack<Island>;
        if (Field(world, "arbiterPool") is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(Arbiters * 2);
            for (int i = 0; i < Arbiters; i++) pool.Push(new Arbiter());
        }
        // The contacts table is split into shards, each made empty.
        if (Field(world, "arbiters") is { } sharded && Field(sharded, "dictionaries") is Array shards)
        {
            foreach (var shard in shards)
                if (shard is Dictionary<ArbiterKey, Arbiter> d) d.EnsureCapacity(Arbiters / Math.Max(1, shards.Length) + 8);
        }
        (Field(world, "dispatchArbiters") as List<Arbiter>)?.EnsureCapacity(StepScratch);
        (Field(world, "retiredArbiters") as List<Arbiter>)?.EnsureCapacity(StepScratch);
        (Field(world, "ccdContacts") as List<Arbiter>)?.EnsureCapacity(StepScratch);
        (Field(world, "ccdPairs") as Dictionary<ArbiterKey, Arbiter>)?.EnsureCapacity(StepScratch);
        (Field(world, "ccdBodies") as List<JBody>)?.EnsureCapacity(SweepQueries);
        (Field(world, "ccdBodySet") as HashSet<JBody>)?.EnsureCapacity(SweepQueries);
        (Field(world, "ccdShapes") as List<RigidBodyShape>)?.EnsureCapacity(SweepQueries);
        (Field(world, "handleToIsland") as Dictionary<int, int>)?.EnsureCapacity(StepScratch);
        (Field(world, "inactivateIslands") as Stack<(Island, bool)>)?.EnsureCapacity(StepScratch);
        SetCapacity(Field(world, "sortedContacts"), StepScratch);
        Widen(Field(world, "deferredArbiters"), StepScratch);
        Widen(Field(world, "brokenArbiters"), StepScratch);
        Widen(Field(world.DynamicTree, "movedProxies"), StepScratch);
        MakeSweepQueries(world);
        // A table with room looks its keys up with their comparer, which the first look-up made (a sweep's first pair).
        _ = EqualityComparer<ArbiterKey>.Default;
        WarmNarrowPhase();
        WarmIslandSplit();
    }

    /// <summary>
    /// Gives a solid body's table of contacts its room before its first contact, and a moving body's
    /// list of the moving bodies it touches (a drum knocked by the bike joins its island).
    /// </summary>
    public static void ReserveContacts(JBody body, int contacts)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
        if (body.MotionType != MotionType.Static && ConnectionsField?.GetValue(body) is List<JBody> touching) touching.EnsureCapacity(contacts);
    }

    /// <summary>
    /// Keeps the pools as large as the world can ask of them, after each step: the steps of a scene's
    /// build pay for their growth, and a settled ride finds nothing left to grow.
    /// </summary>
    public void Reserve()
    {
        int proxies = _world.DynamicTree.Proxies.Count;
        // A tree of n leaves has 2n − 1 nodes: at most that many can be free at once.
        _freeNodes?.EnsureCapacity(2 * proxies + 16);
        _islandPool?.EnsureCapacity(_world.RigidBodies.Count + 16);
        StockIslands();
    }

    /// <summary>
    /// Every island Jitter uses has room for <see cref="IslandBodies"/>: merging two islands adds one's
    /// bodies to the other's set, which grew (a couple of hundred bytes) the first time a drum, a ball
    /// and the bike met. Islands are pooled and keep their room, so each is widened once.
    /// </summary>
    private void StockIslands()
    {
        if (_islandPool is null || IslandBodiesField is null) return;
        while (_islandPool.Count < SpareIslands)
        {
            var island = new Island();
            Widen(island);
            _islandPool.Push(island);
            _islandsWidened++;
        }
        if (_world.Islands.Count + _islandPool.Count <= _islandsWidened) return;
        // Jitter made some of its own (a scene's build adds bodies before the first step): widen them all.
        foreach (var island in _world.Islands) Widen(island);
        foreach (var island in _islandPool) Widen(island);
        _islandsWidened = _world.Islands.Count + _islandPool.Count;
    }

    private static void Widen(Island island) => (IslandBodiesField?.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(IslandBodies);

    private static object? Field(object owner, string name) => owner.GetType().GetField(name, Private)?.GetValue(owner);

    // For lists of Jitter's own private types; only ever at build.
    private static void SetCapacity(object? list, int capacity)
    {
        if (list?.GetType().GetProperty("Capacity") is { CanWrite: true } p && p.GetValue(list) is int now && now < capacity)
            p.SetValue(list, capacity);
    }

    // Jitter's own growable bags (new contacts of a step, broken ones, moved boxes) start at four.
    private static void Widen(object? bag, int capacity)
    {
        if (bag?.GetType().GetField("array", Private) is not { } field || field.GetValue(bag) is not Array now || now.Length >= capacity) return;
        var wider = Array.CreateInstance(now.GetType().GetElementType()!, capacity);
        Array.Copy(now, wider, now.Length);
        field.SetValue(bag, wider);
    }

    /// <summary>
    /// Jitter makes a sweep query (with an empty list of hits) the first step that has more fast bodies
    /// than ever; made now, with their room, a drum or a bike speeding up mid-ride finds them ready.
    /// </summary>
    private static void MakeSweepQueries(World world)
    {
        if (Field(world, "ccdQueries") is not IList queries || queries.GetType().GetGenericArguments() is not [var queryType]) return;
        var hits = queryType.GetField("Hits", BindingFlags.Instance | BindingFlags.Public);
        while (queries.Count < SweepQueries)
        {
            object? query;
            try { query = Activator.CreateInstance(queryType, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [world], null); }
            catch (MissingMethodException) { return; }
            if (query is null) return;
            SetCapacity(hits?.GetValue(query), SweepHits);
            queries.Add(query);
        }
    }

    /// <summary>
    /// Splitting an island (two moving bodies parting) walks it with queues and lists Jitter keeps per
    /// thread and makes at the first split; made on this thread, the one that steps.
    /// </summary>
    private static void WarmIslandSplit()
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        const BindingFlags statics = BindingFlags.Static | BindingFlags.NonPublic;
        foreach (var name in new[] { "leftSearchQueue", "rightSearchQueue" })
            if (helper?.GetField(name, statics) is { } f && f.GetValue(null) is null) f.SetValue(null, new Queue<JBody>(StepScratch));
        foreach (var name in new[] { "visitedBodiesLeft", "visitedBodiesRight" })
            if (helper?.GetField(name, statics) is { } f && f.GetValue(null) is null) f.SetValue(null, new List<JBody>(StepScratch));
    }

    /// <summary>
    /// The narrow phase's solver for deep overlaps keeps its buffers per thread and makes them (35 KB) at
    /// the first pair that needs them: a bike riding into its first box volume mid-ride. Two boxes sunk
    /// into each other on this thread, the one that steps, make them now.
    /// </summary>
    private static void WarmNarrowPhase()
    {
        var box = new BoxShape(1f);
        var offset = new JVector(0.25f, 0f, 0f);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, offset, out _, out _, out _, out _);
    }
}
