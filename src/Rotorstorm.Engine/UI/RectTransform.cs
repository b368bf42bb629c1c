using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Canvas rectangle, y up, in canvas pixels: (0, 0) is the bottom left of the 1920 x 1080 canvas.</summary>
public readonly record struct CanvasRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>
/// Layout of a UI object inside its parent's rectangle, the way UI toolkits anchor: the anchors pick a region
/// of the parent (equal anchors a point), <see cref="sizeDelta"/> grows it, <see cref="anchoredPosition"/> moves
/// the pivot. The object's local scale scales the result about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Fills the parent.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at a point of the parent (0..1 each way) with a fixed size.</summary>
    public RectTransform At(float ax, float ay, float x, float y, float w, float h)
    {
        anchorMin = anchorMax = new Vector2(ax, ay);
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(w, h);
        return this;
    }

    /// <summary>The rectangle on the canvas, after every parent's layout and scale.</summary>
    public CanvasRect CanvasRect
    {
        get
        {
            var (pivotPos, scale) = Frame();
            var size = LocalSize() * scale;
            return new CanvasRect(pivotPos.X - size.X * pivot.X, pivotPos.Y - size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Unscaled size: the anchored region of the parent's unscaled rect, grown by <see cref="sizeDelta"/>.</summary>
    Vector2 LocalSize() => (anchorMax - anchorMin) * ParentSize() + sizeDelta;

    Vector2 ParentSize()
    {
        var p = ParentRectTransform();
        return p != null ? p.LocalSize() : new Vector2(scene.screenWidth, scene.screenHeight);
    }

    /// <summary>
    /// Where the pivot lands on the canvas and how much a local pixel measures there. A parent's scale
    /// scales everything inside it, offsets and fixed sizes included, as a popup that grows from nothing needs.
    /// </summary>
    (Vector2 pivotPos, Vector2 scale) Frame()
    {
        var p = ParentRectTransform();
        Vector2 parentMin, parentSize, parentOrigin, parentScale;
        if (p == null)
        {
            parentMin = Vector2.Zero;
            parentSize = new Vector2(scene.screenWidth, scene.screenHeight);
            parentOrigin = Vector2.Zero;
            parentScale = Vector2.One;
        }
        else
        {
            (parentOrigin, parentScale) = p.Frame();
            parentSize = p.LocalSize();
            parentMin = -parentSize * p.pivot;     // the parent's rect, measured from its pivot
        }
        var amin = parentMin + anchorMin * parentSize;
        var amax = parentMin + anchorMax * parentSize;
        var local = amin + (amax - amin) * pivot + anchoredPosition;
        var s = transform.localScale;
        return (parentOrigin + local * parentScale, parentScale * new Vector2(s.X, s.Y));
    }

    RectTransform? ParentRectTransform() => transform.parent?.gameObject.GetComponent<RectTransform>();
}
