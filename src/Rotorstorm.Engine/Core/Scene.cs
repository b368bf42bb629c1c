using System;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// Owns everything that would otherwise be global: objects, time, random numbers, camera and screen,
/// physics, audio, the settings store and the log. Two scenes never share state.
/// <para>
/// One tick (<see cref="Tick"/>): input, starts, updates, physics and contacts, timed scripts and delayed
/// calls, animations and particles, then deferred destruction. Updates come before physics, so that what
/// input or an <c>Update</c> sets (a velocity, a position) is integrated and paired in the same tick;
/// contacts are therefore reported after the updates, and an area moved by an <c>Update</c> is paired
/// where it now is.
/// </para>
/// </summary>
public sealed class Scene
{
    [ThreadStatic] static Scene? current;

    /// <summary>The scene that is running on this thread; static look-ups in game code resolve here.</summary>
    public static Scene Current => current ?? throw new InvalidOperationException("no scene is running on this thread");
    public static Scene? CurrentOrNull => current;

    readonly List<GameObject> roots = new();
    readonly List<GameObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();
    readonly Dictionary<Type, object> singletons = new();
    int creationCounter;
    bool behavioursRemoved;

    internal bool begun;
    internal Lifecycle Lifecycle { get; }

    /// <summary>The seed the scene's random source started from: the same seed plays the same run again.</summary>
    public readonly int seed;

    public Scene(int seed = 1, ISettingsStore? settings = null, IAudioBackend? audio = null, ILog? log = null)
    {
        this.seed = seed;
        Lifecycle = new Lifecycle(this);
        Time = new GameTime();
        Timers = new TimerQueue(this);
        Random = new SceneRandom(seed);
        EffectsRandom = new SceneRandom(unchecked(seed * 31 + 7));
        Physics = new PhysicsWorld();
        Settings = settings ?? new MemorySettingsStore();
        Audio = audio ?? new SilentAudioBackend();
        Log = log ?? new ConsoleLog();
        Input = new InputQueue(this);
        Ui = new UiSystem(this);
        Stock = new TemplateStock(this);
        MakeCurrent();
    }

    public GameTime Time { get; }
    public TimerQueue Timers { get; }
    public SceneRandom Random { get; }

    /// <summary>
    /// The random source of what is only seen (particles): apart from <see cref="Random"/>, so that how many
    /// sparks an explosion throws never changes how the game plays.
    /// </summary>
    public SceneRandom EffectsRandom { get; }
    public PhysicsWorld Physics { get; }
    public ISettingsStore Settings { get; }
    public IAudioBackend Audio { get; }
    public ILog Log { get; }
    public InputQueue Input { get; }

    /// <summary>Every input the run received, for its replay and its crash report.</summary>
    public InputLog InputLog { get; } = new();
    public UiSystem Ui { get; }

    /// <summary>Copies of templates made ahead of need, for pools that grow during play.</summary>
    public TemplateStock Stock { get; }

    /// <summary>The canvas size in pixels.</summary>
    public int screenWidth { get; set; } = 1920;
    public int screenHeight { get; set; } = 1080;

    public Camera? mainCamera { get; internal set; }

    /// <summary>Set by <c>Application.Quit</c>; the host closes when it sees it.</summary>
    public bool quitRequested { get; internal set; }

    public IReadOnlyList<GameObject> Roots => roots;
    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public void MakeCurrent() => current = this;

    // Registration.

    internal void Register(GameObject go, Component c)
    {
        c.creationIndex = ++creationCounter;
        if (c is Transform)
        {
            go.creationIndex = c.creationIndex;
            objects.Add(go);
            roots.Add(go);
            return;
        }
        switch (c)
        {
            case Behaviour b: behaviours.Add(b); break;
            case Collider2D col: Physics.Add(col); break;
            case Rigidbody2D body: Physics.Add(body); break;
            case Camera cam: mainCamera ??= cam; break;
        }
        if (c is IDrawable d) drawables.Add(d);
        if (c is ITicking t) ticking.Add(t);
    }

