using Rotorstorm.Game.UI;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The composed result card as a player reads it: what this mission earned, apart from what earlier wins did.</summary>
public class ResultReadingTests
{
    /// <summary>Mission 4 ends, won or lost, after 3 of 5 parachutists and every enemy; rescue and kill-all medals were won before.</summary>
    static ComposedScreens Ended(bool won)
    {
        var s = new ComposedScreens(st =>
        {
            st.SetInt("firstTimeToPlay", 0);
            st.SetFloat("coin", 1000f);
            st.SetInt("rescueLvl4", 1);
            st.SetInt("killAllLvl4", 1);
        });
        var gc = s.controller;
        gc.mapLevel = 4;
        gc.enemyAmount = 12;
        gc.KilledEnemy = 12;
        gc.parachutistAmount = 3;
        gc.Coin = 85;
        if (won) gc.Victory();
        else s.player.Dead = true;
        s.ui.GameOver();
        s.Wait(0.6f);
        Assert.Equal("result", s.hooks.CurrentScreen);
        return s;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_this_mission_earned_show_beside_the_balance_that_holds_them(bool won)
    {
        var s = Ended(won);
        Assert.Equal("1085", s.ui.totalCoinInOver.text);
        Assert.Equal("+85", s.Text("coinsEarned").text);
    }

    [Theory]
    // won: the boss medal and kill-all are this mission's, rescue an earlier win's.
    [InlineData(true, false, true, false)]
    // lost: nothing is this mission's; the boss medal was never won and shows the star.
    [InlineData(false, false, true, true)]
    public void Medals_from_earlier_wins_are_dimmed_and_say_so(bool won, bool bossEarlier, bool rescueEarlier, bool killAllEarlier)
    {
        var s = Ended(won);
        var ui = s.ui;
        foreach (var (place, note, earlier) in new[]
        {
            (ui.killBossMedal, "KillBossEarlier", bossEarlier), (ui.rescueMedal, "RescueEarlier", rescueEarlier), (ui.killAllMedal, "KillAllEarlier", killAllEarlier),
        })
        {
            Assert.Equal(earlier, s.scene.FindIncludingInactive(note)!.activeSelf);
            Assert.Equal(earlier ? UIManager.EarlierMedalTint : Color.white, place.color);
        }
        Assert.Equal(won ? "killBossSpr" : "starSpr", ui.killBossMedal.sprite!.name);
        Assert.Equal("rescueSpr", ui.rescueMedal.sprite!.name);
    }

    [Fact]
    public void Each_medal_place_is_captioned_with_what_it_is_won_for_clear_of_its_neighbours_and_the_medal()
    {
        var s = Ended(false);
        var ui = s.ui;
        var places = new[] { ui.killBossMedal, ui.rescueMedal, ui.killAllMedal };
        var captions = new[] { "KillBossCaption", "RescueCaption", "KillAllCaption" };
        var heading = s.Text("MedalsTitle").rectTransform.CanvasRect;
        // The card's steel frame is some 30 px wide; words keep 40 px in from its outer edge.
        var card = s.ctx.Object("ResultScreen").transform.Find("Panel")!.GetComponent<RectTransform>()!.CanvasRect;
        for (int i = 0; i < 3; i++)
        {
            var caption = s.Text(captions[i]);
            Assert.True(caption.isVisible, $"{captions[i]} is not shown");
            Assert.Equal(Rotorstorm.Game.Composition.MedalSet.Captions[i], caption.text);
            var (w, h) = caption.font!.Measure(caption.text, caption.fontSize);
            var box = caption.rectTransform.CanvasRect;
            var medal = places[i].rectTransform.CanvasRect;
            // Centred over its own medal, under the heading, above the medal's ribbon.
            Assert.True(MathF.Abs(box.center.X - medal.center.X) < 1f, $"{caption.text} is not over its medal");
            Assert.True(box.center.Y - h / 2 >= medal.yMax, $"{caption.text} runs into its medal");
            Assert.True(box.center.X - w / 2 >= card.x + 40 && box.center.X + w / 2 <= card.xMax - 40, $"{caption.text} runs onto the card's frame");
            Assert.True(box.center.Y + h / 2 <= heading.y, $"{caption.text} runs into the heading");
            if (i < 2)
            {
                var next = places[i + 1].rectTransform.CanvasRect;
                Assert.True(box.center.X + w / 2 < next.center.X - Ink(s, captions[i + 1]) / 2, $"{caption.text} runs into the next caption");
            }
        }
    }

    static float Ink(ComposedScreens s, string name)
    {
        var t = s.Text(name);
        return t.font!.Measure(t.text, t.fontSize).width;
    }

    [Fact]
    public void A_later_result_without_earlier_medals_clears_the_notes()
    {
        var s = Ended(false);
        s.store.SetInt("rescueLvl4", 0);
        s.store.SetInt("killAllLvl4", 0);
        s.ui.SwitchToGameOver();
        Assert.False(s.scene.FindIncludingInactive("RescueEarlier")!.activeSelf);
        Assert.Equal(Color.white, s.ui.rescueMedal.color);
    }
}
