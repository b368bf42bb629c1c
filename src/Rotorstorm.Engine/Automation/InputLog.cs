using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Engine;

/// <summary>
/// Every input a run received, with the tick it came before: presses and releases, keys, the window's focus, the
/// pilot bot handed the controls. A run is its seed, its options, the saved progress it started from and this
/// log; played back into a fresh scene they give the same run, tick for tick (see <see cref="ReplayLog"/>).
/// Kept in memory, a few bytes an input; a run that outlasts <see cref="MostEntries"/> inputs stops recording
/// and says so in the log rather than grow without end.
/// </summary>
public sealed class InputLog
{
    public enum Kind : byte { PointerDown, PointerUp, KeyDown, KeyUp, TouchDown, TouchUp, FocusLost, FocusGained, Autoplay }

    /// <summary>One input: the tick it came before, and its point (pointer) or its name (key, touch area, bot mode).</summary>
    public readonly record struct Entry(long tick, Kind kind, float x, float y, string? name);

    public const int MostEntries = 2_000_000;

    readonly List<Entry> entries = new(4096);
    readonly object gate = new();

    /// <summary>True once the log stopped recording: a replay of it ends where it stopped.</summary>
    public bool Full { get; private set; }

    /// <summary>The tick the log stopped recording at, when it is full.</summary>
    public long FullAt { get; private set; }

    public int Count { get { lock (gate) return entries.Count; } }

    public void Add(long tick, Kind kind, float x = 0, float y = 0, string? name = null)
    {
        lock (gate)
        {
            if (Full) return;
            if (entries.Count >= MostEntries) { Full = true; FullAt = tick; return; }
            entries.Add(new Entry(tick, kind, x, y, name));
        }
    }

    public Entry[] ToArray() { lock (gate) return entries.ToArray(); }

    static readonly string[] Codes = { "down", "up", "key", "keyup", "touch", "touchup", "unfocus", "focus", "autoplay" };

    /// <summary>One input as a line: <c>TICK down X Y</c>, <c>TICK key NAME</c>, <c>TICK unfocus</c>, ...</summary>
    public static string Line(Entry e)
    {
        var tick = e.tick.ToString(CultureInfo.InvariantCulture);
        var code = Codes[(int)e.kind];
        return e.kind switch
        {
            // A press names its device when it is not the mouse (a finger).
            Kind.PointerDown or Kind.PointerUp => $"{tick} {code} {e.x.ToString(CultureInfo.InvariantCulture)} {e.y.ToString(CultureInfo.InvariantCulture)}"
                                                   + (e.name != null ? " " + e.name : ""),
            Kind.FocusLost or Kind.FocusGained => $"{tick} {code}",
            _ => $"{tick} {code} {e.name}",
        };
    }

    /// <summary>Reads one line written by <see cref="Line"/>; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Entry Parse(string line)
    {
        var parts = line.Split(' ', 3);
        if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long tick))
            throw new FormatException($"not an input line: '{line}'");
        int code = Array.IndexOf(Codes, parts[1]);
        if (code < 0) throw new FormatException($"an unknown input '{parts[1]}'");
        var kind = (Kind)code;
        switch (kind)
        {
            case Kind.PointerDown:
            case Kind.PointerUp:
                var xy = parts.Length == 3 ? parts[2].Split(' ') : Array.Empty<string>();
                if (xy.Length is not (2 or 3) || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    throw new FormatException($"a pointer input needs X Y: '{line}'");
                if (xy.Length == 3 && !Enum.TryParse<InputDevice>(xy[2], out _)) throw new FormatException($"an unknown device '{xy[2]}'");
                return new Entry(tick, kind, x, y, xy.Length == 3 ? xy[2] : null);
            case Kind.FocusLost:
            case Kind.FocusGained:
                return new Entry(tick, kind, 0, 0, null);
            default:
                if (parts.Length < 3 || parts[2].Length == 0) throw new FormatException($"'{parts[1]}' needs a name: '{line}'");
                return new Entry(tick, kind, 0, 0, parts[2]);
        }
    }

    public void WriteTo(TextWriter w)
    {
        foreach (var e in ToArray()) w.WriteLine(Line(e));
    }
}
