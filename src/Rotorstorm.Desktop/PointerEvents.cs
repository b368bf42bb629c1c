using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// Mouse button and finger presses as the window system reports them, one by one, through an SDL event watch:
/// a press and its release that fall between two frames (a touchpad tap) are both seen, where the mouse state
/// polled once a frame would show neither. The host drains them at the start of each update.
/// </summary>
internal static unsafe class PointerEvents
{
    public enum Kind : byte { MouseDown, MouseUp, FingerDown, FingerUp }

    public struct Event
    {
        public Kind kind;
        /// <summary>Window pixels for the mouse; 0..1 of the window for a finger.</summary>
        public float x, y;
        public long finger;
    }

    const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402, FingerDown = 0x700, FingerUp = 0x701;
    const uint TouchMouseId = uint.MaxValue;   // mouse events SDL makes up from touches: the fingers are read instead
    const byte LeftButton = 1;

    static readonly Event[] queue = new Event[256];
    static int head, count;
    static readonly object gate = new();

    public static bool Installed { get; private set; }

    public static bool Install()
    {
        if (Installed || !Sdl.Loaded) return Installed;
        Sdl.AddEventWatch(&Watch);
        Installed = true;
        return true;
    }

    public static void Uninstall()
    {
        if (!Installed) return;
        Sdl.DelEventWatch(&Watch);
        Installed = false;
        lock (gate) count = 0;
    }

    public static bool TryTake(out Event e)
    {
        lock (gate)
        {
            if (count == 0) { e = default; return false; }
            e = queue[head];
            head = (head + 1) % queue.Length;
            count--;
            return true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int Watch(IntPtr userdata, IntPtr sdlEvent)
    {
        byte* e = (byte*)sdlEvent;
        uint type = *(uint*)e;
        switch (type)
        {
            case MouseButtonDown:
            case MouseButtonUp:
                // SDL_MouseButtonEvent: type, timestamp, windowID, which, button, state, clicks, padding, x, y
                if (*(uint*)(e + 12) == TouchMouseId || e[16] != LeftButton) break;
                Add(new Event { kind = type == MouseButtonDown ? Kind.MouseDown : Kind.MouseUp, x = *(int*)(e + 20), y = *(int*)(e + 24) });
                break;
            case FingerDown:
            case FingerUp:
                // SDL_TouchFingerEvent: type, timestamp, touchId, fingerId, x, y (0..1 of the window), ...
                Add(new Event { kind = type == FingerDown ? Kind.FingerDown : Kind.FingerUp, finger = *(long*)(e + 16), x = *(float*)(e + 24), y = *(float*)(e + 28) });
                break;
        }
        return 1;
    }

    static void Add(Event ev)
    {
        lock (gate)
        {
            // A full queue drops the oldest: only a stalled game fills 256 presses.
            if (count == queue.Length) { head = (head + 1) % queue.Length; count--; }
            queue[(head + count) % queue.Length] = ev;
            count++;
        }
    }
}
