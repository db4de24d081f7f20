using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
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

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? FreeNodesField = typeof(DynamicTree).GetField("freeNodes", Private);
    private static readonly FieldInfo? IslandPoolField = typeof(World).GetField("islandPool", Private);
    private static readonly FieldInfo? ArbiterPoolField = typeof(World).GetField("arbiterPool", Private);
    private static readonly FieldInfo? ArbitersField = typeof(World).GetField("arbiters", Private);
    private static readonly FieldInfo? CcdQueriesField = typeof(World).GetField("ccdQueries", Private);
    private static readonly FieldInfo? ContactsField = typeof(JBody).GetField("InternalContacts", Private);

    private readonly World _world;
    private readonly Stack<int>? _freeNodes;
    private readonly Stack<Island>? _islandPool;
    private readonly Stack<Arbiter>? _arbiterPool;
    private readonly IList? _ccdQueries;
    private FieldInfo? _hitsField;
    private PropertyInfo? _hitsCapacity;
    private int _queriesSized;

    public JitterPools(World world)
    {
        _world = world;
        _freeNodes = FreeNodesField?.GetValue(world.DynamicTree) as Stack<int>;
        _islandPool = IslandPoolField?.GetValue(world) as Stack<Island>;
        _arbiterPool = ArbiterPoolField?.GetValue(world) as Stack<Arbiter>;
        _ccdQueries = CcdQueriesField?.GetValue(world) as IList;
        if (_arbiterPool is { } pool)
        {
            pool.EnsureCapacity(Arbiters * 2);
            for (int i = 0; i < Arbiters; i++) pool.Push(new Arbiter());
        }
        // The contacts table is split into shards, each made empty.
        if (ArbitersField?.GetValue(world) is { } sharded
            && sharded.GetType().GetField("dictionaries", Private)?.GetValue(sharded) is Array shards)
        {
            foreach (var shard in shards)
                if (shard is Dictionary<ArbiterKey, Arbiter> d) d.EnsureCapacity(Arbiters / Math.Max(1, shards.Length) + 8);
        }
    }

    /// <summary>Gives a solid body's table of contacts its room before its first contact.</summary>
    public static void ReserveContacts(JBody body, int contacts)
    {
        if (ContactsField?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
    }

    /// <summary>
    /// Keeps the pools as large as the world can ask of them; after each step, so the steps of a scene's
    /// build pay for its growth and a settled ride finds nothing left to grow.
    /// </summary>
    public void Reserve()
    {
        int proxies = _world.DynamicTree.Proxies.Count;
        int bodies = _world.RigidBodies.Count;
        // A tree of n leaves has 2n − 1 nodes: at most that many can be free at once.
        _freeNodes?.EnsureCapacity(2 * proxies + 16);
        _islandPool?.EnsureCapacity(bodies + 16);
        _arbiterPool?.EnsureCapacity(Arbiters * 2);
        if (_ccdQueries is { } queries)
        {
            if (queries.Count < _queriesSized) _queriesSized = queries.Count;
            for (; _queriesSized < queries.Count; _queriesSized++) SizeHits(queries[_queriesSized]);
        }
    }

    private void SizeHits(object? query)
    {
        if (query is null) return;
        _hitsField ??= query.GetType().GetField("Hits", BindingFlags.Instance | BindingFlags.Public);
        if (_hitsField?.GetValue(query) is not { } hits) return;
        _hitsCapacity ??= hits.GetType().GetProperty("Capacity");
        if (_hitsCapacity is { CanWrite: true } capacity && capacity.GetValue(hits) is int now && now < SweepHits)
            capacity.SetValue(hits, SweepHits);
    }
}
