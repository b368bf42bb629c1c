using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Rotorstorm.Desktop;

/// <summary>
/// Where a window's start-up goes, for the benchmark's report: the scene's composition and the sounds (on their
/// own thread, while MonoGame opens the window), the lasting textures' upload, and how long the load then waited
/// for the composition. Stopwatch stamps only; nothing is measured unless asked for.
/// </summary>
internal static class StartUp
{
    static long composeStart, composeEnd, soundsEnd, loadStart, uploadEnd, waitEnd;

    public static void Composed(long started, long composed, long sounds) => (composeStart, composeEnd, soundsEnd) = (started, composed, sounds);

    public static void Loaded(long started, long uploaded, long waited) => (loadStart, uploadEnd, waitEnd) = (started, uploaded, waited);

    static double Ms(long from, long to) => from == 0 || to == 0 ? -1 : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    public static void Write(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine(string.Format(inv, "compose_ms {0:F1}", Ms(composeStart, composeEnd)));
        w.WriteLine(string.Format(inv, "sounds_ms {0:F1}", Ms(composeEnd, soundsEnd)));
        w.WriteLine(string.Format(inv, "upload_ms {0:F1}", Ms(loadStart, uploadEnd)));
        w.WriteLine(string.Format(inv, "compose_wait_ms {0:F1}", Ms(uploadEnd, waitEnd)));
        // From the window's load to the composition's start: a positive figure means it began before the load.
        w.WriteLine(string.Format(inv, "compose_lead_ms {0:F1}", composeStart == 0 || loadStart == 0 ? -1 : (loadStart - composeStart) * 1000.0 / Stopwatch.Frequency));
    }
}
