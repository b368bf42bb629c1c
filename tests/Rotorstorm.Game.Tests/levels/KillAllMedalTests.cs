using Rotorstorm.Game.Control;
using Rotorstorm.Game.Enemies;
using Rotorstorm.Game.Player;
using Rotorstorm.Game.Tests.Fights;

namespace Rotorstorm.Game.Tests.Levels;

/// <summary>
/// The medal for destroying every enemy is within a player's reach in every world: a pilot who brings down each
/// enemy once it is in view, watch towers and bosses included, ends the mission with as many kills as the mission
/// counted enemies.
/// </summary>
public class KillAllMedalTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(26)]
    [InlineData(31)]
    [InlineData(35)]
    public void Every_enemy_a_mission_counts_can_be_destroyed(int mission)
    {
        var g = new ComposedGame();
        g.Enter(mission);
        g.Armour();
        g.Start();
        var towers = g.gc.Layout(MissionCatalogue.LayoutOf(mission)).belvedere;
        g.scene.Time.timeScale = 4f;
        for (int f = 0; f < 60 * 300 && !g.gc.Win; f++)
        {
            g.Tick();
            float right = ScreenEdges.Right();
            ShootAll(g, g.gc.enemyListT1, right);
            ShootAll(g, g.gc.enemyListT2, right);
            ShootAll(g, g.gc.enemyListT3, right);
            foreach (var t in towers) Shoot(g, t, right);
            // The winning kill ends the count: a pilot out for this medal saves it for when no enemy is left coming.
            bool others = Busy(g.gc.enemyListT1) || Busy(g.gc.enemyListT2) || Busy(g.gc.enemyListT3) || towers.Any(t => t.activeInHierarchy);
            foreach (var boss in new[] { g.gc.normalBoss, g.gc.normalBoss2, g.gc.bigBoss })
                if (boss.activeInHierarchy && !g.Boss(boss).firstStage && !(others && boss == g.gc.bigBoss)) g.ShootDown(g.Boss(boss));
        }
        g.scene.Time.timeScale = 1f;
        Assert.True(g.gc.Win, $"mission {mission} was not won");
        Assert.True(g.gc.enemyAmount > 20, $"only {g.gc.enemyAmount} enemies");
        Assert.Equal(g.gc.enemyAmount, g.gc.KilledEnemy);
        Assert.True(g.gc.EarnsMedal(Const.KILL_ALL_ENEMY_MEDAL));
    }

    static bool Busy(List<GameObject> pool) => pool.Any(e => e.activeInHierarchy);

    static void ShootAll(ComposedGame g, List<GameObject> pool, float right)
    {
        foreach (var enemy in pool) Shoot(g, enemy, right);
    }

    static void Shoot(ComposedGame g, GameObject enemy, float right)
    {
        if (enemy.activeInHierarchy && enemy.transform.position.X < right)
            g.ShootDown(enemy.GetComponent<Enemy>()!);
    }
}
