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
    /// Opens a connection to the X server and makes (and drops) an OpenGL context on it, as the window will: a
    /// server without GLX, or a Mesa without its drivers, fails here and not inside the window's start-up, where
    /// Xlib would print its error and end the process. Usable when Xlib cannot be loaded: the window may still
    /// try, and say what failed.
    /// </summary>
    static unsafe XServer AskX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return XServer.Usable;
        IntPtr gl = IntPtr.Zero;
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
            var free = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree");
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
            var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");

            IntPtr d;
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            fixed (byte* n = name) d = open(n);
            if (d == IntPtr.Zero) return XServer.Unreachable;
            try
            {
                if (!NativeLibrary.TryLoad("libGL.so.1", out gl)) return XServer.NoOpenGL;
                var query = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
                var choose = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, IntPtr>)NativeLibrary.GetExport(gl, "glXChooseVisual");
                var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, IntPtr>)NativeLibrary.GetExport(gl, "glXCreateContext");
                var destroy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
                int error, ev;
                if (query(d, &error, &ev) == 0) return XServer.NoOpenGL;
                // A double-buffered RGBA visual, as the window asks for (GLX_RGBA, GLX_DOUBLEBUFFER, None).
                int* attributes = stackalloc int[] { 4, 5, 0 };
                var visual = choose(d, defaultScreen(d), attributes);
                if (visual == IntPtr.Zero) return XServer.NoOpenGL;
                // An X error here (a driver that cannot load) is noted, not the end of the process.
                glxFailed = false;
                var previous = setHandler(&OnXError);
                IntPtr context;
                try
                {
                    context = create(d, visual, IntPtr.Zero, 1);
                    sync(d, 0);
                }
                finally { setHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous); }
                free(visual);
                if (context != IntPtr.Zero) destroy(d, context);
                return context == IntPtr.Zero || glxFailed ? XServer.NoOpenGL : XServer.Usable;
            }
            finally { close(d); }
        }
        catch (EntryPointNotFoundException) { return gl == IntPtr.Zero ? XServer.Usable : XServer.NoOpenGL; }
        finally
        {
            // libGL stays loaded: the window loads it again right after, and a GL library does not take unloading well.
            NativeLibrary.Free(x11);
        }
    }

    static volatile bool glxFailed;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static int OnXError(IntPtr display, IntPtr error)
    {
        glxFailed = true;
        return 0;
    }
}
