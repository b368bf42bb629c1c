using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Menus by keyboard and gamepad. The top-most shown <see cref="KeyScope"/> answers: Enter presses the focused
/// button (or the scope's main one), Esc its back button, the pause key its pause or resume button, and the
/// arrows move a visible focus to the nearest button that way; Tab moves it to the next button in reading order
/// (rows from the top, each from the left), Shift+Tab to the one before, both round from the end. Only a button a pointer could press at its
/// centre can take the focus or be pressed, so nothing under a popup, an advert or the fade answers keys.
/// The focus shows once a key is used and hides again at the next pointer press.
/// </summary>
public sealed class KeyboardFocus
{
    readonly Scene scene;
    readonly UiSystem ui;
    readonly List<Button> candidates = new();
    Transform? ringHome;
    bool keyboardMode;
    // The last step, so that the opposite arrow goes straight back where it came from.
    Button? cameFrom;
    Vector2 lastStep;

    internal KeyboardFocus(Scene scene, UiSystem ui)
    {
        this.scene = scene;
        this.ui = ui;
    }

    /// <summary>The button Enter would press, or null.</summary>
    public Button? focused { get; private set; }

    /// <summary>
    /// A picture drawn around the focused button: it is made a child of that button, stretched
    /// <see cref="ringPadding"/> pixels beyond it each way. It must not be a raycast target.
    /// </summary>
    public GameObject? ring
    {
        get => ringObject;
        set { ringObject = value; ringHome = value?.transform.parent; value?.SetActive(false); }
    }
    GameObject? ringObject;
    public float ringPadding = 12f;

    /// <summary>While the window has lost the focus the game pauses as soon as the top-most scope lets it.</summary>
    public bool windowUnfocused { get; internal set; }

    /// <summary>
    /// The keys and pad buttons that press the scope's main (or focused), back and pause buttons. The player may
    /// choose others; the arrows, the d-pad and Tab always move the focus.
    /// </summary>
    public string[] confirmKeys = { "Enter", MenuKeys.PadA };
    public string[] backKeys = { "Escape", MenuKeys.PadB, MenuKeys.PadBack };
    public string[] pauseKeys = { "P", MenuKeys.PadStart };

    MenuKey MeaningOf(string key)
    {
        var op = MenuKeys.Of(key);
        if (op is MenuKey.Up or MenuKey.Down or MenuKey.Left or MenuKey.Right or MenuKey.Next) return op;
        if (In(confirmKeys, key)) return MenuKey.Confirm;
        if (In(backKeys, key)) return MenuKey.Back;
        if (In(pauseKeys, key)) return MenuKey.Pause;
        return MenuKey.None;
    }

    static bool In(string[] keys, string key)
    {
        foreach (var k in keys) if (Is(key, k)) return true;
        return false;
    }

    static bool Is(string key, string name) => key.Equals(name, System.StringComparison.OrdinalIgnoreCase);

    /// <summary>Handles a key going down; false when it means nothing to the menus shown, so the game may use it.</summary>
    internal bool OnKey(string key)
    {
        var op = MeaningOf(key);
        if (op == MenuKey.None) return false;
        var order = ui.DrawOrder();
        var scope = ui.TopScope();
        if (scope == null) return false;
        Button? target;
        switch (op)
        {
            case MenuKey.Up:
            case MenuKey.Down:
            case MenuKey.Left:
            case MenuKey.Right:
                if (!scope.navigable) return false;
                keyboardMode = true;
                if (!Holds(scope, order)) Place(Initial(scope, order));
                else Step(scope, order, Direction(op));
                return true;
            case MenuKey.Next:
                if (!scope.navigable) return false;
                keyboardMode = true;
                if (!Holds(scope, order)) Place(Initial(scope, order));
                else Place(InReadingOrder(scope, order, scene.Input.GetKey("LeftShift") || scene.Input.GetKey("RightShift") ? -1 : +1));
                cameFrom = null;
                return true;
            case MenuKey.Confirm:
                target = keyboardMode && Holds(scope, order) ? focused : Reachable(scope.main, order) ? scope.main : null;
                break;
            case MenuKey.Back:
                target = Reachable(scope.back, order) ? scope.back : null;
                break;
            case MenuKey.Pause:
                target = Reachable(scope.pause, order) ? scope.pause : Reachable(scope.resume, order) ? scope.resume : null;
                break;
            default:
                return false;
        }
        if (target == null) return false;
        keyboardMode = true;
        target.Click();
        return true;
    }

    /// <summary>A pointer press: the player is using the mouse or a finger, so the focus hides.</summary>
    internal void PointerUsed()
    {
        keyboardMode = false;
        Place(null);
    }

