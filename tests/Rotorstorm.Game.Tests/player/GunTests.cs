/*
 * Checks which bullet a shooter fires, how often, and how bullets are pooled, in a combat fixture
 * whose saved levels are set through its constructor. A first Tick comes before anything is read,
 * and firing waits for FirstTouch, after which Seconds runs the clock. Shot times come from the
 * fixture's recorder, pools from the shooter's own bulletList. The last test watches a drone move
 * instead.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Combat;

public class GunTests
{
    // shooter, mission, gun level, drone level -> bullet template index (-1: none), interval (-1: none)
    [Theory]
    [InlineData("Player", 1, 1, 0, 0, 0.1f)]
    [InlineData("Player", 1, 10, 0, 9, 1.0f)]
    [InlineData("Player", 0, 1, 0, 9, 1.0f)]
    [InlineData("Player", 1, 11, 0, -1, -1f)]
    [InlineData("Drones", 1, 1, 1, 0, 0.1f)]
    [InlineData("Drones", 1, 1, 9, 8, 0.9f)]
    [InlineData("Drones", 1, 1, 10, 8, 0.9f)]
    [InlineData("Drones", 1, 1, 0, -1, -1f)]
    [InlineData("Drones", 0, 1, 0, 7, 0.9f)]
    [InlineData("Untagged", 1, 1, 1, -1, 1f)]
    public void Bullet_and_interval_by_shooter_level_and_mission(string tag, int mission, int gun, int drones, int bullet, float interval)
    {
        // Within range, level n picks template n - 1 and an interval of 0.1 * n seconds: gun level
        // 10 gives index 9 and 1.0 s, level 11 gives neither. Drone level 10 repeats level 9, and
        // mission 0 overrides the stored levels.
        var f = new CombatFixture(settings: s => { s.SetInt(Const.PLAYER_GUN_LEVEL, gun); s.SetInt(Const.DRONES_LEVEL, drones); }, mapLevel: mission);
        f.Tick();
        Gun shooter = tag == "Player" ? f.player : f.player.drones1;
        // Retagging a drone shows that the tag decides: it has no bullet, yet still reports an
        // interval of 1 s.
        if (tag == "Untagged") shooter.tag = tag;
        var templates = tag == "Player" ? f.gunBullets : f.droneBullets;
        Assert.Equal(bullet < 0 ? null : templates[bullet], shooter.CurrentBulletTemplate());
        var rate = shooter.CurrentFireRate();
        if (interval < 0) Assert.Null(rate);
        else Assert.Equal(interval, rate!.Value, 4);
    }

    [Fact]
    public void The_loop_starts_with_the_first_touch_fires_at_once_then_at_the_level_interval()
    {
        var f = new CombatFixture(settings: s => s.SetInt(Const.PLAYER_GUN_LEVEL, 3));
        f.Tick();
        f.Seconds(1f);
        Assert.Empty(f.shots.times);
        f.FirstTouch();
        float t0 = f.scene.Time.time;
        // 1.25 s holds five shots, at about 0, 0.3, 0.6, 0.9 and 1.2 s; a sixth would come at 1.5
        // s.
        f.Seconds(1.25f);
        var own = f.player.bulletList;
        Assert.All(own, b => Assert.Equal("GunBullet3", b.name));
        // One shot in the tick after the touch, then one every 0.3 s.
        Assert.Equal(5, f.shots.times.Count);
        for (int i = 1; i < f.shots.times.Count; i++) Assert.Equal(0.3f, f.shots.times[i] - f.shots.times[i - 1], 2);
        Assert.InRange(f.shots.times[0] - t0, 0f, 0.02f);
    }

    [Fact]
    public void A_pool_grows_only_while_every_bullet_is_in_flight_and_then_reuses()
    {
        var f = new CombatFixture(settings: s => s.SetInt(Const.PLAYER_GUN_LEVEL, 1));
        f.Tick();
        f.FirstTouch();
        // Level 1: a shot every 0.1 s; a bullet crosses the ~15.6 units to the right edge at 20 u/s in ~0.8 s.
        f.Seconds(0.55f);
        // No bullet has had time to cross yet, so none can be reused and the pool holds one per
        // shot.
        int inFlight = f.player.bulletList.Count;
        Assert.Equal(f.shots.times.Count, inFlight);
        // Switching a bullet off marks it free, so the next shot must wake it instead of adding
        // another.
        f.player.bulletList[0].SetActive(false);
        var freed = f.player.bulletList[0];
        f.Seconds(0.1f);
        Assert.Equal(inFlight, f.player.bulletList.Count);
        Assert.True(freed.activeSelf);
        f.Seconds(5f);
        int grown = f.player.bulletList.Count;
        f.Seconds(5f);
        Assert.Equal(grown, f.player.bulletList.Count);
        Assert.InRange(grown, 8, 11);
        Assert.Equal(grown, f.player.bulletsHolder.transform.childCount);
    }

    [Fact]
    public void A_drone_without_a_level_never_fires_but_keeps_following_its_anchor()
    {
        var f = new CombatFixture(settings: s => s.SetInt(Const.DRONES_LEVEL, 0));
        f.Tick();
        var drone = f.player.drones1;
        // Set-up hides a drone at level 0, so it is switched on by hand; otherwise an empty pool
        // would prove little.
        drone.gameObject.SetActive(true);
        f.FirstTouch();
        f.Seconds(2f);
        Assert.Empty(drone.bulletList);
        Assert.Equal(drone.targetPosition.position.Y, drone.transform.position.Y, 1);
    }

    [Fact]
    public void After_the_helicopter_is_destroyed_its_loop_stops_at_once_and_the_drones_stop_with_their_objects()
    {
        var f = new CombatFixture(settings: s => { s.SetInt(Const.DRONES_LEVEL, 5); s.SetInt(Const.ARMOR_LEVEL, 1); });
        f.Tick();
        f.FirstTouch();
        f.Seconds(0.5f);
        // A bullet hit costs 10, so one contact brings HP to 0. Shots are counted after the tick
        // that resolves it.
        f.player.HP = 10;
        f.Touching("Shot", Const.ENEMY_BULLET_TAG, Rotorstorm.Game.Composition.WorldLayers.EnemyBullet);
        f.Tick();
        int shots = f.shots.times.Count;
        f.Seconds(1f);
        Assert.Equal(shots, f.shots.times.Count);
    }

    [Fact]
    public void A_drone_glides_after_its_anchor_and_settles_on_it()
    {
        var f = new CombatFixture(settings: s => s.SetInt(Const.DRONES_LEVEL, 1));
        f.Tick();
        var drone = f.player.drones1;
        // Starting above its anchor, the drone must be strictly between the two after one tick,
        // neither stuck nor snapped into place.
        drone.transform.position = new Vector3(0, 3, 0);
        f.Tick();
        var after1 = drone.transform.position;
        Assert.True(after1.Y < 3 && after1.Y > drone.targetPosition.position.Y);
        f.Seconds(3f);
        Assert.Equal(drone.targetPosition.position.X, drone.transform.position.X, 2);
        Assert.Equal(drone.targetPosition.position.Y, drone.transform.position.Y, 2);
    }
}
