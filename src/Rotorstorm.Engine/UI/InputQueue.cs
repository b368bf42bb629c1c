using System;
using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Pointer and key events from the host or an automation script, dispatched at the start of the next tick.
/// Pointer positions are canvas pixels with y up ((0, 0) bottom left); <see cref="FromTopLeft"/> converts host positions.
/// </summary>
public sealed class InputQueue
{
    enum Kind { Down, Up, KeyDown, KeyUp, TouchDown, TouchUp, FocusLost, FocusGained }
    readonly record struct Event(Kind kind, Vector2 point, string key, TouchArea? area = null, InputDevice device = InputDevice.Mouse);

    readonly Scene scene;
    readonly List<Event> pending = new();
    readonly List<Event> batch = new();
    readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysDownThisTick = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> releasing = new();
    Button? pressedButton;
    TouchArea? pressedArea;

    internal InputQueue(Scene scene) => this.scene = scene;

    /// <summary>Called with each key name as it goes down, unless a menu took it, for game-side key bindings.</summary>
    public event Action<string>? KeyPressed;
    public event Action<string>? KeyReleased;

    /// <summary>
    /// While set, each key going down is offered here before the menus see it (a controls screen waiting for a
    /// new key takes Enter and the pad's A as it takes any other); true keeps it from the menus and the game.
    /// </summary>
    public Func<string, bool>? KeyCapture;

    public Vector2 FromTopLeft(float x, float y) => new(x, scene.screenHeight - y);

    // Every input is written into the scene's log with the tick it comes before, so the run can be played again.
    long Tick => scene.Time.frameCount;

