/*
 * Builds a small combat world in one constructor and gives tests the handles to drive it. Settings
 * go into the store first, then the scene, camera, bounds and shot log are made, then the
 * projectile templates, and last the controller and the player, whose builders read those
 * templates from fields. Recorded projectiles write their activations to one shared log, so a test
 * can count shots and measure the gaps between them. Time moves only when a test runs the scene,
 * through Tick, Seconds or the scene itself.
 */
using Rotorstorm.Content.Audio;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content.Audio;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Services;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Counts activations of the projectiles that point at it, with the game time of each.</summary>
public sealed class ShotLog : Behaviour
{
    /// <summary>
    /// One entry per activation, in the order they happen. A pooled projectile that is switched on
    /// again adds another entry, so the count is of shots and not of objects.
    /// </summary>
    public readonly List<float> times = new();
}

/// <summary>Put on a projectile template: every activation of a copy is written to the shared log.</summary>
public sealed class ShotRecorder : Behaviour
{
    /// <summary>
    /// While this is null an activation is dropped without an error, so a recorder has to be given
    /// its log before its copies are to be counted.
    /// </summary>
    public ShotLog? log;
    protected override void OnEnable() => log?.times.Add(scene.Time.time);
}

/// <summary>
/// A small world for the combat behaviours: camera, controller with tiny templates, placeholder UI, sound manager
/// with short clips, the helicopter with its models and drones, the enemy bullet and rocket holders, the boss fire
/// points and the view's bounds. Settings are written before anything wakes.
/// </summary>
public sealed class CombatFixture
{
    public readonly TestScene built;
    public readonly Engine.Scene scene;
    public readonly SilentAudioBackend audio;
    public readonly MemorySettingsStore store = new();
    public readonly MemoryLog log;
    public readonly GameObject templates;
    public readonly GameController gc;
    public readonly UIManager ui;
    public readonly SoundManager sound;
    public readonly PlayerController player;
    public readonly GameObject eAmmo, eAmmo2;
    /// <summary>
    /// The hit bullet is the one projectile here without a recorder, so a test can switch it on
    /// without adding to the shot times.
    /// </summary>
    public readonly GameObject playerBullet, droneBullet, enemyBullet, rocket, hitBullet;
    public readonly ShotLog shots;
    /// <summary>
    /// Index is level minus one: ten gun templates and nine drone templates, the same lengths as
    /// the fire rate tables given to the player and the drones.
    /// </summary>
    public readonly GameObject[] gunBullets = new GameObject[10];
    public readonly GameObject[] droneBullets = new GameObject[9];

    /// <summary>
    /// The top bound equals the camera's half height of 5.4, so it lies on the view's upper edge;
    /// the ground lies 0.9 above the lower edge at -5.4.
    /// </summary>
    public const float GroundY = -4.5f, TopY = 5.4f;

