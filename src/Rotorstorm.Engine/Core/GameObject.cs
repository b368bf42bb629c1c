using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// "Active" in game code means <see cref="activeInHierarchy"/>: its own flag and every ancestor's.
/// </summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;

    bool selfActive = true;
    [NotCopied] bool hierarchyActive;
    [NotCopied] internal bool destroyed;
    [NotCopied] internal int creationIndex;
    [NotCopied] internal readonly List<Component> components = new();

    public Scene scene { get; }
    public Transform transform { get; }

    /// <summary>Creates an active root object in the current scene.</summary>
    public GameObject(string name) : this(Scene.Current, name) { }

    public GameObject(Scene scene, string name, Transform? parent = null, bool active = true)
    {
        this.scene = scene;
        this.name = name;
        selfActive = active;
        transform = new Transform();
        components.Add(transform);
        transform.owner = this;
        scene.Register(this, transform);
        if (parent != null)
        {
            transform.parentTransform = parent;
            parent.children.Add(transform);
            scene.OnReparented(this, false);
        }
        hierarchyActive = ComputeHierarchyActive();
    }

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive && !destroyed;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Sets the object's own flag; does nothing when it already has that value.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        bool was = hierarchyActive;
        selfActive = value;
        RefreshActive(was);
    }

    internal bool ComputeHierarchyActive()
    {
        if (!selfActive) return false;
        var p = transform.parentTransform;
        return p == null || p.gameObject.hierarchyActive;
    }

    /// <summary>Recomputes active-in-hierarchy below this object and runs the activation or deactivation steps.</summary>
    internal void RefreshActive(bool wasActive)
    {
        bool now = ComputeHierarchyActive();
        if (now == wasActive) { hierarchyActive = now; return; }
        if (now) scene.Lifecycle.Activate(this);
        else scene.Lifecycle.Deactivate(this);
    }

    /// <summary>Sets the cached state of this object alone; the life cycle walks the hierarchy.</summary>
    internal void SetHierarchyActiveFlag(bool v) => hierarchyActive = v;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.owner != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to '{c.owner.name}'");
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.owner = this;
        components.Add(c);
        scene.Register(this, c);
        c.OnAttached();
        scene.Lifecycle.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parentTransform)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parentTransform)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (var c in t.gameObject.components) if (c is T x && !c.destroyed) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>Calls a public or non-public parameterless method of that name on every behaviour of the object.</summary>
    public void SendMessage(string methodName) => scene.Lifecycle.SendMessage(this, methodName);

    // The engine world's static look-ups, resolved in the running scene.

    /// <summary>The first active object carrying the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Scene.Current.FindWithTag(tag);

    /// <summary>The first active object of that name, or null.</summary>
    public static GameObject? Find(string name) => Scene.Current.Find(name);

    /// <summary>A copy of the template at that place, a root; a ready copy from the scene's stock when there is one.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        template.scene.Stock.TryTake(template, position, rotation, parent, out var ready)
            ? ready
            : TemplateCopier.Copy(template, position, rotation, parent);

    public static GameObject Instantiate(GameObject template) =>
        TemplateCopier.Copy(template, template.transform.position, template.transform.rotation, null);

    public static GameObject Instantiate(GameObject template, Transform parent) =>
        TemplateCopier.Copy(template, parent.TransformPoint(template.transform.localPosition), template.transform.rotation, parent);

    /// <summary>Destroys the object at the end of the tick.</summary>
    public static void Destroy(GameObject obj) => obj.scene.Destroy(obj);

    public static void Destroy(Component c) => c.gameObject.scene.Destroy(c);

    /// <summary>There is one scene; objects live as long as it does.</summary>
    public static void DontDestroyOnLoad(GameObject obj) { }

    public override string ToString() => $"GameObject {name}";
}
