using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Enemies for the fixture world: bosses built as the scene builds them, and player shots aimed at them.</summary>
public static class EnemyFixtures
{
    static Sprite Box(string name, int px) => Sprite.Whole(name, new Texture(name, px, px, new byte[px * px * 4]), 100);

    /// <summary>A normal boss 2 units wide inside a parent that carries its animation, released by activating the parent.</summary>
    public static NormalBoss NormalBoss(CombatFixture f, GameObject parent, ShotLog? rockets = null)
    {
        if (rockets != null) f.rocket.GetComponent<ShotRecorder>()!.log = rockets;
        var anim = parent.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("hover", 1f, true));
        var go = f.scene.CreateObject(Enemy.BOSS_NAME, parent.transform);
        go.layer = WorldLayers.Enemy;
        go.transform.position = new Vector3(11f, 1f, 0);
        go.AddComponent<SpriteRenderer>().sprite = Box("boss", 200);
        go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var boss = go.AddComponent<NormalBoss>();
        boss.bulletPrefab = f.enemyBullet;
        boss.rocketPrefab = f.rocket;
        boss.hpBar = f.scene.CreateObject("HPBar", go.transform).transform;
        return boss;
    }

    /// <summary>The big boss: an object named "Big Boss" with the base enemy behaviour alone.</summary>
    public static Enemy BigBoss(CombatFixture f)
    {
        var go = f.gc.bigBoss;
        go.layer = WorldLayers.Enemy;
        go.transform.position = new Vector3(11f, 0f, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var e = go.AddComponent<Enemy>();
        e.bulletPrefab = f.enemyBullet;
        return e;
    }

    /// <summary>
    /// A player bullet of that damage right on the target, hitting in the next tick. It does not fly: the tick's
    /// updates come before its contacts, and a flying shot would have moved off the target first, or left the
    /// view already where the target waits beyond its edge.
    /// </summary>
    public static GameObject Shot(CombatFixture f, GameObject target, int damage = 10)
    {
        var b = GameObject.Instantiate(f.hitBullet, target.transform.position, Rotation.identity);
        var move = b.GetComponent<Rotorstorm.Game.Player.BulletMove>()!;
        move.damage = damage;
        move.enabled = false;
        return b;
    }
}
