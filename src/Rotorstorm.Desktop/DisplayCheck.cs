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

    /// <summary>What the X server said when asked.</summary>
    public enum XServer { Usable, Unreachable, NoOpenGL }

    /// <summary>Null when a window can be tried, else the one sentence that says why not.</summary>
    public static string? Problem(Func<string, string?> env, Func<string, XServer> askX)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? NoDisplay : null;
        // With Wayland beside it, the window may still open there whatever this X server says.
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return null;
        return askX(display) switch
        {
            XServer.Unreachable => $"no display at {display}: set DISPLAY, or run with --headless",
            XServer.NoOpenGL => NoOpenGL,
            _ => null,
        };
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, AskX);

    /// <summary>
    /// Opens a connection to the X server and asks whether it draws OpenGL (its GLX extension), then closes it.
    /// Usable when Xlib cannot be loaded: the window may still try, and say what failed.
    /// </summary>
    static XServer AskX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return XServer.Usable;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(lib, "XQueryExtension", out var query))
                return XServer.Usable;
            unsafe
            {
                var name = Marshal.StringToHGlobalAnsi(display);
                var glx = Marshal.StringToHGlobalAnsi("GLX");
                try
                {
                    var d = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(name);
                    if (d == IntPtr.Zero) return XServer.Unreachable;
                    int opcode, firstEvent, firstError;
                    int hasGlx = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int*, int*, int*, int>)query)(d, glx, &opcode, &firstEvent, &firstError);
                    ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(d);
                    return hasGlx != 0 ? XServer.Usable : XServer.NoOpenGL;
                }
                finally
                {
                    Marshal.FreeHGlobal(name);
                    Marshal.FreeHGlobal(glx);
                }
            }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
