using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// The few calls into SDL2 that MonoGame does not offer, made on the very library MonoGame has loaded (asking
/// for it again by the same path or name returns the loaded copy): an event watch for pointer buttons, the
/// window's icon and least size, and the desktop's displays.
/// </summary>
internal static unsafe class Sdl
{
    static IntPtr lib;
    static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> addEventWatch;
    static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> delEventWatch;
    static delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr> createSurfaceFrom;
    static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> setWindowIcon;
    static delegate* unmanaged[Cdecl]<IntPtr, void> freeSurface;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setWindowMinimumSize;
    static delegate* unmanaged[Cdecl]<int> getNumVideoDisplays;
    static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> getWindowSize;
    static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> getDrawableSize;
    static delegate* unmanaged[Cdecl]<int, Rect*, int> getDisplayUsableBounds;
    static delegate* unmanaged[Cdecl]<IntPtr, SysWMInfo*, int> getWindowWMInfo;
    static delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> xGetGeometry;
    static delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int> showSimpleMessageBox;

    /// <summary>SDL's SDL_SysWMinfo: its version, the window system, and for X11 the display and the window.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 128)]
    struct SysWMInfo
    {
        [FieldOffset(0)] public byte major;
        [FieldOffset(1)] public byte minor;
        [FieldOffset(2)] public byte patch;
        [FieldOffset(4)] public int subsystem;
        [FieldOffset(8)] public IntPtr display;
        [FieldOffset(16)] public nuint window;
    }

    const int SysWMX11 = 2;

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect { public int x, y, w, h; }

    public static bool Loaded => lib != IntPtr.Zero;

    /// <summary>Finds the SDL2 that MonoGame loaded; false (and nothing else works) when it cannot.</summary>
    public static bool Load()
    {
        if (lib != IntPtr.Zero) return true;
        foreach (var candidate in Candidates())
            if (NativeLibrary.TryLoad(candidate, out lib)) break;
        if (lib == IntPtr.Zero) return false;
        try
        {
            addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_AddEventWatch");
            delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_DelEventWatch");
            createSurfaceFrom = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)NativeLibrary.GetExport(lib, "SDL_CreateRGBSurfaceFrom");
            setWindowIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowIcon");
            freeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_FreeSurface");
            setWindowMinimumSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowMinimumSize");
            getNumVideoDisplays = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "SDL_GetNumVideoDisplays");
            getWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(lib, "SDL_GetWindowSize");
            getDrawableSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(lib, "SDL_GL_GetDrawableSize");
            getDisplayUsableBounds = (delegate* unmanaged[Cdecl]<int, Rect*, int>)NativeLibrary.GetExport(lib, "SDL_GetDisplayUsableBounds");
            getWindowWMInfo = (delegate* unmanaged[Cdecl]<IntPtr, SysWMInfo*, int>)NativeLibrary.GetExport(lib, "SDL_GetWindowWMInfo");
            showSimpleMessageBox = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)NativeLibrary.GetExport(lib, "SDL_ShowSimpleMessageBox");
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            lib = IntPtr.Zero;
            return false;
        }
    }

    static string[] Candidates()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        var baseDir = AppContext.BaseDirectory;
        return new[] { Path.Combine(baseDir, "runtimes", rid, "native", name), Path.Combine(baseDir, name), name };
    }

    public static void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch) { if (Loaded) addEventWatch(watch, IntPtr.Zero); }
    public static void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch) { if (Loaded) delEventWatch(watch, IntPtr.Zero); }

    /// <summary>The window's size in window coordinates, as pointer events give them; (0, 0) when unknown.</summary>
    public static (int, int) WindowSize(IntPtr window)
    {
        if (!Loaded || window == IntPtr.Zero) return (0, 0);
        int w, h;
        getWindowSize(window, &w, &h);
        return (w, h);
    }

    /// <summary>The pixels OpenGL really draws into, whatever size the back buffer was asked to be.</summary>
    public static (int, int) DrawableSize(IntPtr window)
    {
        if (!Loaded || window == IntPtr.Zero) return (0, 0);
        int w, h;
        getDrawableSize(window, &w, &h);
        return (w, h);
    }

    /// <summary>
    /// The size the X server gives the window, (0, 0) when it is no X11 window. SDL reports a full screen it asked
    /// for as done; with no window manager to carry it out the window keeps its size, and this is the truth.
    /// </summary>
    public static (int, int) X11WindowSize(IntPtr window)
    {
        if (!Loaded || window == IntPtr.Zero || !OperatingSystem.IsLinux()) return (0, 0);
        var info = new SysWMInfo { major = 2, minor = 0, patch = 20 };
        if (getWindowWMInfo(window, &info) == 0 || info.subsystem != SysWMX11 || info.display == IntPtr.Zero) return (0, 0);
        if (xGetGeometry == null)
        {
            // The Xlib SDL itself opened: loading it by name gives that same copy.
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XGetGeometry", out var get)) return (0, 0);
            xGetGeometry = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)get;
        }
        nuint root;
        int x, y;
        uint w, h, border, depth;
        if (xGetGeometry(info.display, info.window, &root, &x, &y, &w, &h, &border, &depth) == 0) return (0, 0);
        return ((int)w, (int)h);
    }

    public const uint MessageBoxError = 0x10, MessageBoxWarning = 0x20;

    /// <summary>
    /// A message box of the system's look, with one OK button; waits until the player closes it. SDL shows it
    /// before or without its own start-up; false when it cannot (no display, no SDL).
    /// </summary>
    public static bool ShowMessageBox(uint kind, string title, string message, IntPtr window)
    {
        if (!Load()) return false;
        var t = System.Text.Encoding.UTF8.GetBytes(title + "\0");
        var m = System.Text.Encoding.UTF8.GetBytes(message + "\0");
        fixed (byte* pt = t)
        fixed (byte* pm = m)
            return showSimpleMessageBox(kind, pt, pm, window) == 0;
    }

    public static void SetMinimumSize(IntPtr window, int w, int h) { if (Loaded && window != IntPtr.Zero) setWindowMinimumSize(window, w, h); }

    /// <summary>Sets the window's icon from straight RGBA pixels, top row first.</summary>
    public static void SetIcon(IntPtr window, byte[] rgba, int size)
    {
        if (!Loaded || window == IntPtr.Zero) return;
        fixed (byte* p = rgba)
        {
            // Byte order R, G, B, A in memory is these masks on a little-endian machine.
            var surface = BitConverter.IsLittleEndian
                ? createSurfaceFrom(p, size, size, 32, size * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000)
                : createSurfaceFrom(p, size, size, 32, size * 4, 0xFF000000, 0x00FF0000, 0x0000FF00, 0x000000FF);
            if (surface == IntPtr.Zero) return;
            setWindowIcon(window, surface);
            freeSurface(surface);
        }
    }

    /// <summary>The usable area of every display, in desktop coordinates.</summary>
    public static Rect[] Displays()
    {
        if (!Loaded) return Array.Empty<Rect>();
        int n = getNumVideoDisplays();
        var list = new System.Collections.Generic.List<Rect>();
        for (int i = 0; i < n; i++)
        {
            Rect r;
            if (getDisplayUsableBounds(i, &r) == 0) list.Add(r);
        }
        return list.ToArray();
    }

    /// <summary>Sets an environment variable for native code: .NET's own copy of the environment is not what C's getenv reads.</summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        if (OperatingSystem.IsWindows()) return;
        setenv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
