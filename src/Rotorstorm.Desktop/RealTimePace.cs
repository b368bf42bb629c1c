using System;
using System.Diagnostics;
using System.Threading;

namespace Rotorstorm.Desktop;

/// <summary>Holds a loop without a window to 60 ticks a second of real time; a loop that falls behind catches up.</summary>
internal sealed class RealTimePace
{
    readonly long start = Stopwatch.GetTimestamp();
    long ticks;

    public void Wait()
    {
        ticks++;
        var due = TimeSpan.FromSeconds(ticks / 60.0) - Stopwatch.GetElapsedTime(start);
        if (due > TimeSpan.Zero) Thread.Sleep(due);
    }
}
