/*
 * Holds clip data and the sampling that turns it into values. The builder methods append tracks
 * and events and return the clip, so calls can be chained. Animation walks the tracks in list
 * order and calls the Sample overload that suits each track's kind, so of two tracks writing the
 * same property, the later wins. Keys must be in ascending time order, as sampling does not sort
 * them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>A key of an animated value at a time, in seconds from the clip's start.</summary>
public readonly record struct Key<T>(float time, T value);

/// <summary>An operation name called on the animation's object when playback passes <see cref="time"/>.</summary>
public readonly record struct AnimationEvent(float time, string method);

/// <summary>
/// Keyed values over time, applied to the animation's object or a named child: position, scale, colour
/// (of its sprite renderer or UI graphic) and sprite frames; plus events.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public readonly string name;
    public readonly float length;
    public bool loop;

    public readonly List<Track> tracks = new();
    public readonly List<AnimationEvent> events = new();

    /// <summary>
    /// The key array is stored as passed, so changing it later changes the clip.
    /// </summary>
    public AnimationClip Position(string? path, params Key<Vector3>[] keys) { tracks.Add(new Track(path, TrackKind.Position) { vectors = keys }); return this; }
    public AnimationClip Scale(string? path, params Key<Vector3>[] keys) { tracks.Add(new Track(path, TrackKind.Scale) { vectors = keys }); return this; }
    public AnimationClip Tint(string? path, params Key<Color>[] keys) { tracks.Add(new Track(path, TrackKind.Color) { colors = keys }); return this; }
    public AnimationClip Frames(string? path, params Key<Sprite>[] keys) { tracks.Add(new Track(path, TrackKind.Sprite) { sprites = keys }); return this; }

    /// <summary>Evenly spaced frames over the clip's length.</summary>
    public AnimationClip Frames(string? path, IReadOnlyList<Sprite> frames)
    {
        var keys = new Key<Sprite>[frames.Count];
        // Frame i starts at length * i / count: four frames over 1 second start at 0, 0.25, 0.5
        // and 0.75, which leaves the last one its own quarter before the end.
        for (int i = 0; i < frames.Count; i++) keys[i] = new Key<Sprite>(length * i / frames.Count, frames[i]);
        return Frames(path, keys);
    }

    /// <summary>
    /// Events need no sorting, since FireEvents tests them all by time; those due in the same call
    /// go out in list order.
    /// </summary>
    public AnimationClip Event(float time, string method) { events.Add(new AnimationEvent(time, method)); return this; }

    public enum TrackKind { Position, Scale, Color, Sprite }

    /// <summary>
    /// Kind decides which one of the three key arrays is read; the builders fill that one and leave
    /// the others empty.
    /// </summary>
    public sealed class Track
    {
        public Track(string? path, TrackKind kind) { this.path = path; this.kind = kind; }
        public readonly string? path;
        public readonly TrackKind kind;
        public Key<Vector3>[] vectors = Array.Empty<Key<Vector3>>();
        public Key<Color>[] colors = Array.Empty<Key<Color>>();
        public Key<Sprite>[] sprites = Array.Empty<Key<Sprite>>();
    }

    internal static Vector3 Sample(Key<Vector3>[] keys, float t)
    {
        // With no keys the result is zero, and Apply writes that zero to the position or scale.
        if (keys.Length == 0) return default;
        if (t <= keys[0].time) return keys[0].value;
        // Finds the first key at or after t and blends from the one before. With keys at 0 and 2,
        // t = 0.5 gives u = 0.25. Two keys at the same time make a jump: the earlier one holds up
        // to that time, the later one starts just after it.
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                var a = keys[i - 1]; var b = keys[i];
                float u = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1f;
                return Vector3.Lerp(a.value, b.value, u);
            }
        return keys[^1].value;
    }

    /// <summary>
    /// Works as the vector version does, but an empty track gives white.
    /// </summary>
    internal static Color Sample(Key<Color>[] keys, float t)
    {
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                var a = keys[i - 1]; var b = keys[i];
                float u = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1f;
                return Color.Lerp(a.value, b.value, u);
            }
        return keys[^1].value;
    }

    /// <summary>
    /// Sprites cannot be blended, so the last key in the array whose time has been reached holds
    /// until the next. Before the first key its sprite is already shown; with no keys the result is
    /// null, which clears the target's sprite.
    /// </summary>
    internal static Sprite? Sample(Key<Sprite>[] keys, float t)
    {
        Sprite? s = keys.Length > 0 ? keys[0].value : null;
        for (int i = 0; i < keys.Length; i++) if (keys[i].time <= t) s = keys[i].value;
        return s;
    }
}
