using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Enemies;

/// <summary>
/// The common enemy, in three variants by tag: a soldier ("Enemy") glides in, fires one burst, waits and flies off
/// to the left; a vehicle ("ECar") and a watch tower ("Belvedere") move left from their first frame and fire once,
/// when they have been wholly in view for <see cref="fireDelay"/> seconds.
/// Deactivation prepares the next appearance.
/// </summary>
public class EnemySoldier : Enemy
{
    public SpriteRenderer? spriteRender;
    public float startPos;
    public float endPos;
    public bool secondStage;
    public bool activeSecondStage;
    public Transform firePoint = null!;
    public Effects.MuzzleFlash? muzzleFlash;
    public float maxPosSpawn = 3f;
    public float minPosSpawn = -4f;
    public float firstPosition1 = 8f;
    public float firstPosition2 = 9.7f;
    public float speed = 15f;
    public float waitTimeBeforeMove = 0.5f;

    /// <summary>
    /// The speed of the road a watch tower stands on: a tower goes by with the ground, whatever speed its kind has.
    /// 0 leaves a tower at <see cref="speed"/>.
    /// </summary>
    public float roadSpeed;

    /// <summary>The x of the view's right edge, measured with the start and end x.</summary>
    public float viewRight;

    /// <summary>
    /// Seconds a vehicle or tower is wholly in view before its burst: the time a player flying at its height has to
    /// shoot it first. A world's tuning sets it.
    /// </summary>
    public float fireDelay;

    /// <summary>Game seconds this appearance has been wholly in view.</summary>
    float inViewSeconds;

    [NotCopied] WaitForSeconds? beforeMove;
    // Made with the behaviour (a pool's copy is made at a mission's set-up), so that no appearance makes one.
    [NotCopied] readonly SecondStageScript secondStageScript;
    [NotCopied] readonly BurstScript burstScript;

    public EnemySoldier()
    {
        secondStageScript = new SecondStageScript(this);
        burstScript = new BurstScript(this);
    }

    protected override bool LooksUpFirePoints => false;

    bool IsTower => CompareTag(Const.BELVEDERE_TAG);
    bool IsVehicleOrTower => IsTower || CompareTag(Const.ENEMY_CAR_TAG);

    protected override void Awake()
    {
        base.Awake();
        spriteRender = GetComponent<SpriteRenderer>();
    }

    /// <summary>Comes in half a unit beyond the right edge (a tower where it was placed), leaves half a unit beyond the left.</summary>
    public void SetStartPosAndEndPos()
    {
        float c = (spriteRender == null ? 0f : spriteRender.DrawnSize.X / 2f) + 0.5f;
        viewRight = ScreenEdges.Right();
        startPos = IsTower ? transform.position.X : viewRight + c;
        endPos = ScreenEdges.Left() - c;
    }

    protected override void OnEnable() => RestoreHP();

    /// <summary>Prepares the next appearance: a soldier draws a new height and stopping place.</summary>
    protected override void OnDisable()
    {
        if (!IsVehicleOrTower)
        {
            float y = Random.Range(minPosSpawn, maxPosSpawn);
            transform.position = new Vector3(startPos, y, 0);
            float x = Random.Range(firstPosition1, firstPosition2);
            firstTargetPos = new Vector3(x, y, 0);
            firstStage = true;
            secondStage = false;
        }
        else transform.position = new Vector3(startPos, transform.position.Y, 0);
        activeSecondStage = false;
        inViewSeconds = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (IsVehicleOrTower) { Drive(); return; }
        if (firstStage) return;
        if (!activeSecondStage)
        {
            activeSecondStage = true;
            StartCoroutine("StartSecondStage");
        }
        if (!secondStage) return;
        MoveLeft();
    }

    void Drive()
    {
        // The one burst comes once the whole body has been in view a while, so the player sees what fires at them.
        if (!activeSecondStage && InView())
        {
            inViewSeconds += Time.deltaTime;
            if (inViewSeconds >= fireDelay)
            {
                activeSecondStage = true;
                StartCoroutine("Shoot");
            }
        }
        // Towers stand on the ground, which stops scrolling once the mission is over.
        if (!(IsTower && GameController.Instance.GameOver)) MoveLeft();
        else if (transform.position.X <= endPos) gameObject.SetActive(false);
    }

    bool InView()
    {
        float half = spriteRender == null ? 0f : spriteRender.DrawnSize.X / 2f;
        return transform.position.X + half <= viewRight;
    }

    void MoveLeft()
    {
        float v = IsTower && roadSpeed > 0 ? roadSpeed : speed;
        transform.position -= new Vector3(v * Time.deltaTime, 0, 0);
        if (transform.position.X <= endPos) gameObject.SetActive(false);
    }

    /// <summary>The pause at the stopping place, then the flight off to the left.</summary>
    IEnumerator StartSecondStage() => secondStageScript.Run();

    sealed class SecondStageScript : RepeatingScript
    {
        readonly EnemySoldier s;
        public SecondStageScript(EnemySoldier s) => this.s = s;

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (stage++ == 0)
            {
                wait = s.BeforeMove();
                return true;
            }
            s.secondStage = true;
            return false;
        }
    }

    WaitForSeconds BeforeMove()
    {
        if (beforeMove == null || beforeMove.seconds != waitTimeBeforeMove) beforeMove = scene.Timers.Wait(waitTimeBeforeMove);
        return beforeMove;
    }

    public override void PrepareWaits()
    {
        base.PrepareWaits();
        BeforeMove();
    }

    /// <summary>The one burst of an appearance: <see cref="bulletLimit"/> bullets, <see cref="Enemy.fireRate"/> apart.</summary>
    IEnumerator Shoot() => burstScript.Run();

    sealed class BurstScript : RepeatingScript
    {
        readonly EnemySoldier s;
        int count;
        public BurstScript(EnemySoldier s) => this.s = s;

        protected override bool Step(out object? wait)
        {
            wait = null;
            if (stage == 0)
            {
                stage = 1;
                var sound = SoundManager.Instance;
                SoundManager.PlayEffect(s.bulletLimit == 1 ? sound.enemyShootSinger : sound.enemyShootSpread);
                count = 0;
                PoolScan.AppendHolderContents(s.bulletsHolder, s.bulletList);
            }
            if (GameController.Instance.GameOver) return false;
            var idle = PoolScan.LastIdle(s.bulletList, s.bulletPrefab);
            if (idle != null)
            {
                idle.transform.position = s.firePoint.position;
                idle.SetActive(true);
            }
            else s.CreateNewBullet();
            s.muzzleFlash?.Show();
            count++;
            if (count >= s.bulletLimit) return false;
            wait = s.BurstGap();
            return true;
        }
    }

    public void CreateNewBullet() => bulletList.Add(MakeShot(bulletPrefab, firePoint.position, bulletsHolder));
}
