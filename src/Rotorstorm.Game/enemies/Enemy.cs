using Rotorstorm.Game.Control;
using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Levels;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.Enemies;

/// <summary>
/// What everything the player shoots at shares: hit points and their bar, the approach into the view, the boss
/// firing loops, and the reaction to the player's bullets (damage, death, coins, score and the boss kills that win).
/// An object named "Boss" is a normal boss, one named "Big Boss" the big boss.
/// </summary>
public class Enemy : Behaviour, IPreparesWaits
{
    public Transform? firePoint1, firePoint2, firePoint3;
    /// <summary>The flash at each of a boss's three guns, if it has them.</summary>
    public MuzzleFlash? muzzleFlash1, muzzleFlash2, muzzleFlash3;
    public GameObject? bulletsHolder;
    public List<GameObject> bulletList = new();
    public Vector3 currentVelocity;
    public Vector3 firstTargetPos;
    public int originalHP;
    public bool firstStage;
    public float smoothTime = 0.4f;
    public int HP = 100;
    public int bonus = 1;
    public Transform? hpBar;
    public int amountOfCoin;
    public GameObject bulletPrefab = null!;
    public float fireRate = 0.1f;
    public int bulletLimit = 1;

    /// <summary>How big its explosion is, as a multiple of a one-unit blast: about its own footprint.</summary>
    public float blastSize = 1f;

    /// <summary>Blasts from this size up shake the screen.</summary>
    public const float BigBlast = 2f;

    [NotCopied] HitFlash? flash;

    public const string BOSS_NAME = "Boss";
    public const string BIG_BOSS_NAME = "Big Boss";

    [NotCopied] WaitForSeconds? burstGap;
    [NotCopied] GunScript[]? guns;
    static readonly WaitForSeconds betweenBursts = new(2f);

    protected bool IsBoss => name == BOSS_NAME || name == BIG_BOSS_NAME;

    /// <summary>Soldiers find only the shared holder; bosses also their three muzzles.</summary>
    protected virtual bool LooksUpFirePoints => true;

    /// <summary>
    /// A boss fires from its own guns when the scene gives it muzzles of its own; only one without them falls back
    /// on the shared fire points found by tag.
    /// </summary>
    protected override void Awake()
    {
        if (LooksUpFirePoints)
        {
            firePoint1 ??= GameObject.FindWithTag(Const.FIRE_POINT_1_TAG)?.transform;
            firePoint2 ??= GameObject.FindWithTag(Const.FIRE_POINT_2_TAG)?.transform;
            firePoint3 ??= GameObject.FindWithTag(Const.FIRE_POINT_3_TAG)?.transform;
        }
        bulletsHolder ??= GameObject.FindWithTag(Const.ENEMY_AMMO_TAG);
        flash = GetComponent<HitFlash>();
    }

    GunScript[] MakeGuns() => new[] { new GunScript(this, 1), new GunScript(this, 2), new GunScript(this, 3) };

    protected override void Start()
    {
        // Emptied, not replaced: the room made for the shared holder's shots when the copy was stocked stays.
        bulletList.Clear();
        originalHP = HP;
    }

    public void SetHP(int value) => HP = originalHP = value;

    /// <summary>
    /// The big boss goes back beyond the right edge when it is switched off, so that every release brings it in
    /// from off screen instead of popping up where the last mission left it.
    /// </summary>
    protected override void OnDisable()
    {
        if (name != BIG_BOSS_NAME) return;
        transform.position = new Vector3(GameController.Instance.startPosBigBoss, transform.position.Y, 0);
        currentVelocity = Vector3.Zero;
    }

    /// <summary>Re-release of a plain enemy (the big boss): a new approach with full hit points.</summary>
    protected override void OnEnable()
    {
        firstStage = true;
        firstTargetPos = new Vector3(GameController.Instance.endPosBigBoss, transform.position.Y, 0);
        RestoreHP();
    }

