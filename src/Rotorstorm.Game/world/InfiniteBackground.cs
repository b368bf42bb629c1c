using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.World;

/// <summary>
/// A background that stays put and slides its texture across its mesh instead, wrapping the offset at 1.
/// The step is per frame, not per second: at the fixed 60 Hz tick that is a steady speed.
/// </summary>
public sealed class InfiniteBackground : BackgroundMove
{
    /// <summary>The current horizontal texture offset.</summary>
    public float posX;

    public MeshRenderer renderer = null!;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    // No edges to measure: the mesh never moves.
    protected override void Start()
    {
        renderer.sortingLayer = SortingLayers.Index(sortingLayerName);
        renderer.sortingOrder = sortingOrder;
    }

    protected override void Update()
    {
        var gc = GameController.Instance;
        if (gc.GameOver || Time.timeScale == 0f) return;
        float x = posX + CurrentSpeed(gc);
        if (x > 1f) x -= 1f;
        posX = x;
        renderer.material.mainTextureOffset = new Vector2(posX, 0f);
    }
}