    readonly List<IDrawable> drawables = new();
    readonly List<ITicking> ticking = new();
    // Renderers whose object is active, kept as objects switch on and off, so a frame walks the few on screen
    // instead of every renderer of the scene. Unordered: the draw order is the sort key's.
    readonly List<Renderer> activeRenderers = new();
    static readonly Comparison<Renderer> drawOrder = static (a, b) => a.SortKey.CompareTo(b.SortKey);

    internal void OnRendererActive(Renderer r, bool on)
    {
        if (on)
        {
            if (r.activeSlot >= 0 || r.destroyed) return;
            r.activeSlot = activeRenderers.Count;
            activeRenderers.Add(r);
            return;
        }
        int slot = r.activeSlot;
        if (slot < 0) return;
        var last = activeRenderers[^1];
        activeRenderers[slot] = last;
        last.activeSlot = slot;
        activeRenderers.RemoveAt(activeRenderers.Count - 1);
        r.activeSlot = -1;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the visible world renderers in draw order: by sorting layer, then order,
    /// then creation.
    /// </summary>
    public void CollectVisibleRenderers(List<Renderer> into)
    {
        into.Clear();
        // As much room as the live list was given at set-up, so that a busier frame than any before grows nothing.
        if (into.Capacity < activeRenderers.Capacity) into.Capacity = activeRenderers.Capacity;
        for (int i = 0; i < activeRenderers.Count; i++)
            if (activeRenderers[i].isVisible) into.Add(activeRenderers[i]);
        into.Sort(drawOrder);
    }

    /// <summary>Renderers, particle effects and UI graphics, in creation order; the host sorts what it draws.</summary>
    public IReadOnlyList<IDrawable> Drawables => drawables;

    internal void OnReparented(GameObject go, bool nowRoot)
    {
        if (nowRoot) { if (!roots.Contains(go)) roots.Add(go); }
        else roots.Remove(go);
    }

    internal void EnsureRoomForRoots(int more) => roots.EnsureCapacity(roots.Count + more);

    /// <summary>Room in the lists of what is live for every renderer and area there is, all switched on at once.</summary>
    internal void EnsureRoomForLive()
    {
        activeRenderers.EnsureCapacity(drawables.Count);
        pendingStarts.EnsureCapacity(behaviours.Count);
        startBatch.EnsureCapacity(behaviours.Count);
        Physics.EnsureRoomForLive();
        // Every effect's room for particles, so that none is made at its first play.
        for (int i = 0; i < drawables.Count; i++) if (drawables[i] is ParticleSystem ps) ps.EnsureCapacity();
    }

    internal void MoveRootToEnd(GameObject go) { roots.Remove(go); roots.Add(go); }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    // Singletons: the engine world's static Instance, one per scene.

    /// <summary>
    /// Makes <paramref name="candidate"/> the scene's single <typeparamref name="T"/> unless a live one is already
    /// registered; false tells the candidate that it is the second one (and should destroy its object).
    /// A destroyed instance leaves the registry, so any instance found is live.
    /// </summary>
    public bool ClaimSingleton<T>(T candidate) where T : class
    {
        var existing = Get<T>();
        if (existing != null && !ReferenceEquals(existing, candidate)) return false;
        SetSingleton(candidate);
        return true;
    }

    public T? Get<T>() where T : class => singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;
    public void SetSingleton<T>(T? value) where T : class
    {
        if (value == null) singletons.Remove(typeof(T));
        else singletons[typeof(T)] = value;
    }

    // Look-ups.

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects) if (go.activeInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>First active object of that name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects) if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    /// <summary>First object of that name, active or not (composition and automation use it).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in objects) if (!go.destroyed && go.name == name) return go;
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public GameObject CreateObject(string name, Transform? parent = null, bool active = true) => new(this, name, parent, active);

    // Destruction is deferred to the end of the tick.

