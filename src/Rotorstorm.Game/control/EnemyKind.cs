namespace Rotorstorm.Game.Control;

/// <summary>One kind of enemy as a world tunes it: hit points, score bonus, coins dropped, bullets per burst and their spacing, speed.</summary>
public readonly record struct EnemyKind(int hp, int bonus, int coins, int bulletLimit, float fireRate, float speed);
