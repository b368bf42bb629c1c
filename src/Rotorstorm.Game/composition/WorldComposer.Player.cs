using Rotorstorm.Game.Control;
using Rotorstorm.Game.Effects;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Composition;

public static partial class WorldComposer
{
    static void BuildPlayer(Build w)
    {
        var go = w.Obj("Player");
        go.tag = Const.PLAYER_TAG;
        go.layer = WorldLayers.Player;
        w.Register("Player", go);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = w.tuning.Gravity;
        body.drag = w.tuning.Drag;
        body.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY;

        var p = go.AddComponent<PlayerController>();
        p.rigid2D = body;
        p.flyForce = w.tuning.FlyForce;
        p.extraDistance = w.tuning.ExtraDistance;
        p.maxUpgradedArmorLvl = w.tuning.MaxArmorLevel;
        p.maxUpgradedGunLvl = w.tuning.MaxGunLevel;
        p.maxUpgradedDronesLvl = w.tuning.MaxDronesLevel;

        // The bare helicopter is the olive scout shown on every screen; the armor models go over it.
        var look = w.Sprite(HelicopterPieces.Hull, HelicopterPieces.ArmorModels[0]);
        var size = look?.size ?? new Vector2(2.2f, 1.1f);
        w.Trigger(go, look, size, w.tuning.HitBoxes.helicopter);
        // The hull is what the view's bounds stop; it meets nothing else.
        var hull = w.Obj("Hull", go);
        hull.layer = WorldLayers.Hull;
        var solid = hull.AddComponent<BoxCollider2D>();
        solid.isTrigger = false;
        solid.size = size * 0.8f;

        p.helicoper = w.Obj("Body", go);
        w.Picture(p.helicoper, look, 5);
        var rotor = w.Obj("Rotor", p.helicoper);
        rotor.transform.localPosition = At(size, HelicopterPieces.RotorAt);
        w.Picture(rotor, w.Sprite("rotor"), 8);
        w.Spin(rotor, w.Frames("rotor"), 0.12f);
        var tail = w.Obj("TailRotor", p.helicoper);
        tail.transform.localPosition = At(size, HelicopterPieces.TailRotorAt);
        w.Picture(tail, w.Sprite("tail_rotor"), 8);
        w.Spin(tail, w.Frames("tail_rotor"), 0.12f);

        p.helicopter1 = Model(w, p.helicoper, "Armor1", HelicopterPieces.ArmorModels[0], 6);
        p.helicopter2 = Model(w, p.helicoper, "Armor2", HelicopterPieces.ArmorModels[1], 6);
        p.helicopter3 = Model(w, p.helicoper, "Armor3", HelicopterPieces.ArmorModels[2], 6);
        p.upgradedMainGun = Model(w, p.helicoper, "MainGunUpgraded", "main_gun_upgraded", 7, At(size, HelicopterPieces.MainGunAt));
        p.normalSideGun = Model(w, p.helicoper, "SideGun", "side_gun", 7, At(size, HelicopterPieces.SideGunAt));
        p.upgradedSideGun = Model(w, p.helicoper, "SideGunUpgraded", "side_gun_upgraded", 7, At(size, HelicopterPieces.SideGunAt));
        p.notifyRescued = Model(w, go, "RescueNotice", "rescue_notice", 9, new Vector3(0, size.Y + 0.4f, 0));
        p.notifyRescued.AddComponent<HideAfterSeconds>();
        // A hit flashes the whole machine: hull, armor, guns and rotors.
        p.hitFlash = go.AddComponent<HitFlash>();
        p.hitFlash.renderers = p.helicoper.GetComponentsInChildren<SpriteRenderer>(true);
        // Held and faded rather than blinked, so that every frame of the moment after a hit shows it.
        p.hitFlash.seconds = 0.32f;
        p.hitFlash.holdSeconds = 0.12f;
        p.wreck = Wreck(w);

        var muzzle = w.Obj("FirePoint", go);
        muzzle.transform.localPosition = new Vector3(size.X * 0.55f, -size.Y * 0.25f, 0);
        p.firePoint = muzzle.transform;
        p.muzzleFlash = MuzzleFlashAt(w, muzzle, 1f);
        p.bulletsHolder = w.Obj("PlayerBullets");
        p.bulletTypes = new GameObject[w.tuning.MaxGunLevel];
        for (int i = 0; i < p.bulletTypes.Length; i++)
        {
            // A drawing per level, so every purchase shows on the next flight; it hits with its body alone, the
            // size the level is tuned to, never with its glow or trail.
            var sprite = w.Sprite(GunShotLook(i + 1));
            var shot = Projectile(w, "GunBullet" + (i + 1), Const.PLAYER_BULLET_TAG, sprite, w.tuning.GunBulletSpeed, w.tuning.GunDamage[i], WorldLayers.PlayerBullet, w.tuning.HitBoxes.playerShot);
            shot.GetComponent<BoxCollider2D>()!.size = w.tuning.GunShotBodies[i] * w.tuning.HitBoxes.playerShot;
            p.bulletTypes[i] = shot;
        }
        p.fireRateTypes = (float[])w.tuning.GunFireRates.Clone();

        var droneBullets = new GameObject[w.tuning.DroneFireRates.Length];
        for (int i = 0; i < droneBullets.Length; i++)
        {
            var sprite = w.Sprite("drone_bullet_lv" + (i / 3 + 1), "drone_bullet_lv1");
            droneBullets[i] = Projectile(w, "DroneBullet" + (i + 1), Const.PLAYER_MINI_BULLET_TAG, sprite, w.tuning.DroneBulletSpeed, w.tuning.DroneDamage[i], WorldLayers.PlayerBullet, w.tuning.HitBoxes.droneShot);
        }
        p.drones1 = Drone(w, go, "Drone1", "drone1", droneBullets, new Vector3(-size.X * 0.4f, size.Y + 0.5f, 0));
        p.drones2 = Drone(w, go, "Drone2", "drone2", droneBullets, new Vector3(-size.X * 0.4f, -size.Y - 0.4f, 0));
    }

