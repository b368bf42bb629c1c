using System;
using System.Collections;
using System.Collections.Generic;

namespace Rotorstorm.Engine;

/// <summary>
/// The scene's timed scripts and delayed calls, resumed in the order they were started (tick step 5).
/// Waits count scaled game time, so time scale 0 holds every one of them still.
/// </summary>
public sealed class TimerQueue
{
    readonly Scene scene;
    readonly List<TimedRoutine> routines = new();
    readonly List<DelayedCall> calls = new();
    // Finished records wait here for the next script or call, so that starting one allocates nothing once warm.
    readonly Stack<TimedRoutine> spareRoutines = new();
    readonly Stack<DelayedCall> spareCalls = new();
    // Room for every length a session meets (guns, enemies, level programs), so that a new one grows no table.
    readonly Dictionary<float, WaitForSeconds> waits = new(128);
    long sequence;
    bool anyFinished;

    sealed class DelayedCall
    {
        public Behaviour owner = null!;
        public string method = "";
        public double due;
        public long sequence;
        public bool cancelled;
    }

    internal TimerQueue(Scene scene) => this.scene = scene;

    /// <summary>Scripts still running, for tests and the state dump.</summary>
    public int RunningCount { get { int n = 0; foreach (var r in routines) if (!r.isDone) n++; return n; } }

    public bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in routines) if (!r.isDone && r.owner == owner && r.name == name) return true;
        return false;
    }

    /// <summary>
    /// A wait of that length, one per length for the whole scene: a wait holds nothing but its length, so scripts
    /// whose waits come from data share them instead of making one at every step.
    /// </summary>
    public WaitForSeconds Wait(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var w)) waits[seconds] = w = new WaitForSeconds(seconds);
        return w;
    }

    /// <summary>
    /// Makes room for that many scripts running at once, records included, so that a busier moment than any before
    /// it (a boss with its guns, a screen of sparkles) makes nothing. For a mission's set-up.
    /// </summary>
    public void Reserve(int scripts)
    {
        routines.EnsureCapacity(scripts);
        for (int have = routines.Count + spareRoutines.Count; have < scripts; have++)
        {
            var r = new TimedRoutine();
            r.stack.EnsureCapacity(4);
            spareRoutines.Push(r);
        }
    }

    /// <summary>
    /// Makes ready now the timed scripts of every behaviour under <paramref name="root"/>, for a mission's set-up:
    /// each script looked up, and the waits of those that know theirs (<see cref="IPreparesWaits"/>) made.
    /// </summary>
    public void PrepareScripts(GameObject root)
    {
        MethodCache.Prepare(root);
        foreach (var b in root.GetComponentsInChildren<IPreparesWaits>(true)) b.PrepareWaits();
    }

    internal Coroutine? StartByName(Behaviour owner, string name)
    {
        var factory = MethodCache.Routine(owner.GetType(), name)
            ?? throw new MissingMethodException($"{owner.GetType().Name} has no timed script named '{name}'");
        if (owner.owner == null || !owner.owner.activeInHierarchy) return null;
        return Start(owner, factory(owner), name);
    }

    internal Coroutine? Start(Behaviour owner, IEnumerator routine, string? name)
    {
        // A script on an inactive object starts nothing, as the engine world does.
        if (owner.owner == null || !owner.owner.activeInHierarchy) return null;
        var co = spareRoutines.Count > 0 ? spareRoutines.Pop() : new TimedRoutine();
        co.Begin(owner, routine, name, ++sequence);
        routines.Add(co);
        var handle = new Coroutine(co);
        Step(co);
        return handle;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in routines) if (r.owner == owner && r.name == name) Finish(r);
    }

    internal void Stop(Coroutine co)
    {
        if (!co.isDone) Finish(co.routine!);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.owner == owner) Finish(r);
    }

    internal void Invoke(Behaviour owner, string method, float delay)
    {
        if (MethodCache.Action(owner.GetType(), method) == null)
            throw new MissingMethodException($"{owner.GetType().Name} has no operation named '{method}'");
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.owner = owner;
        call.method = method;
        call.due = scene.Time.timeAsDouble + delay;
        call.sequence = ++sequence;
        call.cancelled = false;
        calls.Add(call);
    }

    internal void CancelInvokes(Behaviour owner, string? method)
    {
        foreach (var c in calls) if (c.owner == owner && (method == null || c.method == method)) c.cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var c in calls) if (!c.cancelled && c.owner == owner && c.method == method) return true;
        return false;
    }

    void Finish(TimedRoutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        anyFinished = true;
        // A stopped run of a repeating script is never stepped again: its object may serve the next start at once.
        foreach (var it in co.stack) if (it is RepeatingScript r) r.Release();
    }

    /// <summary>Tick step 5: resume every script and delayed call that is due, in start order.</summary>
    internal void Run()
    {
        double now = scene.Time.timeAsDouble + 1e-9;   // absorb the rounding of summed frame times
        int ri = 0, ci = 0;
        // Merge the two lists by start sequence; entries added while running are considered too.
        while (ri < routines.Count || ci < calls.Count)
        {
            bool takeRoutine = ci >= calls.Count || (ri < routines.Count && routines[ri].sequence < calls[ci].sequence);
            if (takeRoutine)
            {
                var co = routines[ri++];
                if (co.isDone || co.lastStepTick == scene.Time.frameCount) continue;
                if (co.waitingFor != null) { if (co.StillWaiting) continue; co.waitingFor = null; }
                else if (co.waitingForTime && co.wakeTime > now) continue;
                Step(co);
            }
            else
            {
                var call = calls[ci++];
                if (call.cancelled || call.due > now) continue;
                call.cancelled = true;
                anyFinished = true;
                if (!call.owner.destroyed) MethodCache.Action(call.owner.GetType(), call.method)!(call.owner);
            }
        }
        Compact();
    }

    void Step(TimedRoutine co)
    {
        co.lastStepTick = scene.Time.frameCount;
        co.waitingForTime = false;
        while (!co.isDone)
        {
            var top = co.stack.Peek();
            bool more;
            more = top.MoveNext();
            if (co.isDone) return;   // the script stopped itself
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); ResumeWaiters(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;                       // next tick
                case WaitForSeconds w:
                    co.waitingForTime = true;
                    co.wakeTime = scene.Time.timeAsDouble + w.seconds;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.waitingFor = other.routine;
                    co.waitingForRun = other.run;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    return;                       // any other value waits one tick
            }
        }
    }

    /// <summary>A script waiting for this one goes on at once, in the same tick, as a nested call would.</summary>
    void ResumeWaiters(TimedRoutine done)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.waitingFor != done || r.waitingForRun != done.run || r.isDone || r.lastStepTick == scene.Time.frameCount) continue;
            r.waitingFor = null;
            Step(r);
        }
    }

    void Compact()
    {
        if (!anyFinished) return;
        anyFinished = false;
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.isDone) { routines[kept++] = r; continue; }
            r.Recycle();
            spareRoutines.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
        kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.cancelled) { calls[kept++] = c; continue; }
            c.owner = null!;
            spareCalls.Push(c);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal void OnOwnerDestroyed(Behaviour b)
    {
        StopAll(b);
        CancelInvokes(b, null);
    }
}
