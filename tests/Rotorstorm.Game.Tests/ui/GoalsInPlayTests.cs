/*
 * Plays missions in the composed game and compares the HUD counters and the mission banner with
 * the controller's counts and the stored medals. The counter tests let a PilotBot fly for a
 * bounded number of ticks, so they rely on what it manages to destroy and assert that it did
 * enough to make the check meaningful. The banner tests seed the medal keys before launch, enter a
 * mission and wait a second so that the banner is fully shown. The last test measures real text to
 * check that the medal row overlaps nothing.
 */
using Rotorstorm.Game.Control;
using Rotorstorm.Game.Tests.Fights;
using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// What a mission in play shows of its goals, in the game as composed: rescues of five and enemies destroyed of
/// those released on the HUD, and the mission's medals won so far on its banner.
/// </summary>
public class GoalsInPlayTests
{
    /// <summary>
    /// Finds the text even when its object is hidden, so a counter can be read whatever the HUD is
    /// showing.
    /// </summary>
    static Text Hud(ComposedGame g, string name) => g.scene.FindIncludingInactive(name)!.GetComponent<Text>()!;

    [Fact]
    public void The_kill_count_follows_the_enemies_destroyed_and_released_and_starts_again_with_the_next_mission()
    {
        var g = new ComposedGame();
        g.Enter(1);
        g.Armour();
        g.Start();
        g.Tick();
        Assert.Equal("0/0", Hud(g, "killText").text);
        var bot = g.scene.FindComponent<Rotorstorm.Game.Autoplay.PilotBot>()!;
        bot.enabled = true;
        var seen = new HashSet<string>();
        // Counts consecutive ticks in which the HUD disagrees with the controller. One is allowed,
        // and any match resets it to 0, so a lag of a single tick passes but a counter that stays
        // wrong fails on the second.
        int behind = 0;
        // 2400 ticks, which is 40 seconds at 60 ticks a second.
        for (int f = 0; f < 60 * 40; f++)
        {
            g.Tick();
            var shown = Hud(g, "killText").text;
            // A release late in a tick shows in the next one.
            behind = shown == $"{g.gc.KilledEnemy}/{g.gc.enemyAmount}" ? 0 : behind + 1;
            Assert.True(behind <= 1, $"the HUD shows {shown} of {g.gc.KilledEnemy}/{g.gc.enemyAmount}");
            seen.Add(shown);
        }
        // Demands some kills and more releases than kills; with equal numbers, a HUD showing one
        // count twice would pass unnoticed.
        Assert.True(g.gc.KilledEnemy > 0 && g.gc.enemyAmount > g.gc.KilledEnemy, $"the bot destroyed {g.gc.KilledEnemy} of {g.gc.enemyAmount}");
        Assert.True(seen.Count > 5, "the count hardly moved");
        Assert.Equal($"{g.gc.parachutistAmount}/5", Hud(g, "rescueText").text);

        // The bot must stop flying before the exit, and time is set running again in case the
        // flight left it at another scale.
        bot.enabled = false;
        g.scene.Time.timeScale = 1f;
        g.ui.ExitMission(g.scene.FindIncludingInactive("PauseMenu")!);
        g.Seconds(1);
        g.Enter(2);
        g.Tick();
        // Both counters must be back at zero, so nothing carries over from the mission just left.
        Assert.Equal("0/0", Hud(g, "killText").text);
        Assert.Equal("0/5", Hud(g, "rescueText").text);
    }

