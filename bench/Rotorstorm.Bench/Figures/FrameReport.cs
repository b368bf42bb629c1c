using System.Globalization;
using System.IO;
using System.Linq;

namespace Rotorstorm.Bench.Figures;

/// <summary>
/// What a window run wrote about itself (the game's <c>--bench-report</c> or the bare program's <c>--report</c>):
/// named figures, the start time, allocation count, tick and fill of every drawn frame, and, where the present
/// shim ran, the time each frame was put on screen.
/// </summary>
public sealed class FrameReport
{
    public readonly Dictionary<string, double> figures = new();
    public readonly List<(double beginMs, long allocated, long ticks)> frames = new();

    /// <summary>Per frame, the millions of pixels its draws shaded (the game's report since it counts them; else empty).</summary>
    public readonly List<double> fills = new();

    /// <summary>Per frame, the milliseconds its ticks and its drawing took (the game's report; else empty).</summary>
    public readonly List<(double update, double draw)> work = new();

    /// <summary>When each frame was put on screen, in milliseconds of the monotonic clock (empty without the shim).</summary>
    public readonly List<double> presents = new();

    public static FrameReport Read(string path, string? presentsPath = null)
    {
        var r = new FrameReport();
        var inv = CultureInfo.InvariantCulture;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            var f = line.Split(' ');
            if (f[0] == "frame")
            {
                r.frames.Add((double.Parse(f[2], inv), long.Parse(f[3], inv), long.Parse(f[4], inv)));
                if (f.Length > 7) r.fills.Add(double.Parse(f[7], inv));
                if (f.Length > 6) r.work.Add((double.Parse(f[5], inv), double.Parse(f[6], inv)));
            }
            else if (f.Length == 2) r.figures[f[0]] = double.Parse(f[1], inv);
        }
        if (presentsPath != null)
            foreach (var line in File.ReadLines(presentsPath))
                if (long.TryParse(line, NumberStyles.Integer, inv, out long ns)) r.presents.Add(ns / 1e6);
        return r;
    }

    /// <summary>
    /// The intervals between frames put on screen over the program's last frames from frame <paramref name="from"/>
    /// on: the presents of the same stretch of time before the last one (the program ends right after its last
    /// frame), or, without the shim, the program's own frame starts.
    /// </summary>
    public List<double> ShownIntervals(int from)
    {
        var d = new List<double>();
        from = Math.Max(from, 0);
        if (presents.Count < 2)
        {
            for (int i = from; i + 1 < frames.Count; i++) d.Add(frames[i + 1].beginMs - frames[i].beginMs);
            return d;
        }
        double span = frames[^1].beginMs - frames[from].beginMs, last = presents[^1];
        for (int i = presents.Count - 1; i > 0 && last - presents[i - 1] <= span; i--) d.Add(presents[i] - presents[i - 1]);
        d.Reverse();
        return d;
    }

    /// <summary>
    /// The longest intervals between frames put on screen from frame <paramref name="from"/> on, each with the frame
    /// that ended it, as "ms at tick T (ticks U ms, drawing D ms, F Mpx)": where a tour's worst frames come from. The
    /// presents are matched to the frames from the last one back (the program ends right after its last frame).
    /// </summary>
    public string WorstShownText(int from, int most = 8)
    {
        var found = new List<(double ms, int frame)>();
        int shift = presents.Count - frames.Count;
        for (int k = 1; k < presents.Count; k++)
        {
            int i = k - shift;
            if (i >= Math.Max(from, 1) && i < frames.Count) found.Add((presents[k] - presents[k - 1], i));
        }
        var inv = CultureInfo.InvariantCulture;
        return string.Join("; ", found.OrderByDescending(x => x.ms).Take(most).Select(x => string.Format(inv, "{0:F1} ms at tick {1} (ticks {2:F1} ms, drawing {3:F1} ms, {4:F2} Mpx)",
            x.ms, frames[x.frame].ticks, x.frame < work.Count ? work[x.frame].update : double.NaN, x.frame < work.Count ? work[x.frame].draw : double.NaN,
            x.frame < fills.Count ? fills[x.frame] : double.NaN)));
    }

    /// <summary>Frames a second put on screen from frame <paramref name="from"/> to the last.</summary>
    public double ShownFps(int from)
    {
        var d = ShownIntervals(from);
        if (d.Count < 10) throw new InvalidDataException($"too few frames to time ({d.Count})");
        return d.Count / (d.Sum() / 1000.0);
    }

    /// <summary>The median fill of the frames from frame <paramref name="from"/> on, in millions of pixels.</summary>
    public double MedianFill(int from) => fills.Count == 0 ? double.NaN : Median(fills.Skip(Math.Max(from, 0)));

    /// <summary>The value that <paramref name="share"/> of the values are at or below (nearest rank).</summary>
    public static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return double.NaN;
        var v = values.OrderBy(x => x).ToArray();
        int rank = Math.Clamp((int)Math.Ceiling(share * v.Length) - 1, 0, v.Length - 1);
        return v[rank];
    }

    public double Figure(string name) =>
        figures.TryGetValue(name, out var v) ? v : throw new InvalidDataException($"the run's report has no {name}");

    /// <summary>The first frame drawn at or after that tick, or -1.</summary>
    public int FirstFrameAtTick(long tick)
    {
        for (int i = 0; i < frames.Count; i++) if (frames[i].ticks >= tick) return i;
        return -1;
    }

    /// <summary>Frames a second from frame <paramref name="from"/> to the last.</summary>
    public double Fps(int from)
    {
        int to = frames.Count - 1;
        if (from < 0 || to - from < 10) throw new InvalidDataException($"too few frames to time ({frames.Count})");
        return (to - from) / ((frames[to].beginMs - frames[from].beginMs) / 1000.0);
    }

    /// <summary>Bytes the game thread allocated a frame from frame <paramref name="from"/> to the last.</summary>
    public double AllocatedPerFrame(int from)
    {
        int to = frames.Count - 1;
        return (frames[to].allocated - frames[from].allocated) / (double)(to - from);
    }

    /// <summary>The first few frames from frame <paramref name="from"/> on that allocated, as "tick: bytes", to know where to look.</summary>
    public string AllocatingFramesText(int from, int most = 8)
    {
        var found = new List<string>();
        for (int i = Math.Max(from, 0); i + 1 < frames.Count && found.Count < most; i++)
        {
            long d = frames[i + 1].allocated - frames[i].allocated;
            if (d > 0) found.Add(string.Format(CultureInfo.InvariantCulture, "tick {0}: {1} B", frames[i].ticks, d));
        }
        return found.Count == 0 ? "none" : string.Join(", ", found);
    }

    /// <summary>How many frames from frame <paramref name="from"/> on allocated anything.</summary>
    public int AllocatingFrames(int from)
    {
        int n = 0;
        for (int i = Math.Max(from, 0); i + 1 < frames.Count; i++) if (frames[i + 1].allocated > frames[i].allocated) n++;
        return n;
    }

    /// <summary>The median time from one frame's start to the next, from frame <paramref name="from"/> on.</summary>
    public double MedianFrameMs(int from)
    {
        var d = new List<double>();
        for (int i = Math.Max(from, 0); i + 1 < frames.Count; i++) d.Add(frames[i + 1].beginMs - frames[i].beginMs);
        return Median(d);
    }

    /// <summary>The longest time from one frame's start to the next, from frame <paramref name="from"/> on.</summary>
    public double WorstFrameMs(int from)
    {
        double worst = 0;
        for (int i = Math.Max(from, 0); i + 1 < frames.Count; i++) worst = Math.Max(worst, frames[i + 1].beginMs - frames[i].beginMs);
        return worst;
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
