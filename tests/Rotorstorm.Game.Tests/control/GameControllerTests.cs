/*
 * Checks the mission state kept by GameController: its counters, the figures on the HUD, and what
 * a victory stores, plays and stops. Each test takes a fresh ControllerFixture, sets the
 * controller's public fields directly in place of playing the mission, then calls one of its
 * methods. Results are read back from the controller, the HUD texts, the fixture's settings or the
 * sounds it recorded. The mission number in mapLevel has to be set before Victory or StartLevel,
 * since it picks the keys written and the script started.
 */
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Control;

public class GameControllerTests
{
    [Fact]
    public void A_second_controller_destroys_itself()
    {
        var f = new ControllerFixture();
        var second = f.scene.CreateObject("Second").AddComponent<GameController>();
        // The tick lets the second controller's start-up and its destruction take effect before
        // the scene is searched.
        f.scene.Tick();
        Assert.Same(f.gc, GameController.Instance);
        Assert.Null(f.scene.Find("Second"));
    }

    [Fact]
    public void Reset_clears_the_mission_and_its_boss_flags_and_clears_the_layout()
    {
        var f = new ControllerFixture();
        var gc = f.gc;
        gc.mapLevel = 12;   // layout 21
        var layout = gc.Layout(21);
        // stayOn is set on each recorder before its object is switched on, so it is in force when
        // the activation runs.
        foreach (var o in layout.obstacles) o.GetComponent<Recorder>()!.stayOn = true;
        foreach (var o in layout.obstacles) o.SetActive(true);
        gc.normalBoss.GetComponent<Recorder>()!.stayOn = true;
        gc.normalBoss.SetActive(true);
        gc.Win = gc.GameOver = gc.StartFire = gc.BossDead_1 = gc.BossDead_2 = true;
        gc.enemyAmount = 9; gc.Coin = 15; gc.KilledEnemy = 4; gc.EnemyBonus = 3; gc.BossBonus = 5; gc.RescueBonus = 20; gc.parachutistAmount = 2;
        gc.Reset();
        Assert.False(gc.Win || gc.GameOver || gc.StartFire);
        Assert.False(gc.BossDead_1 || gc.BossDead_2);
        // One sum covers six counters. They add up to 43 before the reset (9 + 4 + 3 + 5 + 20 +
        // 2), so a counter left behind shows as a non-zero total.
        Assert.Equal(0, gc.enemyAmount + gc.KilledEnemy + gc.EnemyBonus + gc.BossBonus + gc.RescueBonus + gc.parachutistAmount);
        Assert.Equal(0f, gc.Coin);
        Assert.False(gc.normalBoss.activeSelf);
        Assert.All(layout.obstacles, o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void Coins_and_rescues_refresh_the_hud()
    {
        var f = new ControllerFixture();
        f.gc.mapLevel = 3;
        for (int i = 0; i < 3; i++) f.gc.UpdateCoin();
        Assert.Equal("15", f.ui.coinText.text);
        f.gc.EnemyBonus = 7;
        f.gc.Rescue();
        Assert.Equal("1/5", f.ui.rescueText.text);
        // The score joins the enemy bonus of 7 with 10 for the one rescue. The three coins are not
        // part of it.
        Assert.Equal("17", f.ui.scoreText.text);
    }

    [Fact]
    public void The_tutorial_shows_no_score()
    {
        var f = new ControllerFixture();
        // A marker the game would not write itself: if it is still there after the rescue, the
        // score text was left untouched.
        f.ui.scoreText.text = "-";
        f.gc.mapLevel = 0;
        f.gc.Rescue();
        Assert.Equal("-", f.ui.scoreText.text);
    }

    /// <summary>
    /// Medals depend on equality, not on a minimum: 5 rescued earns the rescue medal while 4 and 6
    /// do not, and 12 killed of 12 released earns the other while 11 and 13 do not. With nothing
    /// released, 0 equals 0 and the kill medal is given. Mission 35 still writes an unlock key for
    /// 36.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Victories => new()
    {
        // mission, rescued, killed, released, keys written
        { 7, 5, 12, 12, new[] { "killBossLvl7", "rescueLvl7", "killAllLvl7", "unlockedLvl8" } },
        { 7, 4, 11, 12, new[] { "killBossLvl7", "unlockedLvl8" } },
        { 7, 6, 13, 12, new[] { "killBossLvl7", "unlockedLvl8" } },
        { 0, 0, 0, 0, new[] { "killBossLvl0", "killAllLvl0", "unlockedLvl1" } },
        { 35, 5, 3, 4, new[] { "killBossLvl35", "rescueLvl35", "unlockedLvl36" } },
    };

    [Theory, MemberData(nameof(Victories))]
    public void Victory_writes_exactly_the_medals_earned_and_the_unlock(int mission, int rescued, int killed, int released, string[] keys)
    {
        var f = new ControllerFixture();
        f.gc.mapLevel = mission;
        f.gc.parachutistAmount = rescued;
        f.gc.KilledEnemy = killed;
        f.gc.enemyAmount = released;
        // The launch itself stores a few keys (the options, the first mission's unlock): only what the victory adds counts.
        var before = new HashSet<string>(f.settings.Snapshot().ints.Keys);
        f.gc.Victory();
        var written = new List<string>(f.settings.Snapshot().ints.Keys);
        written.RemoveAll(before.Contains);
        // Keys the launch had already stored are taken out of both lists, since a victory can't
        // add them again. The next check still requires the value 1 for the full list.
        Assert.Equal(keys.Where(k => !before.Contains(k)).OrderBy(k => k), written.OrderBy(k => k));
        Assert.All(keys, k => Assert.Equal(1, f.settings.GetInt(k, 0)));
        Assert.True(f.gc.Win);
    }

    [Fact]
    public void A_weaker_victory_later_keeps_the_medals_earned_before()
    {
        var f = new ControllerFixture();
        f.gc.mapLevel = 4;
        f.gc.parachutistAmount = 5; f.gc.KilledEnemy = f.gc.enemyAmount = 3;
        f.gc.Victory();
        f.gc.Reset();
        // Now 1 rescue and 1 kill of 3, which earn neither medal. Victory must leave the stored
        // ones alone rather than write 0 over them.
        f.gc.parachutistAmount = 1; f.gc.KilledEnemy = 1; f.gc.enemyAmount = 3;
        f.gc.Victory();
        Assert.Equal(1, f.settings.GetInt("rescueLvl4", 0));
        Assert.Equal(1, f.settings.GetInt("killAllLvl4", 0));
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 2, false, false)]
    public void Victory_sounds_follow_each_switch(int music, int sound, bool themeStopped, bool fanfare)
    {
        var f = new ControllerFixture();
        f.settings.SetInt("music", music);
        f.settings.SetInt("sound", sound);
        // Both sounds loop, so neither can stop by running out; silence afterwards has to come
        // from Victory.
        f.sound.gameplayTheme.loop = true;
        f.sound.chopGoingLoop.loop = true;
        f.sound.gameplayTheme.Play();
        f.sound.chopGoingLoop.Play();
        f.gc.mapLevel = 2;
        f.gc.Victory();
        // A switch counts as on at 1 only, and the row with 2 behaves like 0. Music governs the
        // theme; sound governs both the rotor loop and the fanfare.
        Assert.Equal(themeStopped, !f.sound.gameplayTheme.isPlaying);
        Assert.Equal(fanfare, !f.sound.chopGoingLoop.isPlaying);
        Assert.Equal(fanfare ? 1 : 0, f.Plays(f.sound.victory));
    }

    [Fact]
    public void Victory_ends_the_running_level_script()
    {
        var f = new ControllerFixture(recordEnemies: true);
        f.gc.mapLevel = 1;
        f.gc.StartLevel();
        // Two recorded events prove that the script is under way, so the victory interrupts
        // something that would otherwise go on.
        Assert.True(f.RunUntil(() => f.events.Count >= 2, 5));
        f.gc.Victory();
        int seen = f.events.Count;
        f.scene.RunSeconds(1f);
        Assert.Equal(seen, f.events.Count);
    }
}
