namespace Rotorstorm.Game.Player;

/// <summary>
/// The reuse rule every shooter's pool follows: look from the last entry to the first and take the first idle one.
/// Also gathers the idle projectiles of a shared holder into a shooter's own pool.
/// </summary>
public static class PoolScan
{
    /// <summary>The last inactive entry, or null when every entry is in flight (or the pool is empty).</summary>
    public static GameObject? LastIdle(List<GameObject> pool)
    {
        for (int i = pool.Count - 1; i >= 0; i--)
            if (!pool[i].activeInHierarchy) return pool[i];
        return null;
    }

    /// <summary>
    /// The last inactive entry made from this template, or null. A pool may hold shots of several templates (a
    /// shared holder, a shooter upgraded since): only one of the shooter's own kind and level is fired again.
    /// </summary>
    public static GameObject? LastIdle(List<GameObject> pool, GameObject? template)
    {
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var go = pool[i];
            if (go.activeInHierarchy) continue;
            var move = go.GetComponent<BulletMove>();
            if (move != null && move.origin == template) return go;
        }
        return null;
    }

    // Scratch space for one gather at a time, per thread (tests run scenes side by side); it holds nothing between calls.
    [ThreadStatic] static List<Transform>? below;

    /// <summary>
    /// Room for a gather over a holder of that many shots, for a mission's set-up on the thread that plays it: a
    /// holder grows in play, and so would the scratch list.
    /// </summary>
    public static void MakeRoom(int objects) => (below ??= new List<Transform>()).EnsureCapacity(objects + 1);

    /// <summary>
    /// Appends every object under the holder, at any depth and active or not, that the pool does not hold yet.
    /// Skipping the ones already held keeps a pool from growing by the holder's size at every appearance.
    /// </summary>
    public static void AppendHolderContents(GameObject? holder, List<GameObject> pool)
    {
        if (holder == null) return;
        var list = below ??= new List<Transform>();
        holder.GetComponentsInChildren(true, list);
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i].gameObject;
            if (go == holder || pool.Contains(go)) continue;
            pool.Add(go);
        }
        list.Clear();
    }
}
