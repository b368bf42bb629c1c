using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.World;

/// <summary>
/// A bonus-coin row or an obstacle on the road. Parked off the right edge until a level script switches it on,
/// it travels left, switches itself off past the left edge and goes back to its start. A coin row passes at a new
/// height every time and, from its second release on, shows an even number (10 to 16) of its coins.
/// </summary>
public sealed class StuffOnTheRoad : Behaviour
{
    public SpriteRenderer spriteRender = null!;

    /// <summary>Every sprite renderer of the row, its own first, hidden ones included; collected before the first frame.</summary>
    public SpriteRenderer[]? childsList;

    public float startPos;
    public float endPos;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    const float HeightRange = 3.5f;

    protected override void Awake() => spriteRender = GetComponentInChildren<SpriteRenderer>(false)!;

    // The row's first pass shows every coin; only releases after its first frame draw a new count.
    [NotCopied] bool firstFrameDone;

    protected override void Start()
    {
        CollectSprites();
        SetStartPosAndEndPos();
        firstFrameDone = true;
    }

    /// <summary>
    /// Finds the row's sprites once; a mission's set-up asks for it ahead, so that a row's first release in play
    /// makes no list.
    /// </summary>
    public void CollectSprites() => childsList ??= GetComponentsInChildren<SpriteRenderer>(true);

    public void SetStartPosAndEndPos()
    {
        float left = Camera.main!.ScreenToWorldPoint(Vector3.Zero).X;
        float w = spriteRender.DrawnSize.X;
        int n = 0;
        foreach (var sr in childsList ?? GetComponentsInChildren<SpriteRenderer>(true)) if (sr.gameObject.activeInHierarchy) n++;
        // Half a row of n sprites left of the view: the whole row has gone by then.
        endPos = left + (-0.5f * w) * n;
        startPos = transform.position.X;
        transform.position = new Vector3(startPos, transform.position.Y, 0f);
    }

    protected override void OnEnable()
    {
        if (!CompareTag(Const.BONUS_TAG) || !firstFrameDone || childsList == null) return;
        int a = Random.Range(10, 17);
        int limit = a + a % 2;
        // Coins taken on an earlier pass come back; the tail of a long row stays hidden.
        for (int i = childsList.Length - 1; i >= 0; i--) childsList[i].gameObject.SetActive(i < limit);
    }

    protected override void Update() => RoadRide.Step(this, speed, endPos);

    protected override void OnDisable()
    {
        // Obstacles keep their authored height; everything else comes back at a new one.
        float y = CompareTag(Const.OBSTACLE_TAG) ? transform.position.Y : Random.Range(-HeightRange, HeightRange);
        transform.position = new Vector3(startPos, y, 0f);
    }
}