    [Fact]
    public void The_tutorial_mission_counts_its_kills_alone_since_none_of_its_releases_count()
    {
        var g = new ComposedGame();
        g.Enter(MissionCatalogue.Tutorial);
        g.Armour();
        g.Start();
        var bot = g.scene.FindComponent<Rotorstorm.Game.Autoplay.PilotBot>()!;
        bot.enabled = true;
        // Ends at the second kill, or after 1800 ticks if the bot never gets that far, in which
        // case the assertion below fails.
        for (int f = 0; f < 60 * 30 && g.gc.KilledEnemy < 2; f++) g.Tick();
        // One more tick lets the HUD catch up with a kill counted late in the last one.
        g.Tick();
        Assert.True(g.gc.KilledEnemy >= 2);
        // The kills stand alone here, for example "2" and not "2/0".
        Assert.Equal(g.gc.KilledEnemy.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(g, "killText").text);
        Assert.Equal("0/0", Hud(g, "rescueText").text);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 1)]
    public void The_banner_shows_which_of_the_missions_medals_are_won_already(int boss, int rescue, int killAll)
    {
        const int mission = 4;
        var g = new ComposedGame(s =>
        {
            s.SetInt("unlockedLvl" + mission, 1);
            // A medal implies the mission was completed, so the next one is unlocked too and the
            // store stays consistent. With 0, 0, 0 mission 5 stays locked.
            if (boss + rescue + killAll > 0) s.SetInt("unlockedLvl" + (mission + 1), 1);
            s.SetInt("killBossLvl" + mission, boss);
            s.SetInt("rescueLvl" + mission, rescue);
            s.SetInt("killAllLvl" + mission, killAll);
            // Another mission's medals say nothing of this one.
            s.SetInt("killBossLvl1", 1); s.SetInt("rescueLvl1", 1); s.SetInt("killAllLvl1", 1); s.SetInt("unlockedLvl2", 1);
        });
        g.Enter(mission);
        g.Seconds(1);
        var banner = g.ui.missionBanner!;
        Assert.True(banner.gameObject.activeInHierarchy && banner.medalRow!.activeInHierarchy);
        // In the order of the banner's medals: boss, rescue, kill all.
        int[] won = { boss, rescue, killAll };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(won[i] == 1 ? 1f : MissionBanner.NotWonMedal.r, banner.medals[i].color.r);
            // The caption's alpha is set to 1 before comparing, because the banner fades and only
            // the colour matters here; the fade is checked on the medal below.
            Assert.Equal(won[i] == 1 ? MissionBanner.WonCaption : MissionBanner.NotWonCaption, banner.medalCaptions[i].color with { a = 1f });
            Assert.True(banner.medals[i].color.a > 0.9f, "the banner is not shown in full a second in");
        }
        // The captions are shared with a layout that breaks them over lines; the banner shows the
        // same words on one line.
        Assert.Equal(Rotorstorm.Game.Composition.MedalSet.Captions.Select(c => c.Replace('\n', ' ')), banner.medalCaptions.Select(c => c.text));
    }

    [Fact]
    public void The_tutorial_missions_banner_has_no_medals_and_the_next_missions_has_them_again()
    {
        var g = new ComposedGame();
        g.Enter(MissionCatalogue.Tutorial);
        g.Seconds(1);
        Assert.False(g.ui.missionBanner!.medalRow!.activeInHierarchy);
        // Leaves through the pause menu's exit so that the same banner object is used again, which
        // shows that the hidden row is restored.
        g.ui.ExitMission(g.scene.FindIncludingInactive("PauseMenu")!);
        g.Seconds(1);
        g.Enter(1);
        g.Seconds(1);
        Assert.True(g.ui.missionBanner.medalRow.activeInHierarchy);
    }

    [Fact]
    public void The_banners_medals_keep_clear_of_its_world_and_of_the_words_under_it_on_the_first_mission()
    {
        var g = new ComposedGame();
        g.Enter(MissionCatalogue.FirstMission);
        g.Seconds(1);
        var banner = g.ui.missionBanner!;
        var row = banner.medalRow!.GetComponent<RectTransform>()!.CanvasRect;
        var shown = new List<(string name, CanvasRect rect)>();
        foreach (var name in new[] { "BannerPlate", "TipHeadline", "TipNote", "HoldToFly", "HudBar" })
        {
            var go = g.scene.FindIncludingInactive(name);
            // Parts that are absent or hidden cannot collide and are left out.
            if (go == null || !go.activeInHierarchy) continue;
            var r = go.GetComponent<RectTransform>()!.CanvasRect;
            // A text takes the height of its letters, not of its box.
            if (go.GetComponent<Text>() is Text t)
            {
                var (_, h) = t.font!.Measure(t.text, t.fontSize);
                // Keeps the vertical centre and swaps in the measured height: a centre at 100 with
                // letters 30 high gives a top of 85.
                r = new CanvasRect(r.x, r.center.Y - h / 2, r.width, h);
            }
            shown.Add((name, r));
        }
        // Guards the loop below, which would pass without checking anything if no neighbour were
        // shown.
        Assert.Contains(shown, x => x.name == "TipHeadline");
        // Two rectangles overlap only when their spans cross on both axes; edges that merely touch
        // are accepted.
        foreach (var (name, r) in shown)
            Assert.False(r.x < row.xMax && row.x < r.xMax && r.y < row.yMax && row.y < r.yMax, $"the banner's medals run into {name}");
        for (int i = 0; i < 3; i++)
        {
            var c = banner.medalCaptions[i];
            var (w, _) = c.font!.Measure(c.text, c.fontSize);
            var box = c.rectTransform.CanvasRect;
            // Uses the measured width of the words from the box's left edge, since a box can fit
            // the plate while its text runs out of it.
            Assert.True(box.x >= row.x && box.x + w <= row.xMax, $"'{c.text}' runs off the medals' plate");
            Assert.True(box.x >= banner.medals[i].rectTransform.CanvasRect.center.X, $"'{c.text}' is not beside its medal");
            // The third caption has no medal to its right, so only the first two are compared with
            // a neighbour.
            if (i < 2) Assert.True(box.x + w < banner.medals[i + 1].rectTransform.CanvasRect.center.X - 33, $"'{c.text}' runs into the next medal");
        }
    }
}
