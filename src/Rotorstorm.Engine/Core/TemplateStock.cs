using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Copies of templates made ahead of need, at a quiet moment (a mission's set-up), so that a pool growing during
/// play takes a ready copy instead of copying a whole hierarchy in the middle of a frame.
/// <para>
/// Stocked copies wait, as the template made them, under one inactive shelf object: none of their steps has run.
/// <see cref="GameObject.Instantiate(GameObject, Vector3, Quaternion)"/> of a stocked template takes one, puts it
/// where it was asked for and only then lets it onto the scene, so that it wakes exactly as a fresh copy would;
/// a template without stock is copied as before. A copy reflects the template as it was when stocked: whoever
/// changes a template (a world's tuning) empties its stock first.
/// </para>
/// </summary>
public sealed class TemplateStock
{
    readonly Scene scene;
    sealed class Shelf
    {
        public readonly Stack<GameObject> copies = new();
        public int shortfall;
    }

    readonly Dictionary<GameObject, Shelf> shelves = new(ReferenceEqualityComparer.Instance);
    GameObject? shelf;

    // Stock asked for a little at a time: the copies are made over the next ticks, a few each.
    readonly List<(GameObject template, int count, Action<GameObject>? prepare)> soon = new();

    /// <summary>How many copies <see cref="FillSoon"/> makes in one tick: a small part of a frame.</summary>
    public const int CopiesPerTick = 12;

    internal TemplateStock(Scene scene) => this.scene = scene;

    /// <summary>Copies made while stock of their template was wanted but had run out: a stock too small.</summary>
    public int shortfall { get; private set; }

    /// <summary>The copies of this template made since its stock ran out.</summary>
    public int ShortfallOf(GameObject template) => shelves.TryGetValue(template, out var s) ? s.shortfall : 0;

    /// <summary>How many ready copies of the template wait.</summary>
    public int Count(GameObject template) => shelves.TryGetValue(template, out var s) ? s.copies.Count : 0;

    /// <summary>The templates stock has been asked for, with their ready copies (for the benchmark's tool).</summary>
    public IEnumerable<(GameObject template, int ready, int shortfall)> Shelves()
    {
        foreach (var (t, s) in shelves) yield return (t, s.copies.Count, s.shortfall);
    }

    /// <summary>
    /// Tops the stock of the template up to <paramref name="count"/> ready copies; <paramref name="prepare"/> may
    /// get each new copy ready further (room in its lists) while nothing is being played.
    /// </summary>
    public void Fill(GameObject template, int count, Action<GameObject>? prepare = null)
    {
        if (!shelves.TryGetValue(template, out var s)) shelves[template] = s = new Shelf();
        var stack = s.copies;
        if (stack.Count >= count) return;
        shelf ??= scene.CreateObject("TemplateStock", null, active: false);
        // Room now for what the copies will join, so that taking one grows no list.
        shelf.transform.children.EnsureCapacity(shelf.transform.children.Count + count - stack.Count);
        stack.EnsureCapacity(count);
        while (stack.Count < count)
        {
            var copy = TemplateCopier.Copy(template, Vector3.Zero, Rotation.identity, shelf.transform);
            prepare?.Invoke(copy);
            stack.Push(copy);
        }
        scene.EnsureRoomForRoots(count);
        scene.EnsureRoomForLive();
    }

    /// <summary>
    /// As <see cref="Fill"/>, but the copies are made over the next ticks, <see cref="CopiesPerTick"/> a tick, so
    /// that a mission's set-up does not lengthen the frame it happens in. A copy asked for before its turn is made
    /// on the spot, as without stock.
    /// </summary>
    public void FillSoon(GameObject template, int count, Action<GameObject>? prepare = null)
    {
        if (count <= Count(template)) return;
        if (!shelves.ContainsKey(template)) shelves[template] = new Shelf();
        soon.Add((template, count, prepare));
    }

    readonly Queue<(Action work, long askedIn)> later = new();

    /// <summary>
    /// Runs <paramref name="work"/> at the end of a later tick, one such piece of work a tick, before that tick's
    /// copies: set-up work that need not share the set-up's frame. Work asked for during a tick (a set-up made by
    /// a press or a fade) waits for the end of the next one.
    /// </summary>
    public void Later(Action work) => later.Enqueue((work, scene.Time.frameCount));

    /// <summary>Waiting copies still to be made by <see cref="FillSoon"/>.</summary>
    public int Owed
    {
        get
        {
            int n = 0;
            foreach (var (t, count, _) in soon) n += Math.Max(0, count - Count(t));
            return n;
        }
    }

    /// <summary>Each tick, at its end: makes the next few copies <see cref="FillSoon"/> asked for.</summary>
    internal void Advance()
    {
        if (later.Count > 0)
        {
            if (later.Peek().askedIn < scene.Time.frameCount) later.Dequeue().work();
            return;
        }
        if (soon.Count == 0) return;
        int budget = CopiesPerTick;
        while (soon.Count > 0 && budget > 0)
        {
            var (template, count, prepare) = soon[0];
            int have = Count(template);
            if (have >= count || !shelves.ContainsKey(template)) { soon.RemoveAt(0); continue; }
            int make = Math.Min(budget, count - have);
            Fill(template, have + make, prepare);
            budget -= make;
        }
    }

    /// <summary>Makes room in a holder for that many more children, so that copies taken into it grow no list.</summary>
    public static void MakeRoom(Transform holder, int more) => holder.children.EnsureCapacity(holder.children.Count + more);

    /// <summary>Destroys the waiting copies of the template (it is about to change); its later copies are made afresh.</summary>
    public void Empty(GameObject template)
    {
        if (!shelves.TryGetValue(template, out var s)) return;
        while (s.copies.Count > 0) GameObject.Destroy(s.copies.Pop());
        shelves.Remove(template);
        soon.RemoveAll(x => ReferenceEquals(x.template, template));
    }

    internal bool TryTake(GameObject template, Vector3 position, Quaternion rotation, Transform? parent, out GameObject copy)
    {
        copy = null!;
        if (!shelves.TryGetValue(template, out var s)) return false;
        while (s.copies.Count > 0)
        {
            var c = s.copies.Pop();
            if (c.destroyed) continue;
            // Placed while still on the inactive shelf, whose frame is the world's: its first steps see this place.
            c.transform.position = position;
            c.transform.rotation = rotation;
            c.transform.SetParent(parent, true);
            copy = c;
            return true;
        }
        s.shortfall++;
        shortfall++;
        return false;
    }
}
