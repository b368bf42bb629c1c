/*
 * Runs enemies through their whole life in a simulated combat scene: release, approach, firing,
 * damage, death and the next release. CombatFixture supplies the controller, player, pools and
 * logs of shots and sounds, while EnemyFixtures builds bosses and places player bullets on their
 * target. An enemy is released by activating its object, or the parent object for a normal boss.
 * While firstStage is true it is still approaching; firing is timed from the moment that flag
 * drops. Switching an enemy off prepares it for its next release, so several tests switch one off
 * and on again.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Tests.Combat;

public class EnemyTests
{
    /// <summary>
    /// The first tick lets the fixture fill its pools, so that enemyListT1 has an entry to take.
    /// The second runs the soldier's first frame after its release.
    /// </summary>
    static (CombatFixture f, EnemySoldier soldier) Released(int mapLevel = 1)
    {
        var f = new CombatFixture(mapLevel: mapLevel);
        f.Tick();
        var go = f.gc.enemyListT1[0];
        go.SetActive(true);
        f.Tick();
        return (f, go.GetComponent<EnemySoldier>()!);
    }

    [Fact]
    public void Ten_hits_of_ten_kill_a_hundred_and_the_bar_shows_what_is_left()
    {
        var (f, s) = Released();
        s.bonus = 4;
        s.amountOfCoin = 2;
        // A bullet takes 10 by default. After hit 3 the soldier has 70 left and the bar is 0.7
        // wide; hit 10 brings both to 0.
        for (int hit = 1; hit <= 10; hit++)
        {
            var bullet = EnemyFixtures.Shot(f, s.gameObject);
            f.Tick();
            Assert.False(bullet.activeSelf);
            Assert.Equal(100 - 10 * hit, s.HP);
            Assert.Equal(hit < 10 ? 1f - hit / 10f : 0f, s.hpBar!.localScale.X, 4);
            Assert.Equal(1f, s.hpBar!.localScale.Y);
        }
        Assert.False(s.gameObject.activeSelf);
        Assert.Equal(1, f.gc.KilledEnemy);
        Assert.Equal(4, f.gc.EnemyBonus);
        Assert.Equal("4", f.ui.scoreText.text);
        Assert.Equal(2, f.gc.coinList.FindAll(c => c.activeSelf).Count);
        Assert.Single(f.gc.explosionList);
        Assert.Equal(1, f.Plays(f.sound.enemySmallExplode));
        // The hit sound comes with all ten bullets, the killing one included, in addition to the
        // single explosion.
        Assert.Equal(10, f.Plays(f.sound.shootHitEnemy));

        // Released again: full hit points and a full bar.
        s.gameObject.SetActive(true);
        // No tick lies between the activation and these checks, so the activation itself must
        // restore the hit points and the bar.
        Assert.Equal(100, s.HP);
        Assert.Equal(Vector3.One, s.hpBar!.localScale);
    }

    [Fact]
    public void A_kill_counts_once_when_more_hits_and_a_ram_arrive_in_the_same_moment()
    {
        var (f, s) = Released();
        s.SetHP(10);
        s.amountOfCoin = 3;
        // The soldier sits on the player, so a ram and two bullets, each enough to kill at 10 hit
        // points, meet in one tick.
        s.transform.position = f.player.transform.position;
        s.firstStage = false;
        var b1 = EnemyFixtures.Shot(f, s.gameObject);
        var b2 = EnemyFixtures.Shot(f, s.gameObject);
        f.Tick();
        Assert.False(s.gameObject.activeSelf);
        Assert.Equal(1, f.gc.KilledEnemy);
        Assert.Equal(1, f.gc.EnemyBonus);
        Assert.Single(f.gc.explosionList);
        // Either cause may get the kill: one bullet is spent and the other flies on, or the player
        // has paid for the ram with hit points.
        Assert.True(b1.activeSelf != b2.activeSelf || f.player.HP < f.player.originalHP, "one of the shots was spent on the kill");
    }

    // name, mission, first boss already down -> BossDead_1, BossDead_2, BossBonus, EnemyBonus, Win
    [Theory]
    [InlineData("Big Boss", 33, false, false, false, 50, 0, true)]
    [InlineData("Boss", 27, false, true, false, 0, 0, false)]
    [InlineData("Boss", 27, true, true, false, 50, 0, true)]
    [InlineData("Boss", 32, false, true, false, 0, 0, false)]
    [InlineData("Boss", 32, true, true, true, 0, 0, false)]
    [InlineData("Boss", 0, false, false, false, 50, 0, true)]
    [InlineData("Boss", 25, false, false, false, 50, 0, true)]
    [InlineData("Soldier", 30, false, false, false, 0, 50, false)]
    public void Score_and_victory_by_name_and_world(string name, int mission, bool firstDown, bool dead1, bool dead2, int bossBonus, int enemyBonus, bool win)
    {
        var f = new CombatFixture(mapLevel: mission);
        f.Tick();
        // Stands for a first boss that was downed earlier. In mission 27 the first normal boss
        // just sets BossDead_1, and the second brings the bonus and the victory. In mission 32 two
        // normal bosses set both flags but win nothing; in mission 33 the big boss does.
        f.gc.BossDead_1 = firstDown;
        Enemy e = name switch
        {
            "Big Boss" => EnemyFixtures.BigBoss(f),
            "Boss" => EnemyFixtures.NormalBoss(f, f.gc.normalBoss),
            _ => f.gc.enemyListT1[0].GetComponent<EnemySoldier>()!,
        };
        // A normal boss is switched on and off through its parent, so the parent is what must be
        // inactive after the kill. The others are their own release object.
        var release = name == "Boss" ? f.gc.normalBoss : e.gameObject;
        release.SetActive(true);
        f.Tick();
        e.bonus = 50;
        // Hit points are lowered after the release, because a release restores them to full.
        e.SetHP(10);
        EnemyFixtures.Shot(f, e.gameObject);
        f.Tick();
        Assert.False(release.activeSelf);
        Assert.Equal((dead1, dead2, bossBonus, enemyBonus, win), (f.gc.BossDead_1, f.gc.BossDead_2, f.gc.BossBonus, f.gc.EnemyBonus, f.gc.Win));
        Assert.Equal(1, f.Plays(name == "Soldier" ? f.sound.enemySmallExplode : f.sound.enemyMediumExplode));
    }

    [Fact]
    public void A_boss_downed_by_the_last_shots_of_a_destroyed_helicopter_wins_nothing()
    {
        var f = new CombatFixture(mapLevel: 7);
        f.Tick();
        var e = EnemyFixtures.NormalBoss(f, f.gc.normalBoss);
        f.gc.normalBoss.SetActive(true);
        f.Tick();
        // The player is already dead when the bullet lands. The kill still scores its 50, but it
        // must not count as a victory or write the medal and the next unlock.
        f.player.Dead = true;
        e.bonus = 50;
        e.SetHP(10);
        EnemyFixtures.Shot(f, e.gameObject);
        f.Tick();
        Assert.False(f.gc.normalBoss.activeSelf);
        Assert.Equal(50, f.gc.BossBonus);
        Assert.False(f.gc.Win);
        Assert.Equal(0, f.store.GetInt("killBossLvl7", 0));
        Assert.Equal(0, f.store.GetInt("unlockedLvl8", 0));
    }

    /// <summary>Ticks until the boss ends its approach (at most ten seconds): the time its firing starts, or -1.</summary>
    static float UntilFiring(CombatFixture f, Enemy boss)
    {
        // 600 ticks are ten seconds at 60 per second. The bound turns a boss that never arrives
        // into a -1 instead of an endless loop.
        for (int i = 0; i < 600; i++)
        {
            f.Tick();
            if (!boss.firstStage) return f.scene.Time.time;
        }
        return -1;
    }

    /// <summary>The times from <paramref name="start"/>, to a tenth of a second.</summary>
    static List<float> Since(float start, List<float> times) => times.ConvertAll(x => MathF.Round((x - start) * 10f) / 10f);

    [Fact]
    public void The_big_boss_glides_to_its_stop_then_fires_bursts_from_three_points_with_two_seconds_between()
    {
        var f = new CombatFixture(mapLevel: 31);
        f.Tick();
        var boss = EnemyFixtures.BigBoss(f);
        // Three rounds 0.1 seconds apart from three points make nine shots, the last at 0.2. Two
        // seconds later, at 2.2, the next burst starts, so the 2.5 seconds below hold 18 shots.
        boss.bulletLimit = 3;
        boss.fireRate = 0.1f;
        f.gc.bigBoss.SetActive(true);
        float start = UntilFiring(f, boss);
        Assert.True(start > 0);
        Assert.True(boss.transform.position.X - f.gc.endPosBigBoss < 0.1f);
        f.Seconds(2.5f);
        var t = Since(start, f.shots.times);
        Assert.Equal(new float[] { 0, 0, 0, 0.1f, 0.1f, 0.1f, 0.2f, 0.2f, 0.2f, 2.2f, 2.2f, 2.2f, 2.3f, 2.3f, 2.3f, 2.4f, 2.4f, 2.4f }, t);
        // Only the very first shot, from an empty pool, is silent.
        Assert.Equal(t.Count - 1, f.Plays(f.sound.enemyShootSpread));
        f.gc.GameOver = true;
        // Longer than the two-second pause, so a burst that was still pending would show up in the
        // log.
        f.Seconds(3f);
        Assert.Equal(t.Count, f.shots.times.Count);

        // Switched off and released into a game that goes on, its three guns start their bursts again.
        f.gc.bigBoss.SetActive(false);
        f.gc.GameOver = false;
        f.shots.times.Clear();
        f.gc.bigBoss.SetActive(true);
        start = UntilFiring(f, boss);
        // Just long enough for one burst of three rounds. Times are measured from the new
        // approach, so a gun still on its old rhythm would not match.
        f.Seconds(0.25f);
        Assert.Equal(new float[] { 0, 0, 0, 0.1f, 0.1f, 0.1f, 0.2f, 0.2f, 0.2f }, Since(start, f.shots.times));
    }

    [Fact]
    public void A_normal_boss_comes_to_rest_inside_the_edge_plays_once_and_fires_rocket_salvos()
    {
        var f = new CombatFixture(mapLevel: 5);
        var rockets = f.scene.CreateObject("RocketLog").AddComponent<ShotLog>();
        var boss = EnemyFixtures.NormalBoss(f, f.gc.normalBoss, rockets);
        // Three rockets 0.2 seconds apart leave at 0, 0.2 and 0.4. The next salvo starts 2 seconds
        // after the first one began, not after it ended.
        boss.rocketLimit = 3;
        boss.rocketFireRate = 0.2f;
        boss.fireRate = 0.1f;
        f.Tick();
        f.gc.normalBoss.SetActive(true);
        f.Tick();
        // 9.6 is the right edge of the view: the boss waits at 11.1, out of sight, and comes to
        // rest at 8.1.
        Assert.Equal(9.6f + 1.5f, boss.startPos, 3);
        Assert.Equal(9.6f - 1.5f, boss.endPos, 3);
        float start = UntilFiring(f, boss);
        Assert.True(boss.anim!.isPlaying);
        f.Seconds(2.5f);
        var t = Since(start, rockets.times);
        Assert.Equal(new float[] { 0, 0.2f, 0.4f, 2.0f, 2.2f, 2.4f }, t);
        // Here the first shot is heard too, unlike the big boss's first one from its empty pool.
        Assert.Equal(6, f.Plays(f.sound.enemyShootRocket));
        // Rockets hang under a shared ammunition object and not under the boss, so they don't move
        // or vanish with it.
        Assert.All(boss.rocketList, r => Assert.Same(f.eAmmo2.transform, r.transform.parent));

        // Killed, it waits beyond the edge again, and its next release starts afresh.
        f.gc.normalBoss.SetActive(false);
        // The boss is put back at its start when it is switched off, not at the next release.
        Assert.Equal(boss.startPos, boss.transform.position.X, 3);
        Assert.False(boss.activeSecondStage);

        // Released again, it fires the same salvos from their beginning.
        rockets.times.Clear();
        f.gc.normalBoss.SetActive(true);
        start = UntilFiring(f, boss);
        f.Seconds(2.5f);
        Assert.Equal(new float[] { 0, 0.2f, 0.4f, 2.0f, 2.2f, 2.4f }, Since(start, rockets.times));
    }

    [Fact]
    public void A_normal_boss_killed_during_its_approach_has_fired_nothing()
    {
        var f = new CombatFixture(mapLevel: 5);
        var rockets = f.scene.CreateObject("RocketLog").AddComponent<ShotLog>();
        var boss = EnemyFixtures.NormalBoss(f, f.gc.normalBoss, rockets);
        f.Tick();
        f.gc.normalBoss.SetActive(true);
        // Two ticks leave the boss in its approach, where it can already be hit. The kill wins the
        // mission although neither the firing nor the animation has begun.
        f.Tick(2);
        boss.SetHP(10);
        EnemyFixtures.Shot(f, boss.gameObject);
        f.Tick();
        Assert.False(f.gc.normalBoss.activeSelf);
        Assert.True(f.gc.Win);
        Assert.Empty(rockets.times);
        Assert.Empty(f.shots.times);
        Assert.False(boss.anim!.isPlaying);
    }

    [Fact]
    public void A_default_soldier_comes_in_fires_once_waits_and_crosses_to_the_left()
    {
        // Height and stopping place are drawn at random, so several seeds are tried against the
        // same ranges.
        for (int seed = 1; seed <= 5; seed++)
        {
            var f = new CombatFixture(seed);
            f.Tick();
            var go = f.gc.enemyListT1[0];
            var s = go.GetComponent<EnemySoldier>()!;
            float y = go.transform.position.Y;
            Assert.Equal(9.6f + 1f, go.transform.position.X, 3);
            Assert.InRange(y, -4f, 3f);
            Assert.InRange(s.firstTargetPos.X, 8f, 9.7f);
            go.SetActive(true);
            while (s.firstStage) f.Tick();
            float stop = go.transform.position.X;
            Assert.True(stop - s.firstTargetPos.X < 0.1f);
            // The shot falls in the very tick that ends the approach, so it is already logged when
            // the loop leaves.
            Assert.Single(f.shots.times);
            Assert.Equal(1, f.Plays(f.sound.enemyShootSinger));
            f.Seconds(0.45f);
            // Still standing after 0.45 seconds; by 0.55 it is on its way, so the wait lasts about
            // half a second.
            Assert.Equal(stop, go.transform.position.X, 3);
            f.Seconds(0.1f);
            float moving = go.transform.position.X;
            f.Tick(6);
            // Six ticks are a tenth of a second, so 1.5 units mean a speed of 15 per second.
            Assert.Equal(moving - 1.5f, go.transform.position.X, 2);
            while (go.activeSelf) f.Tick();
            Assert.Single(f.shots.times);
            // Prepared for the next appearance with a fresh height and stopping place.
            Assert.Equal(10.6f, go.transform.position.X, 3);
            // The new stopping place shares the new height, which makes the next approach a level
            // flight.
            Assert.Equal(go.transform.position.Y, s.firstTargetPos.Y);
            Assert.True(s.firstStage);
            Assert.False(s.secondStage || s.activeSecondStage);
        }
    }

    [Fact]
    public void A_soldier_with_three_bullets_plays_the_spread_sound_once_for_its_burst()
    {
        var (f, s) = Released();
        // Placing the soldier near its stopping place shortens the approach; the burst is timed
        // from its end, not from here.
        s.transform.position = new Vector3(9f, 0, 0);
        s.bulletLimit = 3;
        s.fireRate = 0.1f;
        while (s.firstStage) f.Tick();
        float t0 = f.scene.Time.time;
        f.Seconds(1f);
        Assert.Equal(3, f.shots.times.Count);
        // Three bullets have two gaps of 0.1 seconds, so the third leaves 0.2 after the first.
        Assert.Equal(0.2f, f.shots.times[2] - t0, 2);
        // The sound belongs to the burst, not the bullet, and the single-shot sound must stay out
        // of it.
        Assert.Equal(1, f.Plays(f.sound.enemyShootSpread));
        Assert.Equal(0, f.Plays(f.sound.enemyShootSinger));
    }

    [Fact]
    public void Vehicles_drive_from_their_first_frame_and_fire_once_in_view_and_towers_keep_their_place()
    {
        var f = new CombatFixture();
        f.Tick();
        var car = f.gc.enemyListT2[0];
        car.SetActive(true);
        f.Tick(2);
        // The car starts at 10.6 and has moved left already, with no waiting stage before it.
        Assert.True(car.transform.position.X < 10.6f);
        // Still partly beyond the right edge: it holds its fire until it is wholly in view.
        Assert.Empty(f.shots.times);
        while (car.transform.position.X + 0.5f > CombatFixture.Right) f.Tick();
        // The loop ends once the car's right side, half a unit from its centre, is inside the
        // view. The next tick may then fire.
        f.Tick();
        Assert.Single(f.shots.times);
        f.Seconds(0.3f);
        Assert.Single(f.shots.times);

        var tower = GameObject.Instantiate(f.SoldierTemplate("Tower", Const.BELVEDERE_TAG), new Vector3(12f, -3f, 0), Rotation.identity);
        tower.transform.SetParent(null, true);
        var ts = tower.GetComponent<EnemySoldier>()!;
        ts.speed = 4f;
        // Called after the tower is placed and detached from its parent, because the position it
        // has now, (12, -3), is the one it returns to when switched off.
        ts.SetStartPosAndEndPos();
        f.Seconds(1f);
        // Four units in one second at speed 4 take it from 12 to 8.
        Assert.Equal(8f, tower.transform.position.X, 1);
        tower.SetActive(false);
        Assert.Equal(new Vector3(12f, -3f, 0), tower.transform.position);
        tower.SetActive(true);
        f.Seconds(0.5f);
        // Ending the game freezes the tower and silences all guns, but the car keeps driving.
        f.gc.GameOver = true;
        float x = tower.transform.position.X;
        int shots = f.shots.times.Count;
        f.Seconds(1f);
        Assert.Equal(x, tower.transform.position.X);
        Assert.Equal(-3f, tower.transform.position.Y);
        // The car may have crossed the middle or already left and been switched off; both show
        // that it was not stopped.
        Assert.True(car.transform.position.X < 0 || !car.activeSelf, "a vehicle drives on");
        Assert.Equal(shots, f.shots.times.Count);
    }

    [Fact]
    public void Once_the_game_is_over_a_burst_fires_no_more()
    {
        var (f, s) = Released();
        s.transform.position = new Vector3(9f, 0, 0);
        s.bulletLimit = 5;
        s.fireRate = 0.2f;
        while (s.firstStage) f.Tick();
        f.gc.GameOver = true;
        // Five bullets 0.2 seconds apart would be out after 0.8 seconds, so one second would
        // reveal any that still came. The single shot is the one fired as the approach ended.
        f.Seconds(1f);
        Assert.Single(f.shots.times);
    }
}
