using System.IO;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// Every number of the world a designer tunes, read from <c>content/tuning.json</c>: the helicopter's flight and
/// upgrade maxima, the guns and drones by level, enemy shots, road and parallax speeds, the parachutist, dropped
/// coins, per world (tutorial first) the enemies, where enemies come in and stop, and every hit box. Release waits
/// and road objects are the layouts' (<see cref="LayoutPlans"/>). The composers read them from here and nowhere
/// else. Loading refuses a missing, misspelt, mistyped or out-of-range field with its file, line and path.
/// </summary>
public sealed class WorldTuning
{
    /// <summary>
    /// World y of the ground's top face and of the ceiling just under the HUD bar (the view's top is 5.4);
    /// the helicopter flies between them, always in sight. These follow the art's ground rim and the HUD, not tuning.
    /// </summary>
    public const float GroundY = -4.3f;
    public const float TopY = 4.3f;

    public const string FileName = "tuning.json";

    // The helicopter. A touch sets its velocity to FlyForce every frame, and the physics step then adds gravity
    // and divides by 1 + Drag × dt before it moves the body: held, it climbs at (FlyForce − g dt) / (1 + Drag dt);
    // let go, it turns within a few frames and sinks at g / Drag. A strong drag keeps the coast after a release
    // short, so that equal holds and releases keep the helicopter at one height.
    public float FlyForce, Gravity, Drag, ExtraDistance;
    public int MaxArmorLevel, MaxGunLevel;

    /// <summary>
    /// The top drones level: the hangar's drone pictures and prices and the second drone are made for ten levels,
    /// so it is the game's rule and no tuning.
    /// </summary>
    public const int TopDronesLevel = 10;
    public int MaxDronesLevel => TopDronesLevel;
    public float DroneSmoothTime;

    /// <summary>The main gun by level 1..MaxGunLevel: seconds between shots and damage of its bullet.</summary>
    public float[] GunFireRates = Array.Empty<float>();
    public int[] GunDamage = Array.Empty<int>();
    /// <summary>The part of each gun level's shot that hits, in units: its drawing (glow and trail) is bigger.</summary>
    public Vector2[] GunShotBodies = Array.Empty<Vector2>();
    public float GunBulletSpeed;

    /// <summary>A drone by level 1..9 (level 10 fires as 9).</summary>
    public float[] DroneFireRates = Array.Empty<float>();
    public int[] DroneDamage = Array.Empty<int>();
    public float DroneBulletSpeed;

    public float EnemyBulletSpeed, ShellSpeed, RocketSpeed;
    public int BossRocketLimit;
    public float BossRocketFireRate;
    public float BigBossStopX;

    /// <summary>World units per second at which the road and what stands on it go by.</summary>
    public float RoadSpeed;
    /// <summary>Before the first touch the world drifts at this share of its speed.</summary>
    public float IdleShare;
    /// <summary>Parallax: each layer's speed as a share of the road's, from the sky to the foreground.</summary>
    public float SkyShare, FarShare, MidShare, NearShare, ForegroundShare;
    /// <summary>
    /// The parachutist's slowest and fastest sink, its drift and the gust that blows it away once past the
    /// helicopter, world units per second, and the stretch of world x over which it jumps in at the top of the view.
    /// </summary>
    public float ParachuteFall, ParachuteFastestFall, ParachuteDrift, ParachuteGust, ParachuteNearestEntryX, ParachuteFarthestEntryX;
    public float CoinGravity;

    /// <summary>The enemies of each world, tutorial first.</summary>
    public WorldEnemies[] Enemies = Array.Empty<WorldEnemies>();

    /// <summary>Where enemies come in and stop, in every world.</summary>
    public EnemyPaths Paths = new();

    /// <summary>How much of each picture its hit box covers.</summary>
    public HitBoxShares HitBoxes = new();

    static readonly object gate = new();
    static WorldTuning? shared;

