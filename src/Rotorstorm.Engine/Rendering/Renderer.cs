namespace Rotorstorm.Engine;

/// <summary>A world renderer, drawn under the UI, sorted by layer, then order, then creation.</summary>
public abstract class Renderer : Component, IDrawable
{
    public bool enabled = true;
    public int sortingLayer;
    public int sortingOrder;

    [NotCopied] internal int activeSlot = -1;   // place in the scene's list of renderers on active objects

    public bool isVisible => enabled && owner != null && owner.activeInHierarchy;

    internal override void OnHierarchyActiveChanged(bool active) => owner?.scene.OnRendererActive(this, active);

    /// <summary>The order the host draws in; stable for equal layer and order.</summary>
    public long SortKey => ((long)(sortingLayer + 1000) << 40) | ((long)(sortingOrder + 100000) << 20) | (uint)(creationIndex & 0xFFFFF);
}
