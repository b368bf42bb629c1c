namespace Rotorstorm.Game.Composition;

/// <summary>
/// The physics layers of the world and which of them may touch. Coins never pair with coins, shots never with
/// shots or with their own side, and the view's bounds meet only the helicopter's hull.
/// </summary>
public static class WorldLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int PlayerBullet = 9;
    public const int Enemy = 10;
    public const int EnemyBullet = 11;
    public const int Pickup = 12;
    public const int Obstacle = 13;
    public const int Bounds = 14;
    public const int Hull = 15;
    public const int Effect = 16;

    static readonly int[] all = { Default, Player, PlayerBullet, Enemy, EnemyBullet, Pickup, Obstacle, Bounds, Hull, Effect };

    /// <summary>The pairs that may touch; every other pair of world layers is ignored.</summary>
    static readonly (int, int)[] touching =
    {
        (Player, Enemy), (Player, EnemyBullet), (Player, Pickup), (Player, Obstacle),
        (PlayerBullet, Enemy),
        (Hull, Bounds),
    };

    public static void Configure(PhysicsWorld physics)
    {
        foreach (int a in all)
            foreach (int b in all) physics.IgnoreLayerCollision(a, b, true);
        foreach (var (a, b) in touching) physics.IgnoreLayerCollision(a, b, false);
    }
}
