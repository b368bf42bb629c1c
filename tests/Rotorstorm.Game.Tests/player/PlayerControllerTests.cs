/*
 * Pins down the helicopter's rules: what the saved levels give it, the first touch, the limits of
 * flight, what a contact costs or earns, and the return to the start. Levels builds a fixture with
 * the chosen levels, and one Tick passes before the state is read. Contacts are placed with
 * Touching and take effect in the next Tick, so their effect is read after it. Kills, coins and
 * the end of the mission are read from f.gc, and sounds are counted with Plays.
 */
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Combat;

public class PlayerControllerTests
{
    /// <summary>
    /// The defaults are a helicopter with nothing bought, in mission 1. Map level 0 is the
    /// tutorial, which shows drones whatever level is stored.
    /// </summary>
    static CombatFixture Levels(int armor = 1, int gun = 1, int drones = 0, int mapLevel = 1) => new(settings: s =>
    {
        s.SetInt(Const.ARMOR_LEVEL, armor);
        s.SetInt(Const.PLAYER_GUN_LEVEL, gun);
        s.SetInt(Const.DRONES_LEVEL, drones);
    }, mapLevel: mapLevel);

    /// <summary>
    /// The rows fit 100 + 15 * level: 115 at level 1, 190 at 6 and 250 at 10. Current and original
    /// hit points must start equal.
    /// </summary>
    [Theory]
    [InlineData(1, 115)]
    [InlineData(6, 190)]
    [InlineData(10, 250)]
    public void Hit_points_follow_the_armor_level(int armor, int hp)
    {
        var f = Levels(armor);
        f.Tick();
        Assert.Equal(hp, f.player.HP);
        Assert.Equal(hp, f.player.originalHP);
    }

    [Fact]
    public void At_armor_level_1_the_twelfth_hit_destroys_the_helicopter_and_the_mission_ends_once_after_1_5_s()
    {
        // Drone level 10 shows both drones, so finding them hidden after the destruction means
        // something. At 10 a hit, 115 falls to 5 after eleven hits and to -5 at the twelfth.
        var f = Levels(1, drones: 10);
        f.Tick();
        for (int i = 0; i < 11; i++) { f.Touching("Shot", Const.ENEMY_BULLET_TAG, WorldLayers.EnemyBullet); f.Tick(); }
        Assert.Equal(5, f.player.HP);
        Assert.False(f.player.Dead);

        f.Touching("Shot", Const.ENEMY_BULLET_TAG, WorldLayers.EnemyBullet);
        f.Tick();
        Assert.True(f.player.Dead);
        Assert.False(f.player.helicoper.activeSelf);
        Assert.False(f.player.drones1.gameObject.activeSelf);
        Assert.False(f.player.drones2.gameObject.activeSelf);
        Assert.Equal(1, f.Plays(f.sound.playerExplode));

        // More hits while it burns, then the end of the mission.
        for (int i = 0; i < 5; i++) { f.Touching("Shot", Const.ENEMY_BULLET_TAG, WorldLayers.EnemyBullet); f.Tick(); }
        // The five ticks above took about 0.08 s, so this stops at about 1.48 s, just short of the
        // 1.5 s delay, and the next 0.2 s passes it.
        f.Seconds(1.4f);
        Assert.False(f.gc.GameOver);
        f.Seconds(0.2f);
        Assert.True(f.gc.GameOver);
        // Leaves time for a second ending to show up, had the later hits started one. HP still at
        // -5 shows that those hits cost nothing.
        f.Seconds(3f);
        Assert.Equal(1, f.ui.gameOverCalls);
        Assert.Equal(1, f.Plays(f.sound.playerExplode));
        Assert.Single(f.gc.explosionList);
        Assert.Equal(-5, f.player.HP);
        Assert.Equal(RigidbodyConstraints2D.FreezePosition, f.player.rigid2D.constraints);
    }