    /// <summary>
    /// The order of steps matters. The shot log and the template holder must exist before the first
    /// projectile, the enemy bullet before the controller's soldiers, and the two bullet arrays
    /// must be filled before the player is built.
    /// </summary>
    public CombatFixture(int seed = 1, Action<MemorySettingsStore>? settings = null, int mapLevel = 1)
    {
        settings?.Invoke(store);
        built = new TestScene(seed, store, clips: Clips()).Sounds().Screens();
        scene = built.scene;
        audio = built.audio;
        log = built.log;
        sound = built.Part<SoundManager>("SoundManager");
        ui = built.Part<UIManager>("UIManager");
        WorldLayers.Configure(scene.Physics);
        scene.CreateObject("Main Camera").AddComponent<Camera>().orthographicSize = 5.4f;
        ViewBounds.Create(scene, TopY, GroundY);
        shots = scene.CreateObject("ShotLog").AddComponent<ShotLog>();
        // Templates hang under an inactive parent, so they stay out of play and out of the shot
        // log although their own active flag is on.
        templates = scene.CreateObject("Templates", null, active: false);


        eAmmo = Tagged("EnemyBullets", Const.ENEMY_AMMO_TAG);
        eAmmo2 = Tagged("Rockets", Const.ENEMY_AMMO_2_TAG);
        // The points stand in a column at x = 5: number 1 at y = -1, number 2 at 0 and number 3 at
        // 1. Name and tag are the same text.
        for (int i = 1; i <= 3; i++) Tagged("BBFirePoint" + i, "BBFirePoint" + i).transform.position = new Vector3(5, i - 2, 0);

        playerBullet = Projectile("PlayerBullet", Const.PLAYER_BULLET_TAG, 20f, WorldLayers.PlayerBullet);
        droneBullet = Projectile("DroneBullet", Const.PLAYER_MINI_BULLET_TAG, 20f, WorldLayers.PlayerBullet);
        enemyBullet = Projectile("EnemyBullet", Const.ENEMY_BULLET_TAG, 8f, WorldLayers.EnemyBullet);
        hitBullet = Projectile("HitBullet", Const.PLAYER_BULLET_TAG, 20f, WorldLayers.PlayerBullet, recorded: false);
        rocket = Projectile("Rocket", Const.ENEMY_ROCKET_TAG, 6f, WorldLayers.EnemyBullet);
        // Each level has its own object and sprite name, "GunBullet1" for index 0, so a test can
        // tell from a shot which level fired it.
        for (int i = 0; i < gunBullets.Length; i++) gunBullets[i] = Projectile("GunBullet" + (i + 1), Const.PLAYER_BULLET_TAG, 20f, WorldLayers.PlayerBullet);
        for (int i = 0; i < droneBullets.Length; i++) droneBullets[i] = Projectile("DroneBullet" + (i + 1), Const.PLAYER_MINI_BULLET_TAG, 20f, WorldLayers.PlayerBullet);

        gc = BuildController(mapLevel);
        player = BuildPlayer();
    }

    /// <summary>
    /// 441 samples at 44100 per second on one channel make 10 ms of silence.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new short[441], 44100, 1);

    /// <summary>A short clip for every sound the game has, for composing its sound manager.</summary>
    public static Dictionary<string, AudioClip> Clips()
    {
        var clips = new Dictionary<string, AudioClip>();
        foreach (var n in SoundNames.Names) clips[n] = Clip(n);
        return clips;
    }

    GameObject Tagged(string name, string tag)
    {
        var go = scene.CreateObject(name);
        go.tag = tag;
        return go;
    }

    /// <summary>A projectile template (inactive through its holder) with a 0.2-unit sprite and a trigger.</summary>
    public GameObject Projectile(string name, string tag, float speed, int layer, bool recorded = true)
    {
        var go = scene.CreateObject(name, templates.transform);
        go.tag = tag;
        go.layer = layer;
        var sr = go.AddComponent<SpriteRenderer>();
        // 20 by 10 pixels at 100 pixels per unit give 0.2 by 0.1 units; the buffer needs four
        // bytes per pixel.
        sr.sprite = Sprite.Whole(name, new Texture(name, 20, 10, new byte[20 * 10 * 4]), 100);
        go.AddComponent<CircleCollider2D>().radius = 0.1f;
        var move = go.AddComponent<BulletMove>();
        move.spriteRender = sr;
        move.speed = speed;
        if (recorded) go.AddComponent<ShotRecorder>().log = shots;
        return go;
    }

    /// <summary>A soldier template of the given tag, 1 unit wide, with a trigger area and a hit-point bar.</summary>
    public GameObject SoldierTemplate(string name, string tag)
    {
        // The 100-pixel sprite at 100 pixels per unit covers the 1 by 1 box exactly, and the fire
        // point at x = -0.5 lies on its left edge. The enemy bullet is read from its field here,
        // so it must already be built.
        var go = scene.CreateObject(name, templates.transform);
        go.tag = tag;
        go.layer = WorldLayers.Enemy;
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Whole(name, new Texture(name, 100, 100, new byte[100 * 100 * 4]), 100);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var s = go.AddComponent<EnemySoldier>();
        var fp = scene.CreateObject("FirePoint", go.transform);
        fp.transform.localPosition = new Vector3(-0.5f, 0, 0);
        s.firePoint = fp.transform;
        s.hpBar = scene.CreateObject("HPBar", go.transform).transform;
        s.bulletPrefab = enemyBullet;
        return go;
    }

