using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Player;

/// <summary>
/// The self-firing gun of the player's side. Once the mission has begun it fires a bullet, waits the interval of
/// the shooter's upgrade level and repeats until the game is over. The shooter's tag picks the upgrade:
/// "Player" reads "playerGunLvl", "Drones" reads "dronesLvl"; the tutorial mission fires as at the top level.
/// </summary>
public class Gun : Behaviour
{
    public List<GameObject> bulletList = new();
    public bool activateGun;
    public Transform firePoint = null!;
    public GameObject bulletsHolder = null!;
    public GameObject[] bulletTypes = Array.Empty<GameObject>();
    public float[] fireRateTypes = Array.Empty<float>();
    /// <summary>The flash at the muzzle each shot shows, if the gun has one.</summary>
    public Effects.MuzzleFlash? muzzleFlash;

    [NotCopied] WaitForSeconds? interval;

    // Emptied, not replaced: the room the mission's set-up made in it stays.
    protected override void Start() => bulletList.Clear();

    protected override void Update()
    {
        if (!activateGun && GameController.Instance.StartFire)
        {
            activateGun = true;
            StartCoroutine("Shoot");
        }
    }

    IEnumerator Shoot()
    {
        while (!GameController.Instance.GameOver)
        {
            // Only a bullet of the current level is fired again, so an upgrade is in force from its first shot;
            // bullets of an earlier level stay idle in the pool.
            var template = CurrentBulletTemplate();
            var idle = template == null ? null : PoolScan.LastIdle(bulletList, template);
            if (idle != null) idle.SetActive(true);   // its activation puts it back at this fire point
            // A shooter of no upgrade line has no template: it makes no bullet but keeps its pace.
            else if (template != null) CreateNewBullet(template);
            if (template != null) Fired();
            float? rate = CurrentFireRate();
            if (rate == null) yield break;
            yield return Wait(rate.Value);
        }
    }

    /// <summary>What a shot shows and sounds like, besides its bullet: the muzzle flashes.</summary>
    protected virtual void Fired() => muzzleFlash?.Show();

    /// <summary>One wait object per distinct interval, so steady firing allocates nothing.</summary>
    WaitForSeconds Wait(float seconds)
    {
        if (interval == null || interval.seconds != seconds) interval = scene.Timers.Wait(seconds);
        return interval;
    }

    /// <summary>The template a new bullet is made from at the shooter's current level; null when the level has none.</summary>
    public GameObject? CurrentBulletTemplate()
    {
        int? i = LevelIndex(forRate: false);
        return i is int n && n >= 0 && n < bulletTypes.Length ? bulletTypes[n] : null;
    }

    /// <summary>Seconds between two shots at the current level; null when the level has none.</summary>
    public float? CurrentFireRate()
    {
        if (!CompareTag(Const.PLAYER_TAG) && !CompareTag(Const.DRONES_TAG)) return 1f;
        int? i = LevelIndex(forRate: true);
        return i is int n && n >= 0 && n < fireRateTypes.Length ? fireRateTypes[n] : null;
    }

    /// <summary>Index into the tables for this shooter, level and mission; null for a shooter of no upgrade.</summary>
    int? LevelIndex(bool forRate)
    {
        bool tutorial = GameController.Instance.mapLevel == MissionCatalogue.Tutorial;
        var player = PlayerController.Instance;
        if (CompareTag(Const.PLAYER_TAG))
            return tutorial ? player.maxUpgradedGunLvl - 1 : Settings.GunLevel - 1;
        if (!CompareTag(Const.DRONES_TAG)) return null;
        // The tutorial shows the drones near their top, with the rate one step above the bullet.
        if (tutorial) return player.maxUpgradedDronesLvl - (forRate ? 2 : 3);
        int d = Settings.DronesLevel;
        return d == 10 ? 8 : d >= 1 && d <= 9 ? d - 1 : -1;
    }

    /// <summary>Makes a bullet that starts from this gun's fire point every time it is fired.</summary>
    public void CreateNewBullet(GameObject template)
    {
        var copy = Instantiate(template, firePoint.position, Rotation.identity);
        var move = copy.GetComponent<BulletMove>();
        if (move != null)
        {
            move.SetStartPosition(firePoint);
            move.origin = template;
        }
        copy.transform.position = firePoint.position;
        copy.transform.SetParent(bulletsHolder.transform, true);
        bulletList.Add(copy);
    }
}