    [Fact]
    public void The_first_touch_starts_the_level_and_the_music_once_a_second_touch_only_lifts()
    {
        var f = Levels();
        f.Tick();
        // Until the first touch the body is frozen, so gravity cannot pull it down.
        Assert.Equal(RigidbodyConstraints2D.FreezePosition, f.player.rigid2D.constraints);
        f.player.PointerDown();
        Assert.True(f.gc.StartFire);
        Assert.Equal(RigidbodyConstraints2D.None, f.player.rigid2D.constraints);
        float before = f.player.transform.position.Y;
        f.Tick();
        // Held from this tick's update on, and moved by it in the same tick: the fly speed less one tick of gravity.
        float expected = 3f - 9.81f * f.player.rigid2D.gravityScale / 60f;
        Assert.Equal(expected, f.player.rigid2D.velocity.Y, 4);
        Assert.Equal(before + expected / 60f, f.player.transform.position.Y, 4);
        f.player.PointerUp();
        // Half a second of falling gives the second touch something to reverse; the music and the
        // log line must still count one after it.
        f.Seconds(0.5f);
        float low = f.player.transform.position.Y;
        f.player.PointerDown();
        f.Seconds(0.3f);
        Assert.True(f.player.transform.position.Y > low);
        Assert.Equal(1, f.Plays(f.sound.gameplayTheme));
        Assert.Single(f.log.lines, l => l.StartsWith("Level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_or_letting_go_never_takes_the_helicopter_out_of_the_view(bool hold)
    {
        var f = Levels();
        f.Tick();
        f.player.PointerDown();
        // Both cases need the first touch, as it unfreezes the body; letting go before a tick has
        // run makes this one a pure fall.
        if (!hold) f.player.PointerUp();
        for (int i = 0; i < 20 * 60; i++)
        {
            f.Tick();
            float y = f.player.transform.position.Y;
            Assert.InRange(y, CombatFixture.GroundY + 0.5f - 0.01f, CombatFixture.TopY - 0.5f + 0.01f);
        }
        float end = f.player.transform.position.Y;
        // Staying inside the view is not enough: after 20 s it must rest at the limit it was
        // heading for.
        Assert.Equal(hold ? CombatFixture.TopY - 0.5f : CombatFixture.GroundY + 0.5f, end, 0.05f);
    }

    /// <summary>
    /// An empty sound means that none of the five checked sounds plays. The flags matter
    /// differently by tag: a coin still counts after game over, an enemy is then ignored, and an
    /// enemy bullet is used up in all three states but costs HP only while neither flag is set.
    /// </summary>
    public static IEnumerable<object[]> Contacts => new[]
    {
        // tag, gameOver, win, sound, killed, enemyBonus, coin, rescued, hpLost, other stays active
        new object[] { Const.COIN_TAG, false, false, "getCoin", 0, 0, 5f, 0, 0, false },
        new object[] { Const.COIN_TAG, true, false, "getCoin", 0, 0, 5f, 0, 0, false },
        new object[] { Const.ENEMY_TAG, false, false, "enemySmallExplode", 1, 7, 0f, 0, 10, false },
        new object[] { Const.ENEMY_CAR_TAG, false, false, "enemySmallExplode", 1, 7, 0f, 0, 10, false },
        new object[] { Const.BELVEDERE_TAG, false, false, "explodeTower", 1, 7, 0f, 0, 10, false },
        new object[] { Const.ENEMY_TAG, true, false, "", 0, 0, 0f, 0, 0, true },
        // Between the victory and the end of the mission a ram still destroys the enemy, but cannot undo the win.
        new object[] { Const.ENEMY_TAG, false, true, "enemySmallExplode", 1, 7, 0f, 0, 0, false },
        new object[] { Const.ENEMY_BULLET_TAG, false, false, "takeDamage", 0, 0, 0f, 0, 10, false },
        new object[] { Const.ENEMY_BULLET_TAG, false, true, "takeDamage", 0, 0, 0f, 0, 0, false },
        new object[] { Const.ENEMY_BULLET_TAG, true, false, "takeDamage", 0, 0, 0f, 0, 0, false },
        new object[] { Const.ENEMY_ROCKET_TAG, false, false, "takeDamage", 0, 0, 0f, 0, 10, false },
        new object[] { Const.ENEMY_ROCKET_TAG, false, true, "takeDamage", 0, 0, 0f, 0, 0, false },
        new object[] { Const.PARACHUTIST_TAG, true, false, "rescue", 0, 0, 0f, 1, 0, false },
        new object[] { Const.PLAYER_BULLET_TAG, false, false, "", 0, 0, 0f, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Contact_rules(string tag, bool gameOver, bool win, string sound, int killed, int enemyBonus, float coin, int rescued, int hpLost, bool stays)
    {
        var f = Levels();
        f.Tick();
        f.gc.GameOver = gameOver;
        f.gc.Win = win;
        int layer = tag switch
        {
            Const.ENEMY_TAG or Const.ENEMY_CAR_TAG or Const.BELVEDERE_TAG => WorldLayers.Enemy,
            Const.ENEMY_BULLET_TAG or Const.ENEMY_ROCKET_TAG => WorldLayers.EnemyBullet,
            Const.PLAYER_BULLET_TAG => WorldLayers.Enemy,   // made to pair, to show it is ignored
            _ => WorldLayers.Pickup,
        };
        var other = f.Touching("Other", tag, layer);
        if (layer == WorldLayers.Enemy)
        {
            // The ram needs a real enemy to destroy, and its bonus of 7 is what must turn up in
            // EnemyBonus. The player bullet gets one as well, yet nothing may come of it.
            var enemy = other.AddComponent<Rotorstorm.Game.Enemies.EnemySoldier>();
            enemy.bonus = 7;
            // Its first update comes before the ram is found: it knows where it leaves the view, and a vehicle in
            // view fires its burst, from a gun far off, so that only the ram touches the helicopter.
            enemy.SetStartPosAndEndPos();
            enemy.bulletPrefab = f.enemyBullet;
            enemy.firePoint = f.scene.CreateObject("FarGun").transform;
            enemy.firePoint.position = new Vector3(50, 0, 0);
        }
        int hp = f.player.HP;
        f.Tick();

        foreach (var name in new[] { "getCoin", "enemySmallExplode", "explodeTower", "takeDamage", "rescue" })
            Assert.Equal(name == sound ? 1 : 0, f.Plays(f.sound.Source(name)));
        Assert.Equal(killed, f.gc.KilledEnemy);
        Assert.Equal(enemyBonus, f.gc.EnemyBonus);
        Assert.Equal(coin, f.gc.Coin);
        Assert.Equal(rescued, f.gc.parachutistAmount);
        Assert.Equal(hpLost, hp - f.player.HP);
        Assert.Equal(stays, other.activeSelf);
        Assert.Equal(rescued == 1, f.player.notifyRescued.activeSelf);
    }

    /// <summary>
    /// In these rows gun levels 2 and 6 show the normal side gun, 7 and 8 the upgraded one, and 8
    /// adds the main gun. Armor shows at most one helicopter model, and none of the three at level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false, false, false, false, false)]
    [InlineData(3, 2, true, false, false, false, true, false)]
    [InlineData(6, 6, false, true, false, false, true, false)]
    [InlineData(9, 7, false, true, false, false, false, true)]
    [InlineData(10, 8, false, false, true, true, false, true)]
    public void Models_follow_armor_and_gun_levels(int armor, int gun, bool h1, bool h2, bool h3, bool mainGun, bool sideGun, bool upgradedSide)
    {
        var f = Levels(armor, gun);
        f.Tick();
        var p = f.player;
        Assert.Equal(new[] { h1, h2, h3, mainGun, sideGun, upgradedSide },
            new[] { p.helicopter1.activeSelf, p.helicopter2.activeSelf, p.helicopter3.activeSelf, p.upgradedMainGun.activeSelf, p.normalSideGun.activeSelf, p.upgradedSideGun.activeSelf });
    }

    /// <summary>
    /// Drone levels 1 and 9 give one drone and 10 gives both; map level 0 shows both even at drone
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 9, true, false)]
    [InlineData(1, 10, true, true)]
    [InlineData(0, 0, true, true)]
    public void Set_up_shows_each_drone_exactly_when_owned_or_in_the_tutorial(int mapLevel, int drones, bool first, bool second)
    {
        var f = Levels(drones: drones, mapLevel: mapLevel);
        f.Tick();
        Assert.Equal(first, f.player.drones1.gameObject.activeSelf);
        Assert.Equal(second, f.player.drones2.gameObject.activeSelf);
    }

    [Fact]
    public void Drones_shown_by_the_tutorial_are_gone_in_the_next_mission_when_none_was_bought()
    {
        var f = Levels(drones: 0, mapLevel: 0);
        f.Tick();
        f.gc.GetMap();
        Assert.True(f.player.drones1.gameObject.activeSelf);
        // With the mission changed first, SetUp and GetMap must together hide what the tutorial
        // showed, since the drone level is still 0.
        f.gc.mapLevel = 1;
        f.player.SetUp();
        f.gc.GetMap();
        Assert.False(f.player.drones1.gameObject.activeSelf);
        Assert.False(f.player.drones2.gameObject.activeSelf);
    }

    [Fact]
    public void Set_up_returns_the_helicopter_to_its_start_with_fresh_bullets()
    {
        var f = Levels(gun: 3);
        f.Tick();
        Assert.Equal(CombatFixture.Left + 3f, f.player.transform.position.X, 3);
        f.FirstTouch();
        f.Seconds(1f);
        Assert.NotEmpty(f.player.bulletList);
        // The position is checked at once, the emptied pool after one more tick. That tick must
        // fire nothing, since StartFire is off again until a new touch.
        f.player.SetUp();
        Assert.Equal(new Vector3(CombatFixture.Left + 3f, 0, 0), f.player.transform.position);
        f.Tick();
        Assert.Empty(f.player.bulletList);
        Assert.Equal(0, f.player.bulletsHolder.transform.childCount);
        Assert.False(f.gc.StartFire);
    }
}

