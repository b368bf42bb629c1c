namespace Rotorstorm.Game.Scene;

/// <summary>
/// Every number of the world a designer tunes: hit points, bonus, coins, fire rates, speeds, release intervals,
/// upgrade tables. The composer reads them from here and nowhere else.
/// </summary>
public static class WorldTuning
{
    // The helicopter.
    // Letting go does not stop the climb at once: the helicopter coasts up FlyForce² / (2 g) before it sinks,
    // about 0.8 units with these two, short enough to line up with a target.
    public const float FlyForce = 4.2f;
    public const float Gravity = 1.1f;
    public const float ExtraDistance = 3.2f;
    public const int MaxArmorLevel = 10, MaxGunLevel = 10, MaxDronesLevel = 10;
    public const float DroneSmoothTime = 0.25f;

    /// <summary>The main gun by level 1..10: seconds between shots, damage and speed of its bullet.</summary>
    public static readonly float[] GunFireRates = { 0.42f, 0.38f, 0.35f, 0.32f, 0.29f, 0.26f, 0.23f, 0.2f, 0.18f, 0.15f };
    public static readonly int[] GunDamage = { 100, 120, 140, 160, 180, 210, 240, 270, 300, 340 };
    public const float GunBulletSpeed = 18f;

    /// <summary>A drone by level 1..9 (level 10 fires as 9).</summary>
    public static readonly float[] DroneFireRates = { 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.65f, 0.6f, 0.55f, 0.5f };
    public static readonly int[] DroneDamage = { 50, 60, 70, 80, 90, 100, 110, 120, 140 };
    public const float DroneBulletSpeed = 16f;

    // Enemy shots.
    public const float EnemyBulletSpeed = 7f;
    public const float RocketSpeed = 5.5f;

    // Hit points and damage are on a scale where the tutorial's big boss, fixed at 10000 hit points, falls in
    // about half a minute to the tutorial's guns and drones.

    /// <summary>One enemy kind: hit points, bonus, coins, bullets per burst and their spacing, speed.</summary>
    public readonly record struct EnemyKind(int hp, int bonus, int coins, int bulletLimit, float fireRate, float speed);

    public static readonly EnemyKind Soldier = new(200, 10, 1, 1, 0.1f, 6f);
    public static readonly EnemyKind Vehicle = new(400, 20, 2, 2, 0.25f, 3.2f);
    public static readonly EnemyKind Flyer = new(300, 15, 2, 3, 0.15f, 7f);
    public static readonly EnemyKind Tower = new(600, 25, 3, 3, 0.3f, 2.4f);
    public static readonly EnemyKind NormalBoss = new(2400, 200, 12, 1, 0.15f, 0f);
    public static readonly EnemyKind NormalBoss2 = new(3600, 250, 15, 2, 0.12f, 0f);
    public static readonly EnemyKind BigBoss = new(9000, 500, 25, 3, 0.12f, 0f);

    public const int BossRocketLimit = 2;
    public const float BossRocketFireRate = 0.35f;
    public const float BigBossStopX = 5.6f;

    /// <summary>Seconds between releases per world 0..6 (tutorial first): tier 1, tier 2, tier 3.</summary>
    public static readonly (float t1, float t2, float t3)[] ReleaseIntervals =
    {
        (1.6f, 2.2f, 2.2f),
        (1.3f, 1.5f, 1.5f),
        (1.2f, 1.4f, 1.4f),
        (1.1f, 1.3f, 1.3f),
        (1.0f, 1.2f, 1.2f),
        (0.95f, 1.1f, 1.1f),
        (0.9f, 1.0f, 1.0f),
    };

    // Road objects per layout.
    public const int BonusRowsPerLayout = 4;
    /// <summary>Coins in a bonus row: a row shows up to 16 of them from its second pass on.</summary>
    public const int CoinsPerRow = 16;
    public const int ObstaclesPerLayout = 2;
    public const int TowersPerLayout = 2;

    /// <summary>World units per second at which the road and what stands on it go by.</summary>
    public const float RoadSpeed = 4.5f;

    /// <summary>Before the first touch the world drifts at this share of its speed.</summary>
    public const float IdleShare = 0.3f;

    /// <summary>Parallax: each layer's speed as a share of the road's, from the sky to the foreground.</summary>
    public const float SkyShare = 0.03f, FarShare = 0.15f, MidShare = 0.3f, NearShare = 0.55f, ForegroundShare = 1.35f;

    /// <summary>The parachutist's fall and drift, world units per second.</summary>
    public const float ParachuteFall = 0.75f, ParachuteDrift = 2.2f;

    /// <summary>
    /// World y of the ground's top face and of the ceiling just under the HUD bar (the view's top is 5.4);
    /// the helicopter flies between them, always in sight.
    /// </summary>
    public const float GroundY = -4.3f;
    public const float TopY = 4.3f;
}
