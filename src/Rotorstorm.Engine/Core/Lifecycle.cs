using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// Runs the creation, activation and deactivation steps, walking a hierarchy parent first,
/// components in the order they were added.
/// </summary>
internal sealed class Lifecycle
{
    readonly Scene scene;

    public Lifecycle(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < WalkDepths; i++) walks.Add(new List<GameObject>(WalkRoom));
    }

    // Steps may activate or deactivate further objects while a walk is running, so each nesting
    // level takes its own list from this stack. The lists are made with the scene, with room for a row of coins
    // or a boss and its guns, so that the first such object switched on in play grows none.
    readonly List<List<GameObject>> walks = new();
    int depth;
    const int WalkDepths = 8, WalkRoom = 256;

    List<GameObject> TakeWalk()
    {
        if (depth == walks.Count) walks.Add(new List<GameObject>(WalkRoom));
        var w = walks[depth++];
        w.Clear();
        return w;
    }

    void ReturnWalk(List<GameObject> w) { w.Clear(); depth--; }

    /// <summary>The object became active in the hierarchy: mark the subtree, then Awake/OnEnable each behaviour.</summary>
    public void Activate(GameObject root)
    {
        var list = TakeWalk();
        CollectOn(root, list);
        foreach (var go in list) go.SetHierarchyActiveFlag(true);
        if (scene.begun)
        {
            for (int n = 0; n < list.Count; n++)
            {
                var go = list[n];
                if (!go.activeInHierarchy) continue;
                NotifyEngineComponents(go, true);
                for (int i = 0; i < go.components.Count; i++)
                    if (go.components[i] is Behaviour b) EnableStep(b);
            }
        }
        ReturnWalk(list);
    }

    public void Deactivate(GameObject root)
    {
        var list = TakeWalk();
        CollectOff(root, list);
        foreach (var go in list) go.SetHierarchyActiveFlag(false);
        if (scene.begun)
        {
            for (int n = 0; n < list.Count; n++)
            {
                var go = list[n];
                NotifyEngineComponents(go, false);
                for (int i = 0; i < go.components.Count; i++)
                    if (go.components[i] is Behaviour b) DisableStep(b, true);
            }
        }
        ReturnWalk(list);
    }

    static void CollectOn(GameObject go, List<GameObject> into)
    {
        if (!go.activeSelf || go.destroyed) return;
        into.Add(go);
        foreach (var c in go.transform.children) CollectOn(c.gameObject, into);
    }

    static void CollectOff(GameObject go, List<GameObject> into)
    {
        if (!go.activeInHierarchy) return;
        into.Add(go);
        foreach (var c in go.transform.children) CollectOff(c.gameObject, into);
    }

    static void NotifyEngineComponents(GameObject go, bool on)
    {
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is not Behaviour) go.components[i].OnHierarchyActiveChanged(on);
    }

    /// <summary>Awake once, then OnEnable, for a behaviour that is now active and enabled.</summary>
    void EnableStep(Behaviour b)
    {
        if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.Awake();
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enabledCalled)
        {
            b.enabledCalled = true;
            b.OnEnable();
            if (!b.started) scene.QueueStart(b);
        }
    }

    void DisableStep(Behaviour b, bool objectTurnedOff)
    {
        // Deactivating the owner's object ends its timed scripts for good.
        if (objectTurnedOff) scene.Timers.StopAll(b);
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        b.OnDisable();
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (!scene.begun || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) EnableStep(b);
        else DisableStep(b, false);
    }

    public void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (!go.activeInHierarchy || !scene.begun) return;
        if (c is Behaviour b) EnableStep(b);
        else c.OnHierarchyActiveChanged(true);
    }

    /// <summary>Scene start: every active object's behaviours get Awake and OnEnable, in creation order.</summary>
    public void Begin(List<GameObject> roots)
    {
        var list = new List<GameObject>();
        foreach (var r in roots) if (r.activeInHierarchy) CollectActive(r, list);
        foreach (var go in list) NotifyEngineComponents(go, true);
        foreach (var go in list)
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is Behaviour b) EnableStep(b);
    }

    static void CollectActive(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var c in go.transform.children) if (c.gameObject.activeInHierarchy) CollectActive(c.gameObject, into);
    }

    /// <summary>Activation steps for a fresh active copy, inside the copy call.</summary>
    public void ActivateCopy(GameObject root)
    {
        if (!scene.begun || !root.activeInHierarchy) return;
        var list = new List<GameObject>();
        CollectActive(root, list);
        foreach (var go in list) NotifyEngineComponents(go, true);
        foreach (var go in list)
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is Behaviour b) EnableStep(b);
    }

    public void DestroyNow(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enabledCalled) { b.enabledCalled = false; b.OnDisable(); }
            scene.Timers.OnOwnerDestroyed(b);
            if (b.awoken) b.OnDestroy();
        }
        else c.OnHierarchyActiveChanged(false);
        c.destroyed = true;
    }

    public void SendMessage(GameObject go, string method)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is not Behaviour b || b.destroyed) continue;
            MethodCache.Action(b.GetType(), method)?.Invoke(b);
        }
    }
}
