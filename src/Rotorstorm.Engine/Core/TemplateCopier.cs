using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rotorstorm.Engine;

/// <summary>
/// Copies a template: the object, its descendants and every component with the current values of its fields.
/// References into the copied hierarchy are rewritten to the copy; references outside stay. Arrays and lists are
/// copied, so a copy never shares a list with its template. Fields marked [NotCopied] are runtime bookkeeping
/// and keep the fresh component's values. The per-type field lists are built once.
/// </summary>
internal static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly ConcurrentDictionary<Type, Func<Component>> factories = new();

    public static GameObject Copy(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var scene = template.scene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        // Build the copy inactive, so no step runs until every field is in place.
        var root = Clone(template, parent, map, pairs, true);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        foreach (var (from, to) in pairs) to.OnCopied(from, map);
        root.transform.position = position;
        root.transform.rotation = rotation;
        if (template.activeSelf)
        {
            root.SetActive(true);
        }
        return root;
    }

    static GameObject Clone(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        // Children keep their own flags; the root starts off and is switched on at the end.
        var copy = new GameObject(src.scene, src.name, parent, isRoot ? false : src.activeSelf)
        {
            tag = src.tag,
            layer = src.layer,
        };
        map[src] = copy;
        map[src.transform] = copy.transform;
        copy.transform.CopyLocalFrom(src.transform);
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.destroyed) continue;
            var made = Create(c.GetType());
            made.owner = copy;
            copy.components.Add(made);
            src.scene.Register(copy, made);
            made.OnAttached();
            map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in src.transform.children)
            if (!child.gameObject.destroyed) Clone(child.gameObject, copy.transform, map, pairs, false);
        return copy;
    }

    static Component Create([DynamicallyAccessedMembers(Component.Kept)] Type t)
    {
        if (!factories.TryGetValue(t, out var make)) make = factories.GetOrAdd(t, Factory(t));
        return make();
    }

    static Func<Component> Factory([DynamicallyAccessedMembers(Component.Kept)] Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null) return () => (Component)RuntimeHelpers.GetUninitializedObject(type);
        return () => (Component)ctor.Invoke(null);
    }

    static FieldInfo[] Fields([DynamicallyAccessedMembers(Component.Kept)] Type t) =>
        fieldCache.TryGetValue(t, out var known) ? known : fieldCache.GetOrAdd(t, FieldsOf(t));

    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Kept)] Type type)
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(object); x = ComponentTypes.BaseOf(x))
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute), false) && !f.IsInitOnly) list.Add(f);
        return list.ToArray();
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case GameObject or Component: return map.TryGetValue(v, out var m) ? m : v;
            case string: return v;
            case Array arr:
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (!et.IsValueType) for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var nl = NewListLike(list);
                foreach (var item in list) nl.Add(CopyValue(item, map));
                return nl;
            default: return v;   // pictures, clips, materials handled by their owners, plain values
        }
    }

    /// <summary>
    /// An empty list of the same element type. List's parameterless constructor is one method for every element
    /// type, and the runtime itself uses it, so a trimmed publish always keeps it.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s parameterless constructor is kept for every T once any list is made")]
    static IList NewListLike(IList list) => (IList)Activator.CreateInstance(list.GetType())!;
}
