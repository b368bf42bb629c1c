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
            var parent = ParentRect();
            var amin = new Vector2(parent.x + anchorMin.X * parent.width, parent.y + anchorMin.Y * parent.height);
            var amax = new Vector2(parent.x + anchorMax.X * parent.width, parent.y + anchorMax.Y * parent.height);
            var size = amax - amin + sizeDelta;
            var pivotPos = amin + (amax - amin) * pivot + anchoredPosition;
            var s = transform.localScale;
            size = new Vector2(size.X * s.X, size.Y * s.Y);
            return new CanvasRect(pivotPos.X - size.X * pivot.X, pivotPos.Y - size.Y * pivot.Y, size.X, size.Y);
        }
    }

    CanvasRect ParentRect()
    {
        var p = transform.parent?.gameObject.GetComponent<RectTransform>();
        return p != null ? p.CanvasRect : new CanvasRect(0, 0, scene.screenWidth, scene.screenHeight);
    }
}