    /// <summary>A press at a canvas point, by the mouse unless the host says a finger made it.</summary>
    public void PointerDown(Vector2 canvasPoint, InputDevice device = InputDevice.Mouse)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.PointerDown, canvasPoint.X, canvasPoint.Y, device == InputDevice.Mouse ? null : DeviceNames[(int)device]);
        pending.Add(new Event(Kind.Down, canvasPoint, "", device: device));
    }

    static readonly string[] DeviceNames = Enum.GetNames<InputDevice>();

    public void PointerUp(Vector2 canvasPoint)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.PointerUp, canvasPoint.X, canvasPoint.Y);
        pending.Add(new Event(Kind.Up, canvasPoint, ""));
    }

    public void Click(Vector2 canvasPoint) { PointerDown(canvasPoint); PointerUp(canvasPoint); }

    /// <summary>A press straight on a touch area, whatever covers it: automation's down and up.</summary>
    public void TouchDown(TouchArea area)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.TouchDown, name: area.gameObject.name);
        pending.Add(new Event(Kind.TouchDown, default, "", area));
    }

    public void TouchUp(TouchArea area)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.TouchUp, name: area.gameObject.name);
        pending.Add(new Event(Kind.TouchUp, default, "", area));
    }

    public void KeyDown(string key)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.KeyDown, name: key);
        pending.Add(new Event(Kind.KeyDown, default, key));
    }

    public void KeyUp(string key)
    {
        scene.InputLog.Add(Tick, InputLog.Kind.KeyUp, name: key);
        pending.Add(new Event(Kind.KeyUp, default, key));
    }

    /// <summary>
    /// The window lost the focus: every held key and press is let go (the window system sends no release for a
    /// button held while focus goes elsewhere), and a mission pauses (see <see cref="KeyboardFocus"/>).
    /// </summary>
    public void FocusLost()
    {
        scene.InputLog.Add(Tick, InputLog.Kind.FocusLost);
        pending.Add(new Event(Kind.FocusLost, default, ""));
    }

    public void FocusGained()
    {
        scene.InputLog.Add(Tick, InputLog.Kind.FocusGained);
        pending.Add(new Event(Kind.FocusGained, default, ""));
    }

    public bool GetKey(string key) => keysHeld.Contains(key);
    public bool GetKeyDown(string key) => keysDownThisTick.Contains(key);

    /// <summary>
    /// What the player last pressed with: a mouse button, a finger (a touch area pressed straight counts as one),
    /// a key, or a gamepad's "Pad..." key. The mouse until anything is pressed.
    /// </summary>
    public InputDevice lastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Whether the pointer is held on something.</summary>
    public bool pointerHeld => pressedButton != null || pressedArea != null;

    internal void Dispatch()
    {
        keysDownThisTick.Clear();
        if (pending.Count > 0) DispatchPending();
        scene.Ui.focus.Refresh();
    }

    void DispatchPending()
    {
        batch.Clear();
        batch.AddRange(pending);
        pending.Clear();
        foreach (var e in batch)
        {
            switch (e.kind)
            {
                case Kind.Down:
                    lastDevice = e.device;
                    Down(e.point);
                    break;
                case Kind.Up: Up(e.point); break;
                case Kind.TouchDown:
                    lastDevice = InputDevice.Touch;
                    if (e.area!.gameObject.activeInHierarchy) e.area.PointerDown();
                    break;
                case Kind.TouchUp:
                    e.area!.PointerUp();
                    break;
                case Kind.KeyDown:
                    lastDevice = e.key.StartsWith("Pad", StringComparison.OrdinalIgnoreCase) ? InputDevice.Gamepad : InputDevice.Keyboard;
                    if (keysHeld.Add(e.key))
                    {
                        keysDownThisTick.Add(e.key);
                        if (KeyCapture?.Invoke(e.key) == true) break;
                        if (!scene.Ui.focus.OnKey(e.key)) KeyPressed?.Invoke(e.key);
                    }
                    break;
                case Kind.KeyUp:
                    if (keysHeld.Remove(e.key)) KeyReleased?.Invoke(e.key);
                    break;
                case Kind.FocusLost:
                    ReleaseAll();
                    scene.Ui.focus.windowUnfocused = true;
                    break;
                case Kind.FocusGained:
                    scene.Ui.focus.windowUnfocused = false;
                    break;
            }
        }
        batch.Clear();
    }

    /// <summary>Lets go of every key and press without a click.</summary>
    void ReleaseAll()
    {
        releasing.Clear();
        releasing.AddRange(keysHeld);
        foreach (var key in releasing)
        {
            keysHeld.Remove(key);
            KeyReleased?.Invoke(key);
        }
        releasing.Clear();
        if (pressedButton != null) { pressedButton.pressed = false; pressedButton = null; }
        if (pressedArea != null)
        {
            var a = pressedArea;
            pressedArea = null;
            a.PointerUp();
        }
    }

    void Down(Vector2 p)
    {
        scene.Ui.focus.PointerUsed();
        var hit = scene.Ui.HitTest(p);
        if (hit == null) return;
        var button = UiSystem.Handler<Button>(hit.gameObject);
        var area = UiSystem.Handler<TouchArea>(hit.gameObject);
        // The nearer of the two handles the press.
        if (button != null && (area == null || Depth(button.gameObject) >= Depth(area.gameObject)))
        {
            if (!button.interactable) return;
            button.pressed = true;
            pressedButton = button;
        }
        else if (area != null)
        {
            pressedArea = area;
            area.PointerDown();
        }
    }

    void Up(Vector2 p)
    {
        if (pressedButton != null)
        {
            var b = pressedButton;
            pressedButton = null;
            b.pressed = false;
            var hit = scene.Ui.HitTest(p);
            if (hit != null && UiSystem.Handler<Button>(hit.gameObject) == b && b.interactable && b.gameObject.activeInHierarchy)
                b.onClick.Invoke();
        }
        if (pressedArea != null)
        {
            var a = pressedArea;
            pressedArea = null;
            a.PointerUp();
        }
    }

    static int Depth(GameObject go)
    {
        int d = 0;
        for (var t = go.transform.parent; t != null; t = t.parent) d++;
        return d;
    }
}