    /// <summary>Once a tick: keep the focus on a button of the scope shown, and pause while the window is away.</summary>
    internal void Refresh()
    {
        if (!keyboardMode && !windowUnfocused)
        {
            if (focused != null) Place(null);
            return;
        }
        var order = ui.DrawOrder();
        var scope = ui.TopScope();
        if (windowUnfocused && scope != null && Reachable(scope.pause, order)) scope.pause!.Click();
        if (!keyboardMode) return;
        if (scope == null || !scope.navigable) { Place(null); return; }
        if (!Holds(scope, order)) Place(Initial(scope, order));
    }

    bool Holds(KeyScope scope, IReadOnlyList<Graphic> order) =>
        focused != null && focused.transform.IsChildOf(scope.transform) && Reachable(focused, order);

    Button? Initial(KeyScope scope, IReadOnlyList<Graphic> order)
    {
        if (Reachable(scope.main, order)) return scope.main;
        Collect(scope, order);
        // Reading order: the top-most row first, then from the left.
        Button? best = null;
        foreach (var b in candidates)
            if (best == null || Before(Centre(b), Centre(best))) best = b;
        return best;
    }

    /// <summary>The button after (or before) the focused one in reading order, round from the last to the first.</summary>
    Button? InReadingOrder(KeyScope scope, IReadOnlyList<Graphic> order, int way)
    {
        Collect(scope, order);
        var at = Centre(focused!);
        // The nearest that comes after the focus that way; failing that, the first (or last) of all.
        Button? next = null, end = null;
        foreach (var b in candidates)
        {
            if (b == focused) continue;
            var c = Centre(b);
            bool beyond = way > 0 ? Before(at, c) : Before(c, at);
            if (beyond && (next == null || (way > 0 ? Before(c, Centre(next)) : Before(Centre(next), c)))) next = b;
            if (end == null || (way > 0 ? Before(c, Centre(end)) : Before(Centre(end), c))) end = b;
        }
        return next ?? end ?? focused;
    }

    static bool Before(Vector2 a, Vector2 b) => a.Y > b.Y + 1f || a.Y >= b.Y - 1f && a.X < b.X;

    void Step(KeyScope scope, IReadOnlyList<Graphic> order, Vector2 dir)
    {
        var from = focused;
        var to = dir == -lastStep && cameFrom != null && cameFrom.transform.IsChildOf(scope.transform) && Reachable(cameFrom, order)
            ? cameFrom : Nearest(scope, order, dir);
        if (to == null) return;
        Place(to);
        cameFrom = from;
        lastStep = dir;
    }

    /// <summary>The nearest button whose centre lies that way (within about 60 degrees); straying sideways counts double.</summary>
    Button? Nearest(KeyScope scope, IReadOnlyList<Graphic> order, Vector2 dir)
    {
        Collect(scope, order);
        var from = Centre(focused!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, dir);
            float across = System.MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Within a cone that way: a button far off to the side is not "to the right".
            if (along < 1f || across > 2f * along) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static Vector2 Direction(MenuKey op) => op switch
    {
        MenuKey.Up => new Vector2(0, 1),     // the canvas's y grows upward
        MenuKey.Down => new Vector2(0, -1),
        MenuKey.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    void Collect(KeyScope scope, IReadOnlyList<Graphic> order)
    {
        candidates.Clear();
        CollectUnder(scope.gameObject, order);
    }

    void CollectUnder(GameObject go, IReadOnlyList<Graphic> order)
    {
        if (!go.activeInHierarchy) return;
        var b = go.GetComponent<Button>();
        if (b != null && Reachable(b, order)) candidates.Add(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CollectUnder(children[i].gameObject, order);
    }

    static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.CanvasRect.center;

    /// <summary>Whether a press at the button's centre would land on it.</summary>
    bool Reachable(Button? b, IReadOnlyList<Graphic> order)
    {
        if (b == null || !b.interactable || !b.gameObject.activeInHierarchy) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return false;
        var hit = UiSystem.HitTest(order, rt.CanvasRect.center);
        return hit != null && UiSystem.Handler<Button>(hit.gameObject) == b;
    }

    void Place(Button? b)
    {
        cameFrom = null;
        lastStep = Vector2.Zero;
        focused = b;
        var r = ringObject;
        if (r == null) return;
        if (b == null)
        {
            if (r.activeSelf) r.SetActive(false);
            if (r.transform.parent != ringHome) r.transform.SetParent(ringHome, false);
            return;
        }
        r.transform.SetParent(b.transform, false);
        r.transform.SetAsLastSibling();
        var rt = r.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Stretch();
            rt.sizeDelta = new Vector2(2 * ringPadding, 2 * ringPadding);
        }
        if (!r.activeSelf) r.SetActive(true);
    }
}