    internal void Destroy(GameObject go) { if (!go.destroyed && !destroyQueue.Contains(go)) destroyQueue.Add(go); }
    internal void Destroy(Component c)
    {
        if (c is Transform) { Destroy(c.gameObject); return; }
        if (!c.destroyed && !destroyComponentQueue.Contains(c)) destroyComponentQueue.Add(c);
    }

    void FlushDestroyed()
    {
        if (destroyQueue.Count == 0 && destroyComponentQueue.Count == 0) return;
        foreach (var c in destroyComponentQueue) if (!c.destroyed) { Lifecycle.DestroyNow(c); behavioursRemoved = true; }
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyTree(destroyQueue[i]);
        destroyQueue.Clear();
        objects.RemoveAll(static g => g.destroyed);
        roots.RemoveAll(static g => g.destroyed);
        drawables.RemoveAll(static d => ((Component)d).destroyed);
        ticking.RemoveAll(static t => ((Component)t).destroyed);
        Physics.RemoveDestroyed();
        if (behavioursRemoved) { behaviours.RemoveAll(static b => b.destroyed); behavioursRemoved = false; }
    }

    void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        if (go.activeInHierarchy) Lifecycle.Deactivate(go);
        for (int i = go.transform.children.Count - 1; i >= 0; i--) DestroyTree(go.transform.children[i].gameObject);
        foreach (var c in go.components) if (!c.destroyed) Lifecycle.DestroyNow(c);
        go.destroyed = true;
        go.transform.parentTransform?.children.Remove(go.transform);
        behavioursRemoved = true;
        foreach (var (type, o) in singletons)
            if (o is Component sc && sc.owner == go) { singletons.Remove(type); break; }
    }

    // Running.

    /// <summary>Scene start: Awake and OnEnable for every active behaviour. Starts come with the first tick.</summary>
    public void Begin()
    {
        if (begun) return;
        MakeCurrent();
        begun = true;
        Lifecycle.Begin(roots);
    }

    /// <summary>One fixed 60 Hz tick.</summary>
    public void Tick()
    {
        MakeCurrent();
        if (!begun) Begin();
        Time.BeginTick();
        // Behaviours activated from here on (input included) get their Start next tick.
        TakeStartBatch();
        Input.Dispatch();
        RunStarts();
        // Updates before physics: a press dispatched above changes the helicopter's velocity in this tick's
        // Update, and this tick's integration already moves it by that velocity.
        RunUpdates();
        Physics.Step(Time.deltaTime);
        Timers.Run();
        Audio.Advance(GameTime.FixedStep);
        float dt = Time.deltaTime;
        for (int i = 0; i < ticking.Count; i++)
        {
            var t = ticking[i];
            if (((Component)t).gameObject.activeInHierarchy) t.Advance(dt);
        }
        FlushDestroyed();
        Stock.Advance();
    }

    void TakeStartBatch()
    {
        startBatch.Clear();
        if (pendingStarts.Count == 0) return;
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
    }

    void RunStarts()
    {
        if (startBatch.Count == 0) return;
        startBatch.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
        foreach (var b in startBatch)
        {
            if (b.started || b.destroyed || !b.isActiveAndEnabled) continue;
            b.started = true;
            b.Start();
        }
        startBatch.Clear();
    }

    void RunUpdates()
    {
        int count = behaviours.Count;   // behaviours made during the loop start next tick
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.started || b.destroyed || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            b.Update();
        }
    }

    /// <summary>Runs <paramref name="ticks"/> ticks.</summary>
    public void Run(int ticks) { for (int i = 0; i < ticks; i++) Tick(); }

    /// <summary>Runs ticks for that many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds * 60f));
}

/// <summary>Something the host draws: world renderers, particle effects and UI graphics.</summary>
public interface IDrawable { }

/// <summary>An engine component that advances with scaled time after the timed scripts (animations, particles).</summary>
internal interface ITicking
{
    void Advance(float dt);
}