    GameObject Holder(string name) => scene.CreateObject(name);

    GameController BuildController(int mapLevel)
    {
        var go = scene.CreateObject("GameController");
        var c = go.AddComponent<GameController>();
        c.mapLevel = mapLevel;
        c.enemyPrefabT1 = SoldierTemplate("EnemyT1", Const.ENEMY_TAG);
        c.enemyPrefabT2 = SoldierTemplate("EnemyT2", Const.ENEMY_CAR_TAG);
        c.enemyPrefabT3 = SoldierTemplate("EnemyT3", Const.ENEMY_TAG);
        c.enemyHolderT1 = Holder("EnemiesT1");
        c.enemyHolderT2 = Holder("EnemiesT2");
        c.enemyHolderT3 = Holder("EnemiesT3");
        c.coinPrefab = Pickup("Coin", Const.COIN_TAG);
        c.coinHolder = Holder("Coins");
        c.explosionPrefab = scene.CreateObject("Explosion", templates.transform);
        c.explosionPrefab.tag = Const.EXPLOSION_TAG;
        c.explosionHolder = Holder("Explosions");
        c.effectCoinPrefab = scene.CreateObject("CoinEffect", templates.transform);
        c.effectCoinHolder = Holder("CoinEffects");
        c.parachutist = Pickup("Parachutist", Const.PARACHUTIST_TAG);
        // Leaving the inactive holder hands control to the object's own flag, which is why it is
        // switched off right after. Under the holder, switching it on would not show it.
        c.parachutist.transform.SetParent(null, true);
        c.parachutist.SetActive(false);
        c.bigBoss = scene.CreateObject("Big Boss", null, active: false);
        c.normalBoss = scene.CreateObject("NormalBoss", null, active: false);
        c.normalBoss2 = scene.CreateObject("NormalBoss2", null, active: false);
        c.endPosBigBoss = 6f;
        var maps = new GameObject[MissionCatalogue.MapCount];
        for (int i = 0; i < maps.Length; i++) maps[i] = scene.CreateObject("Map" + i, null, active: false);
        c.mapLevels = maps;
        // Each layout gets a few road objects, so any level script can run its milestones.
        foreach (var layout in c.layouts.Values)
        {
            // Every layout gets objects of its own, but their names repeat across layouts, so a
            // search by name cannot tell which layout a row belongs to.
            layout.bonusCoin = new[] { Road("BonusRow"), Road("BonusRow"), Road("BonusRow"), Road("BonusRow") };
            layout.obstacles = new[] { Road("Obstacle") };
        }
        return c;
    }

    GameObject Road(string name) => scene.CreateObject(name, null, active: false);

    GameObject Pickup(string name, string tag)
    {
        var go = scene.CreateObject(name, templates.transform);
        go.tag = tag;
        go.layer = WorldLayers.Pickup;
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        return go;
    }

