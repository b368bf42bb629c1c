namespace Rotorstorm.Game.Control;

/// <summary>
/// How many copies each pool of a world's missions reaches, with room to spare: what a mission's set-up makes
/// ahead (shots: for each template of shot). The benchmark's <c>--pool-peaks</c> flies every mission, with and
/// without the upgrades, in a helicopter that cannot fall, and prints the peaks these are drawn from; a pool that
/// outgrows its stock still works, it only copies a template in the middle of a frame.
/// </summary>
public readonly record struct PoolStock(int tier1, int tier2, int tier3, int coins, int explosions, int sparkles,
                                        int enemyShots, int rockets, int playerShots)
{
    // Tutorial, then worlds 1 to 6.
    static readonly PoolStock[] byWorld =
    {
        new(tier1: 5, tier2: 4, tier3: 3, coins: 35, explosions: 10, sparkles: 17, enemyShots: 18, rockets: 9, playerShots: 9),
        new(tier1: 4, tier2: 9, tier3: 3, coins: 48, explosions: 10, sparkles: 27, enemyShots: 12, rockets: 9, playerShots: 9),
        new(tier1: 6, tier2: 10, tier3: 3, coins: 86, explosions: 10, sparkles: 36, enemyShots: 12, rockets: 9, playerShots: 9),
        new(tier1: 9, tier2: 6, tier3: 3, coins: 134, explosions: 10, sparkles: 44, enemyShots: 23, rockets: 9, playerShots: 9),
        new(tier1: 9, tier2: 4, tier3: 4, coins: 170, explosions: 16, sparkles: 50, enemyShots: 23, rockets: 9, playerShots: 9),
        new(tier1: 10, tier2: 4, tier3: 5, coins: 134, explosions: 12, sparkles: 44, enemyShots: 23, rockets: 9, playerShots: 9),
        new(tier1: 10, tier2: 4, tier3: 7, coins: 368, explosions: 12, sparkles: 58, enemyShots: 30, rockets: 18, playerShots: 9),
    };

    /// <summary>The stock of a world's missions; a world past the table takes the last world's.</summary>
    public static PoolStock Of(int world) => byWorld[Math.Clamp(world, 0, byWorld.Length - 1)];
}
