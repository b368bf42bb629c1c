namespace Rotorstorm.Engine;

/// <summary>A root of UI drawn over the world; canvases draw in <see cref="sortingOrder"/>, their children in hierarchy order.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
}
