namespace Rotorstorm.Engine;

/// <summary>A UI picture or text. A raycast target catches pointer presses, top-most first.</summary>
public abstract class Graphic : Component, IDrawable
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public bool enabled = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? throw new System.InvalidOperationException($"UI object '{name}' has no rect");

    public bool isVisible => enabled && owner != null && owner.activeInHierarchy;
}