    protected void RestoreHP()
    {
        if (originalHP == 0) return;
        HP = originalHP;
        if (hpBar != null) hpBar.localScale = Vector3.One;
    }

    /// <summary>The approach: glide toward the target; at its end the firing starts.</summary>
    protected override void Update()
    {
        if (!firstStage) return;
        transform.position = Mathf.SmoothDamp(transform.position, firstTargetPos, ref currentVelocity, smoothTime, Time.deltaTime);
        if (transform.position.X - firstTargetPos.X >= 0.1f) return;
        firstStage = false;
        if (IsBoss)
        {
            // Made at the set-up (see PrepareForPlay): every release fires from the same three scripts.
            guns ??= MakeGuns();
            foreach (var g in guns) StartCoroutine(g.Run());
            if (name == BOSS_NAME) StartCoroutine("ShootRocket");
        }
        else StartCoroutine("Shoot");
    }

    /// <summary>A plain enemy that is no boss has no burst of its own; soldiers bring theirs.</summary>
    IEnumerator Shoot() { yield break; }

    /// <summary>A boss firing loop from one fire point: bursts of <see cref="bulletLimit"/>, two seconds apart.</summary>
    sealed class GunScript : RepeatingScript
    {
        readonly Enemy e;
        readonly int gun;
        int count;
        public GunScript(Enemy e, int gun) { this.e = e; this.gun = gun; }

        protected override bool Step(out object? wait)
        {
            wait = null;
            var firePoint = e.FirePoint(gun);
            if (firePoint == null) return false;
            if (stage == 0)
            {
                stage = 1;
                count = 0;
                PoolScan.AppendHolderContents(e.bulletsHolder, e.bulletList);
            }
            if (GameController.Instance.GameOver) return false;
            e.FireFrom(firePoint);
            count++;
            if (count < e.bulletLimit) wait = e.BurstGap();
            else
            {
                count = 0;
                wait = betweenBursts;
            }
            return true;
        }
    }

    Transform? FirePoint(int gun) => gun switch { 1 => firePoint1, 2 => firePoint2, _ => firePoint3 };

    void FireFrom(Transform firePoint)
    {
        if (bulletList.Count > 0)
        {
            SoundManager.PlayEffect(SoundManager.Instance.enemyShootSpread);
            var idle = PoolScan.LastIdle(bulletList, bulletPrefab);
            if (idle != null)
            {
                idle.transform.position = firePoint.position;
                idle.SetActive(true);
            }
            else CreateNewBullet(firePoint);
        }
        else CreateNewBullet(firePoint);
        FlashOf(firePoint)?.Show();
    }

    /// <summary>The flash of the gun at that fire point.</summary>
    MuzzleFlash? FlashOf(Transform firePoint) =>
        firePoint == firePoint1 ? muzzleFlash1 : firePoint == firePoint2 ? muzzleFlash2 : firePoint == firePoint3 ? muzzleFlash3 : null;

    /// <summary>
    /// Makes now what the enemy's fight would make on first use: a boss's gun scripts, and the scene's wait of
    /// every length it takes. For each mission's set-up, once the world's numbers are in (they change the waits):
    /// a boss wakes only when it is released, in play.
    /// </summary>
    public void PrepareForPlay()
    {
        if (IsBoss) guns ??= MakeGuns();
        PrepareWaits();
    }

    public virtual void PrepareWaits() => BurstGap();

    protected WaitForSeconds BurstGap()
    {
        if (burstGap == null || burstGap.seconds != fireRate) burstGap = scene.Timers.Wait(fireRate);
        return burstGap;
    }

    public void CreateNewBullet(Transform firePoint) => bulletList.Add(MakeShot(bulletPrefab, firePoint.position, bulletsHolder));

