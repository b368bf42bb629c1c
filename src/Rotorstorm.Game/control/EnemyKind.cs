namespace Rotorstorm.Game.Control;

/// <summary>
/// One kind of enemy as a world tunes it: hit points, score bonus, coins dropped, bullets per burst and their spacing,
/// speed, and for the kinds that drive in (vehicles and watch towers) how long they are wholly in view before their
/// one burst.
/// </summary>
public readonly record struct EnemyKind(int hp, int bonus, int coins, int bulletLimit, float fireRate, float speed, float fireDelay = 0f);
