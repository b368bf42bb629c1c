/*
 * Checks the end of a mission: what is banked, what the result screen says and where its OK button
 * leads. GameOver adds the mission's coins to the store and raises ToOver, and the fade that
 * follows fills in the result screen, so tests call them in that order. Ended does both for a
 * prepared mission, while tests that need other conditions build their own ScreensScene. The
 * store's write counter shows when a value was left untouched and not merely rewritten.
 */
namespace Rotorstorm.Game.Tests.Ui;

public class ResultTests
{
    /// <summary>Mission 3 ended with 40 for enemies, 100 for the boss and 30 for rescues, and 35 coins collected.</summary>
    static ScreensScene Ended(int mission, bool dead, Action<ISettingsStore>? more = null)
    {
        var s = new ScreensScene(st =>
        {
            st.SetInt("firstTimeToPlay", 0);
            st.SetFloat("coin", 1465f);
            st.SetFloat("diamond", 7.5f);
            st.SetInt("bestScore", 100);
            // Runs after the defaults, so a test can add keys or replace the ones set above.
            more?.Invoke(st);
        });
        // The HUD and the victory panel are switched on so that the result has something to hide.
        s.ui.inGame.SetActive(true);
        s.ui.victory.SetActive(true);
        s.controller.mapLevel = mission;
        s.controller.EnemyBonus = 40;
        s.controller.BossBonus = 100;
        s.controller.RescueBonus = 30;
        s.controller.Coin = 35;
        s.player.Dead = dead;
        s.ui.GameOver();
        // GameOver only makes the request; the result texts are read after the fade below has
        // served it.
        Assert.True(s.ui.ToOver);
        s.Fade();
        return s;
    }

    [Theory]
    [InlineData(false, "MISSION SUCCESSFUL!")]
    [InlineData(true, "MISSION FAILED!")]
    public void Result_shows_balances_bonuses_score_and_title(bool dead, string title)
    {
        var s = Ended(3, dead);
        var ui = s.ui;
        Assert.True(s.Shown(ui.overScreen));
        Assert.False(s.Shown(ui.inGame));
        Assert.False(ui.victory.activeSelf);
        Assert.Equal("1500", ui.totalCoinInOver.text);   // the mission's coins banked, won or lost
        // 1465 stored plus 35 collected makes 1500. Both rows expect it, so a death does not cost
        // the coins.
        Assert.Equal(1500f, s.store.GetFloat("coin", 0f));
        Assert.Equal("7.5", ui.totalDiamondInOver.text);
        Assert.Equal("40", ui.enemyKillBonus.text);
        Assert.Equal("100", ui.bossBonus.text);
        Assert.Equal("30", ui.rescueBonus.text);
        // The score is the three bonuses, 40 + 100 + 30 = 170, with coins left out. It beats the
        // stored 100 and so becomes the best score too.
        Assert.Equal("170", ui.score.text);
        Assert.Equal("170", ui.bestScore.text);
        Assert.Equal(170, s.store.GetInt("bestScore", 0));
        Assert.Equal(title, ui.missionResult.text);
        Assert.True(ui.notifyNormalLevel.activeSelf);
        Assert.False(ui.notifyLevel_0.activeSelf);
    }

