using System;
using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window is made: without a display the game would
/// otherwise run unseen, or die deep inside the window system's start-up with a stack trace.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY, or run with --headless";
    public const string NoOpenGL = "no usable OpenGL: install the Mesa drivers (libgl1-mesa-dri) or a graphics driver, or run with --headless";

    /// <summary>Null when a window can be tried, else the one sentence that says why not.</summary>
    public static string? Problem(Func<string, string?> env, Func<string, bool> canOpenX)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? NoDisplay : null;
        if (!canOpenX(display)) return string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? $"no display at {display}: set DISPLAY, or run with --headless" : null;
        return null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, CanOpenX);

    /// <summary>Opens and closes a connection to the X server; true when Xlib cannot be loaded, so the window may still try.</summary>
    static bool CanOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return true;
            unsafe
            {
                var name = Marshal.StringToHGlobalAnsi(display);
                try
                {
                    var d = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(name);
                    if (d == IntPtr.Zero) return false;
                    ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(d);
                    return true;
                }
                finally { Marshal.FreeHGlobal(name); }
            }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