    /// <summary>The tuning of the content folder, read once per process.</summary>
    public static WorldTuning Shared
    {
        get { lock (gate) return shared ??= Load(Path.Combine(ContentPaths.Root, FileName)); }
    }

    public static WorldTuning Load(string path) => Read(DataFile.Load(path));

    /// <summary>The name a world's section has in the file: "tutorial", then "world1" and on.</summary>
    public static string WorldKey(int world) => world == MissionCatalogue.TutorialWorld ? "tutorial" : "world" + world.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static WorldTuning Read(DataFile file)
    {
        var top = file.Top();
        var t = new WorldTuning();

        var heli = top.Object("helicopter");
        t.FlyForce = heli.Number("liftForce", 0.1f, 100f);
        t.Gravity = heli.Number("gravityScale", 0.05f, 100f);
        t.Drag = heli.Number("drag", 0f, 200f);
        t.ExtraDistance = heli.Number("extraDistance", 0f, 20f);
        t.MaxArmorLevel = heli.Integer("maxArmorLevel", 1, 50);
        t.MaxGunLevel = heli.Integer("maxGunLevel", 1, 50);
        t.DroneSmoothTime = heli.Number("droneFollowSeconds", 0.01f, 5f);
        heli.Done();

        var gun = top.Object("mainGun");
        t.GunBulletSpeed = gun.Number("bulletSpeed", 1f, 100f);
        (t.GunFireRates, t.GunDamage, t.GunShotBodies) = Levels(gun, t.MaxGunLevel, t.MaxGunLevel, withHitBox: true);
        gun.Done();

        var drones = top.Object("drones");
        t.DroneBulletSpeed = drones.Number("bulletSpeed", 1f, 100f);
        // Drone level 10 fires as level 9, and the tutorial's drones fire at level 8.
        (t.DroneFireRates, t.DroneDamage, _) = Levels(drones, t.MaxDronesLevel - 1, t.MaxDronesLevel - 1, withHitBox: false);
        drones.Done();

        var shots = top.Object("enemyShots");
        t.EnemyBulletSpeed = shots.Number("bulletSpeed", 0.5f, 50f);
        t.ShellSpeed = shots.Number("shellSpeed", 0.5f, 50f);
        t.RocketSpeed = shots.Number("rocketSpeed", 0.5f, 50f);
        t.BossRocketLimit = shots.Integer("bossRocketsPerVolley", 1, 20);
        t.BossRocketFireRate = shots.Number("secondsBetweenBossRockets", 0.02f, 10f);
        shots.Done();

        // The big boss rests inside the view's right half (the view spans -9.6 to 9.6).
        t.BigBossStopX = top.Number("bigBossStopX", 0f, 8f);

        var road = top.Object("road");
        t.RoadSpeed = road.Number("speed", 0.5f, 30f);
        t.IdleShare = road.Number("speedShareBeforeFirstTouch", 0f, 1f);
        road.Done();

        var par = top.Object("parallaxSpeedShares");
        t.SkyShare = par.Number("sky", 0f, 3f);
        t.FarShare = par.Number("far", 0f, 3f);
        t.MidShare = par.Number("mid", 0f, 3f);
        t.NearShare = par.Number("near", 0f, 3f);
        t.ForegroundShare = par.Number("foreground", 0f, 3f);
        par.Done();

        var para = top.Object("parachutist");
        t.ParachuteFall = para.Number("fallSpeed", 0.05f, 10f);
        t.ParachuteFastestFall = para.Number("fastestFallSpeed", t.ParachuteFall, 10f);
        t.ParachuteDrift = para.Number("driftSpeed", 0f, 20f);
        t.ParachuteGust = para.Number("gustSpeed", 0f, 60f);
        // It jumps in over the road ahead of the helicopter, inside the view (which spans -9.6 to 9.6).
        t.ParachuteNearestEntryX = para.Number("nearestEntryX", -4f, 10f);
        t.ParachuteFarthestEntryX = para.Number("farthestEntryX", t.ParachuteNearestEntryX, 10f);
        para.Done();

        var coins = top.Object("droppedCoins");
        t.CoinGravity = coins.Number("gravityScale", 0.1f, 20f);
        coins.Done();

        var worlds = top.Object("worlds");
        int count = MissionCatalogue.WorldCount + 1;
        t.Enemies = new WorldEnemies[count];
        for (int w = 0; w < count; w++)
        {
            var world = worlds.Object(WorldKey(w));
            var enemies = world.Object("enemies");
            t.Enemies[w] = new WorldEnemies(
                Kind(enemies, "soldier", moves: true), Kind(enemies, "vehicle", moves: true, drivesIn: true), Kind(enemies, "flyer", moves: true),
                Kind(enemies, "tower", moves: true, drivesIn: true), Kind(enemies, "normalBoss", moves: false), Kind(enemies, "normalBoss2", moves: false),
                Kind(enemies, "bigBoss", moves: false, fixedHitPoints: w == MissionCatalogue.TutorialWorld ? MissionCatalogue.TutorialBigBossHitPoints : null));
            enemies.Done();
            world.Done();
        }
        worlds.Done();
        t.Paths = EnemyPaths.Read(top.Object("enemyPaths"));
        t.HitBoxes = HitBoxShares.Read(top.Object("hitBoxShares"));
        top.Done();
        return t;
    }