    /// <summary>The drawing of the main gun's shot at a level (1 up).</summary>
    public static string GunShotLook(int level) => "bullet_lv" + level;

    /// <summary>
    /// The burning wreck of a destroyed helicopter: a scorched hull trailing fire and smoke, and the debris its last
    /// explosion throws. Drawn over the fight, under the shots.
    /// </summary>
    static HelicopterWreck Wreck(Build w)
    {
        var go = w.Obj("Wreck", active: false);
        go.layer = WorldLayers.Effect;
        var hull = w.Obj("Hull", go);
        var look = w.Picture(hull, w.Sprite(HelicopterPieces.Hull, HelicopterPieces.ArmorModels[0]), 5);
        var fire = w.Obj("Fire", hull);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.sprites = Sprites(w, "fx_fire", "fx_smoke");
        flames.burstCount = 4;
        flames.rate = 36f;
        flames.duration = 2f;
        flames.loop = true;
        flames.lifetime = new Vector2(0.3f, 0.6f);
        flames.speed = new Vector2(0.3f, 1.2f);
        flames.startSize = new Vector2(0.35f, 0.7f);
        flames.endSizeFactor = 1.8f;
        flames.directionDegrees = 100f;
        flames.spreadDegrees = 60f;
        flames.emitRadius = new Vector2(0.4f, 0.15f);
        flames.endColor = new Color(0.25f, 0.22f, 0.22f, 0f);
        flames.sortingOrder = 4;
        var bits = w.Obj("Debris", go, active: false);
        var debris = bits.AddComponent<ParticleSystem>();
        debris.sprites = Sprites(w, "fx_debris");
        debris.burstCount = 26;
        debris.maxParticles = 32;
        debris.lifetime = new Vector2(0.8f, 1.4f);
        debris.speed = new Vector2(2.5f, 7f);
        debris.startSize = new Vector2(0.22f, 0.45f);
        debris.gravity = 9f;
        debris.spinRange = 720f;
        debris.startColor = new Color(0.55f, 0.5f, 0.5f, 1f);
        debris.endColor = new Color(0.2f, 0.18f, 0.18f, 0.6f);
        debris.sortingOrder = 4;
        var wreck = go.AddComponent<HelicopterWreck>();
        wreck.hull = look;
        wreck.debris = debris;
        wreck.floor = WorldTuning.GroundY + 0.35f;
        w.Register("Wreck", go);
        return wreck;
    }

