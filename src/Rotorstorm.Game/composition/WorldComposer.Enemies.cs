using Rotorstorm.Game.Control;
using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Composition;

public static partial class WorldComposer
{
    static GameController BuildController(Build w)
    {
        var go = w.Obj("GameController");
        var gc = go.AddComponent<GameController>();
        w.Register("GameController", go);
        // Each enemy kind fires its own shot, drawn to read on every sky and ground: an ink outline for bright
        // backgrounds, a white-hot core and a pale glow for dark ones.
        var boxes = w.tuning.HitBoxes;
        var paths = w.tuning.Paths;
        var enemyBullet = EnemyShot(w, "EnemyBullet", "enemy_bullet", w.tuning.EnemyBulletSpeed);
        var shell = EnemyShot(w, "EnemyShell", "enemy_shell", w.tuning.ShellSpeed);
        var bolt = EnemyShot(w, "EnemyBolt", "enemy_bolt", w.tuning.EnemyBulletSpeed);
        var mortar = EnemyShot(w, "EnemyMortar", "enemy_mortar", w.tuning.ShellSpeed);
        var heavy = EnemyShot(w, "BossShot", "enemy_heavy", w.tuning.EnemyBulletSpeed);
        var orb = EnemyShot(w, "BigBossShot", "enemy_orb", w.tuning.EnemyBulletSpeed);
        w.towerShot = mortar;
        var rocket = Projectile(w, "Rocket", Const.ENEMY_ROCKET_TAG, w.Sprite("rocket"), w.tuning.RocketSpeed, 10, WorldLayers.EnemyBullet, boxes.rocket);
        w.Spin(rocket, w.Frames("rocket"), 0.3f);
        // Rockets and shells are drawn flying left, while a shot turns to its direction as if drawn facing right:
        // mirrored both ways, the half turn of a leftward flight shows them as drawn.
        foreach (var nosed in new[] { rocket, shell })
        {
            var look = nosed.GetComponent<SpriteRenderer>();
            if (look == null) continue;
            look.flipX = true;
            look.flipY = true;
        }

        gc.enemyPrefabT1 = SoldierTemplate(w, "EnemyT1", Const.ENEMY_TAG, l => l.soldier, w.tuning.Enemies[0].soldier, enemyBullet, boxes.soldier);
        gc.enemyPrefabT2 = SoldierTemplate(w, "EnemyT2", Const.ENEMY_CAR_TAG, l => l.vehicle, w.tuning.Enemies[0].vehicle, shell, boxes.vehicle);
        gc.enemyPrefabT3 = SoldierTemplate(w, "EnemyT3", Const.ENEMY_TAG, l => l.flyer, w.tuning.Enemies[0].flyer, bolt, boxes.flyer);
        Approach(gc.enemyPrefabT1.GetComponent<EnemySoldier>()!, paths.soldier);
        Approach(gc.enemyPrefabT3.GetComponent<EnemySoldier>()!, paths.flyer);
        // The vehicle keeps to the road; soldiers and flyers pick their height when they come in.
        var car = gc.enemyPrefabT2.GetComponent<EnemySoldier>()!;
        car.transform.position = new Vector3(0, WorldTuning.GroundY + paths.vehicleHeight, 0);
        gc.enemyHolderT1 = w.Obj("EnemiesT1");
        gc.enemyHolderT2 = w.Obj("EnemiesT2");
        gc.enemyHolderT3 = w.Obj("EnemiesT3");

        gc.coinPrefab = w.Obj("Coin", w.templates);
        gc.coinPrefab.tag = Const.COIN_TAG;
        gc.coinPrefab.layer = WorldLayers.Pickup;
        var coinSprite = w.Sprite("coin");
        w.Picture(gc.coinPrefab, coinSprite, 3);
        w.Spin(gc.coinPrefab, w.Frames("coin"), 0.6f);
        gc.coinPrefab.AddComponent<CircleCollider2D>().radius = (coinSprite?.size.X ?? 0.4f) * 0.5f;
        gc.coinHolder = w.Obj("Coins");

        gc.explosionPrefab = Explosion(w);
        gc.explosionHolder = w.Obj("Explosions");
        gc.effectCoinPrefab = Effect(w, "CoinEffect", "Untagged", new[] { "coin_sparkle" }, 10);
        gc.effectCoinHolder = w.Obj("CoinEffects");

        gc.parachutist = w.Obj("Parachutist", active: false);
        gc.parachutist.tag = Const.PARACHUTIST_TAG;
        gc.parachutist.layer = WorldLayers.Pickup;
        gc.parachutist.transform.position = new Vector3(4f, WorldTuning.TopY + 1f, 0);
        var para = w.Sprite("parachutist");
        w.Picture(gc.parachutist, para, 4);
        w.Trigger(gc.parachutist, para, new Vector2(0.8f, 1.2f), boxes.parachutist);
        w.Register("Parachutist", gc.parachutist);

        gc.normalBoss = NormalBossObject(w, "NormalBoss", l => l.normalBoss, GunshipMuzzles, w.tuning.Enemies[0].normalBoss, heavy, rocket,
            paths.normalBossY, paths.normalBossSeconds, boxes.normalBoss);
        gc.normalBoss2 = NormalBossObject(w, "NormalBoss2", l => l.normalBoss2, HovertankMuzzles, w.tuning.Enemies[0].normalBoss2, heavy, rocket,
            paths.normalBoss2Y, paths.normalBoss2Seconds, boxes.normalBoss2);
        gc.bigBoss = BigBossObject(w, orb);
        gc.enemiesByWorld = w.tuning.Enemies;
        gc.endPosBigBoss = w.tuning.BigBossStopX;
        gc.startPosBigBoss = gc.bigBoss.transform.position.X;
        w.Register("NormalBoss", gc.normalBoss);
        w.Register("NormalBoss2", gc.normalBoss2);
        w.Register("BigBoss", gc.bigBoss);
        return gc;
    }

