using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Moves bodies, pushes dynamic bodies out of solid colliders, and reports the first touch of every
/// pair of trigger areas once, in a stable order. Pairs are found by sort and sweep along x.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<Collider2D> live = new();
    // Colliders whose object is active, in creation order, kept as objects switch on and off: a tick looks at
    // these instead of every collider of the scene, in the same order as before.
    readonly List<Collider2D> onActiveObjects = new();
    readonly List<Collider2D> solids = new();
    readonly List<Collider2D> movers = new();
    readonly List<Pair> fresh = new();
    HashSet<long> current = new();
    HashSet<long> last = new();
    readonly bool[] ignore = new bool[32 * 32];
    int nextId;

    readonly struct Pair
    {
        public Pair(Collider2D a, Collider2D b, long key) { this.a = a; this.b = b; this.key = key; }
        public readonly Collider2D a, b;
        public readonly long key;
    }

    internal PhysicsWorld() { }

    public Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Pairs touching after the last step, for tests and benchmarks.</summary>
    public int TouchingCount => last.Count;

    public void IgnoreLayerCollision(int a, int b, bool ignoreIt = true)
    {
        ignore[a * 32 + b] = ignoreIt;
        ignore[b * 32 + a] = ignoreIt;
    }

    internal void Add(Rigidbody2D b) => bodies.Add(b);
    internal void Add(Collider2D c) { c.id = ++nextId; colliders.Add(c); }

    readonly List<long> ended = new();

    internal void OnColliderActive(Collider2D c, bool on)
    {
        if (on == c.onActiveObject || (on && c.destroyed)) return;
        c.onActiveObject = on;
        int i = IndexById(c.id);
        if (on) onActiveObjects.Insert(i, c);
        else onActiveObjects.RemoveAt(i);
    }

    /// <summary>Where a collider of that id stands, or would stand, in the list by creation order.</summary>
    int IndexById(int id)
    {
        int lo = 0, hi = onActiveObjects.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (onActiveObjects[mid].id < id) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>Every collider of the scene, in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>The colliders on active objects, in creation order, for tests and tools.</summary>
    public void CopyCollidersOnActiveObjects(List<Collider2D> into)
    {
        into.Clear();
        into.AddRange(onActiveObjects);
    }

    /// <summary>
    /// A collider switched off ends its pairs at once, so switching it on again before the next step
    /// still begins them anew.
    /// </summary>
    internal void EndPairs(Collider2D c)
    {
        if (last.Count == 0) return;
        ended.Clear();
        foreach (var key in last)
            if ((int)(key >> 32) == c.id || (int)(uint)key == c.id) ended.Add(key);
        for (int i = 0; i < ended.Count; i++) last.Remove(ended[i]);
        ended.Clear();
    }

    internal void RemoveDestroyed()
    {
        bodies.RemoveAll(static b => b.destroyed);
        colliders.RemoveAll(static c => c.destroyed);
        for (int i = onActiveObjects.Count - 1; i >= 0; i--)
            if (onActiveObjects[i].destroyed) { onActiveObjects[i].onActiveObject = false; onActiveObjects.RemoveAt(i); }
    }

    internal void EnsureRoomForLive()
    {
        int n = colliders.Count;
        live.EnsureCapacity(n);
        onActiveObjects.EnsureCapacity(n);
        solids.EnsureCapacity(n);
        movers.EnsureCapacity(n);
        // Touching pairs: a busier moment than any before it (a row of coins through a cloud of shots) must not
        // grow the sets in the middle of play. The sets swap every step, so both get the room. A fixed room, not
        // one per collider: a set is cleared every step, and clearing costs its whole room.
        fresh.EnsureCapacity(PairRoom);
        ended.EnsureCapacity(PairRoom);
        current.EnsureCapacity(PairRoom);
        last.EnsureCapacity(PairRoom);
        // The runtime makes what compares a set's keys the first time a found key is compared, which the first
        // pair to end would do in play: a key no pair has, put in and taken out now.
        last.Add(-1);
        last.Remove(-1);
    }

    const int PairRoom = 256;

    internal void Step(float dt)
    {
        if (dt <= 0f) return;   // time scale 0: physics stands still, contacts included
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.destroyed && b.gameObject.activeInHierarchy) b.Integrate(dt, gravity);
        }
        GatherLive();
        ResolveSolids();
        SortLive();
        FindContacts();
        Dispatch();
    }

    void GatherLive()
    {
        solids.Clear();
        movers.Clear();
        // Keep last tick's x order, so the insertion sort only fixes what moved: rebuilt in creation
        // order every tick, it had to undo the whole layout each time.
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.Live) live[kept++] = c;
            else c.inSweep = false;
        }
        live.RemoveRange(kept, live.Count - kept);
        for (int i = 0; i < onActiveObjects.Count; i++)
        {
            var c = onActiveObjects[i];
            if (!c.Live) continue;
            c.ComputeBounds();
            if (!c.inSweep) { c.inSweep = true; live.Add(c); }
            if (c.isTrigger) continue;
            var body = c.attachedRigidbody;
            if (body != null && body.bodyType == RigidbodyType2D.Dynamic) movers.Add(c);
            else solids.Add(c);
        }
    }

    /// <summary>Sorts the live areas on x after the push-out, so the sweep sees where the bodies ended up.</summary>
    void SortLive()
    {
        // Insertion sort on x: the order barely changes between ticks, so this is close to linear.
        for (int i = 1; i < live.Count; i++)
        {
            var c = live[i];
            int j = i - 1;
            while (j >= 0 && live[j].bounds.minX > c.bounds.minX) { live[j + 1] = live[j]; j--; }
            live[j + 1] = c;
        }
    }

    void ResolveSolids()
    {
        foreach (var m in movers)
        {
            var body = m.attachedRigidbody!;
            foreach (var s in solids)
            {
                if (s.gameObject == m.gameObject || ignore[m.gameObject.layer * 32 + s.gameObject.layer]) continue;
                m.ComputeBounds();
                if (!m.bounds.Overlaps(s.bounds)) continue;
                var a = m.bounds; var b = s.bounds;
                float left = a.maxX - b.minX, right = b.maxX - a.minX, down = a.maxY - b.minY, up = b.maxY - a.minY;
                float best = left; var push = new Vector2(-left, 0); var normal = new Vector2(-1, 0);
                if (right < best) { best = right; push = new Vector2(right, 0); normal = new Vector2(1, 0); }
                if (down < best) { best = down; push = new Vector2(0, -down); normal = new Vector2(0, -1); }
                if (up < best) { push = new Vector2(0, up); normal = new Vector2(0, 1); }
                var p = body.transform.position;
                body.transform.position = new Vector3(p.X + push.X, p.Y + push.Y, p.Z);
                body.CancelInto(normal);
            }
        }
        if (movers.Count > 0) foreach (var m in movers) m.ComputeBounds();
    }

    void FindContacts()
    {
        current.Clear();
        fresh.Clear();
        int n = live.Count;
        for (int i = 0; i < n; i++)
        {
            var a = live[i];
            float maxX = a.bounds.maxX;
            for (int j = i + 1; j < n; j++)
            {
                var b = live[j];
                if (b.bounds.minX > maxX) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.bounds.minY > b.bounds.maxY || b.bounds.minY > a.bounds.maxY) continue;
                var ga = a.gameObject; var gb = b.gameObject;
                if (ga == gb || ignore[ga.layer * 32 + gb.layer]) continue;
                if (!a.Touches(b)) continue;
                var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
                long key = ((long)lo.id << 32) | (uint)hi.id;
                current.Add(key);
                if (!last.Contains(key)) fresh.Add(new Pair(lo, hi, key));
            }
        }
        // Stable order: by the pair of creation ids, whatever the positions.
        for (int i = 1; i < fresh.Count; i++)
        {
            var p = fresh[i];
            int j = i - 1;
            while (j >= 0 && fresh[j].key > p.key) { fresh[j + 1] = fresh[j]; j--; }
            fresh[j + 1] = p;
        }
        // 'last' now holds this tick's pairs; a pair absent next tick has separated and may begin again.
        (last, current) = (current, last);
    }

    void Dispatch()
    {
        for (int i = 0; i < fresh.Count; i++)
        {
            var p = fresh[i];
            Deliver(p.a, p.b);
            Deliver(p.b, p.a);
        }
        fresh.Clear();
    }

    /// <summary>
    /// Gives the touch to the behaviours of the collider's object (and of its body's object when that is another).
    /// An object deactivated by an earlier callback this tick receives nothing more.
    /// </summary>
    static void Deliver(Collider2D receiver, Collider2D other)
    {
        var go = receiver.owner;
        if (go == null || !go.activeInHierarchy) return;
        DeliverTo(go, other);
        var body = receiver.attachedRigidbody;
        if (body != null && body.owner != go && body.owner != null && body.owner.activeInHierarchy) DeliverTo(body.owner, other);
    }

    static void DeliverTo(GameObject go, Collider2D other)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            if (list[i] is Behaviour b && !b.destroyed && b.enabled) b.OnTriggerEnter2D(other);
        }
    }
}