    /// <summary>
    /// A gun's muzzle flash at its fire point. Made with the scene, before any shot, so the shots (made later, at
    /// the same order) draw over it; it draws over the hull and the armor models.
    /// </summary>
    static MuzzleFlash MuzzleFlashAt(Build w, GameObject muzzle, float size)
    {
        var holder = w.Obj("MuzzleFlashScale", muzzle);
        holder.transform.localScale = new Vector3(size, size, 1);
        var go = w.Obj("MuzzleFlash", holder);
        var flash = go.AddComponent<MuzzleFlash>();
        flash.look = w.Picture(go, w.Sprite("muzzle_flash"), ShotOrder);
        flash.look.enabled = false;
        return flash;
    }

    static Sprite[] Sprites(Build w, params string[] art)
    {
        var sprites = new List<Sprite>();
        foreach (var a in art)
        {
            foreach (var f in w.Frames(a)) sprites.Add(f);
            if (w.art.TryGetSprite(a, out var s)) sprites.Add(s);
        }
        return sprites.ToArray();
    }

    /// <summary>A piece's place on a hull of that size, from its place in fractions of the hull.</summary>
    static Vector3 At(Vector2 size, Vector2 share) => new(size.X * share.X, size.Y * share.Y, 0);

    static GameObject Model(Build w, GameObject parent, string name, string art, int order, Vector3? at = null)
    {
        var go = w.Obj(name, parent, active: false);
        go.transform.localPosition = at ?? Vector3.Zero;
        w.Picture(go, w.Sprite(art), order);
        return go;
    }

    static Drones Drone(Build w, GameObject player, string name, string art, GameObject[] bullets, Vector3 anchorAt)
    {
        var anchor = w.Obj(name + "Anchor", player);
        anchor.transform.localPosition = anchorAt;
        var go = w.Obj(name, active: false);
        go.tag = Const.DRONES_TAG;
        go.transform.position = player.transform.position + anchorAt;
        var sprite = w.Sprite(art);
        w.Picture(go, sprite, 5);
        var rotor = w.Obj("Rotor", go);
        rotor.transform.localPosition = new Vector3(0, (sprite?.size.Y ?? 0.5f) * 0.5f, 0);
        w.Picture(rotor, w.Sprite("drone_rotor"), 6);
        w.Spin(rotor, w.Frames("drone_rotor"), 0.1f);
        var d = go.AddComponent<Drones>();
        d.targetPosition = anchor.transform;
        // In the helicopter's band: under the ceiling below the HUD bar, above the ground.
        d.ceiling = WorldTuning.TopY;
        d.floor = WorldTuning.GroundY;
        d.smoothTime = w.tuning.DroneSmoothTime;
        var muzzle = w.Obj("FirePoint", go);
        muzzle.transform.localPosition = new Vector3((sprite?.size.X ?? 0.6f) * 0.5f, 0, 0);
        d.firePoint = muzzle.transform;
        d.muzzleFlash = MuzzleFlashAt(w, muzzle, 0.6f);
        d.bulletsHolder = w.Obj(name + "Bullets");
        d.bulletTypes = (GameObject[])bullets.Clone();
        d.fireRateTypes = (float[])w.tuning.DroneFireRates.Clone();
        w.Register(name, go);
        return d;
    }
}
