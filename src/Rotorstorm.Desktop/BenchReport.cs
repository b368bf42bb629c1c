using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Desktop;

/// <summary>
/// The window's own figures for the benchmark (<c>--bench-report FILE</c>): when the first home frame was on
/// screen, how long the load took, and for every drawn frame the time it began and what the game thread had
/// allocated by then, so that the reader picks its own windows. Room for the frames is taken at the start:
/// recording a frame allocates nothing.
/// </summary>
internal sealed class BenchReport
{
    const int MaxFrames = 200_000;

    readonly string path;
    readonly long[] frameStart = new long[MaxFrames];
    readonly long[] frameAllocated = new long[MaxFrames];
    readonly long[] frameTicks = new long[MaxFrames];
    // Per drawn frame: clock time spent in the scene's ticks since the frame before, and in drawing it.
    readonly long[] frameUpdate = new long[MaxFrames];
    readonly long[] frameDraw = new long[MaxFrames];
    // Per drawn frame: the pixels its draws shaded, in millions.
    readonly float[] frameFill = new float[MaxFrames];
    long updateSince;
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    readonly long clockAtCreation = Stopwatch.GetTimestamp();
    readonly DateTime wallAtCreation = DateTime.UtcNow;
    int frames;
    int homeFrame = -1;
    double loadMs;
    long totalAllocatedAtStart;

    public BenchReport(string path) => this.path = path;

    /// <summary>Milliseconds since the process started, on the monotonic clock.</summary>
    double SinceProcessStart(long timestamp) =>
        (wallAtCreation - processStart).TotalMilliseconds + Stopwatch.GetElapsedTime(clockAtCreation, timestamp).TotalMilliseconds;

    public void LoadTook(TimeSpan t) { loadMs = t.TotalMilliseconds; totalAllocatedAtStart = GC.GetTotalAllocatedBytes(true); }

    /// <summary>At the start of every drawn frame; <paramref name="ticks"/> is the scene's tick count.</summary>
    /// <summary>Around every scene tick: the clock time the tick took counts toward the next drawn frame.</summary>
    public void TickTook(long stopwatchTicks) => updateSince += stopwatchTicks;

    /// <summary>At the end of every drawn frame, with when it began drawing.</summary>
    public void FrameDrawn(long drawStarted, double fill)
    {
        if (frames == 0 || frames > MaxFrames) return;
        frameDraw[frames - 1] = Stopwatch.GetTimestamp() - drawStarted;
        frameFill[frames - 1] = (float)(fill / 1e6);
    }

    /// <summary>The window's pixels, for the fill beside them.</summary>
    public int windowPixels;

    public void FrameBegins(long ticks)
    {
        if (frames >= MaxFrames) return;
        frameUpdate[frames] = updateSince;
        updateSince = 0;
        frameStart[frames] = Stopwatch.GetTimestamp();
        frameAllocated[frames] = GC.GetAllocatedBytesForCurrentThread();
        frameTicks[frames] = ticks;
        frames++;
    }

    /// <summary>The frame just begun shows the home screen ready for input; the first such frame counts.</summary>
    public void HomeShown() { if (homeFrame < 0) homeFrame = frames - 1; }

    public bool HomeSeen => homeFrame >= 0;

    /// <summary>Copies the scene still made during play because a pool's stock ran out (0: the stock held).</summary>
    public int stockShortfall;

    public void Write()
    {
        var inv = CultureInfo.InvariantCulture;
        using var w = new StreamWriter(path);
        // The home frame is on screen once the frame after it begins.
        if (homeFrame >= 0 && homeFrame + 1 < frames)
            w.WriteLine(string.Format(inv, "startup_ms {0:F1}", SinceProcessStart(frameStart[homeFrame + 1])));
        w.WriteLine(string.Format(inv, "content_load_ms {0:F1}", loadMs));
        StartUp.Write(w);
        w.WriteLine(string.Format(inv, "peak_rss_kb {0}", PeakRssKb()));
        // Where the managed part of the memory stands at the end: the collector's heap and what it holds committed.
        var gc = GC.GetGCMemoryInfo();
        w.WriteLine(string.Format(inv, "gc_heap_kb {0}", gc.HeapSizeBytes / 1024));
        w.WriteLine(string.Format(inv, "gc_committed_kb {0}", gc.TotalCommittedBytes / 1024));
        w.WriteLine(string.Format(inv, "process_allocated_bytes {0}", GC.GetTotalAllocatedBytes(true) - totalAllocatedAtStart));
        w.WriteLine(string.Format(inv, "home_frame {0}", homeFrame));
        w.WriteLine(string.Format(inv, "stock_shortfall {0}", stockShortfall));
        w.WriteLine(string.Format(inv, "window_mpx {0:F3}", windowPixels / 1e6));
        w.WriteLine("# frame begin_ms game_thread_allocated_bytes ticks update_ms_before draw_ms fill_mpx");
        double ms = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
            w.WriteLine(string.Format(inv, "frame {0} {1:F3} {2} {3} {4:F2} {5:F2} {6:F3}", i, SinceProcessStart(frameStart[i]), frameAllocated[i], frameTicks[i],
                frameUpdate[i] * ms, frameDraw[i] * ms, frameFill[i]));
    }

    /// <summary>The process's peak resident set (VmHWM) in KB, or -1 where the system does not say.</summary>
    static long PeakRssKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Substring(6).Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return -1;
    }
}
