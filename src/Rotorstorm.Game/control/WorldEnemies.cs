using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Control;

/// <summary>
/// The enemies of one world as its tuning makes them. Entering a mission gives the tier templates, every pooled
/// copy, the watch towers and the bosses their world's numbers, so each world can be harder than the last while
/// the pools stay the same objects.
/// </summary>
public sealed record WorldEnemies(EnemyKind soldier, EnemyKind vehicle, EnemyKind flyer, EnemyKind tower,
                                  EnemyKind normalBoss, EnemyKind normalBoss2, EnemyKind bigBoss)
{
    public void ApplyTo(GameController gc)
    {
        Tier(gc.enemyPrefabT1, gc.enemyListT1, soldier);
        Tier(gc.enemyPrefabT2, gc.enemyListT2, vehicle);
        Tier(gc.enemyPrefabT3, gc.enemyListT3, flyer);
        foreach (var layout in gc.layouts.Values)
            foreach (var t in layout.belvedere) Tune(t.GetComponent<Enemy>(), tower);
        Tune(gc.normalBoss.GetComponentInChildren<Enemy>(includeInactive: true), normalBoss);
        Tune(gc.normalBoss2.GetComponentInChildren<Enemy>(includeInactive: true), normalBoss2);
        Tune(gc.bigBoss.GetComponent<Enemy>(), bigBoss);
    }

    static void Tier(GameObject template, List<GameObject> pool, EnemyKind k)
    {
        Tune(template.GetComponent<Enemy>(), k);
        for (int i = 0; i < pool.Count; i++) Tune(pool[i].GetComponent<Enemy>(), k);
    }

    public static void Tune(Enemy? e, EnemyKind k)
    {
        if (e == null) return;
        e.SetHP(k.hp);
        e.bonus = k.bonus;
        e.amountOfCoin = k.coins;
        e.bulletLimit = k.bulletLimit;
        e.fireRate = k.fireRate;
        if (e is EnemySoldier s)
        {
            s.speed = k.speed;
            s.fireDelay = k.fireDelay;
        }
    }
}
