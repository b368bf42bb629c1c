using Rotorstorm.Game.Control;
using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Player;

/// <summary>
/// The player's helicopter. Held, it rises at <see cref="flyForce"/>; let go, it sinks under its body's gravity.
/// It turns the saved upgrade levels into hit points and visible models, fires by itself (it is a <see cref="Gun"/>),
/// applies the contact rules for what touches it, and runs the death sequence of a failed mission.
/// </summary>
public class PlayerController : Gun
{
    public float startPoint;
    public int HP = 100;
    public int originalHP = 100;
    public bool isTouching;

    public static PlayerController Instance => Engine.Scene.Current.Get<PlayerController>()!;

    public Rigidbody2D rigid2D = null!;
    public float flyForce = 2f;
    public float extraDistance;
    public GameObject helicoper = null!;
    public Drones drones1 = null!, drones2 = null!;
    public int maxUpgradedArmorLvl = 1;
    public int maxUpgradedGunLvl = 1;
    public int maxUpgradedDronesLvl = 1;
    public GameObject helicopter1 = null!, helicopter2 = null!, helicopter3 = null!;
    public GameObject upgradedMainGun = null!;
    public GameObject normalSideGun = null!, upgradedSideGun = null!;
    public GameObject notifyRescued = null!;
    public HitFlash? hitFlash;
    public HelicopterWreck? wreck;

    bool dead;
    public bool Dead { get => dead; set => dead = value; }

    /// <summary>Hit points every harmful contact takes.</summary>
    public const int HitDamage = 10;

    bool isInstance;
    bool startPointKnown;
    static readonly WaitForSeconds deathWait = new(1.5f);

    protected override void Awake()
    {
        isInstance = scene.ClaimSingleton(this);
        // A second copy gives way to the first.
        if (!isInstance) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        base.Start();
        SetstartPosition();
        SetUp();
    }

    /// <summary>The start x sits <see cref="extraDistance"/> inside the left edge; fixed once for the run.</summary>
    public void SetstartPosition()
    {
        if (startPointKnown) return;
        startPointKnown = true;
        startPoint = ScreenEdges.Left() + extraDistance;
    }

    /// <summary>Makes the helicopter ready for a mission: models, place, full hit points, fresh bullets, mission reset.</summary>
    public void SetUp()
    {
        SetUpHelicopter();
        transform.position = new Vector3(startPoint, 0, 0);
        HP = originalHP = 15 * PlayerProgress.ArmorLevel + 100;
        UIManager.Instance.SetPlayerHP(HP, HP);
        Dead = false;
        isTouching = false;
        activateGun = false;
        // The next mission fires bullets of the gun level bought meanwhile.
        for (int i = bulletList.Count - 1; i >= 0; i--) Destroy(bulletList[i]);
        bulletList.Clear();
        drones1?.Reset();
        drones2?.Reset();
        // The last mission's wreck and shaking are gone.
        wreck?.Clear();
        ScreenShake.Instance?.Calm();
        HitWarning.Instance?.Clear();
        GameController.Instance.Reset();
    }

    /// <summary>Shows the armor model, the drones and the guns of the saved levels.</summary>
    public void SetUpHelicopter()
    {
        helicoper.SetActive(true);
        // Each stage puts its model on over the one before; level 6 wears the second, as the hangar's preview shows it.
        switch (HelicopterLooks.ArmorStage(PlayerProgress.ArmorLevel))
        {
            case 1:
                helicopter1.SetActive(true);
                break;
            case 2:
                helicopter1.SetActive(false);
                helicopter2.SetActive(true);
                break;
            case 3:
                helicopter2.SetActive(false);
                helicopter3.SetActive(true);
                break;
        }

        // Each drone flies exactly when it is owned; the tutorial lends both.
        bool tutorial = GameController.Instance.mapLevel == MissionCatalogue.Tutorial;
        int drones = PlayerProgress.DronesLevel;
        drones1?.gameObject.SetActive(tutorial || HelicopterLooks.HasFirstDrone(drones));
        drones2?.gameObject.SetActive(tutorial || HelicopterLooks.HasSecondDrone(drones, maxUpgradedDronesLvl));

        int gun = PlayerProgress.GunLevel;
        upgradedMainGun.SetActive(HelicopterLooks.HasUpgradedMainGun(gun));
        normalSideGun.SetActive(HelicopterLooks.HasSideGun(gun));
        upgradedSideGun.SetActive(HelicopterLooks.HasUpgradedSideGun(gun));
    }

    public void ActiveOrInActiveDrones(bool value)
    {
        drones1?.gameObject.SetActive(value);
        drones2?.gameObject.SetActive(value);
    }

    /// <summary>The helicopter's gun is heard too, softly, under everything else.</summary>
    protected override void Fired()
    {
        base.Fired();
        SoundManager.PlayEffect(SoundManager.Instance.playerShoot);
    }

    protected override void Update()
    {
        base.Update();
        if (isTouching) rigid2D.velocity = new Vector2(0, flyForce);
    }