    PlayerController BuildPlayer()
    {
        var go = scene.CreateObject("Player");
        go.tag = Const.PLAYER_TAG;
        go.layer = WorldLayers.Player;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0.5f;
        // With both axes frozen the helicopter hangs where it was created, whatever its gravity
        // scale, until the constraints are changed.
        body.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
        var hull = scene.CreateObject("Hull", go.transform);
        hull.layer = WorldLayers.Hull;
        var solid = hull.AddComponent<BoxCollider2D>();
        // The hull has the same 2 by 1 size as the player's trigger box but is solid and on its
        // own layer, so touching and blocking can follow different layer rules.
        solid.isTrigger = false;
        solid.size = new Vector2(2f, 1f);

        var p = go.AddComponent<PlayerController>();
        p.rigid2D = body;
        p.flyForce = 3f;
        p.extraDistance = 3f;
        p.maxUpgradedArmorLvl = 10;
        p.maxUpgradedGunLvl = 10;
        p.maxUpgradedDronesLvl = 10;
        p.helicoper = Child(go, "Body");
        p.helicopter1 = Child(go, "Armor1", false);
        p.helicopter2 = Child(go, "Armor2", false);
        p.helicopter3 = Child(go, "Armor3", false);
        p.upgradedMainGun = Child(go, "MainGun", false);
        p.normalSideGun = Child(go, "SideGun", false);
        p.upgradedSideGun = Child(go, "SideGunUpgraded", false);
        p.notifyRescued = Child(go, "Rescued", false);
        var muzzle = Child(go, "FirePoint");
        // One unit ahead of the centre is the front edge of the 2-unit-wide box.
        muzzle.transform.localPosition = new Vector3(1f, 0, 0);
        p.firePoint = muzzle.transform;
        p.bulletsHolder = Holder("PlayerBullets");
        // This hands over the fixture's own array, so replacing an element of gunBullets also
        // changes what the player has to fire.
        p.bulletTypes = gunBullets;
        p.fireRateTypes = Rates(10);
        p.drones1 = Drone("Drone1", Child(go, "DroneAnchor1"), 0.5f);
        p.drones2 = Drone("Drone2", Child(go, "DroneAnchor2"), -0.5f);
        return p;
    }

    /// <summary>Intervals 0.1, 0.2, ... so that each level's interval tells its table index.</summary>
    public static float[] Rates(int n)
    {
        // A measured gap of 0.3 s points to index 2, the third level. Intervals grow with the
        // level here, so a higher level fires more slowly.
        var r = new float[n];
        for (int i = 0; i < n; i++) r[i] = 0.1f * (i + 1);
        return r;
    }

    Drones Drone(string name, GameObject anchor, float y)
    {
        // The offset is added to 1, so drone 1 (0.5) has its anchor at y = 1.5 and drone 2 (-0.5)
        // at y = 0.5, both one unit behind the player's centre.
        anchor.transform.localPosition = new Vector3(-1f, y + 1f, 0);
        // The drone is a root object and not a child of the player; its link to the helicopter is
        // the anchor in targetPosition. It starts switched off.
        var go = scene.CreateObject(name, null, active: false);
        go.tag = Const.DRONES_TAG;
        var d = go.AddComponent<Drones>();
        d.targetPosition = anchor.transform;
        d.smoothTime = 0.2f;
        var muzzle = scene.CreateObject("FirePoint", go.transform);
        d.firePoint = muzzle.transform;
        d.bulletsHolder = Holder(name + "Bullets");
        d.bulletTypes = droneBullets;
        d.fireRateTypes = Rates(9);
        return d;
    }

    GameObject Child(GameObject parent, string name, bool active = true) => scene.CreateObject(name, parent.transform, active);

    // Driving the scene.

    public void Tick(int n = 1) => scene.Run(n);
    public void Seconds(float s) => scene.RunSeconds(s);

    /// <summary>
    /// Plays are counted per voice by the silent backend, so sounds can be checked without an audio
    /// device.
    /// </summary>
    public int Plays(AudioSource source) => audio.PlayCount(source.VoiceId);

    /// <summary>The first touch and release of a mission, then a tick for the loops to start.</summary>
    public void FirstTouch()
    {
        // Press and release fall in the same frame and the scene is not advanced here, so run Tick
        // or Seconds before checking what the touch set going.
        player.PointerDown();
        player.PointerUp();
    }

    /// <summary>Places an object with a trigger area and tag right on the helicopter.</summary>
    public GameObject Touching(string name, string tag, int layer)
    {
        var go = scene.CreateObject(name);
        go.tag = tag;
        go.layer = layer;
        // The position is taken once and the object is not parented, so it stays behind if the
        // player moves. The overlap is noticed only when the scene next runs.
        go.transform.position = player.transform.position;
        go.AddComponent<CircleCollider2D>().radius = 0.2f;
        return go;
    }

    /// <summary>
    /// Half the width of a 16:9 view: 5.4 * 16 / 9 = 9.6. The number is not read from the camera,
    /// so it must change together with the orthographic size.
    /// </summary>
    public static float Left => -9.6f;
    public static float Right => 9.6f;
}
