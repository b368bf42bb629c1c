using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// The UI's draw order and hit testing. Canvases draw by their sorting order, each one's objects in hierarchy
/// order (later siblings on top); a press goes to the top-most visible raycast target under the pointer and
/// from there to the nearest button or touch area above it in the hierarchy.
/// </summary>
public sealed class UiSystem
{
    readonly Scene scene;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> order = new();

    internal UiSystem(Scene scene)
    {
        this.scene = scene;
        focus = new KeyboardFocus(scene, this);
    }

    /// <summary>The keyboard and gamepad focus of the menus.</summary>
    public KeyboardFocus focus { get; }

    /// <summary>The font texts use when they name none.</summary>
    public Font? defaultFont { get; set; }

    /// <summary>Visible UI graphics in draw order; the list is reused, read it before the next call.</summary>
    public IReadOnlyList<Graphic> DrawOrder()
    {
        order.Clear();
        SortCanvases();
        foreach (var c in canvases) Collect(c.gameObject);
        return order;
    }

    /// <summary>The active canvases by sorting order, equal orders in scene order.</summary>
    void SortCanvases()
    {
        canvases.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.activeInHierarchy) continue;
            var c = root.GetComponent<Canvas>();
            if (c != null) canvases.Add(c);
        }
        // Few canvases: insertion sort keeps equal orders in scene order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i]; int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    /// <summary>The shown key scope drawn last (on top), or null.</summary>
    public KeyScope? TopScope()
    {
        SortCanvases();
        KeyScope? top = null;
        foreach (var c in canvases) LastScope(c.gameObject, ref top);
        return top;
    }

    static void LastScope(GameObject go, ref KeyScope? top)
    {
        if (!go.activeInHierarchy) return;
        var s = go.GetComponent<KeyScope>();
        if (s != null) top = s;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) LastScope(children[i].gameObject, ref top);
    }

    void Collect(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Graphic g && g.enabled) order.Add(g);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject);
    }

    /// <summary>The top-most raycast target under a canvas point (y up), or null.</summary>
    public Graphic? HitTest(Vector2 point) => HitTest(DrawOrder(), point);

    /// <summary>The top-most raycast target under a canvas point in a draw order already listed.</summary>
    internal static Graphic? HitTest(IReadOnlyList<Graphic> list, Vector2 point)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget || g.color.a <= 0f) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt != null && rt.CanvasRect.Contains(point)) return g;
        }
        return null;
    }

    /// <summary>The nearest component of that kind on the object or above it.</summary>
    internal static T? Handler<T>(GameObject go) where T : Component
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var h = t.gameObject.GetComponent<T>();
            if (h != null) return h;
        }
        return null;
    }

    /// <summary>The active object of that name with a visible rect, for automation's press command.</summary>
    public RectTransform? FindVisible(string name)
    {
        var list = DrawOrder();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.gameObject.name == name && g.color.a > 0f) return g.GetComponent<RectTransform>();
        }
        // A button drawn only by its children; one with a picture of its own was judged above by that picture.
        foreach (var go in scene.Objects)
            if (go.name == name && go.activeInHierarchy && go.GetComponent<Button>() != null && go.GetComponent<Graphic>() == null && IsUnderActiveCanvas(go))
                return go.GetComponent<RectTransform>();
        return null;
    }

    static bool IsUnderActiveCanvas(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent) if (t.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
