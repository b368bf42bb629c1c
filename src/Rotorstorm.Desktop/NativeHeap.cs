using System;
using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// The C library's heap, where the software rasterizer keeps every texture and the sound library every clip.
/// glibc serves a block above its threshold from a mapping of its own, returned to the system when freed; but the
/// first such block freed raises the threshold to its size, and from then on a texture given back (a mission's
/// landscape, a screen's backdrop) leaves a hole in the heap that stays resident until something fills it. A fixed
/// threshold keeps every large block in its own mapping, so what the game gives back is given back to the system.
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3;           // M_MMAP_THRESHOLD
    const int ThresholdBytes = 256 << 10;   // glibc's first threshold is 128 KiB; a quarter megabyte is above any small block

    /// <summary>Sets the threshold where the C library is glibc; elsewhere leaves the heap as it is.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, ThresholdBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }   // a C library without it (musl)
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