    /// <summary>The touch area's pointer-down. The first touch of a mission starts it.</summary>
    public void PointerDown()
    {
        isTouching = true;
        var gc = GameController.Instance;
        if (gc.StartFire) return;
        gc.StartFire = true;
        gc.StartLevel();
        if (Settings.MusicOn) SoundManager.Instance.PlayTheme(SoundManager.Instance.gameplayTheme);
        rigid2D.constraints = RigidbodyConstraints2D.None;
    }

    public void PointerUp() => isTouching = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        // Something switched off earlier in this tick (a coin taken, an enemy shot down) counts for nothing more.
        if (!go.activeInHierarchy) return;
        // The hidden wreck of a destroyed helicopter meets nothing during its death sequence: it rams no enemy,
        // stops no bullet and picks nothing up.
        if (Dead) return;
        var gc = GameController.Instance;
        var sound = SoundManager.Instance;
        switch (go.tag)
        {
            case Const.COIN_TAG:
                SoundManager.PlayEffect(sound.getCoin);
                gc.CreateEffect(Const.COIN_EFFECT, gc.effectCoinPrefab, gc.effectCoinHolder, go.transform.position);
                go.SetActive(false);
                gc.UpdateCoin();
                break;
            case Const.ENEMY_TAG or Const.ENEMY_CAR_TAG or Const.BELVEDERE_TAG:
                if (gc.GameOver) return;
                SoundManager.PlayEffect(go.CompareTag(Const.BELVEDERE_TAG) ? sound.explodeTower : sound.enemySmallExplode);
                gc.KilledEnemy += 1;
                var rammed = go.GetComponent<Enemy>();
                gc.EnemyBonus += rammed?.bonus ?? 0;
                // The score shows the ram at once, as it shows a kill by bullets.
                gc.UpdateScore();
                if (rammed != null) rammed.Explode(gc, go.transform.position);
                else gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, go.transform.position);
                go.SetActive(false);
                // After the victory a ram still destroys the enemy but cannot undo the win.
                if (!gc.Win) TakeHit(rammed?.blastSize ?? 1f);
                break;
            // A boss rocket hurts like an enemy bullet.
            case Const.ENEMY_BULLET_TAG or Const.ENEMY_ROCKET_TAG:
                SoundManager.PlayEffect(sound.takeDamage);
                if (!gc.Win && !gc.GameOver) TakeHit(go.CompareTag(Const.ENEMY_ROCKET_TAG) ? 1.6f : 1f);
                go.SetActive(false);
                break;
            case Const.PARACHUTIST_TAG:
                SoundManager.PlayEffect(sound.rescue);
                notifyRescued.SetActive(true);
                gc.Rescue();
                go.SetActive(false);
                break;
        }
    }

    /// <summary>Reach of the screen shake of one hit of force 1, in world units, and how long it lasts.</summary>
    public const float HitShake = 0.11f, HitShakeTime = 0.22f;

    /// <summary>A hit: hit points off, the helicopter flashes and the screen shakes by the force of what hit it.</summary>
    void TakeHit(float force)
    {
        // Once destroyed, later hits of the same mission change nothing: one death, one coin credit.
        if (Dead) return;
        HP -= HitDamage;
        // The tutorial mission teaches and is never lost: its last hit point holds.
        if (HP < 1 && GameController.Instance.mapLevel == MissionCatalogue.Tutorial) HP = 1;
        UIManager.Instance.SetPlayerHP(HP, originalHP);
        hitFlash?.Flash();
        HitWarning.Instance?.Show(force);
        ScreenShake.Instance?.Shake(HitShake * force, HitShakeTime + 0.04f * force);
        if (HP > 0) return;
        Dead = true;
        var gc = GameController.Instance;
        // The burning wreck takes the helicopter's place and look; without one, a plain explosion.
        if (wreck != null) wreck.Crash(FlyingLook(), transform.position);
        else gc.CreateEffect(Const.EXPLOSION_EFFECT, gc.explosionPrefab, gc.explosionHolder, transform.position);
        helicoper.SetActive(false);
        ActiveOrInActiveDrones(false);
        StartCoroutine("Die");
    }

    /// <summary>The picture the helicopter flies in: the armor model shown over the hull, or the bare hull.</summary>
    public Sprite? FlyingLook()
    {
        foreach (var model in new[] { helicopter3, helicopter2, helicopter1 })
            if (model != null && model.activeSelf) return model.GetComponent<SpriteRenderer>()?.sprite;
        return helicoper.GetComponent<SpriteRenderer>()?.sprite;
    }

    IEnumerator Die()
    {
        var sound = SoundManager.Instance;
        if (Settings.SoundOn)
        {
            sound.playerExplode.Play();
            sound.chopGoingLoop.Stop();
        }
        if (Settings.MusicOn) sound.gameplayTheme.Stop();
        Dead = true;
        StopCoroutine("Shoot");
        var gc = GameController.Instance;
        gc.StopAllCoroutines();
        // The mission is decided here: its coins are banked now, not when the result appears.
        gc.BankMission();
        rigid2D.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;
        yield return deathWait;
        // A victory that already ended the mission has credited its coins.
        if (gc.GameOver) yield break;
        gc.GameOver = true;
        UIManager.Instance.GameOver();
    }
}
