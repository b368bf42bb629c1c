using System.Text.RegularExpressions;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Levels;

/// <summary>
/// Runs the real level scripts on a fixture whose enemies, coins and road objects record their release and
/// step aside at once, so every release attempt succeeds and the recorded order is the script's own.
/// </summary>
public class LevelScriptTests
{
    /// <summary>Expands "T2*3 drop" into "T2 T2 T2 drop".</summary>
    static List<string> Expand(string compact)
    {
        var list = new List<string>();
        foreach (var token in compact.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Regex.Match(token, "^(.+)\\*([0-9]+)$");
            if (m.Success) for (int i = 0; i < int.Parse(m.Groups[2].Value); i++) list.Add(m.Groups[1].Value);
            else list.Add(token);
        }
        return list;
    }

    // Coins are rows coin0..coin3, obstacles obst0..1, towers tower0..1; arrays release from the last element down.
    public static TheoryData<int, int, string> Worlds => new()
    {
        { 1, 1,
          "T2*3 drop T2*5 drop coin3 coin2 coin1 T2*5 drop T1 coin0 T2*2 drop obst1 obst0 T2 T1 T2*3 drop coin0 T2*2 " +
          "coin3 coin2 coin1 coin0 Boss" },
        { 11, 2,
          "T2*4 drop coin0 T2 T1*3 T2*4 drop coin0 coin1 T2*2 drop coin2 coin3 T2*3 T1*3 T2*2 drop coin0 tower1 tower0 " +
          "T2*2 T1*3 T2 drop obst1 obst0 T2*6 coin3 coin2 coin1 coin0 Boss" },
        { 16, 3,
          "T1*4 drop coin0 T1 T2*3 T1*3 drop coin0 T1*3 drop coin1 coin2 T1*3 T2*3 T1*2 drop coin0 tower1 tower0 " +
          "T1*2 drop T3 T2 T1 obst1 obst0 T1*5 T3 T1*2 coin3 coin2 coin1 coin0 Boss2" },
        { 21, 4,
          "T1*4 drop coin0 coin1 T1 T3*2 T1*3 drop coin0 T1*3 drop coin0 tower1 tower0 T1*3 T3*2 T1*2 drop obst1 obst0 " +
          "T1*2 drop T2 T3 T1 T3 T1*5 obst1 obst0 T1*11 coin3 coin2 coin1 coin0 Boss2" },
    };

