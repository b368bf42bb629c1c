using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Player;

/// <summary>
/// Straight flight of every projectile. Enemy bullets and rockets aim once, when activated, at the helicopter
/// with a vertical scatter and leave through the left edge; the player's bullets fly right and leave through
/// the right edge. Leaving only deactivates the projectile, so its shooter can fire it again.
/// </summary>
public class BulletMove : Behaviour
{
    public Transform? startPoint;
    public Vector3 playerDirect;
    public float endPos;
    public SpriteRenderer? spriteRender;
    public float speed = 1f;
    public int damage = 10;

    /// <summary>The template this shot was made from; its shooter fires it again only while it fires that template.</summary>
    [NotCopied] public GameObject? origin;

    const float BulletScatter = 1.4f;
    const float RocketScatter = 5f;

    bool IsEnemyShot => CompareTag(Const.ENEMY_BULLET_TAG) || CompareTag(Const.ENEMY_ROCKET_TAG);

    public void SetStartPosition(Transform point) => startPoint = point;

    /// <summary>The x at which the projectile has wholly left the view.</summary>
    public void SetEndPosition()
    {
        float h = spriteRender == null ? 0f : spriteRender.DrawnSize.X / 2f;
        endPos = IsEnemyShot ? ScreenEdges.Left() - h : ScreenEdges.Right() + h;
    }

    protected override void Start() => SetEndPosition();

    protected override void OnEnable()
    {
        if (startPoint != null) transform.position = startPoint.position;
        if (!IsEnemyShot) return;
        var player = Engine.Scene.Current.Get<PlayerController>();
        var aim = player == null ? transform.position : player.transform.position;
        float r = CompareTag(Const.ENEMY_ROCKET_TAG) ? Random.Range(-RocketScatter, RocketScatter) : Random.Range(-BulletScatter, BulletScatter);
        var target = new Vector3(aim.X, aim.Y + r, 0);
        var d = target - transform.position;
        playerDirect = d == Vector3.Zero ? new Vector3(-1, 0, 0) : Vector3.Normalize(d);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (IsEnemyShot)
        {
            transform.position += playerDirect * dt * speed;
            transform.rotation = Rotation.Slerp(transform.rotation, Rotation.FromZ(MathF.Atan2(playerDirect.Y, playerDirect.X) * 57.29578f), 1f);
            if (transform.position.X <= endPos) gameObject.SetActive(false);
            return;
        }
        transform.position += new Vector3(speed * dt, 0, 0);
        if (transform.position.X >= endPos) gameObject.SetActive(false);
    }
}