    /// <summary>The camera shows 19.2 units across, centred on the origin.</summary>
    const float ScreenEdgeRight = 9.6f;

    /// <summary>Where every shot draws: over the fighters and their explosions.</summary>
    const int ShotOrder = 6;

    static GameObject Projectile(Build w, string name, string tag, Sprite? sprite, float speed, int damage, int layer, float share)
    {
        var go = w.Obj(name, w.templates);
        go.tag = tag;
        go.layer = layer;
        var sr = w.Picture(go, sprite, ShotOrder);
        w.Trigger(go, sprite, new Vector2(0.3f, 0.12f), share);
        var move = go.AddComponent<BulletMove>();
        move.spriteRender = sr;
        move.speed = speed;
        move.damage = damage;
        return go;
    }

    /// <summary>An enemy shot of one look. Its hit area is the shot's body inside its glow.</summary>
    static GameObject EnemyShot(Build w, string name, string art, float speed) =>
        Projectile(w, name, Const.ENEMY_BULLET_TAG, w.Sprite(art, "enemy_bullet"), speed, 10, WorldLayers.EnemyBullet, w.tuning.HitBoxes.enemyShot);

    /// <summary>The world whose pictures the composed enemies wear until a mission's set-up gives them its own.</summary>
    static EnemyLooks FirstLooks => MissionCatalogue.Of(MissionCatalogue.Tutorial).enemies;

    static GameObject SoldierTemplate(Build w, string name, string tag, Func<EnemyLooks, string> kind, EnemyKind k, GameObject bullet, float share)
    {
        var go = w.Obj(name, w.templates);
        go.tag = tag;
        go.layer = WorldLayers.Enemy;
        var art = kind(FirstLooks);
        var sprite = w.Sprite(art);
        var look = w.Picture(go, sprite, 2);
        w.Spin(go, w.Frames(art), SpinSeconds);
        Looks(w, go, look, kind, animated: true);
        w.Trigger(go, sprite, new Vector2(1f, 1f), share);
        var s = go.AddComponent<EnemySoldier>();
        Tune(s, k, bullet);
        Feedback(s, sprite, look);
        s.speed = k.speed;
        s.firePoint = Muzzle(w, go, sprite, -0.5f);
        s.muzzleFlash = EnemyMuzzleFlash(w, s.firePoint.gameObject, 0.6f);
        s.hpBar = HpBar(w, go, sprite);
        return go;
    }

    /// <summary>How long a soldier's, vehicle's or flyer's frames take to come round.</summary>
    const float SpinSeconds = 0.4f;