    /// <summary>A new shot of the template at a place, under the holder, marked with the template it came from.</summary>
    protected GameObject MakeShot(GameObject template, Vector3 at, GameObject? holder)
    {
        var copy = Instantiate(template, at, Rotation.identity);
        var move = copy.GetComponent<BulletMove>();
        if (move != null) move.origin = template;
        if (holder != null) copy.transform.SetParent(holder.transform, true);
        return copy;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var bullet = other.gameObject;
        if (!bullet.CompareTag(Const.PLAYER_BULLET_TAG) && !bullet.CompareTag(Const.PLAYER_MINI_BULLET_TAG)) return;
        // A bullet already spent this tick, or an enemy already down, counts nothing: one kill per death.
        if (!bullet.activeInHierarchy || !gameObject.activeInHierarchy || HP <= 0) return;
        SoundManager.PlayEffect(SoundManager.Instance.shootHitEnemy);
        HP -= bullet.GetComponent<BulletMove>()?.damage ?? 0;
        if (hpBar != null) hpBar.localScale = new Vector3(HP > 0 ? (float)HP / originalHP : 0f, 1, 1);
        if (HP <= 0) Die();
        else (flash ??= GetComponent<HitFlash>())?.Flash();
        bullet.SetActive(false);
    }

    void Die()
    {
        var sound = SoundManager.Instance;
        SoundManager.PlayEffect(CompareTag(Const.BELVEDERE_TAG) ? sound.explodeTower : IsBoss ? sound.enemyMediumExplode : sound.enemySmallExplode);
        var gc = GameController.Instance;
        gc.KilledEnemy += 1;
        var at = transform.position;
        Explode(gc, at);
        gc.SpawnBounty(amountOfCoin, at);
        Score(gc);
        // A normal boss sits inside the object that carries its animation; that object is what the scripts release.
        if (name == BOSS_NAME && transform.parent != null) transform.parent.gameObject.SetActive(false);
        else gameObject.SetActive(false);
    }

    /// <summary>
    /// The kill's explosion, as big as the enemy, over the enemy's picture held still for a moment; every kill
    /// shakes the screen a little, a big one more and longer.
    /// </summary>
    public void Explode(GameController gc, Vector3 at)
    {
        flash ??= GetComponent<HitFlash>();
        var look = flash != null && flash.renderers.Length > 0 ? flash.renderers[0] : GetComponent<SpriteRenderer>();
        gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, at, blastSize, look);
        ScreenShake.Instance?.Shake(KillShake * blastSize, blastSize >= BigBlast ? 0.2f + 0.06f * blastSize : 0.15f);
    }

    /// <summary>Reach of a kill's shake per unit of blast size, in world units.</summary>
    public const float KillShake = 0.06f;

    /// <summary>The kill's score and, for the winning boss, the victory.</summary>
    void Score(GameController gc)
    {
        var ending = MissionCatalogue.IsMission(gc.mapLevel) ? MissionCatalogue.Of(gc.mapLevel).world.program?.ending : null;
        if (name == BIG_BOSS_NAME) { Win(gc); return; }
        if (name == BOSS_NAME)
        {
            // Where two normal bosses come in turn the first kill only marks it; where the big boss ends the world, no normal boss wins.
            if (ending is WorldEnding.TwoCycles or WorldEnding.CyclesThenBigBoss)
            {
                if (!gc.BossDead_1) { gc.BossDead_1 = true; return; }
                if (ending == WorldEnding.CyclesThenBigBoss) { gc.BossDead_2 = true; return; }
            }
            Win(gc);
            return;
        }
        gc.EnemyBonus += bonus;
        gc.UpdateScore();
    }

    void Win(GameController gc)
    {
        gc.BossBonus += bonus;
        gc.UpdateScore();
        // A boss brought down by the last shots of a destroyed helicopter wins nothing: the mission is already
        // lost, and a victory now would write medals and open the next mission under a failed result.
        if (PlayerController.Instance.Dead) return;
        gc.Victory();
    }
}