    [Theory, MemberData(nameof(Worlds))]
    public void Each_world_releases_its_milestones_in_order(int mission, int world, string expected)
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = mission;
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Count > 0 && f.events[^1].StartsWith("Boss"), 120), string.Join(" ", f.events));
        Assert.Equal(Expand(expected), f.events);
        Assert.Equal($"Level {world}", Assert.Single(f.log.lines));
        Assert.False(f.scene.Timers.IsRunning(f.gc, MissionCatalogue.ScriptName(mission)));
    }

    [Fact]
    public void Released_enemies_towers_and_bosses_are_counted()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 11;   // world 2: 25 main releases, 9 burst releases, 2 towers, 1 boss
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Count > 0 && f.events[^1] == "Boss", 120));
        Assert.Equal(25 + 9 + 2 + 1, f.gc.enemyAmount);
    }

    [Fact]
    public void A_release_that_only_grew_the_pool_meets_the_same_milestone_again()
    {
        var f = new ControllerFixture(recordEnemies: false);
        f.gc.mapLevel = 1;   // world 1: main tier T2, a drop at count 3
        f.gc.StartLevel();
        // T2 copies stay on screen: release, grow, release, grow, release (count 3: drop), grow (count 3 again: drop).
        Assert.True(f.RunUntil(() => f.gc.enemyListT2.Count == 4, 30));
        Assert.Equal(new[] { "drop", "drop" }, f.events);
        Assert.Equal(3, f.gc.enemyAmount);
    }

    /// <summary>
    /// Enemies here linger on screen, so a first-copy release or a boss release often finds its object still
    /// shown: what a player can destroy is what was actually switched on, and that is what the mission counts.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(26)]
    [InlineData(31)]
    public void The_mission_counts_only_enemies_actually_switched_on(int mission)
    {
        var f = new ControllerFixture(recordEnemies: true);
        foreach (var pool in new[] { f.gc.enemyListT1, f.gc.enemyListT2, f.gc.enemyListT3 })
            foreach (var copy in pool) copy.GetComponent<Recorder>()!.stayOn = true;
        foreach (var template in new[] { f.gc.enemyPrefabT1, f.gc.enemyPrefabT2, f.gc.enemyPrefabT3 })
            template.GetComponent<Recorder>()!.stayOn = true;
        f.gc.normalBoss.GetComponent<Recorder>()!.stayOn = true;
        f.gc.mapLevel = mission;
        f.gc.StartLevel();
        f.scene.RunSeconds(60);
        int shown = f.events.FindAll(e => e.StartsWith('T') || e.StartsWith("tower") || e.StartsWith("Boss") || e == "BigBoss").Count;
        Assert.True(shown > 20, string.Join(" ", f.events));
        Assert.Equal(shown, f.gc.enemyAmount);
    }

    [Fact]
    public void Scripts_of_a_world_read_the_world_waits_except_layout_14()
    {
        double SecondsForThreeReleases(int mission)
        {
            var g = new ControllerFixture(recordEnemies: true);
            g.gc.Layout(1).enemyRespawnT2 = 0.5f;
            g.gc.Layout(14).enemyRespawnT2 = 2f;
            g.gc.Layout(12).enemyRespawnT2 = 0.01f;   // read by no script
            g.gc.mapLevel = mission;
            g.gc.StartLevel();
            double start = g.scene.Time.timeAsDouble;
            g.RunUntil(() => g.events.FindAll(e => e == "T2").Count >= 3, 60);
            return g.scene.Time.timeAsDouble - start;
        }
        // Three releases: the 3 s start, then two main-tier waits.
        Assert.InRange(SecondsForThreeReleases(3), 3.9, 4.1);   // layout 12 reads layout 1's waits
        Assert.InRange(SecondsForThreeReleases(5), 6.9, 7.1);   // layout 14 reads its own
    }

    [Fact]
    public void World_5_runs_a_second_cycle_once_the_first_boss_is_down()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 26;
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Contains("Boss"), 120));
        int firstCycle = f.events.FindAll(e => e == "drop").Count;
        f.scene.RunSeconds(5);
        Assert.DoesNotContain("Boss2", f.events);
        f.gc.BossDead_1 = true;
        Assert.True(f.RunUntil(() => f.events[^1] == "Boss2", 120));
        Assert.Equal(2 * firstCycle, f.events.FindAll(e => e == "drop").Count);
        Assert.Single(f.events.FindAll(e => e == "Boss"));
    }

    [Fact]
    public void World_5_with_the_first_boss_already_down_ends_after_one_cycle()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.BossDead_1 = true;
        f.gc.parachutistAmount = 5;   // every drop of worlds 5 and 6 is skipped now
        f.gc.mapLevel = 27;
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Count > 0 && f.events[^1] == "Boss2", 120));
        Assert.DoesNotContain("Boss", f.events);
        Assert.DoesNotContain("drop", f.events);
    }

    [Fact]
    public void World_6_cycles_until_both_bosses_are_down_then_brings_both_and_the_big_boss()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 31;
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Contains("Boss"), 120));
        // First normal boss down: the next cycle's milestone 19 brings the second.
        f.gc.BossDead_1 = true;
        Assert.True(f.RunUntil(() => f.events.Contains("Boss2"), 120));
        f.gc.BossDead_2 = true;
        // The cycle ends: flags cleared, a pause, both bosses together.
        Assert.True(f.RunUntil(() => f.events.FindAll(e => e == "Boss").Count == 2, 120));
        Assert.False(f.gc.BossDead_1 || f.gc.BossDead_2);
        int i = f.events.LastIndexOf("Boss");
        Assert.Equal("Boss2", f.events[i + 1]);
        f.scene.RunSeconds(5);
        Assert.DoesNotContain("BigBoss", f.events);
        f.gc.BossDead_1 = f.gc.BossDead_2 = true;
        Assert.True(f.RunUntil(() => f.events.Contains("BigBoss"), 5));
        // Then an endless stream of T1.
        int before = f.events.Count;
        f.scene.RunSeconds(3);
        Assert.True(f.events.Count - before >= 20);
        Assert.All(f.events.GetRange(before, f.events.Count - before), e => Assert.Equal("T1", e));
        Assert.True(f.scene.Timers.IsRunning(f.gc, "SetUpLevel_6"));
    }

    [Fact]
    public void The_tutorial_brings_the_big_boss_after_the_second_pass_of_phase_3_and_counts_nothing()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 0;
        f.gc.StartLevel();
        Assert.True(f.RunUntil(() => f.events.Contains("BigBoss"), 60));
        // Phase 1: six T1, then the first T2; phase 2: two T1, then all of layout 6's coins; phase 3: T2, T1, T2, T1, big boss.
        Assert.Equal(Expand("T1*6 T2 T1*2 coin3 coin2 coin1 coin0 T2 T1 T2 T1 BigBoss"), f.events);
        Assert.Equal(0, f.gc.enemyAmount);
        Assert.Equal("Level 0", Assert.Single(f.log.lines));
        int before = f.events.Count;
        f.scene.RunSeconds(2);
        Assert.All(f.events.GetRange(before, f.events.Count - before), e => Assert.Equal("T1", e));
        Assert.True(f.events.Count - before >= 15);
    }

    [Fact]
    public void Waits_stand_still_while_the_game_is_paused()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 1;
        f.gc.StartLevel();
        f.scene.Time.timeScale = 0;
        f.scene.RunSeconds(10);
        Assert.Empty(f.events);
        f.scene.Time.timeScale = 1;
        Assert.True(f.RunUntil(() => f.events.Count > 0, 3.1f));
    }

    [Fact]
    public void Every_level_script_resets_like_a_compiler_iterator()
    {
        var f = new ControllerFixture();
        foreach (int n in MissionCatalogue.Layouts)
        {
            var m = typeof(GameController).GetMethod("SetUpLevel_" + n)!;
            var script = (IEnumerator)m.Invoke(f.gc, null)!;
            Assert.Throws<NotSupportedException>(() => script.Reset());
        }
    }
}