    /// <summary>
    /// The pictures of one enemy kind in every world, as the catalogue names them, for the mission set-up to put
    /// on the object. A world's picture of another size than the first's would not fit the hit box made from it.
    /// </summary>
    static void Looks(Build w, GameObject go, SpriteRenderer look, Func<EnemyLooks, string> kind, bool animated)
    {
        var worlds = MissionCatalogue.Worlds;
        var wl = go.AddComponent<WorldLook>();
        wl.look = look;
        wl.spin = animated ? go.GetComponent<Animation>() : null;
        wl.stills = new Sprite?[worlds.Count];
        wl.clips = new AnimationClip?[worlds.Count];
        var first = look.sprite;
        for (int i = 0; i < worlds.Count; i++)
        {
            var art = kind(MissionCatalogue.Of(worlds[i].firstMission).enemies);
            var still = w.Sprite(art);
            if (first != null && still.rect.width != first.rect.width || first != null && still.rect.height != first.rect.height)
                throw new System.IO.InvalidDataException(
                    $"{art} is {still.rect.width} x {still.rect.height} px where {first!.name} is {first.rect.width} x {first.rect.height}: every world's picture of an enemy has the first world's size, which its hit box is made for");
            wl.stills[i] = still;
            if (animated) wl.clips[i] = new AnimationClip(go.name + "Spin", SpinSeconds, true).Frames(null, w.Frames(art));
        }
    }

    /// <summary>Where a soldier or flyer comes in, where it stops to fire, and how it glides there and waits.</summary>
    static void Approach(EnemySoldier s, EnemyPaths.Approach a)
    {
        s.minPosSpawn = a.lowestY;
        s.maxPosSpawn = a.highestY;
        s.firstPosition1 = a.nearestStopX;
        s.firstPosition2 = a.farthestStopX;
        s.smoothTime = a.approachSeconds;
        s.waitTimeBeforeMove = a.holdSeconds;
    }

    static void Tune(Enemy e, EnemyKind k, GameObject bullet)
    {
        WorldEnemies.Tune(e, k);
        e.bulletPrefab = bullet;
    }

    /// <summary>How the enemy answers a hit and a kill: its pictures flash white, and it blows up at its own size.</summary>
    static void Feedback(Enemy e, Sprite? body, params SpriteRenderer[] looks)
    {
        e.blastSize = Blast.SizeFor(body?.size ?? Vector2.One);
        e.gameObject.AddComponent<HitFlash>().renderers = looks;
    }

    /// <summary>
    /// The flash at an enemy's gun, facing left as everything that fires at the player does. It draws over the
    /// enemy and under every shot.
    /// </summary>
    static MuzzleFlash EnemyMuzzleFlash(Build w, GameObject muzzle, float size)
    {
        var holder = w.Obj("MuzzleFlashScale", muzzle);
        holder.transform.localScale = new Vector3(-size, size, 1);
        var go = w.Obj("MuzzleFlash", holder);
        var flash = go.AddComponent<MuzzleFlash>();
        flash.look = w.Picture(go, w.Sprite("muzzle_flash"), ShotOrder - 1);
        flash.look.enabled = false;
        return flash;
    }

    static Transform Muzzle(Build w, GameObject owner, Sprite? sprite, float side)
    {
        var fp = w.Obj("FirePoint", owner);
        fp.transform.localPosition = new Vector3(side * (sprite?.size.X ?? 1f), 0, 0);
        return fp.transform;
    }

    /// <summary>
    /// A bar above the enemy: a frame and a fill whose width the enemy scales. The fill pivots on its left edge,
    /// so it starts at the frame's left inner edge and a full bar fills the frame exactly.
    /// </summary>
    static Transform HpBar(Build w, GameObject owner, Sprite? body)
    {
        float above = (body?.size.Y ?? 1f) * 0.5f + 0.2f;
        var back = w.Obj("HPBarBack", owner);
        back.transform.localPosition = new Vector3(0, above, 0);
        var frame = w.Sprite("hpbar_bg");
        w.Picture(back, frame, 7);
        var fill = w.Obj("HPBar", owner);
        var look = w.Sprite("hpbar_fill");
        float frameW = frame?.size.X ?? 0.84f, fillW = look?.size.X ?? 0.76f;
        // Centred in the frame: as far in from its left edge as the fill is narrower, halved.
        fill.transform.localPosition = new Vector3(-frameW / 2f + (frameW - fillW) / 2f, above, 0);
        w.Picture(fill, look, 8);
        return fill.transform;
    }

