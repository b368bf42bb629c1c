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
        new(tier1: 3, tier2: 2, tier3: 2, coins: 37, explosions: 4, sparkles: 11, enemyShots: 14, rockets: 6, playerShots: 9),
        new(tier1: 2, tier2: 7, tier3: 2, coins: 15, explosions: 5, sparkles: 18, enemyShots: 9, rockets: 6, playerShots: 9),
        new(tier1: 4, tier2: 8, tier3: 2, coins: 21, explosions: 5, sparkles: 24, enemyShots: 9, rockets: 6, playerShots: 9),
        new(tier1: 7, tier2: 4, tier3: 2, coins: 27, explosions: 5, sparkles: 20, enemyShots: 18, rockets: 6, playerShots: 9),
        new(tier1: 7, tier2: 2, tier3: 3, coins: 30, explosions: 8, sparkles: 17, enemyShots: 18, rockets: 6, playerShots: 9),
        new(tier1: 8, tier2: 2, tier3: 4, coins: 36, explosions: 6, sparkles: 24, enemyShots: 18, rockets: 6, playerShots: 9),
        new(tier1: 8, tier2: 2, tier3: 6, coins: 75, explosions: 6, sparkles: 27, enemyShots: 23, rockets: 12, playerShots: 9),
    };

    /// <summary>The stock of a world's missions; a world past the table takes the last world's.</summary>
    public static PoolStock Of(int world) => byWorld[Math.Clamp(world, 0, byWorld.Length - 1)];
}
