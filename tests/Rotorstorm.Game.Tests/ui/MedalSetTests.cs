using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Control;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>
/// A medal looks the same and is named the same wherever it is shown: the tutorial's medals page, the mission
/// banner, the result and the map use one picture per medal, and the pages that name them use one caption.
/// </summary>
public class MedalSetTests
{
    static IEnumerable<T> Under<T>(GameObject root) where T : Component => root.GetComponentsInChildren<T>(true);

    [Fact]
    public void The_tutorial_banner_result_and_map_show_the_same_three_pictures_captioned_alike()
    {
        var s = new ComposedScreens();
        var ui = s.ui;
        Sprite[] set = { ui.killBossSpr, ui.rescueSpr, ui.killAllSpr };
        Assert.Equal(MedalSet.Sprites, set.Select(m => m.name));

        // The tutorial's last page: the three medals, each over its caption.
        var card = ui.tutorials[^1].transform.Find("MedalCard")!.gameObject;
        var cardMedals = Under<Image>(card).ToArray();
        var cardCaptions = Under<Text>(card).ToArray();
        Assert.Equal(set, cardMedals.Select(i => i.sprite));
        Assert.Equal(MedalSet.Captions, cardCaptions.Select(t => t.text));
        for (int i = 0; i < 3; i++)
            Assert.True(cardCaptions[i].rectTransform.CanvasRect.yMax <= cardMedals[i].rectTransform.CanvasRect.center.Y,
                $"the caption of {set[i].name} is not under it");

        // The banner as a mission opens.
        var banner = ui.missionBanner!;
        Assert.Equal(set, banner.medals.Select(i => i.sprite));
        Assert.Equal(MedalSet.Captions.Select(c => c.Replace('\n', ' ')), banner.medalCaptions.Select(t => t.text));

        // The result's places show the same pictures when won, over the same captions.
        string[] captionNames = { "KillBossCaption", "RescueCaption", "KillAllCaption" };
        Assert.Equal(MedalSet.Captions, captionNames.Select(n => s.Text(n).text));

        // The captions say what each medal is won for: the boss, every parachutist, every enemy.
        Assert.Contains("BOSS", MedalSet.Captions[0]);
        Assert.Contains(MissionCatalogue.Parachutists.ToString(System.Globalization.CultureInfo.InvariantCulture), MedalSet.Captions[1]);
        Assert.Contains("ENEMY", MedalSet.Captions[2]);
    }

    [Fact]
    public void The_map_paints_a_won_medal_with_the_same_picture()
    {
        var s = new ComposedScreens(st =>
        {
            st.SetInt("firstTimeToPlay", 0);
            st.SetInt("unlockedLvl2", 1);
            st.SetInt("killBossLvl1", 1);
            st.SetInt("killAllLvl1", 1);
        });
        s.ui.SwitchToMap();
        var row = s.ui.levelObjectives[0].GetComponentsInChildren<Image>(true);
        Assert.Same(s.ui.killBossSpr, row[0].sprite);
        Assert.NotSame(s.ui.rescueSpr, row[1].sprite);
        Assert.Same(s.ui.killAllSpr, row[2].sprite);
    }
}
