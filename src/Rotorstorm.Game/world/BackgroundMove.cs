using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.World;

/// <summary>
/// One sprite tile of a scrolling strip. The tiles of a strip sit side by side under one parent; a tile that has
/// left the view on the left jumps to the right end of the strip, keeping its overshoot so the strip stays seamless.
/// Slow before the first touch, normal speed once the mission runs, still while the mission is over.
/// </summary>
public class BackgroundMove : Behaviour
{
    public SpriteRenderer spriteRender = null!;

    /// <summary>The wrap distance: the tile's width times the tiles in its strip.</summary>
    public float startPos;

    /// <summary>The x at or below which the tile wraps.</summary>
    public float endPos;

    /// <summary>World units per second once the mission has begun (texture widths per frame for a texture background).</summary>
    public float normalSpeed = 1f;

    /// <summary>World units per second before the first touch (texture widths per frame for a texture background).</summary>
    public float slowSpeed = 1f;

    protected override void Awake() => spriteRender = GetComponent<SpriteRenderer>()!;

    protected override void Start() => SetStartPosAndEndPos();

    /// <summary>The camera never moves, so the edges are measured once.</summary>
    public void SetStartPosAndEndPos()
    {
        float left = Camera.main!.ScreenToWorldPoint(Vector3.Zero).X;
        float w = spriteRender.DrawnSize.X;
        endPos = left - 0.5f * w;
        // Only the tiles shown now make up the strip.
        var strip = transform.parent?.gameObject ?? gameObject;
        int n = strip.GetComponentsInChildren<BackgroundMove>(false).Length;
        startPos = w * n;
    }

    /// <summary>The speed for the mission's state: slow until the first touch.</summary>
    protected float CurrentSpeed(GameController gc) => gc.StartFire ? normalSpeed : slowSpeed;

    protected override void Update()
    {
        var gc = GameController.Instance;
        if (gc.GameOver) return;
        var p = transform.position;
        p.X -= Time.deltaTime * CurrentSpeed(gc);
        if (p.X <= endPos) p.X += startPos;
        transform.position = p;
    }
}
