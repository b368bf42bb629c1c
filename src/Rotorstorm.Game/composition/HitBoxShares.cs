using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Composition;

/// <summary>
/// How much of each picture can be touched: the share of its width and height that its hit box covers. Under 1
/// a glancing touch of the painted edge misses; over 1 the box reaches past the picture.
/// </summary>
public sealed class HitBoxShares
{
    public float helicopter, soldier, vehicle, flyer, tower, obstacle, mine, normalBoss, normalBoss2, bigBoss, parachutist;
    public float playerShot, droneShot, enemyShot, rocket;

    public static HitBoxShares Read(DataObject o)
    {
        float Share(string field) => o.Number(field, 0.2f, 1.2f);
        var s = new HitBoxShares
        {
            helicopter = Share("helicopter"),
            soldier = Share("soldier"),
            vehicle = Share("vehicle"),
            flyer = Share("flyer"),
            tower = Share("tower"),
            obstacle = Share("obstacle"),
            mine = Share("mine"),
            normalBoss = Share("normalBoss"),
            normalBoss2 = Share("normalBoss2"),
            bigBoss = Share("bigBoss"),
            parachutist = Share("parachutist"),
            playerShot = Share("playerShot"),
            droneShot = Share("droneShot"),
            enemyShot = Share("enemyShot"),
            rocket = Share("rocket"),
        };
        o.Done();
        return s;
    }
}
