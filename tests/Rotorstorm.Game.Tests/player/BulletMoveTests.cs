/*
 * Tests the flight of projectiles: where they are removed, how enemy shots pick their direction,
 * and where a pooled player bullet starts. Each test builds a CombatFixture, ticks it once, and
 * gets a copy of a template through Fire or through the helicopter's own pool. It then steps the
 * scene and reads the copy's position, its active flag and the direction held in BulletMove.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Combat;

public class BulletMoveTests
{
    /// <summary>
    /// The tick before Instantiate lets the helicopter and controller start first, since an enemy
    /// shot takes its aim from the helicopter's position. Tags other than the two enemy ones fall
    /// through to the player bullet.
    /// </summary>
    static (CombatFixture f, GameObject shot) Fire(string tag, Vector3 at, int seed = 1)
    {
        var f = new CombatFixture(seed);
        f.Tick();
        var template = tag switch
        {
            Const.ENEMY_BULLET_TAG => f.enemyBullet,
            Const.ENEMY_ROCKET_TAG => f.rocket,
            _ => f.playerBullet,
        };
        var shot = GameObject.Instantiate(template, at, Rotation.identity);
        return (f, shot);
    }

    // The sprites are 0.2 units wide: removal half a width beyond the edge.
    [Theory]
    [InlineData(Const.PLAYER_BULLET_TAG, 9.7f)]
    [InlineData(Const.PLAYER_MINI_BULLET_TAG, 9.7f)]
    [InlineData(Const.ENEMY_BULLET_TAG, -9.7f)]
    [InlineData(Const.ENEMY_ROCKET_TAG, -9.7f)]
    public void A_projectile_is_removed_once_it_has_wholly_left_the_view(string tag, float line)
    {
        var (f, shot) = Fire(tag, new Vector3(0, -3, 0));
        // Straight along a row the helicopter does not fly in, so only the edge can remove it.
        shot.GetComponent<BulletMove>()!.playerDirect = new Vector3(-1, 0, 0);
        f.Tick();
        // The view edge lies at 9.6 and the sprite's half width is 0.1, which gives the 9.7 in the
        // data rows.
        Assert.Equal(line, shot.GetComponent<BulletMove>()!.endPos, 4);
        float last = 0;
        while (shot.activeSelf)
        {
            // Keeps the position from before the removing tick, so the two asserts below bracket
            // the line: still inside one step earlier, on or past it at removal.
            last = shot.transform.position.X;
            f.Tick();
        }
        Assert.True(line > 0 ? last < line : last > line);
        Assert.True(line > 0 ? shot.transform.position.X >= line : shot.transform.position.X <= line);
    }

    [Theory]
    [InlineData(Const.ENEMY_BULLET_TAG, 1.4f)]
    [InlineData(Const.ENEMY_ROCKET_TAG, 5f)]
    public void Enemy_shots_aim_within_their_scatter_and_never_steer(string tag, float scatter)
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int seed = 1; seed <= 40; seed++)
        {
            var (f, shot) = Fire(tag, new Vector3(6, 2, 0), seed);
            var p = f.player.transform.position;
            var d = shot.GetComponent<BulletMove>()!.playerDirect;
            Assert.Equal(1f, d.Length(), 4);
            // Extends the flight line from the launch point (6, 2) to the helicopter's column.
            // With d = (-0.8, -0.6) and p.X = -4 the slope is 0.75, so aimY = 2 + 0.75 * -10 =
            // -5.5.
            float aimY = 2 + d.Y / d.X * (p.X - 6);
            float off = aimY - p.Y;
            Assert.InRange(off, -scatter - 1e-3f, scatter + 1e-3f);
            lowest = MathF.Min(lowest, off);
            highest = MathF.Max(highest, off);

            // Moving the target after launch would expose steering: direction must stay identical,
            // and the sprite's angle must match it in degrees.
            f.player.transform.position = new Vector3(p.X, -3, 0);
            f.Tick(10);
            Assert.Equal(d, shot.GetComponent<BulletMove>()!.playerDirect);
            Assert.Equal(MathF.Atan2(d.Y, d.X) * 57.29578f, shot.transform.angleZ, 2);
        }
        // A one-sided scatter could span no more than the scatter itself, so a wider spread over
        // the 40 seeds shows offsets to both sides.
        Assert.True(highest - lowest > scatter, "the aim spreads over the scatter");
    }

    [Fact]
    public void A_rocket_leaving_through_the_top_flies_on_until_it_passes_the_left_line()
    {
        var (f, shot) = Fire(Const.ENEMY_ROCKET_TAG, new Vector3(8, 0, 0));
        var move = shot.GetComponent<BulletMove>()!;
        move.playerDirect = Vector3.Normalize(new Vector3(-1, 2, 0));
        // At 6 units a second the rocket covers 12 units, ending near (2.6, 10.7): far above the
        // top edge at 5.4, yet still right of -9.7.
        f.Seconds(2f);
        Assert.True(shot.transform.position.Y > 6);
        Assert.True(shot.activeSelf);
    }

    [Fact]
    public void A_player_bullet_starts_each_flight_from_its_gun()
    {
        var f = new CombatFixture();
        f.Tick();
        f.player.CreateNewBullet(f.playerBullet);
        var shot = f.player.bulletList[0];
        f.Tick(10);
        shot.SetActive(false);
        f.player.transform.position = new Vector3(f.player.transform.position.X, 2, 0);
        shot.SetActive(true);
        // No tick runs between switching the bullet on and this check, so activation itself has to
        // move it to the gun.
        Assert.Equal(f.player.firePoint.position, shot.transform.position);
    }
}
