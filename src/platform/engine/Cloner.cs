/*
 * Copies a scene object with its children and components in two passes. CopyTree first builds the
 * whole new tree and records each original with its copy in a map; only then does Remap go through
 * the copied components' fields, since a field may point to something copied later. CallCloned
 * comes last, when the references have been redirected. The field lists found by reflection are
 * kept per type and shared between clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Platform.Core;

/// <summary>
/// Deep copies of object trees. Components are copied field by field; a field that points into the
/// copied tree (an object, a component, a transform, or an array or list of them) is pointed at the
/// copy, anything outside the tree stays shared, and arrays and lists are copied so the clone can
/// change them without touching the original.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject source, SceneObject? parent, Scene fallbackScene)
    {
        var engine = source.Engine;
        // The parent's scene wins, then the active one; fallbackScene serves only when there is
        // neither.
        var scene = parent?.Scene ?? (engine.ActiveScene ?? fallbackScene);
        // Keys compare by identity, so a type's own Equals cannot make two originals count as one.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        engine.Lifecycle.BeginBatch();
        SceneObject copy;
        try
        {
            copy = CopyTree(source, parent, scene, map, pairs);
            foreach (var (from, to) in pairs) Remap(to, map);
            foreach (var (from, to) in pairs) to.CallCloned(from);
        }
        finally
        {
            // Closes the batch even when a copy or a CallCloned throws.
            engine.Lifecycle.EndBatch(scene);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, Scene scene,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = scene.CreateObject(src.Name, parent);
        o.Tag = src.Tag;
        o.Layer = src.Layer;
        o.SetActiveSelfRaw(src.ActiveSelf);
        o.RefreshActiveInHierarchy();
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.Components)
        {
            if (c.LifeDestroyed) continue;
            // Runs no constructor: the copy's fields hold the source's references until Remap, and
            // its engine state is reset before it joins the new object.
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.ResetEngineState();
            o.AddClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.ChildList) CopyTree(child, o, scene, map, pairs);
        return o;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            var nv = MapValue(v, f.FieldType, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    /// <summary>
    /// Copying goes one level deep: elements found in the map are swapped, while others, nested
    /// lists included, stay shared. The new array or list is not entered in the map, so two fields
    /// that shared one list get separate copies.
    /// </summary>
    private static object MapValue(object v, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(v, out var mapped)) return mapped;
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e is not null && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
            }
            return copy;
        }
        var t = v.GetType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(t, v)!;
            for (int i = 0; i < copy.Count; i++)
            {
                var e = copy[i];
                if (e is not null && map.TryGetValue(e, out var me)) copy[i] = me;
            }
            return copy;
        }
        return v;
    }

    private static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base types because GetFields on a derived type leaves out private fields of
        // its bases; Component's own fields are not remapped.
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Non-generic structs are left out, so they keep what the memberwise copy gave
                // them, including any reference inside.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                if (f.FieldType == typeof(string)) continue;
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
