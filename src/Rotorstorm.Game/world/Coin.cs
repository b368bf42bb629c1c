namespace Rotorstorm.Game.World;

/// <summary>
/// A coin dropped by a destroyed enemy: it leaps up and to the left at a random speed, falls under gravity and
/// goes back to its pool (switched off, at the origin) once it has left the view at the bottom.
/// </summary>
public sealed class Coin : Behaviour
{
    Rigidbody2D rigid2D = null!;
    SpriteRenderer spriteRender = null!;
    float endPos;

    protected override void Awake()
    {
        rigid2D = GetComponent<Rigidbody2D>()!;
        spriteRender = GetComponent<SpriteRenderer>()!;
    }

    protected override void Start()
    {
        float bottom = Camera.main!.ScreenToWorldPoint(Vector3.Zero).Y;
        endPos = bottom - 0.5f * spriteRender.DrawnSize.Y;
    }

    protected override void OnEnable()
    {
        // Upward speed first, then the leftward one.
        float vy = Random.Range(5.5f, 10f);
        float vx = -Random.Range(6.5f, 9.5f);
        rigid2D.velocity = new Vector2(vx, vy);
    }

    protected override void OnDisable() => transform.position = Vector3.Zero;

    protected override void Update()
    {
        if (transform.position.Y <= endPos) gameObject.SetActive(false);
    }

    /// <summary>The y at or below which the coin leaves; for tests.</summary>
    public float EndPos => endPos;
}