    [Theory]
    [InlineData(1, 1, 1, "killBossSpr", "rescueSpr", "killAllSpr")]
    [InlineData(1, 0, 0, "killBossSpr", "starSpr", "starSpr")]
    [InlineData(1, 2, -1, "killBossSpr", "starSpr", "starSpr")]   // anything but 1 shows the star
    [InlineData(-1, -1, 1, "starSpr", "starSpr", "killAllSpr")]
    public void Medal_places_show_what_this_mission_has_earned(int boss, int rescue, int all, string p1, string p2, string p3)
    {
        var s = Ended(3, true, st =>
        {
            // A negative argument leaves the key out of the store, which tests a medal never
            // recorded as distinct from one stored as 0.
            if (boss >= 0) st.SetInt("killBossLvl3", boss);
            if (rescue >= 0) st.SetInt("rescueLvl3", rescue);
            if (all >= 0) st.SetInt("killAllLvl3", all);
            // Another mission's medals do not count here.
            st.SetInt("rescueLvl4", 1);
        });
        // Boss, rescue, kill-all: the order has to match p1 to p3 in the rows above.
        var places = new[] { s.ui.killBossMedal, s.ui.rescueMedal, s.ui.killAllMedal };
        var expected = new[] { p1, p2, p3 };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], places[i].sprite!.name);
            // Each place takes its picture's own size.
            Assert.Equal(new Vector2(places[i].sprite!.rect.width, places[i].sprite!.rect.height), places[i].rectTransform.sizeDelta);
        }
    }

    [Fact]
    public void Tutorial_mission_shows_the_notice_and_leaves_the_score_alone()
    {
        var s = new ScreensScene(st => { st.SetFloat("coin", 10f); st.SetInt("bestScore", 100); });
        var ui = s.ui;
        // The marker text "old" shows whether a field was written at all, which a check for "0"
        // could not tell.
        foreach (var t in new[] { ui.enemyKillBonus, ui.bossBonus, ui.rescueBonus, ui.score, ui.bestScore }) t.text = "old";
        ui.killBossMedal.sprite = null;
        ui.notifyNormalLevel.SetActive(true);
        s.controller.mapLevel = 0;
        // 500 would beat the stored best of 100 if the tutorial mission were scored, so an
        // unchanged 100 proves it is not.
        s.controller.BossBonus = 500;
        s.controller.Coin = 5;
        ui.GameOver();
        s.Fade();

        Assert.True(ui.notifyLevel_0.activeSelf);
        Assert.True(ui.notifyNormalLevel.activeSelf);   // only the notice is switched
        foreach (var t in new[] { ui.enemyKillBonus, ui.bossBonus, ui.rescueBonus, ui.score, ui.bestScore }) Assert.Equal("old", t.text);
        Assert.Null(ui.killBossMedal.sprite);
        Assert.Equal(100, s.store.GetInt("bestScore", 0));
        // The coins are still banked in the tutorial mission: 10 + 5 = 15.
        Assert.Equal("15", ui.totalCoinInOver.text);
        Assert.Equal("MISSION SUCCESSFUL!", ui.missionResult.text);
    }

    [Theory]
    [InlineData(170, 170, 0)]    // equal: nothing is written
    [InlineData(200, 200, 0)]    // lower: nothing is written
    [InlineData(169, 170, 1)]
    public void Best_score_only_grows(int stored, int expected, int writes)
    {
        var s = new ScreensScene(st => st.SetInt("bestScore", stored));
        s.controller.mapLevel = 5;
        s.controller.EnemyBonus = 170;
        // Raised directly, without GameOver, so banking coins adds no write to the count taken
        // below.
        s.ui.ToOver = true;
        int before = s.store.writes;
        s.Fade();
        Assert.Equal(expected, s.store.GetInt("bestScore", 0));
        // For a stored 169 the score of 170 causes one write. For 170 or 200 there must be none,
        // not even of the same value.
        Assert.Equal(writes, s.store.writes - before);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), s.ui.bestScore.text);
    }

    [Fact]
    public void Ending_reported_twice_banks_once_and_asks_for_one_result()
    {
        // A victory while the death sequence runs reports the end of the mission twice.
        var s = new ScreensScene(st => { st.SetInt("firstTimeToPlay", 0); st.SetFloat("coin", 100f); });
        s.controller.mapLevel = 2;
        s.controller.Coin = 35;
        s.ui.GameOver();
        s.Fade();
        s.ui.GameOver();
        // A second banking would give 170 here instead of 135.
        Assert.Equal(135f, s.store.GetFloat("coin", 0f));
        Assert.False(s.ui.ToOver);
        Assert.False(s.ui.fadeScreen.activeSelf);
        // Both reports are counted, though only the first has an effect.
        Assert.Equal(2, s.ui.gameOverCalls);

        // The next mission banks again.
        s.ui.OKBtn_Onclick();
        s.Fade();
        s.ui.ToGame = true;
        s.Fade();
        // Set after the mission has started, because a start sets the coins back to 0. The new 10
        // goes on top of the 135 banked before.
        s.controller.Coin = 10;
        s.ui.GameOver();
        Assert.Equal(145f, s.store.GetFloat("coin", 0f));
        Assert.True(s.ui.ToOver);
    }

    [Fact]
    public void OK_leads_to_the_map_from_mission_one_without_a_click()
    {
        var s = Ended(0, false);
        int click = s.Plays("click");
        s.ui.OKBtn_Onclick();
        Assert.True(s.ui.ToMap);
        Assert.True(s.ui.fadeScreen.activeSelf);
        // Ended left the controller on mission 0, and OK moves it on to 1.
        Assert.Equal(1, s.controller.mapLevel);
        Assert.Equal(click, s.Plays("click"));
    }
}
