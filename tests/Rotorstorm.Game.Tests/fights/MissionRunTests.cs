using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;

namespace Rotorstorm.Game.Tests.Fights;

/// <summary>A mission plays the same whatever was played before it in the run.</summary>
public class MissionRunTests
{
    /// <summary>What one mission released, from the first touch to its victory.</summary>
    sealed record Run(int released, List<string> bossesInOrder, bool won);

    /// <summary>
    /// Plays a mission to its end: the helicopter outlasts it, and every boss is shot down as soon as it is in
    /// place. Game time runs four times faster to keep the test short.
    /// </summary>
    static Run Play(ComposedGame g, int mission)
    {
        g.Enter(mission);
        g.Armour();
        g.Start();
        var order = new List<string>();
        var bosses = new[] { (g.gc.normalBoss, "normal"), (g.gc.normalBoss2, "normal2"), (g.gc.bigBoss, "big") };
        bool[] shown = new bool[3];
        g.scene.Time.timeScale = 4f;
        for (int f = 0; f < 60 * 200 && !g.gc.Win; f++)
        {
            g.Tick();
            for (int i = 0; i < bosses.Length; i++)
            {
                var (obj, name) = bosses[i];
                if (obj.activeInHierarchy && !shown[i]) order.Add(name);
                shown[i] = obj.activeInHierarchy;
                var boss = g.Boss(obj);
                if (obj.activeInHierarchy && !boss.firstStage) g.ShootDown(boss);
            }
        }
        int released = g.gc.enemyAmount;
        bool won = g.gc.Win;
        for (int f = 0; f < 60 * 4 && !g.ui.overScreen.activeInHierarchy; f++) g.Tick();
        g.scene.Time.timeScale = 1f;
        return new Run(released, order, won);
    }

    [Theory]
    // A world-5 mission after a won world-5 mission: both bosses, one after the other, and both cycles' enemies.
    [InlineData(26, 27)]
    // A retry of a won world-5 mission meets its first boss again.
    [InlineData(26, 26)]
    public void A_mission_after_a_won_mission_of_its_world_plays_in_full(int before, int mission)
    {
        var fresh = Play(new ComposedGame(), mission);
        var g = new ComposedGame();
        var first = Play(g, before);
        Assert.True(first.won);
        var later = Play(g, mission);

        Assert.True(fresh.won && later.won);
        Assert.Equal(new[] { "normal", "normal2" }, fresh.bossesInOrder);
        Assert.Equal(fresh.bossesInOrder, later.bossesInOrder);
        // Two cycles of 26 main releases and the two bosses at the least; pools grown by the mission before may
        // change a burst or two, not the shape of the mission.
        Assert.True(later.released >= 2 * 26 + 2, $"released {later.released}");
        Assert.InRange(later.released, fresh.released - 4, fresh.released + 4);
    }

    [Fact]
    public void A_retry_of_a_mission_lost_after_its_first_boss_meets_that_boss_again_and_writes_no_medal_early()
    {
        var g = new ComposedGame();
        g.Enter(26);
        g.Armour();
        g.Start();
        g.scene.Time.timeScale = 4f;
        var first = g.Boss(g.gc.normalBoss);
        for (int f = 0; f < 60 * 200 && !g.gc.BossDead_1; f++)
        {
            g.Tick();
            if (g.gc.normalBoss.activeInHierarchy && !first.firstStage) g.ShootDown(first);
        }
        Assert.True(g.gc.BossDead_1, "the first boss never fell");
        // Then the helicopter is lost: rammed with its last hit points.
        g.player.HP = 10;
        var soldier = g.gc.enemyListT1[0];
        soldier.SetActive(true);
        soldier.transform.position = g.player.transform.position;
        for (int f = 0; f < 60 * 10 && !g.ui.overScreen.activeInHierarchy; f++) g.Tick();
        g.scene.Time.timeScale = 1f;
        Assert.False(g.gc.Win);
        Assert.Equal(0, g.store.GetInt(Rotorstorm.Game.Control.Const.KILL_BOSS_MEDAL + 26, 0));

        var retry = Play(g, 26);
        Assert.Equal(new[] { "normal", "normal2" }, retry.bossesInOrder);
        Assert.True(retry.won);
    }

    [Fact]
    public void The_big_boss_comes_in_from_beyond_the_right_edge_at_every_release()
    {
        var g = new ComposedGame();
        g.Enter(31);
        g.Start();
        var big = g.Boss(g.gc.bigBoss);
        g.gc.bigBoss.SetActive(true);
        for (int f = 0; f < 60 * 5 && big.firstStage; f++) g.Tick();
        Assert.False(big.firstStage);
        g.ShootDown(big);
        g.Tick(2);
        Assert.False(g.gc.bigBoss.activeSelf);

        g.Seconds(4f);
        g.Enter(32);
        g.Start();
        g.gc.bigBoss.SetActive(true);
        var look = big.GetComponent<SpriteRenderer>()!;
        Assert.True(look.bounds.minX >= 9.6f, $"the big boss showed up at x {big.transform.position.X}");
        Assert.True(big.firstStage);
        Assert.Empty(g.ActiveShots("EnemyBullets"));
    }

    [Fact]
    public void The_normal_boss_rests_at_its_missions_height_whatever_mission_came_before()
    {
        var g = new ComposedGame();
        var boss = g.Boss(g.gc.normalBoss);
        var missions = new[] { 1, 4, 2, 17, 3, 1 };
        float Height(int m) => LayoutPlans.Shared[MissionCatalogue.LayoutOf(m)].bossRestY is var y && !float.IsNaN(y) ? y : WorldTuning.Shared.Paths.normalBossY;
        // Some of these missions bring the boss down to a height of their own and some leave it at the tuning's.
        Assert.Contains(missions, m => Height(m) != WorldTuning.Shared.Paths.normalBossY);
        Assert.Contains(missions, m => Height(m) == WorldTuning.Shared.Paths.normalBossY);
        foreach (int mission in missions)
        {
            g.Enter(mission);
            g.Armour();
            g.Start();
            g.gc.StopAllCoroutines();
            g.gc.normalBoss.SetActive(true);
            Assert.True(boss.transform.position.X > 9.6f, $"mission {mission}: the boss showed up at x {boss.transform.position.X}");
            Assert.Equal(Height(mission), boss.transform.position.Y, 0.01f);
            for (int f = 0; f < 60 * 5 && boss.firstStage; f++) g.Tick();
            Assert.False(boss.firstStage);
            // In place it hovers up to a quarter unit over its height.
            g.Seconds(1.5f);
            Assert.InRange(boss.transform.position.Y, Height(mission) - 0.01f, Height(mission) + 0.26f);
            Assert.True(g.Press("PauseBtn"));
            Assert.True(g.Press("ExitMissionBtn"));
            g.Seconds(0.6f);
        }
    }
}