    /// <summary>A point of a sprite given in canvas pixels from its top left, in the object's local units.</summary>
    static Vector3 CanvasPoint(Sprite? sprite, float px, float py)
    {
        if (sprite == null) return Vector3.Zero;
        var size = sprite.size;
        float u = px / 100f, v = py / 100f;
        return new Vector3(u - sprite.pivot.X * size.X, (1f - sprite.pivot.Y) * size.Y - v, 0);
    }

    /// <summary>The boss's three guns, at the muzzles of its picture (canvas pixels from its top left).</summary>
    static void Guns(Build w, GameObject boss, Enemy e, Sprite? sprite, (float x, float y)[] muzzles)
    {
        var points = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var fp = w.Obj("Gun" + (i + 1), boss);
            fp.transform.localPosition = CanvasPoint(sprite, muzzles[i].x, muzzles[i].y);
            points[i] = fp.transform;
        }
        (e.firePoint1, e.firePoint2, e.firePoint3) = (points[0], points[1], points[2]);
        e.muzzleFlash1 = EnemyMuzzleFlash(w, points[0].gameObject, 0.9f);
        e.muzzleFlash2 = EnemyMuzzleFlash(w, points[1].gameObject, 0.9f);
        e.muzzleFlash3 = EnemyMuzzleFlash(w, points[2].gameObject, 0.9f);
    }

    // Where each boss's guns open, in canvas pixels of its picture: the gunship's chin gun, rocket pod and nose
    // turret; the hover tank's cannon and two hull guns; the big boss's three barrels. Every world's gunship and
    // hover tank is drawn with its guns there.
    static readonly (float, float)[] GunshipMuzzles = { (10, 127), (116, 134), (26, 104) };
    static readonly (float, float)[] HovertankMuzzles = { (6, 56), (26, 128), (34, 154) };
    static readonly (float, float)[] BigBossMuzzles = { (17, 73), (18, 185), (17, 287) };

    static GameObject NormalBossObject(Build w, string name, Func<EnemyLooks, string> kind, (float, float)[] muzzles, EnemyKind k,
        GameObject bullet, GameObject rocket, float y, float approachSeconds, float share)
    {
        var sprite = w.Sprite(kind(FirstLooks));
        float halfWidth = (sprite?.size.X ?? 3f) / 2f;
        // The parent stands where the boss comes to rest (its right side half a unit inside the view), so that the
        // hover, keyed relative to the parent, bobs it in place rather than pulling it to the parent's origin.
        var parent = w.Obj(name, active: false);
        parent.transform.position = new Vector3(ScreenEdgeRight - halfWidth - 0.5f, y, 0);
        var anim = parent.AddComponent<Animation>();
        // Once in place the boss bobs gently; its rotors spin on their own.
        anim.AddClip(new AnimationClip(name + "Hover", 2f, true).Position(Enemy.BOSS_NAME,
            new Key<Vector3>(0f, Vector3.Zero), new Key<Vector3>(1f, new Vector3(0, 0.25f, 0)), new Key<Vector3>(2f, Vector3.Zero)));
        var go = w.Obj(Enemy.BOSS_NAME, parent);
        go.layer = WorldLayers.Enemy;
        var hull = w.Picture(go, sprite, 2);
        Looks(w, go, hull, kind, animated: false);
        w.Trigger(go, sprite, new Vector2(3f, 2f), share);
        go.transform.position = new Vector3(ScreenEdgeRight + halfWidth + 0.5f, y, 0);
        var rotor = w.Obj("Rotor", go);
        rotor.transform.localPosition = new Vector3(0, (sprite?.size.Y ?? 2f) * 0.45f, 0);
        var blades = w.Picture(rotor, w.Sprite("boss_rotor"), 3);
        w.Spin(rotor, w.Frames("boss_rotor"), 0.2f);
        var boss = go.AddComponent<NormalBoss>();
        boss.homeY = y;
        Tune(boss, k, bullet);
        Feedback(boss, sprite, hull, blades);
        boss.smoothTime = approachSeconds;
        Guns(w, go, boss, sprite, muzzles);
        boss.rocketPrefab = rocket;
        boss.rocketLimit = w.tuning.BossRocketLimit;
        boss.rocketFireRate = w.tuning.BossRocketFireRate;
        boss.hpBar = HpBar(w, go, sprite);
        return parent;
    }

    static GameObject BigBossObject(Build w, GameObject bullet)
    {
        var go = w.Obj(Enemy.BIG_BOSS_NAME, active: false);
        go.layer = WorldLayers.Enemy;
        var sprite = w.Sprite("big_boss");
        var hull = w.Picture(go, sprite, 2);
        w.Trigger(go, sprite, new Vector2(4f, 3f), w.tuning.HitBoxes.bigBoss);
        go.transform.position = new Vector3(ScreenEdgeRight + (sprite?.size.X ?? 4f) / 2f + 0.5f, 0, 0);
        var jet = w.Obj("Jet", go);
        jet.transform.localPosition = new Vector3(0, -(sprite?.size.Y ?? 3f) * 0.45f, 0);
        w.Picture(jet, w.Sprite("hover_jet"), 1);
        w.Spin(jet, w.Frames("hover_jet"), 0.15f);
        var e = go.AddComponent<Enemy>();
        Tune(e, w.tuning.Enemies[0].bigBoss, bullet);
        Feedback(e, sprite, hull);
        e.smoothTime = w.tuning.Paths.bigBossSeconds;
        Guns(w, go, e, sprite, BigBossMuzzles);
        e.hpBar = HpBar(w, go, sprite);
        return go;
    }

    /// <summary>
    /// The pooled explosion, drawn as a one-unit blast that each use sizes to what blew up: mostly flames, some
    /// smoke, flashes and debris thrown out and slowing, fading through the colours of fire rather than to grey, and
    /// over them a white-hot core and a shock ring, and the killed enemy's still picture for the hit stop. It draws
    /// under every shot, so a blast never hides a bullet.
    /// </summary>
    static GameObject Explosion(Build w)
    {
        var go = Effect(w, "Explosion", Const.EXPLOSION_TAG,
            new[] { "fx_fire", "fx_fire", "fx_fire", "fx_fire", "fx_flash", "fx_flash", "fx_smoke", "fx_debris" }, 24);
        var ps = go.GetComponent<ParticleSystem>()!;
        ps.sortingOrder = ShotOrder - 2;
        ps.maxParticles = 64;
        ps.endSizeFactor = 1.7f;
        ps.drag = 2.5f;
        ps.spinRange = 90f;
        ps.startColor = Color.white;
        ps.endColor = new Color(0.7f, 0.28f, 0.1f, 0f);
        var blast = go.AddComponent<Blast>();
        blast.particles = ps;
        blast.baseSize = new Vector2(0.45f, 0.95f);
        blast.baseSpeed = new Vector2(0.6f, 2.4f);
        blast.baseLifetime = new Vector2(0.35f, 0.8f);
        blast.baseBurst = 24;
        blast.baseRadius = 0.15f;
        blast.ring = w.Picture(w.Obj("Ring", go), w.Sprite("fx_ring"), ShotOrder - 2);
        blast.core = w.Picture(w.Obj("Core", go), w.Sprite("fx_flash"), ShotOrder - 1);
        blast.still = w.Picture(w.Obj("Still", go), null, ShotOrder - 1);
        blast.ring.enabled = blast.core.enabled = blast.still.enabled = false;
        blast.Size(1f);
        return go;
    }

    static GameObject Effect(Build w, string name, string tag, string[] art, int burst)
    {
        var go = w.Obj(name, w.templates);
        go.tag = tag;
        go.layer = WorldLayers.Effect;
        var ps = go.AddComponent<ParticleSystem>();
        var sprites = new List<Sprite>();
        foreach (var a in art)
        {
            foreach (var f in w.Frames(a)) sprites.Add(f);
            if (w.art.TryGetSprite(a, out var s)) sprites.Add(s);
        }
        ps.sprites = sprites.ToArray();
        ps.burstCount = burst;
        ps.duration = 0.1f;
        ps.playOnAwake = true;
        ps.sortingOrder = ShotOrder - 1;
        return go;
    }
}
