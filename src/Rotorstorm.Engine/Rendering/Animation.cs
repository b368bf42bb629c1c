/*
 * Plays one keyed clip at a time on an object and its children. Begin sets the shared state
 * (playing, clock, fresh); ITicking.Advance then moves the clock, writes the sampled values
 * through Apply and sends due events through FireEvents. Event handlers can call Play or Stop from
 * inside that tick, so Advance settles or rechecks playing around the calls that fire events.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Plays keyed clips on its object and calls event operations by name. <see cref="Play()"/> starts the default
/// clip (not rewound when it already plays); <see cref="Stop"/> stops and rewinds. A clip that does not loop stops
/// and rewinds at its end. An event fires once each time playback passes its time, time 0 on the first tick included.
/// </summary>
public sealed class Animation : Component, ITicking
{
    /// <summary>
    /// The default clip need not be in clips, but Play(name) searches clips alone.
    /// </summary>
    public AnimationClip? clip;
    public List<AnimationClip> clips = new();
    public bool playAutomatically;
    public float speed = 1f;

    [NotCopied] AnimationClip? playing;
    [NotCopied] float clock;
    /// <summary>
    /// Set by Begin and cleared by the first tick that advances, so that tick also takes in events
    /// at its exact start time.
    /// </summary>
    [NotCopied] bool fresh;

    public bool isPlaying => playing != null;
    public bool IsPlaying(string name) => playing != null && playing.name == name;
    public float time => clock;

    /// <summary>
    /// The first clip added becomes the default unless one is already set.
    /// </summary>
    public void AddClip(AnimationClip c) { clips.Add(c); clip ??= c; }

    public bool Play()
    {
        if (clip == null) return false;
        if (playing == clip) return true;
        Begin(clip);
        return true;
    }

    public bool Play(string name)
    {
        foreach (var c in clips)
            if (c.name == name)
            {
                // Asking for the clip that is already playing leaves its clock alone. With
                // duplicate names the first in the list wins.
                if (playing != c) Begin(c);
                return true;
            }
        return false;
    }

    public void Stop()
    {
        playing = null;
        clock = 0;
    }

    void Begin(AnimationClip c)
    {
        playing = c;
        clock = 0;
        fresh = true;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && playAutomatically) Play();
        else if (!active) Stop();
    }

    void ITicking.Advance(float dt)
    {
        var c = playing;
        // Returning before fresh is cleared means a tick with zero dt does not use up the events
        // at time 0.
        if (c == null || dt <= 0) return;
        float from = clock;
        float to = clock + dt * speed;
        bool first = fresh;
        fresh = false;
        if (to >= c.length)
        {
            // A looping clip of zero length has nothing to wrap around, so it takes the ending
            // path below and stops.
            if (c.loop && c.length > 0)
            {
                // Wrapping plays the tail, then the head. With length 1, clock 0.9 and a step of
                // 0.2, events in (0.9, 1] fire, the clock becomes 0.1, and events from 0 to 0.1
                // follow.
                Apply(c, c.length);
                FireEvents(c, from, c.length, first);
                // A handler may have stopped this clip or started another; going on would
                // overwrite the new clip's clock.
                if (playing != c) return;
                clock = to - c.length;
                FireEvents(c, 0, clock, true);
                if (playing == c) Apply(c, clock);
                return;
            }
            Apply(c, c.length);
            // State is cleared before the last events fire, so a clip started by a handler
            // survives. The object keeps the end values just applied.
            playing = null;
            clock = 0;
            FireEvents(c, from, c.length, first);
            return;
        }
        clock = to;
        Apply(c, clock);
        FireEvents(c, from, to, first);
    }

    void FireEvents(AnimationClip c, float from, float to, bool includeStart)
    {
        var events = c.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The start is excluded and the end included, so adjoining ticks share no event: one
            // at 0.3 fires in the tick 0.2 to 0.3, not in 0.3 to 0.4.
            bool due = (e.time > from && e.time <= to) || (includeStart && e.time == from);
            if (due) SendEvent(e.method);
        }
    }

    void SendEvent(string method) => gameObject.SendMessage(method);

    void Apply(AnimationClip c, float t)
    {
        foreach (var track in c.tracks)
        {
            // The child is looked up again on each call; a track whose child is missing is
            // skipped.
            var target = track.path == null ? gameObject : FindChild(transform, track.path);
            if (target == null) continue;
            switch (track.kind)
            {
                case AnimationClip.TrackKind.Position:
                    var p = AnimationClip.Sample(track.vectors, t);
                    var rt = target.GetComponent<RectTransform>();
                    if (rt != null) rt.anchoredPosition = new Vector2(p.X, p.Y);
                    else target.transform.localPosition = p;
                    break;
                case AnimationClip.TrackKind.Scale:
                    target.transform.localScale = AnimationClip.Sample(track.vectors, t);
                    break;
                case AnimationClip.TrackKind.Color:
                    var col = AnimationClip.Sample(track.colors, t);
                    var sr = target.GetComponent<SpriteRenderer>();
                    if (sr != null) sr.color = col;
                    var g = target.GetComponent<Graphic>();
                    if (g != null) g.color = col;
                    break;
                case AnimationClip.TrackKind.Sprite:
                    var s = AnimationClip.Sample(track.sprites, t);
                    var sr2 = target.GetComponent<SpriteRenderer>();
                    if (sr2 != null) sr2.sprite = s;
                    var img = target.GetComponent<Image>();
                    if (img != null) img.sprite = s;
                    break;
            }
        }
    }

    /// <summary>
    /// Searches depth first below t, not t itself, and returns the first match. The name is
    /// compared with single object names, so a slash-separated path is not split.
    /// </summary>
    static GameObject? FindChild(Transform t, string name)
    {
        foreach (var c in t.children)
        {
            if (c.gameObject.name == name) return c.gameObject;
            var deeper = FindChild(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