    /// <summary>A gun's table: one entry per level, in order, each naming its level.</summary>
    static (float[] rates, int[] damage, Vector2[] hitBoxes) Levels(DataObject gun, int least, int most, bool withHitBox)
    {
        var levels = gun.Objects("levels", least, most);
        var rates = new float[levels.Count];
        var damage = new int[levels.Count];
        var boxes = new Vector2[withHitBox ? levels.Count : 0];
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            int level = l.Integer("level", 1, 50);
            if (level != i + 1) throw l.Fault("level", $"{level} stands where level {i + 1} belongs; levels go 1, 2, 3, ... in order");
            rates[i] = l.Number("secondsBetweenShots", 0.02f, 10f);
            damage[i] = l.Integer("damage", 1, 1_000_000);
            if (withHitBox)
            {
                var box = l.Numbers("hitBox", 2, 2, 0.02f, 5f);
                boxes[i] = new Vector2(box[0], box[1]);
            }
            l.Done();
        }
        return (rates, damage, boxes);
    }

    /// <summary>
    /// The longest a vehicle or tower may hold its fire once in view: held longer, a car at the speeds the worlds
    /// drive would be past the middle of the view before it fired.
    /// </summary>
    public const float MaxFireDelay = 3f;

    /// <summary>
    /// One enemy kind's numbers. A kind whose hit points the game fixes takes none from the file: a number there
    /// would look tuned and change nothing, so it is refused.
    /// </summary>
    /// <param name="drivesIn">A vehicle or tower: it may hold its fire a while once in view.</param>
    static EnemyKind Kind(DataObject enemies, string name, bool moves, int? fixedHitPoints = null, bool drivesIn = false)
    {
        var k = enemies.Object(name);
        if (fixedHitPoints is { } fixedHp && k.Has("hitPoints"))
            throw k.Fault("hitPoints", $"this enemy always has {fixedHp} hit points; the number is the game's, not a tuning");
        var kind = new EnemyKind(
            fixedHitPoints ?? k.Integer("hitPoints", 1, 10_000_000),
            k.Integer("scoreBonus", 0, 1_000_000),
            k.Integer("coinsDropped", 0, 1000),
            k.Integer("bulletsPerBurst", 1, 100),
            k.Number("secondsBetweenBullets", 0.02f, 10f),
            moves ? k.Number("speed", 0.1f, 50f) : 0f,
            // Optional: without it the burst comes the moment the body is wholly in view.
            drivesIn && k.Has("secondsInViewBeforeFiring") ? k.Number("secondsInViewBeforeFiring", 0f, MaxFireDelay) : 0f);
        k.Done();
        return kind;
    }
}
